/*
 * Tests the house network without the ad manager or real cards. Rig joins a headless host, the
 * network and a hand-driven Presenter, and turns the notifications of three ad formats into short
 * lines in Notes, whose order the tests compare. A test usually calls Up to initialise, asks for a
 * load, runs the host past the load time, shows the ad and then plays the user by calling the
 * callbacks of the request kept in Presenter.Shown.
 */
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Services.Ads;
using Glimmerdell.Tests.Services;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

/// <summary>The house network on its own, with a presenter the test drives and every notification written down.</summary>
public sealed class HouseAdNetworkTests
{
    /// <summary>
    /// Accepts each full-screen request and keeps the latest, or turns it down when Refuse is set.
    /// Shown is not cleared on closing, so a test can call the callbacks of a finished card again.
    /// BannerRect has a height of 100 at all times, so a layout height of 0 must come from the
    /// network.
    /// </summary>
    private sealed class Presenter : IAdPresenter
    {
        public FullScreenAdRequest? Shown;
        public bool Refuse;
        public bool ShowFullScreen(FullScreenAdRequest request)
        {
            if (Refuse) return false;
            Shown = request;
            return true;
        }
        public void ShowBanner(BannerAdRequest request) { }
        public void HideBanner() { }
        public Rect BannerRect => new(0, 0, 640, 100);
        public void ShowDebugger(Func<IReadOnlyList<string>> describe) { }
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Without options, loads never fail, which keeps the timing tests independent of the seed.
        /// A test that passes its own options has to set the failure rate itself.
        /// </summary>
        public Rig(HouseAdOptions? options = null, int seed = 1)
        {
            Host = new HeadlessHost(new HeadlessOptions { Seed = seed });
            Network = new HouseAdNetwork(Host.Runtime, options ?? new HouseAdOptions { LoadFailureRate = 0 }, Presenter);
            // The handlers are attached before the network is initialised, so Notes misses nothing
            // from the start. Each line begins with the format's name, which shows that an event
            // came through the right set.
            foreach (var (name, events) in new[] { ("inter", Network.Interstitial), ("rewarded", Network.Rewarded), ("banner", Network.Banner) })
            {
                events.OnAdLoadedEvent += (u, _) => Notes.Add($"{name} loaded");
                events.OnAdLoadFailedEvent += (u, e) => Notes.Add($"{name} load failed {e.Code}");
                events.OnAdDisplayedEvent += (u, _) => Notes.Add($"{name} displayed");
                events.OnAdDisplayFailedEvent += (u, e, _) => Notes.Add($"{name} display failed {e.Code}");
                events.OnAdClickedEvent += (u, _) => Notes.Add($"{name} clicked");
                events.OnAdHiddenEvent += (u, _) => Notes.Add($"{name} hidden");
                events.OnAdRevenuePaidEvent += (u, i) => Notes.Add($"{name} revenue {i.Revenue} {i.NetworkName} {i.AdFormat} {u}");
                events.OnAdReceivedRewardEvent += (u, r, _) => Notes.Add($"{name} reward");
            }
            Network.Initialized += () => Notes.Add("initialised");
            Network.SetSdkKey(ServicesGame.Key);
        }

        public HeadlessHost Host { get; }
        public Presenter Presenter { get; } = new();
        public HouseAdNetwork Network { get; }
        public List<string> Notes { get; } = new();

        /// <summary>
        /// Runs long enough for start-up to finish, so a load requested afterwards is timed from
        /// here.
        /// </summary>
        public void Up()
        {
            Network.InitializeSdk();
            Host.RunSeconds(0.6f);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The load is still pending at 1.4 s and done at 1.6 s with the time scale at 0, so it runs in
    /// real time. The second request joins the first: one note and one started load. The unit is
    /// ready as an interstitial only, since readiness is kept per format.
    /// </summary>
    [Fact]
    public void Loading_takes_its_time_in_real_seconds_and_a_load_asked_for_twice_runs_once()
    {
        using var rig = new Rig();
        rig.Up();
        rig.Host.Runtime.Time.TimeScale = 0f;
        rig.Network.LoadInterstitial("i");
        rig.Network.LoadInterstitial("i");
        rig.Host.RunSeconds(1.4f);
        Assert.False(rig.Network.IsInterstitialReady("i"));
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Network.IsInterstitialReady("i"));
        Assert.False(rig.Network.IsRewardedAdReady("i"));
        Assert.Equal(new[] { "initialised", "inter loaded" }, rig.Notes);
        Assert.Equal(1, rig.Network.LoadsStarted("i"));
    }

    [Fact]
    public void A_shown_interstitial_is_displayed_paid_clicked_and_hidden_once_each_and_is_used_up()
    {
        using var rig = new Rig();
        rig.Up();
        rig.Network.LoadInterstitial("i");
        rig.Network.LoadRewardedAd("r");
        rig.Host.RunSeconds(1.6f);
        rig.Notes.Clear();

        rig.Network.ShowInterstitial("i", "Next_WinMenu");
        var card = rig.Presenter.Shown!;
        Assert.Equal(("Next_WinMenu", 3f, false), (card.Placement, card.WaitSeconds, card.IsRewarded));
        Assert.True(rig.Network.IsFullScreenAdShowing);
        // The refusal is reported as a failure of the rewarded ad, but that ad is not used up: it
        // is still ready at the end.
        rig.Network.ShowRewardedAd("r", "skip_GameMenu");   // nothing else while a card is up
        card.OnClicked();
        // The second close and the click after it leave no note, so the callbacks of a finished
        // card have no effect.
        card.OnClosed();
        card.OnClosed();
        card.OnClicked();

        Assert.Equal(new[]
        {
            "inter displayed", "inter revenue 0 House INTER i", "rewarded display failed FullscreenAdAlreadyShowing", "inter clicked", "inter hidden",
        }, rig.Notes);
        Assert.False(rig.Network.IsInterstitialReady("i"));
        Assert.True(rig.Network.IsRewardedAdReady("r"));
        Assert.False(rig.Network.IsFullScreenAdShowing);
    }

    /// <summary>
    /// The 4 s from the options reach the card as its wait. The presenter decides when to call
    /// OnRewarded, and the network makes sure that a second call gives nothing more.
    /// </summary>
    [Fact]
    public void A_rewarded_card_gives_its_reward_once()
    {
        using var rig = new Rig(new HouseAdOptions { LoadFailureRate = 0, RewardedCountdownSeconds = 4 });
        rig.Up();
        rig.Network.LoadRewardedAd("r");
        rig.Host.RunSeconds(1.6f);
        rig.Network.ShowRewardedAd("r", "star_WinMenu");
        var card = rig.Presenter.Shown!;
        Assert.Equal((4f, true), (card.WaitSeconds, card.IsRewarded));
        card.OnRewarded!();
        card.OnRewarded!();
        card.OnClosed();
        Assert.Single(rig.Notes, "rewarded reward");
        Assert.Equal("rewarded hidden", rig.Notes[^1]);
    }

    /// <summary>
    /// The first show has nothing loaded and fails as not ready. The second has a loaded ad but a
    /// refusing presenter, and fails as unspecified. The refused ad is spent, so it is no longer
    /// ready, and the network must not go on believing that a card is up.
    /// </summary>
    [Fact]
    public void Showing_fails_for_an_ad_not_loaded_a_refused_card_or_a_display_failure_and_the_ad_must_load_again()
    {
        using var rig = new Rig(new HouseAdOptions { LoadFailureRate = 0 });
        rig.Up();
        rig.Network.ShowInterstitial("i", "p");
        rig.Network.LoadInterstitial("i");
        rig.Host.RunSeconds(1.6f);
        rig.Presenter.Refuse = true;
        rig.Network.ShowInterstitial("i", "p");
        Assert.False(rig.Network.IsInterstitialReady("i"));
        Assert.Equal(new[] { "inter display failed FullscreenAdNotReady", "inter display failed Unspecified" },
            rig.Notes.Where(n => n.Contains("display")));
        Assert.False(rig.Network.IsFullScreenAdShowing);
    }

    /// <summary>
    /// Notes is still empty straight after the call, so the failure is never raised inside
    /// LoadInterstitial, where it could re-enter a caller that retries at once. The same delay of
    /// one frame holds for the empty unit after start-up.
    /// </summary>
    [Fact]
    public void Before_initialisation_loads_fail_on_the_next_frame_and_an_empty_unit_is_refused()
    {
        using var rig = new Rig();
        rig.Network.LoadInterstitial("i");
        Assert.Empty(rig.Notes);
        rig.Host.RunFrames(1);
        Assert.Equal(new[] { "inter load failed NotInitialized" }, rig.Notes);
        rig.Up();
        rig.Network.LoadRewardedAd("");
        rig.Host.RunFrames(1);
        Assert.Equal("rewarded load failed InvalidAdUnitId", rig.Notes[^1]);
    }

    [Fact]
    public void Failures_follow_the_seeded_random_so_a_run_can_be_repeated()
    {
        // Makes twelve attempts on a fresh host and returns the notes in order. A loaded ad is
        // shown and closed before the next attempt, which uses it up and frees the screen; after a
        // failed load there is nothing to show.
        List<string> Run(int seed)
        {
            using var rig = new Rig(new HouseAdOptions { LoadFailureRate = 0.5 }, seed);
            rig.Up();
            for (int i = 0; i < 12; i++)
            {
                rig.Network.LoadInterstitial("i");
                rig.Host.RunSeconds(1.6f);
                if (rig.Network.IsInterstitialReady("i")) { rig.Network.ShowInterstitial("i", "p"); rig.Presenter.Shown!.OnClosed(); }
            }
            return rig.Notes;
        }
        var first = Run(7);
        // The same seed has to give the same notes in the same order. The two checks below make
        // sure the run held both failures and successes, since a run of one kind would match
        // itself trivially.
        Assert.Equal(first, Run(7));
        Assert.Contains(first, n => n.Contains("load failed NoFill"));
        Assert.Contains(first, n => n == "inter loaded");
    }

    /// <summary>
    /// The banner is created and shown before start-up, and its height stays 0 until an ad has
    /// loaded, which the network arranges without a load call from the test. Hiding brings the
    /// height back to 0, and a unit that was never created also gives 0.
    /// </summary>
    [Fact]
    public void A_banner_reports_its_size_only_while_shown_with_an_ad()
    {
        using var rig = new Rig();
        rig.Network.CreateBanner("b", BannerPosition.TopCenter);
        rig.Network.ShowBanner("b");
        Assert.Equal(0f, rig.Network.GetBannerLayout("b").Height);
        rig.Up();
        rig.Host.RunSeconds(1.6f);
        Assert.Equal(100f, rig.Network.GetBannerLayout("b").Height);
        // A banner's revenue is noted on loading while shown, with no "displayed" line as there is
        // for an interstitial.
        Assert.Equal(new[] { "initialised", "banner loaded", "banner revenue 0 House BANNER b" }, rig.Notes);
        rig.Network.HideBanner("b");
        Assert.Equal(0f, rig.Network.GetBannerLayout("b").Height);
        Assert.Equal(0f, rig.Network.GetBannerLayout("other").Height);
    }
}
