using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation;

/// <summary>
/// Keeps the bottom edge of its rectangle clear of the banner layout: with a banner the bottom offset is 15 units
/// plus the banner height (downward), without one it is <see cref="oldY"/>.
/// </summary>
public sealed class AdsBannerField : Component
{
    public float oldY;
    /// <summary>Kept for the scene; the move uses this object's own rectangle.</summary>
    public UIRect? rt;

    protected override void Update()
    {
        var ads = AdsManager.instance;
        var own = GetComponent<UIRect>();
        if (ads == null || own == null) return;
        RectEdges.SetBottomOffset(own, ads.isBannerActive ? 15f + ads.GetBannerYSize() : oldY);
    }
}
