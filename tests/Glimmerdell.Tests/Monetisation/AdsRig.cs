/*
 * Builds a small scene for the ad tests and records what the ad manager does in it. The
 * constructor registers a scene callback, loads the scene, which runs the callback and fills in
 * Ads and Firebase, then runs two frames so that set-up is over before a test starts. Tests send
 * requests through Ads, act as the ad provider through Network, and read Calls and the host's log.
 * Disposing the rig disposes the host.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Services.Analytics;
using Glimmerdell.Monetisation;
using Glimmerdell.Services;

namespace Glimmerdell.Tests.Monetisation;

/// <summary>
/// The ad manager on a headless host with a hand-driven network, the game settings and the analytics manager, and
/// continuation, half-shutter and gift hooks that write what happened into <see cref="Calls"/>.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(TypeDelay mode = TypeDelay.Delay, int adsDelay = 60, int adsCount = 5, string abTestName = "",
        bool initializeAtOnce = true, bool useBanner = true)
    {
        Host = new HeadlessHost();
        Analytics = new LocalAnalytics(null, Host.Clock, Host.Runtime.Log);
        // Must be set before the scene loads, since the manager sets up the network during the
        // frames run below.
        Network.InitializeAtOnce = initializeAtOnce;
        Host.Runtime.Scenes.Register("AdsRig", scene =>
        {
            scene.CreateObject("GameManager").AddComponent<GameManager>();
            Firebase = scene.CreateObject("FirebaseManager").AddComponent<FirebaseManager>();
            Firebase.abTestName = abTestName;
            Firebase.analytics = Analytics;
            Firebase.count = 5;
            Analytics.SetAnalyticsCollectionEnabled(true);
            // The fields are filled in inside the callback, before any frame runs, because the
            // manager's set-up reads the network, the ids and the pacing values.
            Ads = scene.CreateObject("AdsManager").AddComponent<AdsManager>();
            Ads.network = Network;
            Ads.analytics = Analytics;
            Ads.isVerbose = true;
            Ads.typeDelay = mode;
            Ads.adsDelay = adsDelay;
            Ads.adsCount = adsCount;
            Ads.isUseBanner = useBanner;
            Ads.androidInterstitialAdUnitId = "inter";
            Ads.androidRewardedAdUnitId = "rewarded";
            Ads.androidBannerAdUnitId = "banner";
            Ads.next.AddListener(() => Calls.Add("next"));
            Ads.restart.AddListener(() => Calls.Add("restart"));
            Ads.exit.AddListener(() => Calls.Add("exit"));
            Ads.showHalfShutter.AddListener(() => Calls.Add("show-half"));
            Ads.hideHalfShutter.AddListener(() => Calls.Add("hide-half"));
            // Each pass has its own name variable, so the listeners of "skip" and "star" write
            // their own gift and not the last one.
            foreach (var name in new[] { "skip", "star" })
            {
                var entry = new AdsGiftMap.AdsGiftEntry { Name = name };
                entry.giftEvent.AddListener(() => Calls.Add("gift:" + name));
                entry.badGiftEvent.AddListener(() => Calls.Add("bad:" + name));
                Ads.rewardedItem.Add(entry);
            }
        });
        Host.Runtime.Scenes.LoadScene("AdsRig");
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public FakeAdNetwork Network { get; } = new();
    public LocalAnalytics Analytics { get; }
    /// <summary>
    /// Null until the scene callback has run; the constructor loads the scene before it returns, so
    /// tests can rely on it.
    /// </summary>
    public AdsManager Ads { get; private set; } = null!;
    public FirebaseManager Firebase { get; private set; } = null!;
    public List<string> Calls { get; } = new();

    public bool Has(string line) => Host.LogLines.Contains(line);

    public void Dispose() => Host.Dispose();
}
