namespace Glimmerdell.Level;

/// <summary>When a win may open the star rating dialog instead of the win screen.</summary>
public static class AutoRatingRule
{
    /// <summary>
    /// The dialog is considered after a win when more levels are open than <paramref name="rateMeAfterLevels"/>, the
    /// win earned exactly <paramref name="rateMeAfterStarCollected"/> stars, and the player has neither rated the game
    /// nor asked to rate it later in this run.
    /// </summary>
    public static bool Considers(int availableLevels, int rateMeAfterLevels, int stars, int rateMeAfterStarCollected, bool rated, bool rateLater) =>
        availableLevels > rateMeAfterLevels && stars == rateMeAfterStarCollected && !rated && !rateLater;

    /// <summary>The dialog opens once the moment stored at start-up (a time of day, 60 s after it) has come.</summary>
    public static bool IsDue(DateTime earliest, DateTime now) => earliest <= now;
}
