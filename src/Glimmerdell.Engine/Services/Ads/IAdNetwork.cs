using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Services.Ads;

/// <summary>
/// An ad network: initialisation with the account key, consent flags, interstitial, rewarded and banner ads by
/// ad-unit id, the notifications of each format, and a debugger screen for developers.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised once, on the main thread, when initialisation has completed.</summary>
    event Action? Initialized;
    bool IsInitialized { get; }

    AdEvents Interstitial { get; }
    AdEvents Rewarded { get; }
    AdEvents Banner { get; }
    AdEvents MRec { get; }

    void SetSdkKey(string key);
    void InitializeSdk();
    void SetHasUserConsent(bool consent);
    void SetDoNotSell(bool doNotSell);
    void SetIsAgeRestrictedUser(bool ageRestricted);
    void SetMuted(bool muted);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string placement);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string placement);

    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void SetBannerPlacement(string adUnitId, string placement);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    /// <summary>The banner's rectangle in interface units; empty while no banner with an ad is on screen.</summary>
    Rect GetBannerLayout(string adUnitId);

    void ShowMediationDebugger();
}
