using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation;

/// <summary>
/// Keeps a canvas's least room at <see cref="room"/> plus, while the top banner shows, the banner's height: the
/// screens that move below the banner still get the room they are laid out for.
/// </summary>
public sealed class BannerCanvasRoom : Component
{
    public Vector2 room;

    protected override void Update()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null) return;
        float banner = AdsManager.instance is { } ads ? BannerShift.Height(ads) : 0f;
        canvas.MinimumSize = room with { Y = room.Y + banner };
    }
}
