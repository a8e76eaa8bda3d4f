using Glimmerdell.Economy;
using Glimmerdell.Engine.Store;

namespace Glimmerdell.UI;

/// <summary>
/// A trip to the store page from a rating dialog. Leaving the game notes the time; coming back more than ten seconds
/// later counts as a rating. Each dialog keeps its own "sent to the store" flag; only a dialog that sent the player
/// writes the time, so a dialog that did not cannot blank another's trip, and the time is cleared once read.
/// </summary>
public static class RateVisit
{
    public const double SecondsForRating = 10;

    /// <summary>Going to the background.</summary>
    public static void Leave(IKeyValueStore store, bool goToRateIt, DateTime now)
    {
        if (goToRateIt) store.SetString(ProgressKeys.RateTime, StoredDateTime.Format(now));
    }

    /// <summary>
    /// Coming back after a trip: true when the player stayed away long enough to count as a rating (which is then
    /// stored), false when the trip was too short, null when no trip was noted.
    /// </summary>
    public static bool? Back(IKeyValueStore store, DateTime now)
    {
        string text = store.GetString(ProgressKeys.RateTime);
        if (text.Length == 0) return null;
        store.SetString(ProgressKeys.RateTime, "");
        if (!StoredDateTime.TryParse(text, out var left)) return null;
        bool rated = (now - left).TotalSeconds > SecondsForRating;
        if (rated) Progress.Rated = true;
        return rated;
    }
}
