using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation;

/// <summary>
/// The top and bottom edges of an interface rectangle as offsets, in the toolkit's units (y grows downward): the top
/// offset is the top edge's distance below the upper anchor line, the bottom offset the bottom edge's distance
/// below the lower anchor line. Setting one edge keeps the other where it is.
/// </summary>
public static class RectEdges
{
    public static float TopOffset(UIRect r) => r.AnchoredPosition.Y - r.SizeDelta.Y * r.Pivot.Y;
    public static float BottomOffset(UIRect r) => r.AnchoredPosition.Y + r.SizeDelta.Y * (1f - r.Pivot.Y);

    public static void SetTopOffset(UIRect r, float top) => SetEdges(r, top, BottomOffset(r));
    public static void SetBottomOffset(UIRect r, float bottom) => SetEdges(r, TopOffset(r), bottom);

    private static void SetEdges(UIRect r, float top, float bottom)
    {
        float height = bottom - top;
        r.SizeDelta = r.SizeDelta with { Y = height };
        r.AnchoredPosition = r.AnchoredPosition with { Y = top + height * r.Pivot.Y };
    }
}
