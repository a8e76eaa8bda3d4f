/*
 * Guards the edges of the player's counts: energy above its cap, and candies or clocks close to
 * int.MaxValue. Each test sets Progress to such an edge, makes a purchase or takes a gift through
 * the real dialogs, and checks that nothing is lost or wrapped round. The last one checks that a
 * dialog reused for another view does not keep its offers switched off.
 */
using Glimmerdell.Economy;
using Glimmerdell.Tests.Finishing;
using Glimmerdell.Tests.Navigation;
using Glimmerdell.UI.Energy;
using Xunit;

namespace Glimmerdell.Tests.Offers;

/// <summary>Buying never leaves the player worse off, and what is granted near the top of the count is kept.</summary>
public sealed class NeverWorseOffTests
{
    [Fact]
    public void Above_the_cap_the_energy_view_counts_as_full_and_a_refill_takes_nothing_and_lowers_nothing()
    {
        using var game = new NavGame();
        Progress.Energy = 8;   // the cap is 5
        Progress.Coins = 1000;
        game.OpenStageMenu();
        game.Tap("HUDAddEnergy");
        game.Host.RunSeconds(0.4f);
        var dialog = (EnergyMenu)game.Menus.energyMenu!;

        Assert.Equal("Looks like you have enough energy!", dialog.Description_text!.Text);
        Assert.False(dialog.paidCoins!.Interactable);
        Assert.False(dialog.freeCoins!.Interactable);
        // Called directly because the button is off and cannot be tapped, so the handler itself
        // has to refuse the purchase.
        dialog.BT_Buy(EnergyMenu.EnergyBuy);

        Assert.Equal((8, 1000), (Progress.Energy, Progress.Coins));
        Assert.True(dialog.onScene);
    }

    [Fact]
    public void The_free_candy_pack_near_the_largest_count_stops_there_instead_of_being_lost()
    {
        using var g = new OfferGame();
        // Only 10 short of the limit, so 40 of the 50 candies have no room; plain int addition
        // would wrap to a negative count.
        Progress.Coins = int.MaxValue - 10;   // the pack is 50
        g.Shop.Show();
        g.Host.RunSeconds(0.4f);
        g.WaitForVideo();
        g.Tap("ShopFree");
        g.Host.RunSeconds(5.2f);

        Assert.Equal(int.MaxValue, Progress.Coins);
    }

    [Fact]
    public void A_pack_of_clocks_near_the_largest_count_stops_there_instead_of_being_lost()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        var dialog = rig.OpenBoosters(1000);
        Progress.Alarmy = int.MaxValue - 1;
        rig.Host.RunSeconds(0.4f);
        rig.Host.TapObject(dialog.GameObject.FindDescendant("BoostersBuy1")!);

        // Only one of the three clocks fits, yet the full price is taken: 1000 - 150 = 850.
        Assert.Equal((int.MaxValue, 850), (Progress.Alarmy, Progress.Coins));
    }

    [Fact]
    public void The_status_bar_candy_counter_stepped_at_the_largest_count_stays_there()
    {
        using var game = new NavGame();
        game.OpenStageMenu();
        var bar = (Glimmerdell.UI.HUDMenu)game.Menus.HUDMenu!;
        bar.countOfCoins!.Text = int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Steps the number shown in the label, which must not wrap to -2147483648.
        bar.ManualUpdateCoins();
        Assert.Equal("2147483647", bar.countOfCoins.Text);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_out_of_energy_view_offers_its_refill_even_after_a_full_energy_view_switched_the_offers_off(int coins, bool bought)
    {
        using var rig = new FinishRig();
        var dialog = (EnergyMenu)rig.Menus.energyMenu!;
        // The status bar's view at full energy, opened and closed over the stage menu.
        dialog.typeOfMenu = 0;
        // Both views use the same dialog object, so what this one switches off would carry over to
        // the next unless it is reset.
        dialog.Show();
        rig.Host.RunSeconds(0.4f);
        Assert.False(dialog.paidCoins!.Interactable);
        dialog.BT_Close();
        rig.Host.RunSeconds(0.5f);

        rig.Open(2, 7);
        Progress.Coins = coins;
        rig.OutOfEnergy(0);

        Assert.True(dialog.paidCoins.Interactable && dialog.freeCoins!.Interactable);
        Assert.Equal(1f, dialog.paidCoinsImage!.Color.A);
        rig.Host.TapObject(dialog.paidCoins.GameObject);
        // With 100 candies energy goes from 0 to 5; with 99 it stays at 0 and the shop comes up
        // instead.
        Assert.Equal(bought ? 5 : 0, Progress.Energy);
        Assert.Equal(!bought, rig.Menus.shopMenu!.onScene);
    }
}
