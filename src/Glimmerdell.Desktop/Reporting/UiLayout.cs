using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Desktop.Reporting;

/// <summary>
/// Where an interface element sits in the window: its rectangle laid out through its parents' rectangles up to
/// the canvas, and the canvas scaled to the window from its reference resolution.
/// </summary>
public static class UiLayout
{
    /// <summary>Canvas units to window pixels: the width and height ratios blended in log space by the match value.</summary>
    public static float CanvasScale(Vector2 reference, float matchWidthOrHeight, int windowWidth, int windowHeight)
    {
        if (reference.X <= 0 || reference.Y <= 0 || windowWidth <= 0 || windowHeight <= 0) return 1f;
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log2(windowWidth / reference.X), logH = MathF.Log2(windowHeight / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>A child's rectangle inside its parent's, both in canvas units, y down.</summary>
    public static Rect Child(Rect parent, UIRect r)
    {
        var anchorMin = new Vector2(parent.X + r.AnchorMin.X * parent.Width, parent.Y + r.AnchorMin.Y * parent.Height);
        var anchorMax = new Vector2(parent.X + r.AnchorMax.X * parent.Width, parent.Y + r.AnchorMax.Y * parent.Height);
        var span = anchorMax - anchorMin;
        var size = span + r.SizeDelta;
        var pivot = anchorMin + Vector2.Scale(span, r.Pivot) + r.AnchoredPosition;
        return new Rect(pivot.X - size.X * r.Pivot.X, pivot.Y - size.Y * r.Pivot.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in window pixels; null when it is not under a canvas.</summary>
    public static Rect? WindowRect(GameObject obj, int windowWidth, int windowHeight)
    {
        var chain = new List<GameObject>();
        Canvas? canvas = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            canvas = o.GetComponent<Canvas>();
            if (canvas != null) break;
            chain.Add(o);
        }
        if (canvas == null) return null;
        float scale = CanvasScale(canvas.ReferenceResolution, canvas.MatchWidthOrHeight, windowWidth, windowHeight);
        var rect = new Rect(0, 0, windowWidth / scale, windowHeight / scale);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var r = chain[i].GetComponent<UIRect>();
            if (r != null) rect = Child(rect, r);
        }
        return new Rect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }
}
