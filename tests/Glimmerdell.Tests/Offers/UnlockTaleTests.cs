/*
 * Covers the dialog that sells a locked tale for candies: its texts, the purchase, the short
 * balance and the back key. Each test builds its own OfferGame, then sets the static Progress
 * values it needs, and reaches the dialog either directly (typeOfMenu, then Show) or through a
 * stage card. Button taps go by object name, as a player's would. Dialogs take time to leave, so
 * tests run the host for half a second before they check that one has gone.
 */
using Glimmerdell.Economy;
using Glimmerdell.UI;
using Glimmerdell.UI.Offers;
using Xunit;
using Type = Glimmerdell.UI.Offers.UnlockTaleMenu.Type;

namespace Glimmerdell.Tests.Offers;

public sealed class UnlockTaleTests
{
    /// <summary>
    /// Stage numbers start at 1 but the array at 0, so card 3 is stages[2].
    /// </summary>
    private static Stage Card(OfferGame g, int stage) => g.StageMenu.stages[stage - 1].GetComponent<Stage>()!;

    [Theory]
    [InlineData(Type.Stage2, "Unlock the tale \"Junior Revenge\"", 20)]
    [InlineData(Type.Stage3, "Unlock the tale \"Junior Returns\"", 45)]
    [InlineData(Type.Stage4, "Unlock the tale \"One more Junior\"", 75)]
    [InlineData(Type.Stage5, "Unlock the tale \"Challenge\"", 110)]
    public void The_dialog_names_the_tale_and_the_stars_that_open_it(Type type, string offer, int stars)
    {
        using var g = new OfferGame();
        // The type is set before Show, because the texts checked below depend on the tale chosen
        // when the dialog appears.
        g.Unlock.typeOfMenu = type;
        g.Unlock.Show();

        Assert.Equal("Unlock Tale", g.Unlock.Header_text!.Text);
        Assert.Equal(offer, g.Unlock.Value1_Description_text!.Text);
        Assert.Equal("Collect " + stars + " stars to open this tale. Or unlock it right now for candies!",
            g.Unlock.Description_text!.Text);
        Assert.Equal("Watch a video ad to get free candies", g.Unlock.Value2_Description_text!.Text);
        Assert.Equal(("500", "Free", "50"), (g.Unlock.Bt1_text!.Text, g.Unlock.Bt2_text!.Text, g.Unlock.BT2_count!.Text));
    }

    [Theory]
    [InlineData(Type.Stage1)]
    [InlineData((Type)7)]
    public void Outside_the_tales_that_can_be_bought_the_tale_texts_stay_as_they_were(Type type)
    {
        using var g = new OfferGame();
        // Marker texts are written before Show, so finding them unchanged afterwards proves that
        // Show did not touch these two fields.
        g.Unlock.Value1_Description_text!.Text = "before";
        g.Unlock.Description_text!.Text = "before too";
        g.Unlock.typeOfMenu = type;
        g.Unlock.Show();

        Assert.Equal(("before", "before too"), (g.Unlock.Value1_Description_text.Text, g.Unlock.Description_text.Text));
        // The header and both button labels do not depend on the tale, so they are filled in even
        // here.
        Assert.Equal(("Unlock Tale", "500", "Free"), (g.Unlock.Header_text!.Text, g.Unlock.Bt1_text!.Text, g.Unlock.Bt2_text!.Text));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_candy_button_of_a_locked_card_opens_the_dialog_for_its_tale_with_the_price_on_it(int stage)
    {
        using var g = new OfferGame();
        Progress.SaveLevel(1, 10, true, new[] { 1, 1, 1 }, 0, 0);   // ten wins show every card
        g.StageMenu.countOfStages = 5;
        g.OpenCard(stage);
        Assert.Equal("500", Card(g, stage).unlockPrice!.Text);
        g.Tap("Unlock" + stage);

        Assert.True(g.Unlock.onScene);
        // The enum runs one behind the stage number: card 2 must hand over (Type)1.
        Assert.Equal((Type)(stage - 1), g.Unlock.typeOfMenu);
        // The expected text comes from TaleOffer itself, so this checks only that the card passed
        // on the right tale; the wording is pinned by the first test.
        Assert.Equal(UnlockTaleMenu.TaleOffer((Type)(stage - 1)), g.Unlock.Value1_Description_text!.Text);
    }

    [Fact]
    public void Only_locked_cards_of_the_later_tales_offer_the_unlock()
    {
        using var g = new OfferGame();
        // Opening tale 4 alone leaves card 2 locked, which gives one card of each kind to compare.
        Progress.SetTale(4);
        g.OpenCard(1);
        // The first card has no unlock button at all, whereas an opened later card keeps its
        // button and merely hides it.
        Assert.Null(Card(g, 1).unlockButton);
        Assert.True(Card(g, 2).unlockButton!.GameObject.ActiveInHierarchy);
        Assert.False(Card(g, 4).unlockButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_exact_price_opens_tale_3_at_once_leaves_no_candies_and_closes()
    {
        using var g = new OfferGame();
        // Exactly the price of 500: the purchase must accept an equal balance, leaving 500 − 500 =
        // 0.
        Progress.Coins = 500;
        g.OpenUnlock(3);
        g.Tap("UnlockBuy");

        Assert.True(Progress.GetTale(3));
        Assert.Equal(0, Progress.Coins);
        Assert.False(g.Shop.onScene);
        // The card opens while the dialog is still leaving.
        var card = Card(g, 3);
        Assert.True(card.button!.Interactable);
        Assert.False(card.locker!.ActiveSelf);
        g.Host.RunSeconds(0.5f);
        Assert.False(g.Unlock.onScene);
        Assert.Equal("0", g.Menus.HUDMenu!.GameObject.FindDescendant("Coins")!.FindDescendant("Count")!.GetComponent<Glimmerdell.Engine.UI.UIText>()!.Text);

        g.Tap("Stage3");
        // Entering the tale may show its cartoon first or go straight to the level menu, so either
        // one counts as success.
        Assert.True(g.Host.RunUntil(() => g.Menus.cartoonMenu!.onScene || g.Menus.levels3Menu!.onScene, 600));
    }

    [Fact]
    public void One_candy_short_brings_the_shop_up_over_the_dialog_and_changes_nothing()
    {
        using var g = new OfferGame();
        Progress.Coins = 499;
        g.OpenUnlock(3);
        g.Tap("UnlockBuy");
        g.Host.RunSeconds(0.5f);

        Assert.True(g.Shop.onScene);
        Assert.True(g.Unlock.onScene);
        Assert.False(Progress.GetTale(3));
        Assert.Equal(499, Progress.Coins);
        Assert.False(Card(g, 3).button!.Interactable);
        // The shop is on top: the unlock dialog's button under it can no longer be reached.
        Assert.Throws<InvalidOperationException>(() => g.Tap("UnlockBuy"));
        g.Tap("ShopClose");
        g.Host.RunSeconds(0.5f);
        Assert.False(g.Shop.onScene);
        Assert.True(g.Unlock.onScene);
    }

    [Theory]
    [InlineData(Type.Stage1, false)]
    [InlineData(Type.Stage3, true)]
    public void No_candies_are_taken_for_a_tale_that_cannot_be_bought_or_is_bought_already(Type type, bool boughtAlready)
    {
        using var g = new OfferGame();
        Progress.Coins = 600;
        if (boughtAlready) Progress.SetTale(3);
        g.Unlock.typeOfMenu = type;
        g.Unlock.Show();
        g.Unlock.BT_Buy(UnlockTaleMenu.TaleBuy);
        g.Host.RunSeconds(0.5f);

        // 600 candies would cover the price, so an unchanged balance comes from the refusal and
        // not from a lack of candies.
        Assert.Equal(600, Progress.Coins);
        Assert.False(g.Shop.onScene);
        // A tale already bought closes the dialog; Stage1, which is not for sale, leaves it open.
        Assert.Equal(boughtAlready, !g.Unlock.onScene);
    }

    [Fact]
    public void The_back_key_closes_the_dialog_on_top_and_leaves_the_stage_menu_where_it_is()
    {
        using var g = new OfferGame();
        g.OpenUnlock(2);
        // No balance is set here: the test relies on the starting candies being below the price,
        // so that this tap stacks the shop on the dialog.
        g.Tap("UnlockBuy");
        g.Host.RunSeconds(0.5f);
        Assert.True(g.Shop.onScene);

        g.Host.PressBack();
        g.Host.RunSeconds(0.5f);
        Assert.False(g.Shop.onScene);
        Assert.True(g.Unlock.onScene);

        // One press closes one dialog. The second must stop at the unlock dialog and not carry on
        // to the stage menu beneath it.
        g.Host.PressBack();
        g.Host.RunSeconds(0.5f);
        Assert.False(g.Unlock.onScene);
        Assert.True(g.StageMenu.onScene);
        Assert.False(g.Menus.shutter!.GameObject.ActiveSelf);
        Assert.False(g.Menus.mainMenu!.onScene);
    }
}
