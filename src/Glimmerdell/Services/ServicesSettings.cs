namespace Glimmerdell.Services;

/// <summary>
/// The outside services' settings, as shipped in content/settings/services.json: where remote settings come from,
/// the analytics files, the values the remote settings start from, ad pacing and ad units, and the house network.
/// </summary>
public sealed record ServicesSettings
{
    // remote settings
    public string remoteSettingsAddress { get; init; } = "";
    public float remoteSettingsTimeoutSeconds { get; init; } = 10f;
    public int remoteSettingsMaxBytes { get; init; } = 64 * 1024;

    // analytics
    public bool analyticsVerbose { get; init; }
    public int analyticsFileMaxBytes { get; init; } = 1024 * 1024;

    // values of the remote-setting fields before an answer arrives
    public bool ads { get; init; } = true;
    public string abTestName { get; init; } = "";
    public bool ab1 { get; init; }
    public bool ab2 { get; init; }
    public bool ab3 { get; init; }
    public bool ab4 { get; init; }
    public int firstTimeAdsInLevel { get; init; } = 3;
    public string typeDelay { get; init; } = "delay";
    public int delay { get; init; } = 60;
    public int count { get; init; } = 5;
    public bool useBanners { get; init; } = true;
    public int rateMeAfterSetMark { get; init; } = 3;
    public int rateMeAfterStarCollected { get; init; } = 3;
    public int rateMeAfterLevels { get; init; } = 5;
    public IReadOnlyList<int> worlds { get; init; } = new[] { 20, 45, 75, 110, 0, 0, 0, 0, 0 };
    public int countExtraStar { get; init; }

    // ads
    public bool adsVerbose { get; init; }
    /// <summary>The ad network's account key; never written to the log.</summary>
    public string adSdkKey { get; init; } = "";
    public string adPlatformName { get; init; } = "House";
    public string bannerAdUnitId { get; init; } = "house-banner";
    public string interstitialAdUnitId { get; init; } = "house-interstitial";
    public string rewardedAdUnitId { get; init; } = "house-rewarded";
    public bool isUseBanner { get; init; } = true;
    public string adsTypeDelay { get; init; } = "Delay";
    public int adsDelay { get; init; } = 60;
    public int adsCount { get; init; } = 5;
    /// <summary>The gift names of the gift map, in order; the first also stands in for unknown names.</summary>
    public IReadOnlyList<string> gifts { get; init; } = new[] { "skip", "star" };

    // the house network
    public float houseInitSeconds { get; init; } = 0.5f;
    public float houseLoadSeconds { get; init; } = 1.5f;
    public double houseLoadFailureRate { get; init; } = 0.1;
    public double houseDisplayFailureRate { get; init; }
    public float houseBannerRefreshSeconds { get; init; } = 30f;
    public float houseInterstitialCloseDelaySeconds { get; init; } = 3f;
    public float houseRewardedCountdownSeconds { get; init; } = 5f;

    public static readonly ServicesSettings Defaults = new();
}
