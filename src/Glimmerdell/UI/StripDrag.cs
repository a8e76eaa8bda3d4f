using Glimmerdell.Engine.Input;

namespace Glimmerdell.UI;

/// <summary>
/// How a paged strip follows a finger, shared by the paged menus and the detachable swipe handlers: the slide after
/// the drag is shorter the further the finger went, and past the first or the last page the strip moves only half
/// as far as the finger.
/// </summary>
public static class StripDrag
{
    /// <summary>Seconds for the slide that follows a drag of <paramref name="dx"/> window pixels.</summary>
    public static float SlideTime(float dx, int pageWidth) => Math.Max((pageWidth - Math.Abs(dx)) / pageWidth, 0.5f);

    /// <summary>
    /// The strip's local x while the finger is <paramref name="dx"/> window pixels left of where it started on
    /// <paramref name="page"/>; null when the drag moves nothing (a page's width or more, or no clear direction).
    /// </summary>
    public static float? Follow(float dx, SwipeDirection direction, int page, int lastPage, int pageWidth, float coefScreen)
    {
        float offset = -dx / coefScreen;
        if (offset >= pageWidth || direction == SwipeDirection.Other) return null;
        bool pastEnd = (dx < 0 && page == 0) || (dx > 0 && page == lastPage);
        return -page * pageWidth + (pastEnd ? offset / coefScreen * 0.5f : offset);
    }
}
