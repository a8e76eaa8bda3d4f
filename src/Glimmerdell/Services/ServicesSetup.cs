/*
 * Wires the outside services together from one settings record and hands the pieces back as a
 * BuiltServices. The short Build loads the settings and passes them to the long one, which makes
 * the analytics, remote settings, shutter and ad network first, because the two manager components
 * then take references to them. ApplySceneValues copies the starting values into the settings
 * manager, and BuildGiftMap fills the ad manager's reward list. Game actions are attached as
 * listeners, so they run only when the ad manager raises its events.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Services.Ads;
using Glimmerdell.Engine.Services.Analytics;
using Glimmerdell.Engine.Services.RemoteConfig;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation;

namespace Glimmerdell.Services;

/// <summary>
/// Builds the outside services into the main scene: the remote settings and analytics manager, the ad manager with
/// its gift map and continuation hooks, the house ad network with its cards, and the half shutter.
/// </summary>
public static class ServicesSetup
{
    /// <summary>
    /// Derived from the cards' order, so the shutter stays 100 below the ad cards if that order
    /// changes.
    /// </summary>
    public const int HalfShutterSortOrder = HouseAdCards.SortOrder - 100;

    /// <summary>With the settings of content/settings/services.json.</summary>
    public static BuiltServices Build(Scene scene) =>
        Build(scene, ServicesSettingsLoader.Load(scene.Runtime.Services.ContentDirectory, scene.Runtime.Log));

    /// <summary>With the given settings; a network may be passed to stand in for the house network.</summary>
    public static BuiltServices Build(Scene scene, ServicesSettings s, IAdNetwork? network = null)
    {
        var rt = scene.Runtime;
        string? data = rt.Services.DataDirectory;
        // Both analytics objects get the same data directory and the same byte limit, each
        // applying the limit for itself.
        var analytics = new LocalAnalytics(data, rt.Clock, rt.Log, s.analyticsFileMaxBytes);
        var engineAnalytics = new LocalEngineAnalytics(data, rt.Clock, rt.Log, s.analyticsFileMaxBytes);
        var remote = new RemoteConfigService(rt, s.remoteSettingsAddress, s.remoteSettingsTimeoutSeconds, s.remoteSettingsMaxBytes);

        var shutterObject = scene.CreateObject("HalfShutter");
        shutterObject.AddComponent<Canvas>().SortOrder = HalfShutterSortOrder;
        var halfShutter = HalfShutter.Build(shutterObject);

        var cards = HouseAdCards.Build(scene.CreateObject("HouseAds"));
        // The house network is made only when the caller passed none; the cards above are built
        // either way, since the result carries them.
        network ??= new HouseAdNetwork(rt, new HouseAdOptions
        {
            InitSeconds = s.houseInitSeconds,
            LoadSeconds = s.houseLoadSeconds,
            LoadFailureRate = s.houseLoadFailureRate,
            DisplayFailureRate = s.houseDisplayFailureRate,
            BannerRefreshSeconds = s.houseBannerRefreshSeconds,
            InterstitialCloseDelaySeconds = s.houseInterstitialCloseDelaySeconds,
            RewardedCountdownSeconds = s.houseRewardedCountdownSeconds,
        }, cards);

        var firebase = scene.Runtime.Register(scene.CreateObject("FirebaseManager").AddComponent<FirebaseManager>());
        firebase.remoteConfig = remote;
        firebase.analytics = analytics;
        firebase.engineAnalytics = engineAnalytics;
        ApplySceneValues(firebase, s);

        var adsObject = scene.CreateObject("AdsManager");
        var ads = scene.Runtime.Register(adsObject.AddComponent<AdsManager>());
        adsObject.AddComponent<AdsFeedback>();
        ads.network = network;
        // The same analytics object the settings manager holds, not a second one.
        ads.analytics = analytics;
        ads.isVerbose = s.adsVerbose;
        ads.sdkKey = s.adSdkKey;
        ads.adPlatformName = s.adPlatformName;
        ads.androidBannerAdUnitId = s.bannerAdUnitId;
        ads.androidInterstitialAdUnitId = s.interstitialAdUnitId;
        ads.androidRewardedAdUnitId = s.rewardedAdUnitId;
        ads.isUseBanner = s.isUseBanner;
        // The match is exact and case-sensitive: "Count" selects counting, while anything else,
        // "count" included, falls back to the time delay.
        ads.typeDelay = s.adsTypeDelay == "Count" ? TypeDelay.Count : TypeDelay.Delay;
        ads.adsDelay = s.adsDelay;
        ads.adsCount = s.adsCount;
        // GameManager.instance is looked up when the event fires, so no game manager need exist
        // during the build; without one the event does nothing.
        ads.next.AddListener(() => GameManager.instance?.ads_Next());
        ads.restart.AddListener(() => GameManager.instance?.ads_Restart());
        ads.exit.AddListener(() => GameManager.instance?.ads_Exit());
        ads.showHalfShutter.AddListener(halfShutter.Show);
        ads.hideHalfShutter.AddListener(halfShutter.Hide);
        BuildGiftMap(ads, s.gifts);

        return new BuiltServices(ads, firebase, network, cards, halfShutter, analytics, engineAnalytics, remote);
    }

    /// <summary>
    /// One entry per gift name of the settings, in order. The skip gift is granted here; a screen that grants another
    /// (the win screen's extra star) adds its listener to that entry's hook when it is built.
    /// </summary>
    public static void BuildGiftMap(AdsManager ads, IReadOnlyList<string> names)
    {
        // Clearing lets a repeated call replace the map, but listeners on the old entries go with
        // them, so screens must attach theirs after this call.
        ads.rewardedItem.Clear();
        foreach (var name in names)
        {
            // Names are not checked for duplicates; a repeated name gets a second entry with its
            // own hook.
            var entry = new AdsGiftMap.AdsGiftEntry { Name = name };
            if (name == "skip") entry.giftEvent.AddListener(() => GameManager.instance?.SkipLevel());
            ads.rewardedItem.Add(entry);
        }
    }

    private static void ApplySceneValues(FirebaseManager f, ServicesSettings s)
    {
        f.isVerbose = s.analyticsVerbose;
        f.ads = s.ads;
        f.abTestName = s.abTestName;
        f.ab1 = s.ab1;
        f.ab2 = s.ab2;
        f.ab3 = s.ab3;
        f.ab4 = s.ab4;
        f.firstTimeAdsInLevel = s.firstTimeAdsInLevel;
        f.typeDelay = s.typeDelay;
        f.delay = s.delay;
        f.count = s.count;
        f.useBanners = s.useBanners;
        f.rateMeAfterSetMark = s.rateMeAfterSetMark;
        f.rateMeAfterStarCollected = s.rateMeAfterStarCollected;
        f.rateMeAfterLevels = s.rateMeAfterLevels;
        // Index i fills world i + 2, and a list that is too short gives 0 for the rest. With { 20,
        // 45 }, world2 is 20, world3 is 45 and world4 to world10 are 0; items past the ninth are
        // ignored.
        int W(int i) => i < s.worlds.Count ? s.worlds[i] : 0;
        f.world2 = W(0); f.world3 = W(1); f.world4 = W(2); f.world5 = W(3); f.world6 = W(4);
        f.world7 = W(5); f.world8 = W(6); f.world9 = W(7); f.world10 = W(8);
        f.countExtraStar = s.countExtraStar;
    }
}
