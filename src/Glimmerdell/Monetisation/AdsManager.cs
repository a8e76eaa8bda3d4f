using System.Collections;
using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Services.Ads;
using Glimmerdell.Engine.Services.Analytics;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.Monetisation;

/// <summary>
/// The game-wide singleton in front of the ad network. It keeps one interstitial and one rewarded ad loaded (retrying
/// failed loads with a back-off), decides by time or by a count of "Next" requests whether an interstitial shows
/// before a level transition and then lets the transition go on, grants the gift of a watched rewarded video, shows
/// the top banner in levels, stops the game clock while a full-screen ad is up, and reports completions and revenue.
/// </summary>
public sealed class AdsManager : Component
{
    public const string InterCounterKey = ProgressKeys.InterAdsShowed;
    public const string RewardedCounterKey = ProgressKeys.RewardedAdsShowed;
    public const string BannerCounterKey = ProgressKeys.BannerAdsShowed;

    public static AdsManager? instance => GameRuntime.Current?.GetOrNull<AdsManager>();

    public bool isVerbose;
    /// <summary>The ad network's account key. It is handed to the network and never written to the log.</summary>
    public string sdkKey = "";
    public string androidBannerAdUnitId = "";
    public string androidInterstitialAdUnitId = "";
    public string androidRewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public bool isAdsAllowed;
    public bool isUseBanner;
    public TypeDelay typeDelay = TypeDelay.Delay;
    public int adsDelay = 60;
    public int adsCount = 5;
    public EventHook next = new();
    public EventHook restart = new();
    public EventHook exit = new();
    public List<AdsGiftMap.AdsGiftEntry> rewardedItem = new();
    public EventHook showHalfShutter = new();
    public EventHook hideHalfShutter = new();
    public string currentGift = "";
    public DateTime startTime;
    public int startAdsCount;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public StateAfterAd state = StateAfterAd.Next;
    public bool isBannerActive;
    /// <summary>The end of an ad break the player earned with a video; until then no interstitial shows.</summary>
    public DateTime adBreakUntil;
    /// <summary>The whole length of that break: its end is never further off than this, however the clock moves.</summary>
    public TimeSpan adBreakLength;

    /// <summary>The network the manager talks to and the analytics back-end for revenue; set by the scene builder.</summary>
    public IAdNetwork? network;
    public IAnalyticsSdk? analytics;
    /// <summary>The mediation platform's name, reported with ad revenue.</summary>
    public string adPlatformName = "House";

    private bool _subscribed;
    // A shown interstitial owes the game its transition: exactly once, when it closes or fails to show.
    private bool _interstitialOwesTransition;

    /// <summary>The house network's failure rate while the ad debugger makes every load fail; null otherwise.</summary>
    internal double? debugUsualFailureRate;

    // The clock stands while a full-screen ad covers the game.
    private Hold? adClock;

    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
        BannerAdUnitId = androidBannerAdUnitId;
        InterstitialAdUnitId = androidInterstitialAdUnitId;
        RewardedAdUnitId = androidRewardedAdUnitId;
    }

    protected override void Start()
    {
        if (network == null)
        {
            Runtime.Log.Error("AdsManager: there is no ad network; every request goes straight on");
            return;
        }
        network.Initialized += OnSdkInitialized;
        network.SetSdkKey(sdkKey);
        network.InitializeSdk();
        network.SetHasUserConsent(true);
        network.SetDoNotSell(false);
        network.SetIsAgeRestrictedUser(false);
        network.SetMuted(true);
    }

    private void OnSdkInitialized()
    {
        Runtime.Log.Info("Ad SDK initialised");
        if (_subscribed || network == null) return;
        _subscribed = true;
        var n = network;

        n.Interstitial.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        n.Interstitial.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        n.Interstitial.OnAdDisplayFailedEvent += OnInterstitialDisplayFailedEvent;
        n.Interstitial.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        n.Interstitial.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
        n.Interstitial.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        n.Interstitial.OnAdClickedEvent += OnInterstitialClickedEvent;

        n.Rewarded.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        n.Rewarded.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        n.Rewarded.OnAdDisplayFailedEvent += OnRewardedAdDisplayFailedEvent;
        n.Rewarded.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        n.Rewarded.OnAdClickedEvent += OnRewardedAdClickedEvent;
        n.Rewarded.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        n.Rewarded.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        n.Rewarded.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;

        n.Banner.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        n.Banner.OnAdLoadFailedEvent += OnBannerAdLoadFailedEvent;
        n.Banner.OnAdClickedEvent += OnBannerAdClickedEvent;
        n.Banner.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;

        n.Interstitial.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        n.Rewarded.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        n.Banner.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        n.MRec.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;

        CacheRewarded();
        CacheInterstitial();
        ResetTimer();
        ResetCount();
    }

    public void ResetTimer()
    {
        startTime = Runtime.Clock.Now.AddSeconds(adsDelay);
        Verbose("Reset timer");
    }

    public void ResetCount()
    {
        startAdsCount = adsCount;
        Verbose("Reset counter");
    }

    private static string AbTestName => FirebaseManager.instance?.abTestName ?? "";

    // ----- interstitials -----

    /// <summary>Asks for an interstitial before the transition; whatever the pacing decides, the transition follows.</summary>
    public void ShowInterstitial(StateAfterAd _state, string place)
    {
        showHalfShutter.Invoke();
        state = _state;
        place = AdPacing.WithGroup(place, AbTestName);

        if (IsOnAdBreak || network == null || !network.IsInterstitialReady(InterstitialAdUnitId))
        {
            Verbose(DoStateLine());
            DoNext();
            return;
        }
        if (typeDelay == TypeDelay.Count)
        {
            if (state != StateAfterAd.Next)
            {
                DoNext();
                return;
            }
            startAdsCount -= 1;
            if (startAdsCount <= 0)
            {
                ShowNow(place);
                ResetCount();
            }
            else
            {
                Verbose(DoStateLine());
                DoNext();
            }
            return;
        }
        if ((startTime - Runtime.Clock.Now).TotalSeconds <= 0) ShowNow(place);
        else
        {
            Verbose(DoStateLine());
            DoNext();
        }
    }

    /// <summary>
    /// Holds interstitials off for <paramref name="length"/> from <paramref name="from"/> (a start ahead of now counts
    /// as now); an earlier end never shortens a break under way.
    /// </summary>
    public void HoldInterstitialsOff(DateTime from, TimeSpan length)
    {
        var now = Runtime.Clock.Now;
        var until = WaitStart.NotAfter(from, now) + length;
        if (until <= BreakEnd(now)) return;
        adBreakUntil = until;
        adBreakLength = length;
        Verbose("Ad break until " + until.ToString("HH:mm:ss", CultureInfo.InvariantCulture));
    }

    /// <summary>Whether an earned ad break is under way: every transition then goes on at once, counting nothing.</summary>
    public bool IsOnAdBreak
    {
        get
        {
            var now = Runtime.Clock.Now;
            return now < BreakEnd(now);
        }
    }

    /// <summary>The end of the break; when the clock went back during it, it ends no later than its whole length from now.</summary>
    private DateTime BreakEnd(DateTime now)
    {
        if (adBreakUntil - now > adBreakLength) adBreakUntil = now + adBreakLength;
        return adBreakUntil;
    }

    private string DoStateLine() => "Do state:" + state + " with type of delay: " + typeDelay;

    private void ShowNow(string place)
    {
        Verbose("Show ads with state:" + state + " with type of delay: " + typeDelay + " placement " + place);
        _interstitialOwesTransition = true;
        network!.ShowInterstitial(InterstitialAdUnitId, state + place);
    }

    private void DoNext()
    {
        Verbose("Did state: " + state);
        hideHalfShutter.Invoke();
        switch (state)
        {
            case StateAfterAd.Restart: restart.Invoke(); break;
            case StateAfterAd.Exit: exit.Invoke(); break;
            default: next.Invoke(); break;
        }
    }

    /// <summary>After a shown interstitial: the transition it held back, once (a stray notice starts none).</summary>
    private void ContinueAfterInterstitial()
    {
        if (!_interstitialOwesTransition) return;
        _interstitialOwesTransition = false;
        DoNext();
    }

    public void CacheInterstitial() => network?.LoadInterstitial(InterstitialAdUnitId);

    private void OnInterstitialLoadedEvent(string unit, AdInfo info)
    {
        interstitialRetryAttempt = 0;
        Verbose("Interstitial loaded");
    }

    private void OnInterstitialLoadFailedEvent(string unit, AdError error)
    {
        interstitialRetryAttempt++;
        int delay = AdPacing.RetryDelaySeconds(interstitialRetryAttempt);
        Verbose("Interstitial failed to load with error code: " + error.Message + " Load failed: " + error.Code
            + "\nRetrying in " + delay.ToString(CultureInfo.InvariantCulture) + "s...");
        hideHalfShutter.Invoke();
        RetryAfter(CacheInterstitial, delay);
    }

    private void OnInterstitialDisplayedEvent(string unit, AdInfo info)
    {
        Verbose("Interstitial is opened");
        Pause();
    }

    private void OnInterstitialDisplayFailedEvent(string unit, AdError error, AdInfo info)
    {
        Verbose("Interstitial failed to display with error code: " + error.Message);
        UnPause();
        ContinueAfterInterstitial();
        CacheInterstitial();
    }

    private void OnInterstitialHiddenEvent(string unit, AdInfo info)
    {
        Verbose("Interstitial closed");
        UnPause();
        ResetTimer();
        ContinueAfterInterstitial();
        CacheInterstitial();
        AddToCounter(InterCounterKey);
        FirebaseManager.instance?.AdsEvent("ADS_Inter", "", state.ToString());
    }

    private void OnInterstitialClickedEvent(string unit, AdInfo info) { }
    private void OnInterstitialRevenuePaidEvent(string unit, AdInfo info) { }

    // ----- rewarded videos -----

    /// <summary>Shows a rewarded video whose reward is the named gift; does nothing while none is loaded.</summary>
    public void ShowRewardedVideo(string gift, string place)
    {
        currentGift = gift ?? "";
        place = AdPacing.WithGroup(place, AbTestName);
        if (!IsRewardedVideoReady()) return;
        Verbose("Show rewarded ads for: " + currentGift + " placement " + place);
        network!.ShowRewardedAd(RewardedAdUnitId, currentGift + place);
    }

    public bool IsRewardedVideoReady() => network != null && network.IsRewardedAdReady(RewardedAdUnitId);

    public void CacheRewarded() => network?.LoadRewardedAd(RewardedAdUnitId);

    private void OnRewardedAdLoadedEvent(string unit, AdInfo info)
    {
        Verbose("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string unit, AdError error)
    {
        rewardedRetryAttempt++;
        int delay = AdPacing.RetryDelaySeconds(rewardedRetryAttempt);
        Verbose("Load failed: " + error.Code + "\nRetrying in " + delay.ToString(CultureInfo.InvariantCulture) + "s...");
        RetryAfter(CacheRewarded, delay);
    }

    private void OnRewardedAdDisplayedEvent(string unit, AdInfo info)
    {
        Verbose("Rewarded ad displayed");
        Pause();
    }

    private void OnRewardedAdDisplayFailedEvent(string unit, AdError error, AdInfo info)
    {
        Verbose("Rewarded ad failed to display with error code: " + error.Message);
        // The clock is restored before the dialog opens: the dialog stops it again for as long as it is up.
        UnPause();
        GameManager.instance?.NoVideo();
        CacheRewarded();
    }

    private void OnRewardedAdClickedEvent(string unit, AdInfo info) => Verbose("Rewarded ad clicked");

    private void OnRewardedAdHiddenEvent(string unit, AdInfo info)
    {
        Verbose("Rewarded ad dismissed");
        UnPause();
        CacheRewarded();
    }

    private void OnRewardedAdReceivedRewardEvent(string unit, AdReward reward, AdInfo info)
    {
        Verbose("Rewarded ad received reward");
        FirebaseManager.instance?.AdsEvent("ADS_Rewarded", "", currentGift);
        AddToCounter(RewardedCounterKey);
        GetGift();
    }

    private void OnRewardedAdRevenuePaidEvent(string unit, AdInfo info) { }

    // ----- gifts -----

    public int GetCurrentGift() => AdsGiftMap.IndexOf(rewardedItem, currentGift);

    /// <summary>Grants the current gift at once; a gift restarts both pacing measures.</summary>
    public void GetGift()
    {
        ResetTimer();
        ResetCount();
        Grant(GetCurrentGift());
    }

    /// <summary>Grants the current gift over two physics steps, restarting the pacing measures between them.</summary>
    public void GetStaticGift() => StartCoroutine(c_GetStaticGift());

    private IEnumerator c_GetStaticGift()
    {
        yield return WaitForFixedUpdate.Instance;
        ResetTimer();
        ResetCount();
        yield return WaitForFixedUpdate.Instance;
        Grant(GetCurrentGift());
    }

    public void GetBadGift() { }

    private void Grant(int index)
    {
        if (index < 0 || index >= rewardedItem.Count)
        {
            Runtime.Log.Error($"AdsManager: there is no gift to grant for '{currentGift}'");
            return;
        }
        rewardedItem[index].giftEvent.Invoke();
    }

    // ----- banner -----

    public void ShowBanner()
    {
        if (!isUseBanner || network == null) return;
        string placement = AdPacing.WithGroup("top", AbTestName);
        network.CreateBanner(BannerAdUnitId, BannerPosition.TopCenter);
        network.SetBannerBackgroundColor(BannerAdUnitId, new Color(0, 0, 0, 0));
        network.SetBannerPlacement(BannerAdUnitId, placement);
        network.ShowBanner(BannerAdUnitId);
        isBannerActive = true;
    }

    /// <summary>Hides the banner. A banner shown before the remote settings switched banners off is hidden too.</summary>
    public void HideBanner()
    {
        if (!isUseBanner && !isBannerActive) return;
        network?.HideBanner(BannerAdUnitId);
        isBannerActive = false;
    }

    public bool IsBannerShowed() => isBannerActive;

    public float GetBannerYSize() => AdPacing.BannerHeight(network?.GetBannerLayout(BannerAdUnitId).Height ?? 0f);

    private void OnBannerAdLoadedEvent(string unit, AdInfo info)
    {
        AddToCounter(BannerCounterKey);
        Verbose("Banner ad loaded");
    }

    private void OnBannerAdLoadFailedEvent(string unit, AdError error) =>
        Verbose("Banner ad failed to load with error code: " + error.Code);

    private void OnBannerAdClickedEvent(string unit, AdInfo info) => Verbose("Banner ad clicked");
    private void OnBannerAdRevenuePaidEvent(string unit, AdInfo info) => Verbose("Banner ad revenue paid");

    // ----- revenue, pause, tools -----

    private void OnAdRevenuePaidEvent(string unit, AdInfo info)
    {
        var sdk = analytics ?? FirebaseManager.instance?.analytics;
        sdk?.LogEvent("ad_impression",
            AnalyticsParameter.Of("ad_platform", adPlatformName),
            AnalyticsParameter.Of("ad_source", info.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", info.AdUnitIdentifier),
            AnalyticsParameter.Of("ad_format", info.AdFormat),
            AnalyticsParameter.Of("value", info.Revenue),
            AnalyticsParameter.Of("currency", "USD"));
    }

    /// <summary>A full-screen ad covers the game: its clock stops and its sounds hold.</summary>
    public void Pause()
    {
        adClock ??= Holds.Of(Runtime).HoldClock(this);
        SoundManager.instance?.Pause(true);
    }

    /// <summary>The ad is gone: sounds go on, and the clock too unless a screen under the ad still holds it.</summary>
    public void UnPause()
    {
        adClock?.Dispose();
        adClock = null;
        SoundManager.instance?.Pause(false);
    }

    public void ShowTestAds() => network?.ShowMediationDebugger();

    private void AddToCounter(string key) => Runtime.Store.SetInt(key, StoredCount.Next(Runtime.Store.GetInt(key)));

    // Retries wait in real time: the clock is stopped on the win screen, where interstitials are asked for.
    private void RetryAfter(Action load, float seconds)
    {
        if (IsActiveAndEnabled) StartCoroutine(c_Retry(load, seconds));
    }

    private static IEnumerator c_Retry(Action load, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        load();
    }

    private void Verbose(string line)
    {
        if (isVerbose) Runtime.Log.Info(line);
    }
}
