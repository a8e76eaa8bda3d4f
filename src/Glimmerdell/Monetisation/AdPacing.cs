namespace Glimmerdell.Monetisation;

/// <summary>
/// Small rules of ad pacing: the interstitial gate, the retry back-off, placement names with the test group, the
/// banner height.
/// </summary>
public static class AdPacing
{
    /// <summary>
    /// Whether leaving a level may ask for an interstitial: always outside the first stage, and in it only past the
    /// remote <c>firstTimeAdsInLevel</c>. The ad manager's own pacing then decides whether one shows.
    /// </summary>
    public static bool InterstitialAllowed(int stage, int level, int firstTimeAdsInLevel) => stage != 1 || firstTimeAdsInLevel < level;

    /// <summary>Seconds before the next load after this many failures in a row: 2, 4, 8, 16, 32, then 64.</summary>
    public static int RetryDelaySeconds(int failures) => 1 << Math.Clamp(failures, 0, 6);

    /// <summary>The placement with "_" + the A/B group appended when there is one.</summary>
    public static string WithGroup(string? place, string? group) =>
        string.IsNullOrEmpty(group) ? place ?? "" : (place ?? "") + "_" + group;

    /// <summary>A reported banner height below 1 (or not a number) counts as no banner.</summary>
    public static float BannerHeight(float reported) => float.IsFinite(reported) && reported >= 1f ? reported : 0f;
}
