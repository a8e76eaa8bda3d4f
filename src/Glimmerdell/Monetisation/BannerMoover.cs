using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation;

/// <summary>The banner fixer for elements whose resting position is a whole number of units.</summary>
public sealed class BannerMoover : Component
{
    public int oldY;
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
