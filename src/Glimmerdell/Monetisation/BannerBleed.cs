using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation;

/// <summary>
/// A full-screen shade or backdrop of a screen that makes room for the banner: while the screen's top edge moves
/// down below the banner, this one reaches back up to the window's top, so no strip beside the banner is left
/// uncovered.
/// </summary>
public sealed class BannerBleed : Component
{
    protected override void Update()
    {
        var ads = AdsManager.instance;
        var rect = GetComponent<UIRect>();
        if (ads == null || rect == null) return;
        RectEdges.SetTopOffset(rect, -BannerShift.Height(ads));
    }

    /// <summary>
    /// Whether an object is a screen's shade or backdrop: it fills its parent exactly and paints all of it, by an
    /// image of its own or of its first child (a backdrop's sky). A plain holder of buttons is not one.
    /// </summary>
    public static bool Covers(GameObject o)
    {
        if (!FillsParent(o)) return false;
        if (o.GetComponent<UIImage>() != null) return true;
        return o.Transform.Children.Count > 0 && o.Transform.Children[0].GameObject is var first
            && FillsParent(first) && first.GetComponent<UIImage>() != null;
    }

    private static bool FillsParent(GameObject o) => o.GetComponent<UIRect>() is { } r
        && r.AnchorMin == default && r.AnchorMax == new Engine.Maths.Vector2(1, 1) && r.SizeDelta == default && r.AnchoredPosition == default;
}
