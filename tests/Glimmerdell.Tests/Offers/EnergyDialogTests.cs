/*
 * Checks the energy and boosters dialogs and the short notices that follow a reward, in the real
 * main scene. A test sets the static Progress values and timers once the game exists, shows a
 * dialog, runs frames so that it refreshes, and taps buttons by object name. It then reads the
 * labels, the Interactable flags and Progress. Cooldowns are passed by moving the host's wall
 * clock rather than by waiting.
 */
using Glimmerdell.Economy;
using Glimmerdell.Tests.Navigation;
using Glimmerdell.UI;
using Glimmerdell.UI.Energy;
using Xunit;

namespace Glimmerdell.Tests.Offers;

public sealed class EnergyDialogTests
{
    /// <summary>
    /// The casts reach the members of each dialog's own class, and fail with an
    /// InvalidCastException if the scene has put another kind of menu in that slot.
    /// </summary>
    private static EnergyMenu Energy(OfferGame g) => (EnergyMenu)g.Menus.energyMenu!;
    private static BoostersMenu Boosters(OfferGame g) => (BoostersMenu)g.Menus.boostersMenu!;
    private static AddItemsMenu Notice(OfferGame g) => (AddItemsMenu)g.Menus.addItemsMenu!;

    /// <summary>Energy below the cap with an interval just started, so none is restored during the test.</summary>
    private static void LowEnergy(int energy)
    {
        Progress.Energy = energy;
        // The timer is reached through its static instance, so a game must have been built before
        // this helper is called.
        EnergyTimer.instance!.StartTimer();
    }

    [Fact]
    public void The_status_bar_button_opens_the_plain_energy_view()
    {
        using var t = new NavGame();
        LowEnergy(2);
        var dialog = (EnergyMenu)t.Menus.energyMenu!;
        // Starts from the other view on purpose: the 0 expected below can then only come from the
        // button resetting it.
        dialog.typeOfMenu = 1;
        t.OpenStageMenu();
        t.Tap("HUDAddEnergy");
        Assert.True(dialog.onScene);
        Assert.Equal(0, dialog.typeOfMenu);
        Assert.Equal(("Energy", "Do you want to refill energy?", "Restore full energy", "Watch a video ad to restore full energy", "100", "Free"),
            (dialog.Header_text!.Text, dialog.Description_text!.Text, dialog.Value1_Description_text!.Text,
             dialog.Value2_Description_text!.Text, dialog.Bt1_text!.Text, dialog.Bt2_text!.Text));
        Assert.Equal("Every 20 minutes you'll refill +1 point of energy.", dialog.Description2_text!.Text);
        Assert.True(dialog.paidCoins!.Interactable && dialog.freeCoins!.Interactable);
    }

    [Fact]
    public void At_full_energy_the_view_says_so_and_both_offers_are_off_with_the_candy_dimmed()
    {
        using var g = new OfferGame();
        // Ten times the price of 100, so the paid offer cannot be off for want of candies. Energy
        // is not set, as the test relies on a new game starting at the cap.
        Progress.Coins = 1000;
        var dialog = Energy(g);
        dialog.Show();
        g.Host.RunFrames(1);
        Assert.Equal("Looks like you have enough energy!", dialog.Description_text!.Text);
        Assert.False(dialog.paidCoins!.Interactable);
        Assert.False(dialog.freeCoins!.Interactable);
        Assert.Equal(EnergyMenu.DimmedAlpha, dialog.paidCoinsImage!.Color.A);
        // The label still reads "Free" rather than a countdown: the offer is off because energy is
        // full, not because of a cooldown.
        Assert.Equal("Free", dialog.Bt2_text!.Text);

        // Energy that falls while the view is up opens the offers again.
        LowEnergy(3);
        // The view re-reads the energy as frames run, so the offers change only after this one.
        g.Host.RunFrames(1);
        Assert.True(dialog.paidCoins.Interactable && dialog.freeCoins.Interactable);
        Assert.Equal(1f, dialog.paidCoinsImage.Color.A);
    }

    [Theory]
    [InlineData(100, true)]   // exactly enough
    [InlineData(99, false)]   // one short
    public void A_refill_for_candies_fills_energy_or_brings_the_shop_up(int coins, bool bought)
    {
        using var g = new OfferGame();
        LowEnergy(2);
        Progress.Coins = coins;
        var dialog = Energy(g);
        dialog.Show();
        // Gives the dialog time to pop in before its button is tapped.
        g.Host.RunSeconds(0.4f);
        Assert.Equal(Glimmerdell.UI.Dialogs.Dialog.PriceColour(coins, 100), dialog.Bt1_text!.Color);
        g.Tap("EnergyBuy");

        // With 100 candies energy goes from 2 to 5, the candies to 0, and the dialog leaves behind
        // a notice. With 99 nothing is spent or gained, and the shop comes up while the dialog
        // stays.
        Assert.Equal(bought ? 5 : 2, Progress.Energy);
        Assert.Equal(bought ? 0 : coins, Progress.Coins);
        Assert.Equal(!bought, g.Shop.onScene);
        Assert.Equal(bought, dialog.IsLeaving);
        Assert.Equal(bought, Notice(g).onScene);
        if (bought)
        {
            Assert.Equal("Full Energy", Notice(g).textIcon!.GetComponent<Glimmerdell.Engine.UI.UIText>()!.Text);
            Assert.True(Notice(g).energyIcon!.ActiveSelf && !Notice(g).candiesIcon!.ActiveSelf);
            // The extra 0.2 s carries the run past the notice's own display time, by when the
            // dialog beneath has finished leaving too.
            g.Host.RunSeconds(AddItemsMenu.ShowSeconds + 0.2f);
            Assert.False(Notice(g).onScene);
            Assert.False(dialog.onScene);
        }
    }

    [Fact]
    public void The_free_refill_plays_a_video_fills_energy_and_then_waits_its_cooldown()
    {
        using var g = new OfferGame();
        g.Game.timeAdsVideo = 30;
        LowEnergy(1);
        var dialog = Energy(g);
        dialog.Show();
        // The tap needs a loaded video; without one no ad card would come up.
        g.WaitForVideo();
        g.Tap("EnergyFree");
        Assert.NotNull(g.Built.Cards.Current);
        // Long enough for the video to earn its reward; only then is the card closed by its
        // button.
        g.Host.RunSeconds(5.2f);
        g.Host.TapObject(g.Built.Cards.rewardedClose!.GameObject);
        g.Host.RunFrames(2);

        Assert.Equal(5, Progress.Energy);
        Assert.True(TimerVideo.instance!.isEnable);
        Assert.NotEqual("", Progress.Time2);
        Assert.False(dialog.freeCoins!.Interactable);
        // Accepts 00:30:00 down to 00:29:50, because the countdown has been running since the
        // reward was granted.
        Assert.Matches("^00:(30:00|29:5[0-9])$", dialog.Bt2_text!.Text);

        // Below the cap again, the offer still waits out its cooldown, then reads "Free".
        LowEnergy(3);
        // At 3 energy the full-energy rule no longer applies, so only the cooldown can be holding
        // the button off.
        g.Host.RunFrames(2);
        Assert.False(dialog.freeCoins.Interactable);
        g.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        // The 30-minute jump is longer than the 20-minute energy interval, so a new interval is
        // started before the next frames run.
        EnergyTimer.instance!.StartTimer();
        g.Host.RunFrames(2);
        Assert.True(dialog.freeCoins.Interactable);
        Assert.Equal("Free", dialog.Bt2_text.Text);
    }

    [Theory]
    [InlineData("BoostersBuy1", 150, 3 + 3, 0, false)]
    [InlineData("BoostersBuy1", 149, 3, 149, true)]
    [InlineData("BoostersBuy2", 400, 3 + 10, 0, false)]
    [InlineData("BoostersBuy2", 399, 3, 399, true)]
    public void A_pack_of_clocks_for_candies_or_the_shop_when_they_fall_short(string button, int coins, int clocks, int coinsLeft, bool shop)
    {
        using var g = new OfferGame();
        Progress.Alarmy = 3;
        Progress.Coins = coins;
        var dialog = Boosters(g);
        dialog.Show();
        g.Host.RunSeconds(0.4f);
        Assert.Equal(("Boosters are over!", "Get 3 Alarmy clocks", "Get 10 Alarmy clocks", "Watch a video ad to get free candies"),
            (dialog.Header_text!.Text, dialog.Value1_Description_text!.Text, dialog.Value2_Description_text!.Text, dialog.Value3_Description_text!.Text));
        g.Tap(button);
        // The packs cost 150 and 400. At the exact price 3 clocks become 6 or 13 and no candies
        // remain; one candy short changes neither count. Either the shop comes up or the dialog
        // leaves, never both.
        Assert.Equal((clocks, coinsLeft, shop, !shop), (Progress.Alarmy, Progress.Coins, g.Shop.onScene, dialog.IsLeaving));
    }

    [Fact]
    public void The_boosters_free_candies_follow_the_candy_cooldown()
    {
        using var g = new OfferGame();
        var dialog = Boosters(g);
        // Starts the cooldown directly, without a video. Its 30 minutes come from timeAdsCoins as
        // OfferGame sets it.
        TimerCoins.instance!.SetTimer();
        dialog.Show();
        g.Host.RunFrames(1);
        Assert.False(dialog.freeCoins!.Interactable);
        Assert.Matches("^00:(30:00|29:5[0-9])$", dialog.Bt3_text!.Text);
        g.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        g.Host.RunFrames(2);
        Assert.True(dialog.freeCoins.Interactable);
        Assert.Equal("Free", dialog.Bt3_text.Text);
    }

    [Theory]
    [InlineData(AddItemsMenu.Type.Energy, true, true, false, false)]
    [InlineData(AddItemsMenu.Type.Candies, true, false, true, false)]
    [InlineData(AddItemsMenu.Type.Ads, false, false, false, true)]
    public void The_reward_notice_shows_the_icon_of_its_kind(AddItemsMenu.Type type, bool text, bool energy, bool candies, bool ads)
    {
        using var g = new OfferGame();
        var notice = Notice(g);
        notice.typeOfMenu = type;
        notice.countOfItems = "+50";
        notice.Show();
        Assert.Equal((text, energy, candies, ads),
            (notice.textIcon!.ActiveSelf, notice.energyIcon!.ActiveSelf, notice.candiesIcon!.ActiveSelf, notice.adsIcon!.ActiveSelf));
        // Holds for the Ads kind too, where the text object is inactive: Show writes the count
        // whether or not the text is visible.
        Assert.Equal("+50", notice.textIcon.GetComponent<Glimmerdell.Engine.UI.UIText>()!.Text);
    }

    /// <summary>
    /// No tap is made: the notice has to close on its own once ShowSeconds have passed, with 0.2 s
    /// to spare.
    /// </summary>
    [Fact]
    public void The_energy_notice_goes_by_itself()
    {
        using var g = new OfferGame();
        var notice = g.Menus.deductEnergyMenu!;
        notice.Show();
        g.Host.RunSeconds(DeductEnergyMenu.ShowSeconds + 0.2f);
        Assert.False(notice.onScene);
    }
}
