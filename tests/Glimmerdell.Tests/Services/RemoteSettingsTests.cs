/*
 * Drives remote settings end to end on a real game scene: a fake HTTP answer is fetched at start,
 * lands in the fields of the FirebaseManager, and from there reaches the ad manager's pacing and
 * the star thresholds of the GameManager. Most tests call Start with a JSON document and compare
 * those three places, sometimes with a FakeAdNetwork that records the placements asked for. Log
 * lines tell a fetched answer from a cached or absent one, so their exact wording is part of what
 * is checked. The last two theories call RemoteRules directly and need no game.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Net;
using Glimmerdell.Monetisation;
using Glimmerdell.Services;
using Glimmerdell.Tests.Monetisation;
using Xunit;

namespace Glimmerdell.Tests.Services;

/// <summary>The remote settings as the game takes them: fetched at start, pushed into the ad manager and the stage thresholds.</summary>
public sealed class RemoteSettingsTests
{
    /// <summary>
    /// Having an address is what makes the game fetch. FakeHttp answers with the test's document,
    /// and no assertion here looks at the address itself.
    /// </summary>
    private const string Address = "https://settings.glimmerdell.test/v1/settings";
    private static readonly ServicesSettings Fetching = ServicesGame.Quick with { remoteSettingsAddress = Address };
    /// <summary>
    /// Index 0 is stage 1, which needs no stars; world2 to world5 fill indexes 1 to 4. Tests
    /// compare with this list to show that nothing was pushed.
    /// </summary>
    private static readonly int[] ShippedThresholds = { 0, 20, 45, 75, 110 };

    /// <summary>
    /// Builds the game with a fetcher that serves the document, then runs two more frames so the
    /// answer has been applied before the caller looks. The caller owns the returned game and must
    /// dispose it.
    /// </summary>
    private static ServicesGame Start(string document, ServicesSettings? settings = null, FakeAdNetwork? network = null, string? data = null)
    {
        var http = FakeHttp.Serving(document);
        var g = new ServicesGame(settings ?? Fetching, network ?? new FakeAdNetwork(), data, http.Attach);
        g.Host.RunFrames(2);
        return g;
    }

    [Fact]
    public void A_remote_answer_fills_every_field_and_pushes_pacing_banners_and_thresholds()
    {
        // The values differ from the shipped ones wherever a number is compared, and the nine
        // world numbers are all different, so a field filled from a neighbour's key would show up.
        const string doc = "{\"ads\":true,\"ab1\":true,\"ab2\":false,\"ab3\":true,\"ab4\":true,\"abTestName\":\"B7\",\"firstTimeAdsInLevel\":6," +
            "\"typeDelay\":\"count\",\"delay\":90,\"count\":4,\"useBanners\":false,\"rateMeAfterSetMark\":4,\"rateMeAfterStarCollected\":2," +
            "\"rateMeAfterLevels\":9,\"world2\":11,\"world3\":12,\"world4\":13,\"world5\":14,\"world6\":15,\"world7\":16,\"world8\":17," +
            "\"world9\":18,\"world10\":19,\"countExtraStar\":2}";
        using var g = Start(doc);
        var f = g.Built.Firebase;
        Assert.True(g.Host.LogLines.Contains("New settings loaded this session; update values accordingly."));
        Assert.Equal((true, true, false, true, true, "B7", 6), (f.ads, f.ab1, f.ab2, f.ab3, f.ab4, f.abTestName, f.firstTimeAdsInLevel));
        Assert.Equal(("count", 90, 4, false), (f.typeDelay, f.delay, f.count, f.useBanners));
        Assert.Equal((4, 2, 9, 2), (f.rateMeAfterSetMark, f.rateMeAfterStarCollected, f.rateMeAfterLevels, f.countExtraStar));
        Assert.Equal(new[] { 11, 12, 13, 14, 15, 16, 17, 18, 19 },
            new[] { f.world2, f.world3, f.world4, f.world5, f.world6, f.world7, f.world8, f.world9, f.world10 });

        var ads = g.Built.Ads;
        Assert.Equal((true, TypeDelay.Count, 90, 4, false), (ads.isAdsAllowed, ads.typeDelay, ads.adsDelay, ads.adsCount, ads.isUseBanner));
        // Five stages take thresholds, so world2 to world5 (11 to 14) arrive here, while world6 to
        // world10 are seen in the manager's fields alone.
        Assert.Equal(new[] { 0, 11, 12, 13, 14 }, g.Game.starsForOpenStage);
        Assert.Equal(5, ads.startAdsCount);   // the running counter waits for its next reset
    }

    [Fact]
    public async Task Count_three_switches_to_counting_by_three_and_keeps_currency_and_ad_events_to_the_engine()
    {
        var network = new FakeAdNetwork();
        using var g = Start("{\"typeDelay\":\"count\",\"count\":3}", network: network);
        // The constructor's own wait gives up silently after its timeout; this one throws, so a
        // stuck analytics start fails here and not at the later search for the login event.
        await g.Built.Firebase.AnalyticsStartup!.WaitAsync(TimeSpan.FromSeconds(30));
        var ads = g.Built.Ads;
        Assert.Equal((TypeDelay.Count, 3), (ads.typeDelay, ads.adsCount));

        ads.ShowRewardedVideo("skip", "_GameMenu");
        // Without the reset the running counter would still stand at the shipped 5 and three
        // requests would show nothing. Reset to 3, it lets the third request through, hence
        // exactly one placement.
        network.Reward();   // a gift resets the counter, now to 3
        network.CloseRewarded();
        for (int i = 0; i < 3; i++) ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Single(network.InterstitialPlacements);

        var f = g.Built.Firebase;
        f.EarnCoins(500, "shop", "pack");
        f.SpendCoins(50, "hat", "shop");
        f.AdsEvent("ADS_Inter", "", "Next");
        var engine = g.Built.EngineAnalytics.File.Recent;
        Assert.Contains(engine, l => l.Contains("\"item_acquired\""));
        Assert.Contains(engine, l => l.Contains("\"item_spent\""));
        Assert.Contains(engine, l => l.Contains("\"ad_complete\"") && l.Contains("\"state\":\"Next\""));
        var sdk = g.Built.Analytics.File.Recent;
        Assert.Contains(sdk, l => l.Contains("\"login\""));
        // An earning of 500 is well over the 200 limit tested below, so the amount cannot be why
        // it is missing from the analytics back end here. The engine's own record, checked above,
        // still holds all three events.
        Assert.DoesNotContain(sdk, l => l.Contains("virtual_currency") || l.Contains("ADS_Inter") || l.Contains("ADS_Rewarded"));
        Assert.False(g.Host.LogLines.Contains("Earn coins") || g.Host.LogLines.Contains("Spend coins") || g.Host.LogLines.Contains("Ads Event"));
    }

    /// <summary>
    /// Scene values are capitalised and remote ones lower case, and the match is exact: "Delay" or
    /// " delay" leaves a scene value of "Count" alone. Each accepted word is tried against the
    /// opposite scene mode, so a change can be seen.
    /// </summary>
    [Theory]
    [InlineData("Count", "delay", TypeDelay.Delay)]
    [InlineData("Delay", "count", TypeDelay.Count)]
    [InlineData("Count", "Delay", TypeDelay.Count)]
    [InlineData("Delay", "Count", TypeDelay.Delay)]
    [InlineData("Count", " delay", TypeDelay.Count)]
    [InlineData("Count", "", TypeDelay.Count)]
    [InlineData("Delay", null, TypeDelay.Delay)]
    public void Only_delay_and_count_written_exactly_change_the_pacing_mode(string scene, string? remote, TypeDelay expected)
    {
        // A null case leaves the key out of the answer altogether, while the empty text sends the
        // key with nothing in it. Both must keep the scene's mode.
        string doc = remote == null ? "{}" : $"{{\"typeDelay\":\"{remote}\"}}";
        using var g = Start(doc, Fetching with { adsTypeDelay = scene });
        Assert.Equal(expected, g.Built.Ads.typeDelay);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 200 stays in the engine's record, 201 goes on
    /// to the back end as well. The orange log line follows the same condition as the forwarding.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    public async Task Earnings_reach_the_analytics_back_end_only_above_200(int coins, bool sdk)
    {
        using var g = Start("{\"count\":5}");
        await g.Built.Firebase.AnalyticsStartup!.WaitAsync(TimeSpan.FromSeconds(30));
        g.Built.Firebase.EarnCoins(coins, "daily", "gift");
        Assert.Contains(g.Built.EngineAnalytics.File.Recent, l => l.Contains("\"item_acquired\"") && l.Contains($"\"amount\":{coins}"));
        Assert.Equal(sdk, g.Built.Analytics.File.Recent.Any(l =>
            l.Contains("\"earn_virtual_currency\"") && l.Contains($"{{\"value\":{coins},\"virtual_currency_name\":\"coins\"}}")));
        Assert.Equal(sdk, g.Host.LogLines.Contains($"<color=orange>Earn coins {coins}</color>"));
    }

    [Theory]
    [InlineData("", "Next_WinMenu", "skip_GameMenu", "top")]
    [InlineData("B7", "Next_WinMenu_B7", "skip_GameMenu_B7", "top_B7")]
    public void The_remote_test_group_is_appended_to_every_placement(string group, string inter, string rewarded, string banner)
    {
        var network = new FakeAdNetwork();
        // A delay of 0 lets the interstitial show at once; it is set through the scene because a
        // remote 0 is refused. The banner switch must be sent, since a missing one reads as false.
        using var g = Start($"{{\"abTestName\":\"{group}\",\"typeDelay\":\"delay\",\"useBanners\":true}}", Fetching with { adsDelay = 0 }, network);
        var ads = g.Built.Ads;
        // The placement is the state or gift name, then the screen suffix, then an underscore and
        // the group: Next, _WinMenu and B7 give Next_WinMenu_B7. An empty group adds no
        // underscore.
        ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        ads.ShowRewardedVideo("skip", "_GameMenu");
        ads.ShowBanner();
        Assert.Equal(new[] { inter }, network.InterstitialPlacements);
        Assert.Equal(new[] { rewarded }, network.RewardedPlacements);
        Assert.Equal(banner, network.BannerPlacement);
    }

    [Fact]
    public void A_cached_answer_leaves_the_scene_values_even_though_an_earlier_run_fetched_others()
    {
        // Both runs share this folder, which is how the second finds the first one's answer. It is
        // declared before the games so that it is disposed after them.
        using var data = new TempFolder();
        using (var first = Start("{\"world2\":5,\"world3\":6,\"world4\":7,\"world5\":8,\"abTestName\":\"C\",\"delay\":5}", data: data.Path))
            Assert.Equal(new[] { 0, 5, 6, 7, 8 }, first.Game.starsForOpenStage);

        var offline = new FakeHttp { Answer = _ => HttpResult<string>.Failure("offline") };
        using var g = new ServicesGame(Fetching, new FakeAdNetwork(), data.Path, offline.Attach);
        g.Host.RunFrames(2);
        Assert.True(g.Host.LogLines.Contains("No settings loaded this session; using cached values from a previous session."));
        Assert.Equal(ShippedThresholds, g.Game.starsForOpenStage);
        Assert.Equal((20, "", 60), (g.Built.Firebase.world2, g.Built.Firebase.abTestName, g.Built.Ads.adsDelay));
        // The cached 5 can still be read through RemoteConfig although the manager's world2 stayed
        // at 20: a cached answer is kept available but not pushed into the game.
        Assert.Equal(5, g.Built.RemoteConfig.GetInt("world2"));
    }

    [Fact]
    public void Without_an_address_or_a_cache_the_defaults_are_announced_and_nothing_changes()
    {
        // Quick carries no address of its own, and with no data folder handed over there is no
        // earlier answer to fall back on.
        using var g = new ServicesGame(ServicesGame.Quick, new FakeAdNetwork());
        g.Host.RunFrames(2);
        Assert.True(g.Host.LogLines.Contains("No settings loaded this session; using default values."));
        Assert.Equal(ShippedThresholds, g.Game.starsForOpenStage);
        Assert.Equal((60, 5, true), (g.Built.Ads.adsDelay, g.Built.Ads.adsCount, g.Built.Ads.isUseBanner));
        Assert.Equal(3, g.Built.Firebase.firstTimeAdsInLevel);
    }

    [Fact]
    public void Keys_missing_from_a_remote_answer_keep_the_numbers_and_take_the_getter_defaults_for_switches_and_texts()
    {
        // An empty object is still a successful answer, so the push happens. Missing numbers keep
        // 60, 5 and the thresholds, missing switches become false even where the scene had true,
        // and a missing typeDelay leaves "Count" in force.
        using var g = Start("{}", Fetching with { adsTypeDelay = "Count" });
        var ads = g.Built.Ads;
        Assert.Equal((TypeDelay.Count, 60, 5, false, false), (ads.typeDelay, ads.adsDelay, ads.adsCount, ads.isUseBanner, ads.isAdsAllowed));
        Assert.Equal(ShippedThresholds, g.Game.starsForOpenStage);
        Assert.Equal(("", 3), (g.Built.Firebase.abTestName, g.Built.Firebase.firstTimeAdsInLevel));
        // A missing key is not an out-of-range value, so it must not produce the error lines that
        // the next theory expects.
        Assert.DoesNotContain(g.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each value is pasted into the JSON as written, so the text cases bring their own quotes.
    /// Most cases lie just past a limit, such as 86401 for the delay or -1 for a count of levels.
    /// </summary>
    [Theory]
    [InlineData("delay", "0")]
    [InlineData("delay", "-5")]
    [InlineData("delay", "86401")]
    [InlineData("count", "0")]
    [InlineData("count", "-1")]
    [InlineData("world2", "-1")]
    [InlineData("world5", "-20")]
    [InlineData("firstTimeAdsInLevel", "-1")]
    [InlineData("rateMeAfterSetMark", "6")]
    [InlineData("rateMeAfterStarCollected", "4")]
    [InlineData("rateMeAfterStarCollected", "-1")]
    [InlineData("rateMeAfterLevels", "-1")]
    [InlineData("countExtraStar", "-1")]
    [InlineData("abTestName", "\"" + Long201 + "\"")]
    [InlineData("typeDelay", "\"seconds\"")]
    public void A_remote_value_outside_its_range_is_refused_with_one_line_and_the_current_value_stays(string key, string value)
    {
        using var g = Start($"{{\"{key}\":{value},\"world3\":50}}", Fetching with { adsTypeDelay = "Count" });
        var f = g.Built.Firebase;
        var ads = g.Built.Ads;
        // The key is searched with its quotes, and exactly one error may name it: a refusal that
        // logs twice, or not at all, fails.
        Assert.Equal(1, g.Host.LogLines.Lines.Count(l => l.Level == LogLevel.Error && l.Line.Contains($"'{key}'")));
        Assert.Equal((60, 5), (f.delay, f.count));
        Assert.Equal((60, 5), (ads.adsDelay, ads.adsCount));
        Assert.Equal((3, 3, 3, 5, 0), (f.firstTimeAdsInLevel, f.rateMeAfterSetMark, f.rateMeAfterStarCollected, f.rateMeAfterLevels, f.countExtraStar));
        // The valid world3 of 50 replaces 45 beside each refused key, which proves that values are
        // refused one at a time and not the answer as a whole.
        Assert.Equal(new[] { 0, 20, 50, 75, 110 }, g.Game.starsForOpenStage);   // the rest of the answer stands
        Assert.Equal(("", TypeDelay.Count), (f.abTestName, ads.typeDelay));
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so this is a joined literal and not a
    /// call that repeats a character. It holds plain letters, leaving the length as the reason for
    /// refusal.
    /// </summary>
    private const string Long201 =
        "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA" +
        "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA";

    [Fact]
    public void A_remote_count_of_zero_does_not_put_an_interstitial_before_every_next_level()
    {
        var network = new FakeAdNetwork();
        // The 0 is refused and the pacing count stays 5. Had it been taken, the counter would be
        // reset to 0 after the first interstitial and the following requests would each show
        // another.
        using var g = Start("{\"typeDelay\":\"count\",\"count\":0}", network: network);
        var ads = g.Built.Ads;
        // The running counter began at the shipped 5; each interstitial shown sets it again from the pacing count.
        for (int i = 0; i < 5; i++) ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Single(network.InterstitialPlacements);
        // Four more requests bring the total to nine, one short of the second interstitial, so the
        // recorded count must still be one.
        for (int i = 0; i < 4; i++) ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Single(network.InterstitialPlacements);
    }

    [Fact]
    public void A_short_threshold_list_is_filled_as_far_as_it_goes()
    {
        var http = FakeHttp.Serving("{\"world2\":9,\"world3\":8}");
        using var g = new ServicesGame(Fetching, new FakeAdNetwork(), null, http.Attach);
        // The list is cut to two stages after start-up, so the settings have to be fetched again
        // for the push to meet it. world2 fills index 1, and world3 finds no slot and is logged as
        // stage 3 without the list being extended.
        g.Game.starsForOpenStage = new List<int> { 0, 1 };
        g.Built.RemoteConfig.FetchConfigs(new(), new());
        g.Host.RunFrames(2);
        Assert.Equal(new[] { 0, 9 }, g.Game.starsForOpenStage);
        Assert.True(g.Host.LogLines.Contains("there is no threshold for stage 3 to set"));
    }

    /// <summary>
    /// With the star each switch adds 2, so 10 becomes 12 with one and 14 with both. Without the
    /// star both switches are ignored and the limit stays 10.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, false, 10)]
    [InlineData(10, true, true, false, 12)]
    [InlineData(10, true, false, true, 12)]
    [InlineData(10, true, true, true, 14)]
    [InlineData(10, false, true, true, 10)]
    public void The_ab_switches_each_add_two_pops_to_a_level_with_a_pop_limit_star(int limit, bool star, bool ab1, bool ab2, int expected) =>
        Assert.Equal(expected, RemoteRules.PopLimit(limit, star, ab1, ab2));

    /// <summary>
    /// In stage 1 the level must be greater than the number: with 3, level 3 is refused and level 4
    /// allowed, and with 0 even level 1 is allowed. The stage 2 case is allowed at level 1 despite
    /// the 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, false)]
    [InlineData(1, 4, 3, true)]
    [InlineData(2, 1, 3, true)]
    [InlineData(1, 1, 0, true)]
    public void Interstitials_start_after_the_remote_number_of_levels_of_stage_1(int stage, int level, int first, bool allowed) =>
        Assert.Equal(allowed, RemoteRules.InterstitialAllowed(stage, level, first));
}
