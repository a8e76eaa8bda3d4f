/*
 * Covers the offers paid for by watching a video: free candies in the shop and the unlock dialog,
 * and the pause from interstitial ads. A test waits for the house network to load a video, taps
 * the offer, runs past the reward and then checks Progress, the timer and the button. Each
 * cooldown is kept by a timer together with a stored time in Progress, and is passed by moving the
 * wall clock.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Glimmerdell.Monetisation;
using Glimmerdell.Tests.Navigation;
using Glimmerdell.UI.Offers;
using Xunit;

namespace Glimmerdell.Tests.Offers;

public sealed class FreeOfferTests
{
    /// <summary>A countdown reads the time left, give or take the frames that ran since.</summary>
    private static void AssertLeft(TimeSpan expected, string countdown)
    {
        // The shape is checked first because TimeSpan.Parse is lenient: it would read a bare "5"
        // as five days.
        Assert.Matches(@"^\d\d:\d\d:\d\d$", countdown);
        // The countdown may lag by up to two seconds but never exceed the expected time: for 20
        // minutes, 00:19:58 to 00:20:00 passes.
        Assert.InRange(TimeSpan.Parse(countdown, System.Globalization.CultureInfo.InvariantCulture), expected - TimeSpan.FromSeconds(2), expected);
    }

    [Theory]
    [InlineData(30, "Watch a video to turn ads off for 30 minutes")]
    [InlineData(5, "Watch a video to turn ads off for 5 minutes")]
    public void The_ad_break_offer_names_its_minutes(int minutes, string label)
    {
        using var g = new OfferGame();
        // Set after the game is built and before Show, so the label has to take its number from
        // the setting when the dialog opens.
        g.Game.incraseTimerOfAds = minutes;
        g.AdBreak.Show();
        Assert.Equal(("Disable Ads", label, "Free"), (g.AdBreak.Header_text!.Text, g.AdBreak.Value2_Description_text!.Text, g.AdBreak.Bt2_text!.Text));
    }

    [Fact]
    public void The_shop_offers_the_free_pack()
    {
        using var g = new OfferGame();
        // Differs from the 50 that OfferGame sets, so a count fixed at start-up would be caught.
        g.Game.packOfFreeCoins = 75;
        g.Shop.Show();
        Assert.Equal(("Shop", "Watch a video ad to get free candies", "75", "Free"),
            (g.Shop.Header_text!.Text, g.Shop.Value4_Description_text!.Text, g.Shop.countValue_3_text!.Text, g.Shop.Bt4_text!.Text));
    }

    [Fact]
    public void While_the_candy_cooldown_runs_the_shops_free_button_is_off_and_counts_down_then_reads_free_again()
    {
        using var g = new OfferGame();
        TimerCoins.instance!.SetTimer();
        g.Host.AdvanceWallClock(TimeSpan.FromMinutes(10));
        g.Shop.Show();
        g.Host.RunFrames(2);
        Assert.False(g.Shop.freeCoins!.Interactable);
        // 30 minutes of cooldown less the 10 already passed.
        AssertLeft(TimeSpan.FromMinutes(20), g.Shop.Bt4_text!.Text);
        // A button that is off cannot be tapped: the host throws instead of ignoring the tap.
        Assert.Throws<InvalidOperationException>(() => g.Tap("ShopFree"));

        g.Host.AdvanceWallClock(TimeSpan.FromMinutes(20));
        g.Host.RunFrames(2);
        Assert.True(g.Shop.freeCoins.Interactable);
        Assert.Equal("Free", g.Shop.Bt4_text.Text);
        // The end of the cooldown also clears its stored start, leaving nothing to resume at the
        // next launch.
        Assert.Equal("", Progress.Time0);
    }

    [Theory]
    [InlineData("shop", "ShopFree")]
    [InlineData("unlock", "UnlockFree")]
    public void A_watched_free_video_adds_the_pack_and_starts_the_candy_cooldown(string dialog, string button)
    {
        using var g = new OfferGame();
        Progress.Coins = 120;
        g.Game.countOfRestarts = 5;
        // Two ways to the same offer. OpenUnlock already waits for its dialog to pop in, so only
        // the shop branch needs the pause.
        if (dialog == "shop")
        {
            g.Shop.Show();
            g.Host.RunSeconds(0.4f);
        }
        else g.OpenUnlock(2);
        g.WaitForVideo();
        g.Tap(button);
        Assert.NotNull(g.Built.Cards.Current);

        g.Host.RunSeconds(5.2f);
        // 120 candies plus the pack of 50, granted while the video card is still open.
        Assert.Equal(170, Progress.Coins);
        Assert.True(TimerCoins.instance!.isEnable);
        Assert.NotEqual("", Progress.Time0);
        // The candies are their own gift: the level-skip gift at the head of the map is not granted with them.
        Assert.Equal(5, g.Game.countOfRestarts);

        g.Host.TapObject(g.Built.Cards.rewardedClose!.GameObject);
        // The shop is checked in the unlock case as well, since both dialogs share one candy
        // cooldown.
        g.Shop.Show();
        g.Host.RunFrames(2);
        Assert.False(g.Shop.freeCoins!.Interactable);
    }

    [Fact]
    public void The_unlock_dialogs_free_offer_during_the_cooldown_brings_up_the_shop_with_the_time_left()
    {
        using var g = new OfferGame();
        g.OpenUnlock(2);
        g.WaitForVideo();
        // Started only once the dialog is open and a video is loaded, so the cooldown alone can
        // keep the video from playing.
        TimerCoins.instance!.SetTimer();
        g.Tap("UnlockFree");
        g.Host.RunFrames(2);

        Assert.Null(g.Built.Cards.Current);
        Assert.True(g.Shop.onScene);
        AssertLeft(TimeSpan.FromMinutes(30), g.Shop.Bt4_text!.Text);
    }

    [Fact]
    public void Without_a_video_to_show_the_player_is_told_so()
    {
        // A failure rate of 1 makes every load fail. WaitForVideo is left out because it would
        // never succeed here.
        using var g = new OfferGame(Services.ServicesGame.Quick with { houseLoadFailureRate = 1 });
        g.Shop.Show();
        g.Host.RunSeconds(0.4f);
        g.Tap("ShopFree");
        Assert.True(g.Menus.informMenu!.onScene);
        Assert.Equal(0, Progress.Coins);
    }

    [Fact]
    public void The_ad_break_video_keeps_interstitials_away_for_its_minutes_and_rests_the_offer()
    {
        using var g = new OfferGame();
        var ads = g.Built.Ads;
        // Asks for an interstitial on every single call, so that only the ad break can hold one
        // back.
        ads.typeDelay = TypeDelay.Count;
        ads.adsCount = 1;
        int nexts = 0;
        ads.next.AddListener(() => nexts++);
        g.AdBreak.Show();
        g.WaitForVideo();
        g.Tap("AdBreakFree");
        g.Host.RunSeconds(5.2f);
        g.Host.TapObject(g.Built.Cards.rewardedClose!.GameObject);

        Assert.True(TimerVideoTrick.instance!.isEnable);
        Assert.False(g.AdBreak.freeCoins!.Interactable);
        // Proves an interstitial was loaded, so its absence below is due to the break and not to
        // an empty network.
        Assert.True(g.House.IsInterstitialReady(ads.InterstitialAdUnitId));
        ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        // The next event fires although no ad was shown; without it the game would be stuck
        // waiting behind the skipped ad.
        Assert.Equal(1, nexts);
        Assert.Null(g.Built.Cards.Current);

        g.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.NotNull(g.Built.Cards.Current);
    }

    [Fact]
    public void A_break_earned_before_the_game_was_closed_goes_on_to_its_end()
    {
        // The ad-break video was watched five minutes before this start; the break lasts 30 minutes (the settings).
        var start = new HeadlessOptions().Start.AddMinutes(-5);
        // The store is filled before the game is built, because the break is picked up from it at
        // start-up.
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Started, 1);
        store.SetString(ProgressKeys.Time1, StoredDateTime.Format(start));

        using var g = new NavGame(store);
        var ads = AdsManager.instance!;
        Assert.True(ads.IsOnAdBreak);
        Assert.Equal(start.AddMinutes(30), ads.adBreakUntil);
        // 5 minutes had passed at the start, so 25 more land exactly on the end, and at that
        // instant the break already counts as over.
        g.Host.AdvanceWallClock(TimeSpan.FromMinutes(25));
        Assert.False(ads.IsOnAdBreak);
    }
}
