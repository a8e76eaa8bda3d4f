namespace Glimmerdell.Services;

/// <summary>What the remote settings decide for levels: extra pops of the A/B groups, and where ads may start.</summary>
public static class RemoteRules
{
    /// <summary>"ab1" and "ab2" each allow 2 more pops in a level with a pop-limit star.</summary>
    public static int PopLimit(int limit, bool hasPopLimitStar, bool ab1, bool ab2) =>
        hasPopLimitStar ? limit + (ab1 ? 2 : 0) + (ab2 ? 2 : 0) : limit;

    /// <summary>In-level and win screens ask for an interstitial only past the first levels of stage 1.</summary>
    public static bool InterstitialAllowed(int stage, int level, int firstTimeAdsInLevel) =>
        stage != 1 || level > firstTimeAdsInLevel;

    /// <summary>A level shows the banner once more levels are open than the remote start of ads.</summary>
    public static bool BannerAllowed(int openLevels, int firstTimeAdsInLevel) => openLevels > firstTimeAdsInLevel;
}
