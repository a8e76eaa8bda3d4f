/*
 * Drives the ad manager through AdsRig's fake network to check when an interstitial is due and
 * what follows a request. Each test picks a pacing mode, sends ShowInterstitial requests, then
 * closes, fails or withholds the ad by hand. Results are read from the recorded placements, the
 * hook names in rig.Calls, the log lines and the manager's own counter and start time. Later tests
 * cover load retries, run for both ad formats by one body, and the rule for leaving a level. A
 * shown ad stays up until the test closes or fails it, so that step must come before the
 * transition is checked.
 */
using Glimmerdell.Monetisation;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

public sealed class AdPacingTests
{
    /// <summary>
    /// Counts the placements the fake network has recorded, so an ad that is still open already
    /// counts as shown.
    /// </summary>
    private static int Shows(AdsRig rig) => rig.Network.InterstitialPlacements.Count;

    [Fact]
    public void Count_mode_with_five_shows_on_every_fifth_next_and_never_for_restart_or_exit()
    {
        using var rig = new AdsRig(TypeDelay.Count, adsCount: 5);
        for (int round = 1; round <= 2; round++)
        {
            // The counter starts at 5 and each Next takes one off: after i = 1 to 4 it reads 4, 3,
            // 2, 1, and nothing has been shown in this round yet.
            for (int i = 1; i <= 4; i++)
            {
                rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
                Assert.Equal(round - 1, Shows(rig));
                Assert.Equal(5 - i, rig.Ads.startAdsCount);
                // In count mode Restart and Exit neither show an ad nor move the counter, so the
                // value checked below is the one the Next above left.
                rig.Ads.ShowInterstitial(StateAfterAd.Restart, "_Level");
                rig.Ads.ShowInterstitial(StateAfterAd.Exit, "_PauseMenu");
                Assert.Equal(5 - i, rig.Ads.startAdsCount);
            }
            // The four requests before this filled the list with shutter and transition names;
            // clearing it leaves just what the fifth request writes.
            rig.Calls.Clear();
            rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
            Assert.Equal(round, Shows(rig));
            // The counter is back at 5 as soon as the ad is shown, before it closes. The second
            // round proves that the cycle repeats from there.
            Assert.Equal(5, rig.Ads.startAdsCount);
            Assert.Equal(new[] { "show-half" }, rig.Calls);   // the transition waits for the ad to close
            rig.Network.CloseInterstitial();
            Assert.Equal(new[] { "show-half", "hide-half", "next" }, rig.Calls);
        }
        Assert.True(rig.Has("Do state:Next with type of delay: Count"));
        Assert.True(rig.Has("Show ads with state:Next with type of delay: Count placement _WinMenu"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Count_mode_with_zero_or_one_shows_on_every_next(int adsCount)
    {
        // With 1 the first Next already uses up the count, and 0 behaves the same. In both cases
        // the counter reads its starting value again after each show.
        using var rig = new AdsRig(TypeDelay.Count, adsCount: adsCount);
        for (int i = 1; i <= 3; i++)
        {
            rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
            Assert.Equal(i, Shows(rig));
            Assert.Equal(adsCount, rig.Ads.startAdsCount);
            rig.Network.CloseInterstitial();
        }
    }

    [Fact]
    public void Time_mode_with_sixty_waits_a_minute_from_each_reset_and_restarts_when_the_ad_closes()
    {
        using var rig = new AdsRig(TypeDelay.Delay, adsDelay: 60);
        rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        // The first deadline lies 60 seconds after set-up. 58 seconds is short of it, and the 2.1
        // added later brings the total to 60.1, just past it.
        rig.Host.RunSeconds(58);
        rig.Ads.ShowInterstitial(StateAfterAd.Restart, "_Level");
        Assert.Equal(0, Shows(rig));
        Assert.True(rig.Has("Do state:Restart with type of delay: Delay"));

        rig.Host.RunSeconds(2.1f);
        rig.Ads.ShowInterstitial(StateAfterAd.Exit, "_PauseMenu");
        // The due ad goes to whichever state asks next, here Exit, because time mode does not
        // single out Next as count mode does.
        Assert.Equal(new[] { "Exit_PauseMenu" }, rig.Network.InterstitialPlacements);

        rig.Host.RunSeconds(5);   // the ad stays up for a while; the minute counts from its close
        rig.Network.CloseInterstitial();
        // Counted from the close, 59 seconds is still too early, and 1.1 more makes 60.1. Had the
        // minute run from the opening, the 5 seconds on screen would have made this request due.
        rig.Host.RunSeconds(59);
        rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Equal(1, Shows(rig));
        rig.Host.RunSeconds(1.1f);
        rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Equal(2, Shows(rig));
    }

    [Fact]
    public void Time_mode_with_zero_shows_on_every_request()
    {
        using var rig = new AdsRig(TypeDelay.Delay, adsDelay: 0);
        foreach (var state in new[] { StateAfterAd.Next, StateAfterAd.Restart, StateAfterAd.Exit, StateAfterAd.Next })
        {
            rig.Ads.ShowInterstitial(state, "_WinMenu");
            rig.Network.CloseInterstitial();
        }
        Assert.Equal(new[] { "Next_WinMenu", "Restart_WinMenu", "Exit_WinMenu", "Next_WinMenu" }, rig.Network.InterstitialPlacements);
        // Dropping the names that end in "-half" leaves the transitions, which must follow the
        // order of the requests.
        Assert.Equal(new[] { "next", "restart", "exit", "next" }, rig.Calls.Where(c => !c.EndsWith("-half")));
    }

    [Fact]
    public void Without_a_loaded_interstitial_every_request_goes_straight_on_and_the_counter_stays()
    {
        // A count of 1 makes the very first Next due, so the missing ad can be put down to
        // InterstitialReady alone.
        using var rig = new AdsRig(TypeDelay.Count, adsCount: 1);
        rig.Network.InterstitialReady = false;
        rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Equal(0, Shows(rig));
        Assert.Equal(1, rig.Ads.startAdsCount);
        Assert.Equal(new[] { "show-half", "hide-half", "next" }, rig.Calls);
        Assert.True(rig.Has("Do state:Next with type of delay: Count"));
        Assert.True(rig.Has("Did state: Next"));
    }

    /// <summary>
    /// The scenario names steer the test body, which compares them as text and looks for the prefix
    /// "shown". Renaming one here without changing the body would run a different case.
    /// </summary>
    public static TheoryData<string, string[]> ShutterCases => new()
    {
        { "not loaded", new[] { "show-half", "hide-half", "next" } },
        { "counted on", new[] { "show-half", "hide-half", "next" } },
        { "restart in count mode", new[] { "show-half", "hide-half", "restart" } },
        { "shown and closed", new[] { "show-half", "hide-half", "next" } },
        { "shown and failed", new[] { "show-half", "hide-half", "next" } },
    };

    [Theory]
    [MemberData(nameof(ShutterCases))]
    public void Every_request_covers_the_screen_once_and_uncovers_it_once(string scenario, string[] expected)
    {
        bool shows = scenario.StartsWith("shown");
        // A count of 1 makes the single Next show its ad; with 5 the same request is merely
        // counted and goes straight on.
        using var rig = new AdsRig(TypeDelay.Count, adsCount: shows ? 1 : 5);
        rig.Network.InterstitialReady = scenario != "not loaded";
        rig.Ads.ShowInterstitial(scenario == "restart in count mode" ? StateAfterAd.Restart : StateAfterAd.Next, "_WinMenu");
        if (scenario == "shown and closed") rig.Network.CloseInterstitial();
        if (scenario == "shown and failed") rig.Network.FailInterstitialDisplay();
        // A few more frames give a late second cover or uncover the chance to appear in the list.
        rig.Host.RunFrames(3);
        Assert.Equal(expected, rig.Calls);
    }

    [Fact]
    public void A_display_failure_uncovers_the_screen_restores_the_clock_and_still_makes_the_transition()
    {
        using var rig = new AdsRig(TypeDelay.Delay, adsDelay: 0);
        var game = Glimmerdell.Core.GameManager.instance!;
        // A speed other than 1 tells restoring the game's own speed apart from simply setting the
        // clock back to normal.
        game.timeScale = 0.5f;
        // Set-up has already loaded an ad, so the reload is measured against this figure and not
        // against zero.
        int loads = rig.Network.InterstitialLoads;
        rig.Ads.ShowInterstitial(StateAfterAd.Restart, "_Level");
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        rig.Network.FailInterstitialDisplay();

        Assert.Equal(new[] { "show-half", "hide-half", "restart" }, rig.Calls);
        Assert.Equal(0.5f, rig.Host.Runtime.Time.TimeScale);
        Assert.Equal(loads + 1, rig.Network.InterstitialLoads);
        // A failed display is not counted as a shown ad, though it does trigger a reload.
        Assert.Equal(0, rig.Host.Store.GetInt(AdsManager.InterCounterKey));
        Assert.True(rig.Has("Interstitial failed to display with error code: card fell over"));

        rig.Network.CloseInterstitial();   // a stray close after the failure starts no second transition
        Assert.Single(rig.Calls, "restart");
    }

    [Fact]
    public void A_closed_interstitial_unpauses_restarts_the_timer_continues_reloads_counts_and_reports()
    {
        using var rig = new AdsRig(TypeDelay.Delay, adsDelay: 0);
        rig.Ads.ShowInterstitial(StateAfterAd.Exit, "_PauseMenu");
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Assert.True(rig.Has("Interstitial is opened"));
        // Three seconds on screen separate the opening from the close, so the start time checked
        // below can match only the close. With a delay of 0 it equals the present moment.
        rig.Host.RunSeconds(3);
        int loads = rig.Network.InterstitialLoads;
        rig.Network.CloseInterstitial();

        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        Assert.Equal(rig.Host.Clock.Now, rig.Ads.startTime);
        Assert.Equal("exit", rig.Calls[^1]);
        Assert.Equal(loads + 1, rig.Network.InterstitialLoads);
        Assert.Equal(1, rig.Host.Store.GetInt(AdsManager.InterCounterKey));
        Assert.Contains(rig.Analytics.File.Recent, l => l.Contains("\"event\":\"ADS_Inter\"") && l.Contains("\"parameters\":{\"\":\"Exit\"}"));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void Seven_load_failures_in_a_row_retry_after_2_4_8_16_32_64_and_64_seconds_of_real_time(string format)
    {
        using var rig = new AdsRig();
        bool inter = format == "interstitial";
        int Loads() => inter ? rig.Network.InterstitialLoads : rig.Network.RewardedLoads;
        void Fail() { if (inter) rig.Network.FailInterstitialLoad(); else rig.Network.FailRewardedLoad(); }
        rig.Host.Runtime.Time.TimeScale = 0f;   // the win screen stops the clock; loading goes on

        // Fails one load and measures the unscaled time until the network sees the next load call.
        // The count is taken before the failure so that the retry is what raises it, and rounding
        // absorbs the frame in which the timer fires.
        double WaitForRetry()
        {
            int before = Loads();
            Fail();
            double start = rig.Host.Runtime.Time.UnscaledTime;
            Assert.True(rig.Host.RunUntil(() => Loads() > before, 10000));
            return Math.Round(rig.Host.Runtime.Time.UnscaledTime - start);
        }

        // No load succeeds in between, so the attempts add up over the seven calls. ToArray runs
        // them here and once.
        var delays = Enumerable.Range(0, 7).Select(_ => WaitForRetry()).ToArray();
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, delays);
        // The wait doubles from 2 and stops growing at 64, while the attempt number itself goes on
        // to 7.
        Assert.Equal(7, inter ? rig.Ads.interstitialRetryAttempt : rig.Ads.rewardedRetryAttempt);

        if (inter) rig.Network.LoadInterstitialNow(); else rig.Network.LoadRewardedNow();
        Assert.Equal(0, inter ? rig.Ads.interstitialRetryAttempt : rig.Ads.rewardedRetryAttempt);
        // A successful load clears the attempts, so the next failure waits 2 seconds again and not
        // 64.
        Assert.Equal(2, WaitForRetry());

        string line = inter
            ? "Interstitial failed to load with error code: nothing to show Load failed: NoFill\nRetrying in 64s..."
            : "Load failed: NoFill\nRetrying in 64s...";
        Assert.True(rig.Has(line));
        // Eight loads failed, seven in the series and one after the reset. Each interstitial
        // failure also lifts the half shutter; a rewarded one does not.
        Assert.Equal(inter ? 8 : 0, rig.Calls.Count(c => c == "hide-half"));
    }

    /// <summary>
    /// In stage 1 the level must be greater than firstAds: 3 against 3 gives no ad, 4 against 3
    /// does, and -1 lets even level 1 through. Stage 2 asks whatever the level, as 1 against 20
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, false)]
    [InlineData(1, 4, 3, true)]
    [InlineData(1, 15, 20, false)]
    [InlineData(2, 1, 20, true)]
    [InlineData(1, 1, -1, true)]
    public void Leaving_a_level_asks_for_an_interstitial_outside_the_first_stage_or_past_its_first_ad_level(int stage, int level, int firstAds, bool asks) =>
        Assert.Equal(asks, AdPacing.InterstitialAllowed(stage, level, firstAds));
}
