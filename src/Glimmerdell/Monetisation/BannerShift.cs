using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation;

/// <summary>
/// How far the top banner pushes an element down, and the move itself, shared by the banner-aware components.
/// Interface elements are in the toolkit's units, where y grows downward (rectangle edges, anchored positions, and
/// the local offset of an object on a canvas), so the banner height is added; an object of the world, where y grows
/// upward, has it subtracted. Position moves of a centred element take half the height (<c>coef</c> 2); edge moves
/// always take the full height.
/// </summary>
public static class BannerShift
{
    /// <summary>The banner height to make room for: 0 without a banner, or for a reported height below 1.</summary>
    public static float Height(AdsManager ads) => ads.isBannerActive ? ads.GetBannerYSize() : 0f;

    /// <summary>A divisor of 0, negative or not a number would throw the element off screen: it counts as 1.</summary>
    public static float SafeCoef(float coef) => float.IsFinite(coef) && coef > 0f ? coef : 1f;

    public static void Apply(Component self, AdsManager ads, float oldY, bool local, bool topX, float coef, UIRect? rt)
    {
        float h = Height(ads);
        float k = SafeCoef(coef);
        if (topX)
        {
            var target = local ? self.GetComponent<UIRect>() : rt;
            if (target != null) RectEdges.SetTopOffset(target, oldY + h);
            return;
        }
        if (local)
        {
            var own = self.GetComponent<UIRect>();
            if (own != null) own.AnchoredPosition = own.AnchoredPosition with { Y = oldY + h / k };
            return;
        }
        var p = self.Transform.LocalPosition;
        bool onCanvas = UILayout.RootCanvas(self.GameObject) != null;
        self.Transform.LocalPosition = p with { Y = onCanvas ? oldY + h / k : oldY - h / k };
    }
}
