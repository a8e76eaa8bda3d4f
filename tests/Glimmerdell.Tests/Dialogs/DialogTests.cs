/*
 * Exercises the behaviour dialogs share, mostly through ProbeDialog: holding the level's taps and
 * clock, showing and leaving, colouring prices, buying, and the free offer's countdown. Tests that
 * need a level use a FinishRig and open one; the others use a NavGame. The Probe helpers build a
 * dialog on the main canvas and hide it, so that Show starts from a known state. Close starts a
 * leaving animation, which is why tests run 0.4 seconds before they expect the dialog to be gone.
 * Progress.Coins is static, so tests that depend on the candies set them first.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Tests.Finishing;
using Glimmerdell.Tests.Navigation;
using Glimmerdell.UI.Dialogs;
using Xunit;

namespace Glimmerdell.Tests.Dialogs;

public sealed class DialogTests
{
    private const string ProbeScene = "ProbeScene";

    /// <summary>A probe dialog on the main canvas, hidden until the test shows it.</summary>
    private static ProbeDialog Probe(FinishRig rig, bool blocksTaps = true, bool pauses = true, string name = "ProbeDialog")
    {
        var d = ProbeDialog.Build(rig.Menus.canvas!, blocksTaps, pauses, name);
        d.Hide();
        return d;
    }

    private static ProbeDialog Probe(NavGame game)
    {
        var d = ProbeDialog.Build(game.Menus.canvas!);
        d.Hide();
        return d;
    }

    /// <summary>
    /// The last two ways skip Close and its animation, so the holds must also go back when the
    /// dialog is hidden directly or its scene is unloaded.
    /// </summary>
    public enum Way { Button, HiddenByAnotherScreen, SceneUnloaded }

    [Theory]
    [InlineData(Way.Button)]
    [InlineData(Way.HiddenByAnotherScreen)]
    [InlineData(Way.SceneUnloaded)]
    public void A_dialog_over_a_level_holds_its_taps_and_clock_and_every_way_of_closing_gives_them_back(Way way)
    {
        using var rig = new FinishRig();
        // The dialog gets a scene and canvas of its own, so that it can be unloaded while the
        // level stays loaded. It starts inactive, hence includeInactive in the search below.
        rig.Runtime.Scenes.Register(ProbeScene, scene =>
        {
            var canvas = scene.CreateObject("ProbeCanvas");
            canvas.AddComponent<Canvas>();
            ProbeDialog.Build(canvas).GameObject.SetActive(false);
        });
        rig.Open(2, 2);
        // A speed other than 1 shows that closing restores the game's own speed and not a fixed
        // default. It is set on both the game and the running clock, so that they agree before the
        // dialog stops the clock.
        rig.Game.timeScale = 0.75f;
        rig.Runtime.Time.TimeScale = 0.75f;
        var scene = rig.Runtime.Scenes.LoadScene(ProbeScene);
        var dialog = scene.FindComponent<ProbeDialog>(includeInactive: true)!;

        dialog.Show();
        rig.Host.RunSeconds(0.4f);
        Assert.False(rig.Universe.canTap);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);

        switch (way)
        {
            case Way.Button:
                dialog.Close();
                // Taps and the clock come back as the dialog starts to leave; the animation then hides it.
                Assert.True(dialog.onScene);
                Assert.True(rig.Universe.canTap);
                rig.Host.RunSeconds(0.4f);
                break;
            case Way.HiddenByAnotherScreen:
                dialog.Hide();
                break;
            case Way.SceneUnloaded:
                rig.Runtime.Scenes.UnloadSceneAsync(scene);
                // The unload need not be finished when the call returns, so the host runs until
                // the scene reports that it is gone.
                rig.Host.RunUntil(() => !scene.IsLoaded, 60);
                break;
        }

        // These checks hold for all three ways. After Hide no frame has run, so the holds must go
        // back within that call.
        Assert.False(dialog.GameObject.ActiveInHierarchy);
        Assert.True(rig.Universe.canTap);
        Assert.Equal(0.75f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_notice_that_no_video_can_be_shown_holds_the_level_until_it_is_closed()
    {
        using var rig = new FinishRig();
        rig.Open(2, 2);
        rig.Game.NoVideo();
        var notice = rig.Menus.informMenu!;
        Assert.True(notice.onScene);
        Assert.False(rig.Universe.canTap);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);

        // Goes through a real tap on the button, so it also shows that the notice takes input
        // while the clock stands at 0.
        rig.Host.TapObject(notice.GameObject.FindDescendant("ButtonOk")!);

        Assert.False(notice.onScene);
        Assert.True(rig.Universe.canTap);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void With_two_dialogs_up_the_level_stays_held_until_the_last_one_closes()
    {
        using var rig = new FinishRig();
        rig.Open(2, 2);
        var lower = Probe(rig, name: "Lower");
        var upper = Probe(rig, name: "Upper");
        lower.Show();
        upper.Show();

        upper.Close();
        // The upper dialog finishes leaving although the lower one still keeps the clock at 0, so
        // the leaving animation must not depend on the scaled clock.
        rig.Host.RunSeconds(0.4f);
        Assert.False(upper.onScene);
        Assert.False(rig.Universe.canTap);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);

        lower.Close();
        Assert.True(rig.Universe.canTap);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]    // lower closes first
    [InlineData(false)]   // upper closes first
    public void A_clock_the_win_screen_stopped_stays_stopped_when_dialogs_over_it_close(bool lowerFirst)
    {
        using var rig = new FinishRig();
        rig.Open(2, 2);
        // The level itself owns this third hold and the test never gives it back, so the clock
        // must stay at 0 whichever dialog closes first.
        Holds.Of(rig.Runtime).HoldClock(rig.Universe);   // as the win screen holds it
        var lower = Probe(rig, name: "Lower");
        var upper = Probe(rig, name: "Upper");
        lower.Show();
        upper.Show();

        (lowerFirst ? lower : upper).Close();
        (lowerFirst ? upper : lower).Close();
        rig.Host.RunSeconds(0.4f);

        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_level_ringing_alarmy_keeps_its_taps_off_when_a_dialog_closes()
    {
        using var rig = new FinishRig();
        rig.Open(2, 2);
        var dialog = Probe(rig, pauses: false);
        dialog.Show();
        // The alarm starts after the dialog has taken its hold. Giving the hold back must
        // therefore look at the level's present state and not restore the taps as they were when
        // the dialog opened.
        rig.Universe.isAlarmy = true;
        dialog.Close();
        Assert.False(rig.Universe.canTap);
    }

    [Fact]
    public void Without_a_level_a_dialog_that_does_not_pause_touches_neither_taps_nor_clock()
    {
        // Keeps a level from a game that has already been disposed, to show that a dialog in a new
        // game without a level does not reach back to it.
        Universe earlier;
        using (var first = new FinishRig())
        {
            first.Open(1, 1);
            earlier = first.Universe;
        }
        bool tapsBefore = earlier.canTap;

        using var rig = new FinishRig();
        // At 0.5, a dialog that wrongly stopped the clock or reset it to 1 would be noticed.
        rig.Runtime.Time.TimeScale = 0.5f;
        var dialog = Probe(rig, pauses: false);
        dialog.Show();
        rig.Host.RunSeconds(0.4f);
        dialog.Close();
        rig.Host.RunSeconds(0.4f);

        Assert.False(dialog.onScene);
        Assert.Null(rig.Runtime.GetOrNull<Universe>());
        Assert.Equal(tapsBefore, earlier.canTap);
        Assert.Equal(0.5f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Showing_pops_the_dialog_in_and_fills_it_and_closing_plays_the_leaving_animation_to_its_end()
    {
        using var game = new NavGame();
        var dialog = Probe(game);

        dialog.Show();
        Assert.True(dialog.onScene);
        Assert.Equal(0, dialog.ani!.GetInteger("state"));
        // The probe counts its ManualUpdate calls; exactly one is expected from Show, before any
        // frame has run.
        Assert.Equal(1, dialog.manualUpdates);

        game.Host.RunSeconds(0.4f);
        dialog.Close();
        Assert.True(dialog.IsLeaving);
        game.Host.RunSeconds(0.4f);
        Assert.False(dialog.onScene);
        Assert.False(dialog.GameObject.ActiveSelf);

        // Closing a dialog that is not up hides it at once and does not fail.
        dialog.Close();
        Assert.False(dialog.onScene);
    }

    /// <summary>
    /// The price is the probe's default of 10. No frame runs between Show and the check, so Show
    /// itself must set the colour.
    /// </summary>
    [Theory]
    [InlineData(9, 1f, 0f)]     // one candy short: red
    [InlineData(10, 1f, 1f)]    // exactly the price: white
    public void Prices_are_white_when_the_candies_cover_them_and_red_when_short(int coins, float red, float greenAndBlue)
    {
        using var game = new NavGame();
        var dialog = Probe(game);
        Progress.Coins = coins;

        dialog.Show();

        Assert.Equal(new(red, greenAndBlue, greenAndBlue, 1f), dialog.price.Color);
    }

    [Fact]
    public void Price_colours_follow_the_candies_every_frame_while_the_dialog_is_up()
    {
        using var game = new NavGame();
        var dialog = Probe(game);
        Progress.Coins = 10;
        dialog.Show();
        Assert.Equal(Dialog.Affordable, dialog.price.Color);

        Progress.Coins = 3;
        game.Host.RunFrames(1);
        Assert.Equal(Dialog.TooDear, dialog.price.Color);

        // The price is handed to the dialog as a function, so a change to the field counts on the
        // next frame: 3 candies now cover a price of 3.
        dialog.pricePerPack = 3;
        game.Host.RunFrames(1);
        Assert.Equal(Dialog.Affordable, dialog.price.Color);
    }

    [Fact]
    public void Buying_one_candy_short_opens_the_shop_over_the_dialog_and_changes_nothing_else()
    {
        using var game = new NavGame();
        var shop = Probe(game);
        // A second probe stands in as the shop, so the test can see it open without depending on
        // the real shop's content.
        game.Menus.shopMenu = shop;
        var dialog = ProbeDialog.Build(game.Menus.canvas!, name: "Buyer");
        dialog.Hide();
        Progress.Coins = 9;
        dialog.Show();

        // False means that nothing was bought; with 9 candies against a price of 10, the dialog
        // opens the shop instead.
        Assert.False(dialog.BT_Buy());
        game.Host.RunSeconds(0.4f);

        Assert.True(shop.onScene);
        Assert.True(dialog.onScene);
        Assert.Equal(0, dialog.packs);
        Assert.Equal(9, Progress.Coins);
    }

    [Fact]
    public void Buying_with_no_shop_in_the_game_says_so_once_and_keeps_the_dialog_open()
    {
        using var game = new NavGame();
        game.Menus.shopMenu = null;
        var dialog = Probe(game);
        Progress.Coins = 0;
        dialog.Show();

        Assert.False(dialog.BT_Buy());

        Assert.True(dialog.onScene);
        // Assert.Single fails on no match as well as on two, so the message must be logged exactly
        // once.
        Assert.Single(game.Host.LogLines.Lines, l => l.Line.Contains("no shop to open", StringComparison.Ordinal));
    }

    [Fact]
    public void Buying_with_exactly_enough_adds_the_goods_leaves_no_candies_and_closes()
    {
        using var game = new NavGame();
        var dialog = Probe(game);
        Progress.Coins = 10;
        dialog.Show();

        Assert.True(dialog.BT_Buy());
        game.Host.RunSeconds(0.4f);

        Assert.Equal(1, dialog.packs);
        Assert.Equal(0, Progress.Coins);
        Assert.False(dialog.onScene);
    }

    [Fact]
    public void A_negative_price_buys_nothing_and_gives_no_candies()
    {
        using var game = new NavGame();
        var dialog = Probe(game);
        Progress.Coins = 5;
        // 5 candies do cover a price of -20, and subtracting it would leave 25, so a check for
        // enough candies alone would not stop this purchase.
        dialog.pricePerPack = -20;
        dialog.Show();

        Assert.False(dialog.BT_Buy());

        Assert.Equal(5, Progress.Coins);
        Assert.Equal(0, dialog.packs);
        Assert.True(dialog.onScene);
    }

    [Fact]
    public void A_free_offer_reads_free_while_its_cooldown_is_idle_and_counts_down_while_it_runs()
    {
        using var game = new NavGame();
        LocalisationManager.SetLanguage("EN");
        // The cooldown is given in minutes: 30 reads as 00:30:00, then 00:20:00 after ten minutes,
        // and it ends after twenty more. The patterns also accept one second less, because the
        // frames run in between move the clock on.
        game.Game.timeAdsCoins = 30;
        var dialog = Probe(game);
        dialog.Show();
        Assert.Equal(("Free", true), (dialog.freeLabel.Text, dialog.freeButton.Interactable));

        TimerCoins.instance!.SetTimer();
        game.Host.RunFrames(2);
        Assert.Matches("^00:(30:00|29:59)$", dialog.freeLabel.Text);
        Assert.False(dialog.freeButton.Interactable);

        game.Host.AdvanceWallClock(TimeSpan.FromMinutes(10));
        game.Host.RunFrames(2);
        Assert.Matches("^00:(20:00|19:59)$", dialog.freeLabel.Text);

        game.Host.AdvanceWallClock(TimeSpan.FromMinutes(20));
        game.Host.RunFrames(2);
        Assert.Equal(("Free", true), (dialog.freeLabel.Text, dialog.freeButton.Interactable));
        Assert.Equal("", game.Store.GetString(ProgressKeys.Time0));

        // The word follows the player's language.
        LocalisationManager.SetLanguage("FR");
        game.Host.RunFrames(1);
        Assert.Equal("Gratuit", dialog.freeLabel.Text);
    }
}
