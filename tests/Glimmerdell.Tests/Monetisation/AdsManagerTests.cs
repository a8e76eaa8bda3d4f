/*
 * Checks what the ad manager tells the network, the store, the log and analytics, apart from
 * pacing. Each test builds an AdsRig, calls the manager or raises a network event by hand, then
 * reads the fake network's recorded calls and placements. Set-up order, placement names, stored
 * counters, revenue reports and the banner's life are covered. Tests that need a full-screen ad at
 * once use time mode with a delay of 0, so the first request is already due.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Monetisation;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

public sealed class AdsManagerTests
{
    [Fact]
    public void The_network_is_set_up_on_the_first_frame_and_both_ads_load_once_it_is_initialised()
    {
        // Initialisation is held back so that the calls made before it completes can be told from
        // the loads that follow.
        using var rig = new AdsRig(initializeAtOnce: false);
        // Switched off before initialisation completes, because that step sets the timer. The
        // "Reset timer" line must then be missing, while "Ad SDK initialised" is still written.
        rig.Ads.isVerbose = false;
        // The whole list is compared, so an added, missing or reordered set-up call fails here. A
        // change to this sequence also moves the Skip(6) below.
        Assert.Equal(new[]
        {
            "SetSdkKey", "InitializeSdk", "SetHasUserConsent:True", "SetDoNotSell:False", "SetIsAgeRestrictedUser:False", "SetMuted:True",
        }, rig.Network.Calls);

        rig.Network.CompleteInitialisation();
        Assert.Equal(new[] { "LoadRewardedAd", "LoadInterstitial" }, rig.Network.Calls.Skip(6));
        Assert.True(rig.Has("Ad SDK initialised"));
        // No frame runs between completion and this check, so the clock has not moved and the
        // deadline is exactly the rig's default 60 seconds ahead.
        Assert.Equal(rig.Host.Clock.Now.AddSeconds(60), rig.Ads.startTime);
        Assert.Equal(5, rig.Ads.startAdsCount);
        Assert.False(rig.Has("Reset timer"));
    }

    [Fact]
    public void The_working_ad_unit_ids_are_copied_from_the_scene_ids_on_wake()
    {
        using var rig = new AdsRig();
        // The rig fills in the Android ids alone; these working ids must have been taken from
        // them.
        Assert.Equal(("inter", "rewarded", "banner"), (rig.Ads.InterstitialAdUnitId, rig.Ads.RewardedAdUnitId, rig.Ads.BannerAdUnitId));
        Assert.Same(rig.Ads, AdsManager.instance);
    }

    [Theory]
    [InlineData("", StateAfterAd.Next, "_WinMenu", "Next_WinMenu")]
    [InlineData("", StateAfterAd.Exit, "_PauseMenu", "Exit_PauseMenu")]
    [InlineData("", StateAfterAd.Restart, "_Level", "Restart_Level")]
    [InlineData("B2", StateAfterAd.Next, "_WinMenu", "Next_WinMenu_B2")]
    [InlineData("B2", StateAfterAd.Exit, "_Level", "Exit_Level_B2")]
    public void Interstitial_placements_are_the_state_and_the_place_with_the_test_group(string group, StateAfterAd state, string place, string expected)
    {
        using var rig = new AdsRig(TypeDelay.Delay, adsDelay: 0, abTestName: group);
        rig.Ads.ShowInterstitial(state, place);
        Assert.Equal(new[] { expected }, rig.Network.InterstitialPlacements);
        // The group is joined with an underscore and left out altogether when there is none: B2
        // gives "_WinMenu_B2", no group gives "_WinMenu".
        string suffix = group.Length > 0 ? "_" + group : "";
        Assert.True(rig.Has($"Show ads with state:{state} with type of delay: Delay placement {place}{suffix}"));
    }

    [Theory]
    [InlineData("", "skip", "_GameMenu", "skip_GameMenu")]
    [InlineData("", "skip", "_SkipMenu", "skip_SkipMenu")]
    [InlineData("", "star", "_WinMenu", "star_WinMenu")]
    [InlineData("B2", "star", "_WinMenu", "star_WinMenu_B2")]
    public void Rewarded_placements_are_the_gift_and_the_place_with_the_test_group(string group, string gift, string place, string expected)
    {
        using var rig = new AdsRig(abTestName: group);
        // Unlike an interstitial, a rewarded video is not held back by pacing: the rig's default
        // 60 second delay is still running here.
        rig.Ads.ShowRewardedVideo(gift, place);
        Assert.Equal(new[] { expected }, rig.Network.RewardedPlacements);
    }

    [Fact]
    public void A_full_screen_ad_stops_the_clock_and_its_close_restores_the_game_speed()
    {
        using var rig = new AdsRig(TypeDelay.Delay, adsDelay: 0);
        Glimmerdell.Core.GameManager.instance!.timeScale = 0.75f;
        rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        // Game time is noted while the ad is up. Two seconds of host time must leave it unchanged,
        // which shows that the clock really stands still.
        double gameTime = rig.Host.Runtime.Time.Time;
        rig.Host.RunSeconds(2);
        Assert.Equal(gameTime, rig.Host.Runtime.Time.Time);
        rig.Network.CloseInterstitial();
        Assert.Equal(0.75f, rig.Host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(int.MaxValue, int.MaxValue)]   // a count at the top stays there rather than wrapping below 0
    [InlineData(-7, 1)]                        // a damaged count starts again
    public void The_stored_ad_counters_count_on_without_wrapping(int stored, int after)
    {
        using var rig = new AdsRig(TypeDelay.Delay, adsDelay: 0);
        // The key names are spelt out here, so renaming a key in the manager, which would lose
        // players' stored counts, makes this test fail.
        rig.Host.Store.SetInt("InterAdsShowed", stored);
        rig.Host.Store.SetInt("RewardedAdsShowed", stored);
        rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        // The interstitial is counted by the time it has closed and the rewarded video by the time
        // its reward is given, so both steps are needed before the store is read.
        rig.Network.CloseInterstitial();
        rig.Ads.ShowRewardedVideo("skip", "_GameMenu");
        rig.Network.Reward();
        Assert.Equal((after, after), (rig.Host.Store.GetInt("InterAdsShowed"), rig.Host.Store.GetInt("RewardedAdsShowed")));
    }

    [Theory]
    [InlineData("INTER")]
    [InlineData("REWARDED")]
    [InlineData("BANNER")]
    [InlineData("MREC")]
    public void Revenue_of_every_format_is_reported_as_an_ad_impression_with_six_parameters_in_order(string format)
    {
        using var rig = new AdsRig();
        // Each format has its own event source, and the manager must listen to all four. MREC
        // takes the default arm.
        var events = format switch
        {
            "INTER" => rig.Network.Interstitial,
            "REWARDED" => rig.Network.Rewarded,
            "BANNER" => rig.Network.Banner,
            _ => rig.Network.MRec,
        };
        rig.Network.PayRevenue(events, format);

        // Single also proves that one payment writes one report, and hands back the matching line
        // for parsing.
        var line = Assert.Single(rig.Analytics.File.Recent, l => l.Contains("ad_impression"));
        var parameters = JsonNode.Parse(line)!["parameters"]!.AsObject();
        // Comparing the keys as a sequence checks their order as well as their names.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, parameters.Select(p => p.Key));
        Assert.Equal("House", (string?)parameters["ad_platform"]);
        Assert.Equal("Fake", (string?)parameters["ad_source"]);
        Assert.Equal("unit-7", (string?)parameters["ad_unit_name"]);
        Assert.Equal(format, (string?)parameters["ad_format"]);
        // The value is read as a number, so the revenue must not be written as text.
        Assert.Equal(0.25, (double)parameters["value"]!);
        Assert.Equal("USD", (string?)parameters["currency"]);
    }

    [Theory]
    [InlineData("", "top")]
    [InlineData("B2", "top_B2")]
    public void The_banner_is_created_at_the_top_centre_transparent_with_its_placement(string group, string placement)
    {
        using var rig = new AdsRig(abTestName: group);
        rig.Ads.ShowBanner();
        Assert.Contains("CreateBanner:TopCenter", rig.Network.Calls);
        Assert.Equal(new Color(0, 0, 0, 0), rig.Network.BannerBackground);
        Assert.Equal(placement, rig.Network.BannerPlacement);
        Assert.True(rig.Network.BannerShown);
        // The manager's own flag must agree with the network both after showing and after hiding.
        Assert.True(rig.Ads.IsBannerShowed());

        rig.Ads.ShowBanner();   // each call creates it again
        Assert.Equal(2, rig.Network.Calls.Count(c => c.StartsWith("CreateBanner")));

        rig.Ads.HideBanner();
        Assert.False(rig.Network.BannerShown);
        Assert.False(rig.Ads.IsBannerShowed());
    }

    [Fact]
    public void Without_banners_in_use_none_is_shown()
    {
        using var rig = new AdsRig(useBanner: false);
        rig.Ads.ShowBanner();
        Assert.DoesNotContain(rig.Network.Calls, c => c.StartsWith("CreateBanner"));
        Assert.False(rig.Ads.isBannerActive);
    }

    [Fact]
    public void A_banner_shown_before_banners_were_switched_off_can_still_be_hidden()
    {
        using var rig = new AdsRig();
        rig.Ads.ShowBanner();
        // The switch is turned off while the banner is up: it stops new banners, but HideBanner
        // must still work or this one would stay on screen.
        rig.Ads.isUseBanner = false;
        rig.Ads.HideBanner();
        Assert.False(rig.Network.BannerShown);
        Assert.False(rig.Ads.isBannerActive);
    }

    /// <summary>
    /// The limit itself counts as a real height: 0.999 gives 0 and 1 gives 1. NaN is listed because
    /// it compares false with every number, so a bare "less than 1" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.999f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(50f, 50f)]
    [InlineData(float.NaN, 0f)]
    public void The_banner_height_below_one_counts_as_none(float reported, float expected)
    {
        using var rig = new AdsRig();
        rig.Network.BannerHeight = reported;
        Assert.Equal(expected, rig.Ads.GetBannerYSize());
    }

    [Fact]
    public void Banner_notices_count_loads_in_the_store_and_write_their_lines()
    {
        using var rig = new AdsRig();
        var info = new Glimmerdell.Engine.Services.Ads.AdInfo("banner", "BANNER", "Fake", "top", 0, "");
        // The events are raised without ShowBanner being called, so the manager must have
        // subscribed during set-up.
        rig.Network.Banner.RaiseLoaded("banner", info);
        rig.Network.Banner.RaiseLoaded("banner", info);
        rig.Network.Banner.RaiseLoadFailed("banner", new(Glimmerdell.Engine.Services.Ads.AdErrorCode.NoFill, "none"));
        rig.Network.Banner.RaiseClicked("banner", info);
        // Two loads were raised, then a failure and a click; the total of 2 shows that the last
        // two do not count.
        Assert.Equal(2, rig.Host.Store.GetInt(AdsManager.BannerCounterKey));
        Assert.True(rig.Has("Banner ad loaded"));
        Assert.True(rig.Has("Banner ad failed to load with error code: NoFill"));
        Assert.True(rig.Has("Banner ad clicked"));
    }

    [Fact]
    public void The_developer_menu_opens_the_network_debugger()
    {
        using var rig = new AdsRig();
        rig.Ads.ShowTestAds();
        Assert.Contains("ShowMediationDebugger", rig.Network.Calls);
    }
}
