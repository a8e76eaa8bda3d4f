/*
 * Runs the whole ad path in a real game scene: the ad manager asks the house network, the network
 * hands a card to the card presenter, and closing the card lets the game go on. Tests move time
 * with RunSeconds, act by tapping real objects or calling the manager, and check the cards, clock,
 * music, stored counters and analytics together. A full-screen card stops the game clock, so the
 * waits, loads and retries checked here have to run in real seconds. Most time steps are chosen
 * just before and just after a deadline.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Monetisation;
using Glimmerdell.Services;
using Glimmerdell.Tests.Services;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

/// <summary>The house network, its cards and the ad manager together in the real main scene.</summary>
public sealed class HouseAdFlowTests
{
    /// <summary>
    /// Looked up at each use, because the static instance belongs to whichever game is currently
    /// running.
    /// </summary>
    private static Glimmerdell.Presentation.Sound.SoundManager Sound => Glimmerdell.Presentation.Sound.SoundManager.instance!;

    /// <summary>
    /// Walks up the parents starting with the object itself, so the ancestor counts as being under
    /// itself. A null start gives false.
    /// </summary>
    private static bool IsUnder(Glimmerdell.Engine.Objects.GameObject? o, Glimmerdell.Engine.Objects.GameObject? ancestor)
    {
        for (; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The 2.2 s leave 0.2 s to spare after the first loads are due. The caller owns the returned
    /// game and must dispose it.
    /// </summary>
    private static ServicesGame Ready(ServicesSettings? settings = null, params string[] levels)
    {
        var game = new ServicesGame(settings, levels: levels);
        game.Host.RunSeconds(2.2f);   // initialisation 0.5 s, then a load of 1.5 s
        return game;
    }

    [Fact]
    public void An_interstitial_card_can_be_closed_after_its_wait_and_the_next_level_follows()
    {
        // Counting mode with a count of 1 lets the very first request show an ad, so the test
        // needs no waiting for a delay.
        using var g = Ready(ServicesGame.Quick with { adsTypeDelay = "Count", adsCount = 1 }, "Level_1_1", "Level_1_2");
        g.Game.currentStage = 1;
        g.Game.LoadLevel(1);
        var ads = g.Built.Ads;
        Assert.True(g.House.IsInterstitialReady(ads.InterstitialAdUnitId));

        // The placement is the state's name followed by the suffix: Next and "_WinMenu" give
        // "Next_WinMenu".
        ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        var cards = g.Built.Cards;
        Assert.NotNull(cards.Current);
        Assert.True(cards.interstitialCard!.ActiveSelf);
        Assert.True(g.Built.HalfShutter.IsShown);
        Assert.Equal(0f, g.Host.Runtime.Time.TimeScale);
        Assert.Equal("Close in 3", cards.interstitialTimer!.Text);
        Assert.Equal("Next_WinMenu", cards.Current!.Placement);

        // A tap in the middle of the window must hit the card or one of its children, and not the
        // menu or shutter that are also on screen.
        var centre = new Glimmerdell.Engine.Maths.Vector2(g.Host.WindowWidth / 2f, g.Host.WindowHeight / 2f);
        var hit = g.Host.Runtime.Input.RaycastUI(centre);
        Assert.NotNull(hit);
        Assert.True(IsUnder(hit.Value.Target, cards.interstitialCard), $"the tap lands on '{hit.Value.Target.Name}'");
        Assert.True(Sound.MusicSource!.IsPaused);

        // The wait is 3 s: at 2.9 s the close is still missing and tapping it throws, and at 3.1 s
        // it is there. The time scale is 0 throughout, so the countdown cannot depend on the game
        // clock.
        g.Host.RunSeconds(2.9f);
        Assert.False(cards.IsCloseShown);
        Assert.Throws<InvalidOperationException>(() => g.Host.TapObject(cards.interstitialClose!.GameObject));
        Assert.NotNull(cards.Current);
        g.Host.RunSeconds(0.2f);
        Assert.True(cards.IsCloseShown);

        // One tap has to undo all that the card did: music, shutter and clock come back. It also
        // counts the impression and starts the second load of the unit, after the one made at
        // start-up.
        g.Host.TapObject(cards.interstitialClose!.GameObject);
        Assert.Null(cards.Current);
        Assert.False(Sound.MusicSource.IsPaused);
        Assert.False(cards.interstitialCard.ActiveSelf);
        Assert.False(g.Built.HalfShutter.IsShown);
        Assert.Equal(1f, g.Host.Runtime.Time.TimeScale);
        Assert.Equal(1, g.Host.Store.GetInt(AdsManager.InterCounterKey));
        Assert.Equal(2, g.House.LoadsStarted(ads.InterstitialAdUnitId));
        // The next level is polled for with a limit, since it need not be loaded in the same frame
        // as the tap.
        Assert.True(g.Host.RunUntil(() => g.Host.Runtime.Scenes.IsLoaded("Level_1_2"), 300));

        // Exactly one impression is expected for the card, and it is logged although a house ad
        // pays 0.
        var impression = Assert.Single(g.Built.Analytics.File.Recent, l => l.Contains("ad_impression"));
        var p = JsonNode.Parse(impression)!["parameters"]!;
        Assert.Equal(("House", "INTER", 0d), ((string?)p["ad_source"], (string?)p["ad_format"], (double)p["value"]!));
    }

    [Fact]
    public void A_rewarded_card_counts_down_grants_the_skip_then_offers_the_close()
    {
        using var g = Ready();
        g.Menus.gameMenu!.Show();
        // The skip gift starts the level afresh on the restart count; no level is running, so that is all it does.
        g.Game.countOfRestarts = 5;
        var cards = g.Built.Cards;
        g.Built.Ads.ShowRewardedVideo("skip", "_GameMenu");
        Assert.True(cards.rewardedCard!.ActiveSelf);
        Assert.Equal("Gift in 5", cards.rewardedTimer!.Text);
        Assert.Equal("skip_GameMenu", cards.Current!.Placement);

        // The value 5 acts as a marker, and the gift sets it to 0. It is still 5 after 4.9 s and 0
        // after 5.1 s, so the gift comes from the countdown and not from the close.
        g.Host.RunSeconds(4.9f);
        Assert.Equal(5, g.Game.countOfRestarts);
        Assert.False(cards.IsCloseShown);
        g.Host.RunSeconds(0.2f);
        Assert.Equal(0, g.Game.countOfRestarts);
        Assert.Equal("Gift unlocked!", cards.rewardedTimer.Text);
        Assert.True(cards.IsCloseShown);
        Assert.Equal(1, g.Host.Store.GetInt(AdsManager.RewardedCounterKey));
        Assert.Equal(0f, g.Host.Runtime.Time.TimeScale);

        // The clock was still stopped after the gift; only closing the card sets it running again.
        g.Host.TapObject(cards.rewardedClose!.GameObject);
        Assert.Equal(1f, g.Host.Runtime.Time.TimeScale);
        Assert.False(cards.rewardedCard.ActiveSelf);
        Assert.True(g.Host.LogLines.Contains("Rewarded ad dismissed"));
    }

    [Fact]
    public void Failing_loads_are_retried_with_the_back_off_even_while_the_clock_is_stopped()
    {
        // A failure rate of 1 makes each load fail, so the retry count depends on the back-off
        // alone.
        using var g = new ServicesGame(ServicesGame.Quick with { houseLoadFailureRate = 1 });
        g.Host.Runtime.Time.TimeScale = 0f;
        g.Host.RunSeconds(30);
        // loads start at 0.5 s, 4, 9.5 and 19 s (each fails 1.5 s in, then waits 2, 4, 8 s); the next is due at 36.5 s
        var ads = g.Built.Ads;
        // The fourth load fails at 19 + 1.5 = 20.5 s and then waits 16 s, so at 30 s there are
        // four loads and four attempts. The rewarded unit follows the same timetable.
        Assert.Equal(4, g.House.LoadsStarted(ads.InterstitialAdUnitId));
        Assert.Equal(4, ads.interstitialRetryAttempt);
        Assert.Equal(4, g.House.LoadsStarted(ads.RewardedAdUnitId));

        // With no ad ready, the continuation must fire at once and exactly once, or the player
        // would be stuck on the menu.
        int nexts = 0;
        ads.next.AddListener(() => nexts++);
        ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Equal(1, nexts);
        Assert.Null(g.Built.Cards.Current);
    }

    /// <summary>
    /// Loads succeed here, but a display failure rate of 1 stops the card from opening. The marker
    /// stays at 5, so no gift is given, and the dialog holds the clock at 0. The second load still
    /// starts within 2 s of that stopped clock.
    /// </summary>
    [Fact]
    public void A_rewarded_card_that_cannot_be_shown_opens_the_information_dialog_with_the_clock_stopped()
    {
        using var g = Ready(ServicesGame.Quick with { houseDisplayFailureRate = 1 });
        g.Menus.gameMenu!.Show();
        g.Game.countOfRestarts = 5;
        g.Built.Ads.ShowRewardedVideo("skip", "_GameMenu");
        Assert.Null(g.Built.Cards.Current);
        Assert.True(g.Menus.informMenu!.onScene);
        Assert.Equal(0f, g.Host.Runtime.Time.TimeScale);
        Assert.Equal(5, g.Game.countOfRestarts);
        g.Host.RunSeconds(2);
        Assert.Equal(2, g.House.LoadsStarted(g.Built.Ads.RewardedAdUnitId));
    }

    [Fact]
    public void The_banner_strip_appears_once_loaded_pushes_elements_down_refreshes_and_goes()
    {
        using var g = new ServicesGame();
        var ads = g.Built.Ads;
        ads.ShowBanner();   // asked before the network is up: it shows once it is
        var mover = g.Host.Runtime.Scenes.ActiveScene.CreateObject("Moved").AddComponent<BannerMoover>();
        mover.oldY = 12;
        Assert.Equal(0f, ads.GetBannerYSize());

        // The mover is a plain object off any canvas, so it goes to its rest of 12 minus the
        // strip's height. The height was 0 until the ad had loaded, even though the banner had
        // already been requested.
        g.Host.RunSeconds(2.2f);
        Assert.True(g.Built.Cards.IsBannerShown);
        Assert.Equal(HouseAdCards.BannerSize.Y, ads.GetBannerYSize());
        Assert.Equal(12 - HouseAdCards.BannerSize.Y, mover.Transform.LocalPosition.Y);
        Assert.Equal(1, g.Host.Store.GetInt(AdsManager.BannerCounterKey));
        Assert.Contains(g.Built.Analytics.File.Recent, l => l.Contains("ad_impression") && l.Contains("\"BANNER\""));
        Assert.Equal(new Glimmerdell.Engine.Maths.Color(0, 0, 0, 0), g.Built.Cards.bannerBack!.Color);
        string first = g.Built.Cards.bannerTitle!.Text;

        // This brings the total to 33.8 s. A counter of exactly 2 means one refresh since the
        // first ad, and the changed title shows that the refresh brought a different one.
        g.Host.RunSeconds(31.6f);
        Assert.Equal(2, g.Host.Store.GetInt(AdsManager.BannerCounterKey));
        Assert.NotEqual(first, g.Built.Cards.bannerTitle.Text);

        g.Host.TapObject(g.Built.Cards.bannerFace!.GameObject);
        Assert.True(g.Host.LogLines.Contains("Banner ad clicked"));

        ads.HideBanner();
        g.Host.RunFrames(1);
        Assert.False(g.Built.Cards.IsBannerShown);
        Assert.Equal(0f, ads.GetBannerYSize());
        Assert.Equal(12f, mover.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_debugger_follows_the_network_without_showing_its_key()
    {
        using var g = new ServicesGame();
        // At 0.6 s the loads are running and at 2.6 s they are done. The panel is opened once, so
        // the change from "loading" to "ready" proves that its text is refreshed while it is open.
        g.Host.RunSeconds(0.6f);   // initialised, the first loads under way
        g.Built.Ads.ShowTestAds();
        var cards = g.Built.Cards;
        Assert.True(cards.IsDebuggerShown);
        Assert.Contains("INTER house-interstitial: loading, 1 loads", cards.debuggerText!.Text);
        g.Host.RunSeconds(2f);
        Assert.Contains("INTER house-interstitial: ready, 1 loads, 0 failed, 0 shown", cards.debuggerText.Text);
        // The panel tells only whether a key is present; the key's own text must not appear in it.
        Assert.Contains("Account key: set", cards.debuggerText.Text);
        Assert.Contains("Consent: yes, do not sell: no, age restricted: no, muted: yes", cards.debuggerText.Text);
        Assert.DoesNotContain(ServicesGame.Key, cards.debuggerText.Text);
        cards.BT_CloseDebugger();
        Assert.False(cards.IsDebuggerShown);
    }

    [Fact]
    public void The_account_key_never_reaches_the_log_or_the_analytics_files()
    {
        // Declared before the game, so it is disposed after it and the folder exists for as long
        // as the game may write there.
        using var data = new TempFolder();
        using var g = new ServicesGame(ServicesGame.Quick with { houseLoadFailureRate = 0.3 }, dataDirectory: data.Path);
        g.Host.RunSeconds(10);
        var ads = g.Built.Ads;
        ads.ShowBanner();
        // Each round shows both kinds of card, waiting 3.1 s and 5.1 s to pass their countdowns.
        // Delay mode with a delay of 0 and a reset timer keeps the pause between interstitials
        // from blocking the next one. With 30 in 100 loads failing there may be no card to close,
        // so BT_Close is called either way.
        for (int i = 0; i < 3; i++)
        {
            ads.typeDelay = TypeDelay.Delay;
            ads.adsDelay = 0;
            ads.ResetTimer();
            ads.ShowInterstitial(StateAfterAd.Restart, "_Level");
            g.Host.RunSeconds(3.1f);
            g.Built.Cards.BT_Close();
            ads.ShowRewardedVideo("star", "_WinMenu");
            g.Host.RunSeconds(5.1f);
            g.Built.Cards.BT_Close();
            g.Host.RunSeconds(10);
        }
        ads.ShowTestAds();

        // At least one interstitial must have been shown, or the search below would say nothing
        // about the ad path.
        Assert.True(g.Host.Store.GetInt(AdsManager.InterCounterKey) > 0);
        Assert.DoesNotContain(g.Host.LogLines.Lines, l => l.Line.Contains(ServicesGame.Key));
        foreach (var file in Directory.GetFiles(data.Path))
            Assert.DoesNotContain(ServicesGame.Key, File.ReadAllText(file));
    }

    /// <summary>
    /// For each key the network must stay down after 5 s with an error that mentions the account
    /// key. The game must not suffer: asking for an interstitial still continues to the next level,
    /// once.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("c2hvcnQ")]
    [InlineData("Qm9vdHMtYW5kLWxhbnRlcm5zLW9mLWdsaW1tZXJkZWxsLWZvci1ob3VzZS1hZHMtb25seS0xMjM0NTY3OD+wAb")]
    [InlineData("Qm9vdHMtYW5kLWxhbnRlcm5zLW9mLWdsaW1tZXJkZWxsLWZvci1ob3VzZS1hZHMtb25seS0xMjM0NTY3ODkwAbx")]
    public void A_bad_key_keeps_ads_off_says_so_and_is_not_repeated(string key)
    {
        using var g = new ServicesGame(ServicesGame.Quick with { adSdkKey = key });
        g.Host.RunSeconds(5);
        Assert.False(g.House.IsInitialized);
        Assert.Contains(g.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("account key"));
        // Every string contains the empty string, so for an empty key this check would fail on the
        // first log line.
        if (key.Length > 0) Assert.DoesNotContain(g.Host.LogLines.Lines, l => l.Line.Contains(key));
        int nexts = 0;
        g.Built.Ads.next.AddListener(() => nexts++);
        g.Built.Ads.ShowInterstitial(StateAfterAd.Next, "_WinMenu");
        Assert.Equal(1, nexts);
    }
}
