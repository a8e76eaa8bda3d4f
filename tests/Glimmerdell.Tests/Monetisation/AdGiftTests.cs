/*
 * Follows a gift from the request to the grant, through a rewarded ad and through the static path
 * that shows none. ShowRewardedVideo keeps the gift's name, the fake network raises the reward,
 * close or failure, and only the reward leads to a "gift:" entry in rig.Calls. The tests also
 * watch what a gift does to the interstitial pacing, the clock and the stored counter.
 */
using Glimmerdell.Monetisation;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

public sealed class AdGiftTests
{
    [Fact]
    public void A_rewarded_gift_restarts_both_pacing_measures_grants_the_gift_counts_and_reports()
    {
        using var rig = new AdsRig(TypeDelay.Count, adsDelay: 60, adsCount: 5);
        // Three requests take the count from 5 to 2 without reaching an ad, so the reset to 5
        // below can be seen.
        for (int i = 0; i < 3; i++) rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Equal(2, rig.Ads.startAdsCount);
        rig.Host.RunSeconds(40);

        rig.Ads.ShowRewardedVideo("skip", "_GameMenu");
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        rig.Network.Reward();

        Assert.Equal(5, rig.Ads.startAdsCount);
        // startTime holds the moment the wait is over, not the moment it began: a reset sets it to
        // now plus adsDelay.
        Assert.Equal(rig.Host.Clock.Now.AddSeconds(60), rig.Ads.startTime);
        Assert.Single(rig.Calls, "gift:skip");
        Assert.Equal(1, rig.Host.Store.GetInt(AdsManager.RewardedCounterKey));
        // The gift's name is reported under an empty parameter key, and the log is matched on that
        // exact text.
        Assert.Contains(rig.Analytics.File.Recent, l => l.Contains("\"event\":\"ADS_Rewarded\"") && l.Contains("{\"\":\"skip\"}"));
        Assert.True(rig.Has("Show rewarded ads for: skip placement _GameMenu"));
        Assert.True(rig.Has("Rewarded ad received reward"));

        // Read after the reward, so the one extra load below belongs to the close.
        int loads = rig.Network.RewardedLoads;
        rig.Network.CloseRewarded();
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        Assert.Equal(loads + 1, rig.Network.RewardedLoads);
        Assert.DoesNotContain(rig.Calls, c => c.StartsWith("bad:"));
    }

    /// <summary>
    /// Names are compared with case, so "Star" misses the "star" entry and falls back to the first
    /// one, "skip", just as "hat" and the empty name do.
    /// </summary>
    [Theory]
    [InlineData("skip", "gift:skip")]
    [InlineData("star", "gift:star")]
    [InlineData("Star", "gift:skip")]
    [InlineData("hat", "gift:skip")]
    [InlineData("", "gift:skip")]
    public void A_gift_is_found_by_its_exact_name_and_an_unknown_name_grants_the_first(string gift, string granted)
    {
        using var rig = new AdsRig();
        rig.Ads.ShowRewardedVideo(gift, "_WinMenu");
        rig.Network.Reward();
        Assert.Equal(new[] { granted }, rig.Calls);
    }

    [Fact]
    public void No_gift_without_the_reward_notice_nor_after_a_display_failure()
    {
        using var rig = new AdsRig();
        rig.Ads.ShowRewardedVideo("star", "_WinMenu");
        // The ad is closed with no reward raised first, which is how a player leaving early looks
        // to the manager. Both this and the failure below must set the clock going again.
        rig.Network.CloseRewarded();
        rig.Ads.ShowRewardedVideo("star", "_WinMenu");
        rig.Network.FailRewardedDisplay();
        Assert.Empty(rig.Calls);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        Assert.Equal(0, rig.Host.Store.GetInt(AdsManager.RewardedCounterKey));
        Assert.True(rig.Has("Rewarded ad failed to display with error code: card fell over"));
    }

    [Fact]
    public void Without_a_loaded_rewarded_ad_nothing_is_shown_but_the_gift_name_is_kept()
    {
        using var rig = new AdsRig();
        rig.Network.RewardedReady = false;
        Assert.False(rig.Ads.IsRewardedVideoReady());
        // The name is stored before the ad is found missing. GetStaticGift grants from
        // currentGift, so it can still hand out "star" afterwards.
        rig.Ads.ShowRewardedVideo("star", "_WinMenu");
        Assert.Empty(rig.Network.RewardedPlacements);
        Assert.Equal("star", rig.Ads.currentGift);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_static_gift_resets_the_pacing_one_physics_step_in_and_grants_one_step_later()
    {
        using var rig = new AdsRig(TypeDelay.Count, adsCount: 5);
        rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        rig.Ads.currentGift = "star";
        // The request above left its own shutter and transition entries; without clearing them the
        // check for no gift yet would fail.
        rig.Calls.Clear();
        long steps = rig.Host.Runtime.Time.FixedStepCount;

        rig.Ads.GetStaticGift();
        Assert.Equal(4, rig.Ads.startAdsCount);
        // Traced from step n: at n + 1 the count goes from 4 back to 5 with nothing granted, and
        // at n + 2 the gift arrives.
        Assert.True(rig.Host.RunUntil(() => rig.Host.Runtime.Time.FixedStepCount == steps + 1, 10));
        Assert.Equal(5, rig.Ads.startAdsCount);
        Assert.Empty(rig.Calls);
        Assert.True(rig.Host.RunUntil(() => rig.Calls.Count > 0, 10));
        Assert.Equal(steps + 2, rig.Host.Runtime.Time.FixedStepCount);
        Assert.Equal(new[] { "gift:star" }, rig.Calls);
        rig.Ads.GetBadGift();
        Assert.Equal(new[] { "gift:star" }, rig.Calls);
    }

    [Fact]
    public void An_empty_gift_map_grants_nothing_and_says_so()
    {
        using var rig = new AdsRig();
        // With no first entry to fall back on, the grant ends in a log line instead of an
        // exception.
        rig.Ads.rewardedItem.Clear();
        rig.Ads.ShowRewardedVideo("skip", "_GameMenu");
        rig.Network.Reward();
        Assert.True(rig.Host.LogLines.Contains("there is no gift to grant for 'skip'"));
    }
}
