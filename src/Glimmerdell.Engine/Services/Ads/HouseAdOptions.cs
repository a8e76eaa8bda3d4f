namespace Glimmerdell.Engine.Services.Ads;

/// <summary>How the house network behaves: its simulated timings (real seconds) and how often it fails.</summary>
public sealed record HouseAdOptions
{
    public float InitSeconds { get; init; } = 0.5f;
    public float LoadSeconds { get; init; } = 1.5f;
    /// <summary>Share of loads that end without an ad (0 … 1), so that retries happen.</summary>
    public double LoadFailureRate { get; init; } = 0.1;
    /// <summary>Share of shows that fail (0 … 1).</summary>
    public double DisplayFailureRate { get; init; }
    public float BannerRefreshSeconds { get; init; } = 30f;
    /// <summary>How long an interstitial card stays up before it can be closed.</summary>
    public float InterstitialCloseDelaySeconds { get; init; } = 3f;
    /// <summary>The countdown of a rewarded card before its reward.</summary>
    public float RewardedCountdownSeconds { get; init; } = 5f;
}
