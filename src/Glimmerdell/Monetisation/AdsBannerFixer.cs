using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation;

/// <summary>
/// Moves an element down while the top banner is shown and back to <see cref="oldY"/> when it is not, every frame:
/// its own rectangle (<see cref="local"/>) or <see cref="rt"/>, by its top edge (<see cref="topX"/>) or its
/// position; a centred element moves by half the banner height.
/// </summary>
public sealed class AdsBannerFixer : Component
{
    public float oldY;
    /// <summary>Kept for the scene; not used by the move.</summary>
    public float newY;
    public bool local;
    public bool center;
    public float coef = 1f;
    public bool topX;
    public UIRect? rt;

    protected override void Update()
    {
        var ads = AdsManager.instance;
        if (ads == null) return;
        if (center) coef = 2f;
        BannerShift.Apply(this, ads, oldY, local, topX, coef, rt);
    }
}
