/*
 * Stacks dialogs over a menu, presses the back key and checks that one layer closes per press.
 * Open builds the stack by tapping through the game as a player would, after the test has opened
 * the menu underneath. Time is run after each press so that closing animations finish before
 * onScene is read. The title screen has tests of its own, because a press that slipped through
 * there would bring up the quit question.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.UI.Dialogs;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

/// <summary>One press of the back key acts on the topmost screen only; what lies under it stays as it was.</summary>
public sealed class BackKeyOnTopTests
{
    public enum Under { StageMenu, LevelMenu }

    public enum OnTop { Energy, ShopOverEnergy, ShopOverUnlock }

    [Theory]
    [InlineData(Under.StageMenu, OnTop.Energy)]
    [InlineData(Under.LevelMenu, OnTop.Energy)]
    [InlineData(Under.LevelMenu, OnTop.ShopOverEnergy)]
    [InlineData(Under.StageMenu, OnTop.ShopOverUnlock)]
    public void A_press_with_a_dialog_up_closes_that_dialog_and_leaves_the_menu_under_it_alone(Under under, OnTop onTop)
    {
        using var game = new NavGame();
        Menu menu = under == Under.StageMenu ? game.OpenStageMenu() : game.OpenLevelsMenu(2);
        // The menu has to be open first: Open taps buttons that belong to it or to the bar shown
        // with it.
        var (top, below) = Open(game, onTop);

        game.Host.PressBack();
        game.Host.RunSeconds(1f);

        Assert.False(top.onScene);
        // Below is null when the dialog lies directly on the menu; the menu check that follows
        // covers that case.
        if (below != null) Assert.True(below.onScene, $"{below.Name} went too");
        Assert.True(menu.onScene, $"{menu.Name} was left");
        // An active shutter or a visible main menu would mean that the press had also started to
        // leave the menu.
        Assert.False(game.Shutter.GameObject.ActiveSelf);
        Assert.False(game.Menus.mainMenu!.onScene);

        // The next press reaches the next screen down.
        game.Host.PressBack();
        // With a shop on top the second press closes the dialog beneath it; with a single dialog
        // it reaches the menu and leaves that.
        game.Host.RunSeconds(1f);
        if (below != null) Assert.False(below.onScene);
        else Assert.False(menu.onScene);
    }

    [Fact]
    public void On_the_title_screen_a_press_with_the_settings_up_closes_them_and_does_not_ask_to_quit()
    {
        using var game = new NavGame();
        game.Tap("BT_Settings");
        game.Host.RunSeconds(0.5f);

        game.Host.PressBack();
        game.Host.RunSeconds(0.5f);

        Assert.False(game.Menus.gameSettingsMenu!.onScene);
        // If the press went through to the title screen as well, the quit question would be up.
        Assert.False(game.Menus.quitMenu!.onScene);
        Assert.True(game.Menus.mainMenu!.onScene);
    }

    [Fact]
    public void On_the_title_screen_a_press_closes_the_feedback_question_as_its_close_button_does()
    {
        using var game = new NavGame();
        var feedback = (Glimmerdell.UI.FeedbackMenu)game.Menus.feedbackMenu!;
        feedback.Show();
        game.Host.RunSeconds(0.5f);

        game.Host.PressBack();
        game.Host.RunSeconds(0.5f);

        Assert.False(feedback.onScene);
        // Dismissing the question must not be stored as an answer, so the player still counts as
        // not having rated.
        Assert.False(Progress.Rated);
        Assert.False(game.Menus.quitMenu!.onScene);
        Assert.True(game.Menus.mainMenu!.onScene);
    }

    /// <summary>
    /// Returns the top dialog and the one beneath it, or null when the menu itself comes next. Each
    /// tap is followed by half a second so that the new dialog is in place before the next tap.
    /// </summary>
    private static (Dialog Top, Dialog? Below) Open(NavGame game, OnTop onTop)
    {
        var energy = (Dialog)game.Menus.energyMenu!;
        var shop = (Dialog)game.Menus.shopMenu!;
        switch (onTop)
        {
            case OnTop.Energy:
                Progress.Energy = 2;
                EnergyTimer.instance!.StartTimer();
                game.Tap("HUDAddEnergy");
                game.Host.RunSeconds(0.5f);
                return (energy, null);
            case OnTop.ShopOverEnergy:
                Progress.Energy = 2;
                EnergyTimer.instance!.StartTimer();
                // With no coins the purchase cannot be paid for, and the buy button opens the shop
                // over the energy dialog, which stays up.
                Progress.Coins = 0;
                game.Tap("HUDAddEnergy");
                game.Host.RunSeconds(0.5f);
                game.Tap("EnergyBuy");
                game.Host.RunSeconds(0.5f);
                Assert.True(shop.onScene);
                return (shop, energy);
            // Handles ShopOverUnlock. It needs the stage menu underneath, since it pages through
            // StageMenu to reach the locked tale.
            default:
                Progress.Coins = 0;
                // Pages count from 0, so 1 brings up the second tale, whose button is "Unlock2".
                // The page must settle before that button is tapped.
                game.StageMenu.BT_Toggle(1);
                game.Settle();
                game.Tap("Unlock2");
                game.Host.RunSeconds(0.5f);
                game.Tap("UnlockBuy");
                game.Host.RunSeconds(0.5f);
                Assert.True(shop.onScene);
                return (shop, game.Menus.unblockTaleMenu!);
        }
    }
}
