/*
 * Tests the break that HoldInterstitialsOff puts on interstitials: how it affects transitions, how
 * overlapping breaks combine and what happens when the clock or the start time is off. Time moves
 * only as the tests advance the rig's wall clock. The last test is about the gift map instead.
 */
using Glimmerdell.Monetisation;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

public sealed class AdBreakTests
{
    [Theory]
    [InlineData(TypeDelay.Count)]
    [InlineData(TypeDelay.Delay)]
    public void During_an_ad_break_every_transition_goes_on_at_once_and_the_pacing_takes_over_again_after_it(TypeDelay mode)
    {
        // Pacing that would show an interstitial on every request.
        using var rig = new AdsRig(mode, adsDelay: 0, adsCount: 1);
        rig.Ads.HoldInterstitialsOff(rig.Host.Clock.Now, TimeSpan.FromMinutes(30));
        Assert.True(rig.Ads.IsOnAdBreak);

        foreach (var state in new[] { StateAfterAd.Next, StateAfterAd.Restart, StateAfterAd.Next })
            rig.Ads.ShowInterstitial(state, "_WinMenu");
        Assert.Empty(rig.Network.InterstitialPlacements);
        // Each of the three requests gives show-half, hide-half and then its own transition, so a
        // held ad never leaves the player waiting.
        Assert.Equal(new[] { "show-half", "hide-half", "next", "show-half", "hide-half", "restart", "show-half", "hide-half", "next" }, rig.Calls);
        Assert.Equal(1, rig.Ads.startAdsCount);

        rig.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        Assert.False(rig.Ads.IsOnAdBreak);
        rig.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        // The placement is the state's name followed by the menu suffix: Next and _WinMenu.
        Assert.Equal(new[] { "Next_WinMenu" }, rig.Network.InterstitialPlacements);
    }

    /// <summary>
    /// The later end wins: 5 minutes leaves the 30 in place, and 45 extends it.
    /// </summary>
    [Fact]
    public void A_shorter_break_asked_for_later_does_not_cut_a_longer_one()
    {
        using var rig = new AdsRig();
        var now = rig.Host.Clock.Now;
        rig.Ads.HoldInterstitialsOff(now, TimeSpan.FromMinutes(30));
        rig.Ads.HoldInterstitialsOff(now, TimeSpan.FromMinutes(5));
        Assert.Equal(now.AddMinutes(30), rig.Ads.adBreakUntil);
        rig.Ads.HoldInterstitialsOff(now, TimeSpan.FromMinutes(45));
        Assert.Equal(now.AddMinutes(45), rig.Ads.adBreakUntil);
    }

    [Fact]
    public void With_the_clock_set_back_during_a_break_it_ends_within_its_length()
    {
        using var rig = new AdsRig();
        rig.Ads.HoldInterstitialsOff(rig.Host.Clock.Now.AddMinutes(-10), TimeSpan.FromMinutes(30));
        rig.Host.AdvanceWallClock(TimeSpan.FromDays(-1));
        Assert.True(rig.Ads.IsOnAdBreak);
        // The break was to end 20 minutes after the original time, which is now almost a day
        // ahead. It must still be over after 30 minutes, its full length.
        rig.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        Assert.False(rig.Ads.IsOnAdBreak);
    }

    [Fact]
    public void A_break_from_a_start_ahead_of_now_lasts_its_length_from_now()
    {
        using var rig = new AdsRig();
        var now = rig.Host.Clock.Now;
        // Adding 30 minutes to DateTime.MaxValue would throw, so a start in the future has to be
        // replaced by now before the sum.
        rig.Ads.HoldInterstitialsOff(DateTime.MaxValue, TimeSpan.FromMinutes(30));
        Assert.Equal(now.AddMinutes(30), rig.Ads.adBreakUntil);
    }

    [Fact]
    public void A_gift_missing_from_the_map_is_added_at_its_end_and_the_first_entry_stays_the_stand_in()
    {
        using var rig = new AdsRig();
        var added = AdsGiftMap.Ensure(rig.Ads.rewardedItem, "coins");
        Assert.Same(added, AdsGiftMap.Ensure(rig.Ads.rewardedItem, "coins"));
        Assert.Equal(new[] { "skip", "star", "coins" }, rig.Ads.rewardedItem.Select(e => e.Name));
        // An unknown name gives 0, the index of the first entry, so 0 alone does not tell a found
        // gift from a missing one.
        Assert.Equal(0, AdsGiftMap.IndexOf(rig.Ads.rewardedItem, "hat"));
        Assert.Equal(2, AdsGiftMap.IndexOf(rig.Ads.rewardedItem, "coins"));
    }
}
