/*
 * Stands in for an ad network in ad-manager tests, with no timing or logic of its own. Requests
 * are written down: Calls takes settings, start-up, loads, banner creation and the debugger,
 * full-screen shows go to the placement lists, and the other banner setters keep just their latest
 * value. Loads never finish by themselves; the test raises the outcome through the Fail, Load,
 * Reward and Close helpers. Notifications are raised synchronously, so the manager's handlers have
 * run by the time a helper returns.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Services.Ads;

namespace Glimmerdell.Tests.Monetisation;

/// <summary>An ad network the test drives by hand: it records what it is asked and raises notifications on demand.</summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public event Action? Initialized;
    public bool IsInitialized { get; private set; }
    public AdEvents Interstitial { get; } = new();
    public AdEvents Rewarded { get; } = new();
    public AdEvents Banner { get; } = new();
    public AdEvents MRec { get; } = new();

    /// <summary>Every call in order, with its arguments.</summary>
    public List<string> Calls { get; } = new();
    /// <summary>
    /// When true, Initialized is raised inside InitializeSdk, before that call returns. When false,
    /// the network stays down until the test calls CompleteInitialisation.
    /// </summary>
    public bool InitializeAtOnce { get; set; } = true;
    /// <summary>
    /// Readiness is a plain switch for the test: loading, showing, closing or failing an ad does
    /// not change it.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;
    public bool RewardedReady { get; set; } = true;
    /// <summary>A shown ad reports itself displayed at once, as the house network does.</summary>
    public bool DisplayOnShow { get; set; } = true;
    public float BannerHeight { get; set; }
    public List<string> InterstitialPlacements { get; } = new();
    public List<string> RewardedPlacements { get; } = new();
    public int InterstitialLoads { get; private set; }
    public int RewardedLoads { get; private set; }
    public string? BannerPlacement { get; private set; }
    public Color? BannerBackground { get; private set; }
    public bool BannerShown { get; private set; }

    /// <summary>
    /// One value serves both full-screen formats, so a rewarded notification also carries the
    /// interstitial format here. Use PayRevenue where the format matters.
    /// </summary>
    private static readonly AdInfo Info = new("unit", AdFormats.Interstitial, "Fake", "", 0, "");

    /// <summary>
    /// Only the call is recorded; the key itself is left out of the list.
    /// </summary>
    public void SetSdkKey(string key) => Calls.Add("SetSdkKey");
    public void InitializeSdk()
    {
        Calls.Add("InitializeSdk");
        if (InitializeAtOnce) CompleteInitialisation();
    }

    /// <summary>
    /// The flag is set before the event, so a handler that checks IsInitialized already sees true.
    /// Each call raises the event again.
    /// </summary>
    public void CompleteInitialisation()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetHasUserConsent(bool consent) => Calls.Add($"SetHasUserConsent:{consent}");
    public void SetDoNotSell(bool doNotSell) => Calls.Add($"SetDoNotSell:{doNotSell}");
    public void SetIsAgeRestrictedUser(bool ageRestricted) => Calls.Add($"SetIsAgeRestrictedUser:{ageRestricted}");
    public void SetMuted(bool muted) => Calls.Add($"SetMuted:{muted}");

    public void LoadInterstitial(string adUnitId) { Calls.Add("LoadInterstitial"); InterstitialLoads++; }
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;
    /// <summary>
    /// The placement is recorded even when DisplayOnShow is false, which lets a test show an ad and
    /// then report a display failure instead.
    /// </summary>
    public void ShowInterstitial(string adUnitId, string placement)
    {
        InterstitialPlacements.Add(placement);
        if (DisplayOnShow) Interstitial.RaiseDisplayed(adUnitId, Info);
    }

    public void LoadRewardedAd(string adUnitId) { Calls.Add("LoadRewardedAd"); RewardedLoads++; }
    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;
    public void ShowRewardedAd(string adUnitId, string placement)
    {
        RewardedPlacements.Add(placement);
        if (DisplayOnShow) Rewarded.RaiseDisplayed(adUnitId, Info);
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => Calls.Add($"CreateBanner:{position}");
    public void SetBannerBackgroundColor(string adUnitId, Color color) => BannerBackground = color;
    public void SetBannerPlacement(string adUnitId, string placement) => BannerPlacement = placement;
    public void ShowBanner(string adUnitId) => BannerShown = true;
    public void HideBanner(string adUnitId) => BannerShown = false;
    /// <summary>
    /// Answers with BannerHeight for whatever unit is asked, shown or hidden, so hiding must be
    /// noticed by the caller and not through this height.
    /// </summary>
    public Rect GetBannerLayout(string adUnitId) => new(0, 0, 640, BannerHeight);
    public void ShowMediationDebugger() => Calls.Add("ShowMediationDebugger");

    public void CloseInterstitial() => Interstitial.RaiseHidden("unit", Info);
    public void FailInterstitialDisplay() => Interstitial.RaiseDisplayFailed("unit", new AdError(AdErrorCode.Unspecified, "card fell over"), Info);
    /// <summary>
    /// Reports the failure only. InterstitialReady keeps its value, so a test that wants the ad to
    /// be unavailable must clear that too.
    /// </summary>
    public void FailInterstitialLoad() => Interstitial.RaiseLoadFailed("unit", new AdError(AdErrorCode.NoFill, "nothing to show"));
    public void LoadInterstitialNow() => Interstitial.RaiseLoaded("unit", Info);
    public void FailRewardedLoad() => Rewarded.RaiseLoadFailed("unit", new AdError(AdErrorCode.NoFill, "nothing to show"));
    public void LoadRewardedNow() => Rewarded.RaiseLoaded("unit", Info);
    /// <summary>
    /// Kept apart from CloseRewarded so that a test can close without a reward, or choose the order
    /// of the two.
    /// </summary>
    public void Reward() => Rewarded.RaiseRewardReceived("unit", new AdReward("gift", 1), Info);
    public void CloseRewarded() => Rewarded.RaiseHidden("unit", Info);
    public void FailRewardedDisplay() => Rewarded.RaiseDisplayFailed("unit", new AdError(AdErrorCode.Unspecified, "card fell over"), Info);
    /// <summary>
    /// The event set and the format text are passed separately, so the two must be matched by the
    /// caller. The unit "unit-7" and the amount 0.25 differ from the shared Info, which makes them
    /// easy to trace into analytics.
    /// </summary>
    public void PayRevenue(AdEvents format, string adFormat) =>
        format.RaiseRevenuePaid("unit-7", new AdInfo("unit-7", adFormat, "Fake", "p", 0.25, ""));
}
