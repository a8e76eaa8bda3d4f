/*
 * Checks the stage menu: which tale cards are open, what a tap on a card leads to, and how the
 * strip of cards pages. Win and Card prepare progress and fetch a card, counting tales from one,
 * while curToggle, BT_Toggle and LastPage count pages from zero. Locks and star counts are read
 * when the menu shows, so progress is written before that or the menu is shown again. The number
 * of cards is settled when the menu wakes, so the link card's tests put the wins in a store before
 * the game that is checked starts on it.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.UI;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Store;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class StageMenuTests
{
    /// <summary>Wins levels 1 … count of a stage with the given number of stars each.</summary>
    private static void Win(int stage, int count, int stars)
    {
        // Two stars become { 1, 1, 0 }. With none the level is still saved as won, only without
        // stars.
        for (int level = 1; level <= count; level++)
            Progress.SaveLevel(stage, level, true, new[] { stars >= 1 ? 1 : 0, stars >= 2 ? 1 : 0, stars >= 3 ? 1 : 0 }, 0, 0);
    }

    /// <summary>
    /// Tales count from one and the list from zero, so tale 3 is stages[2]; number 6 is the link
    /// card, when it is there.
    /// </summary>
    private static Stage Card(StageMenu menu, int stage) => menu.stages[stage - 1].GetComponent<Stage>()!;

    [Fact]
    public void With_44_stars_the_first_two_tales_are_open_and_the_third_card_asks_for_45()
    {
        using var t = new NavGame();
        // Fourteen levels with three stars make 42, and the two on level 15 bring the sum to 44,
        // one short of the third card's price.
        Win(1, 14, 3);
        Progress.SaveLevel(1, 15, true, new[] { 1, 1, 0 }, 0, 0);
        Assert.Equal(44, Progress.TotalStars(0));

        var menu = t.OpenStageMenu();

        foreach (int open in new[] { 1, 2 })
        {
            Assert.True(Card(menu, open).button!.Interactable, $"tale {open}");
            Assert.False(Card(menu, open).locker!.ActiveSelf);
            Assert.False(Card(menu, open).plateStars!.ActiveSelf);
        }
        var third = Card(menu, 3);
        Assert.False(third.button!.Interactable);
        Assert.True(third.locker!.ActiveSelf);
        Assert.True(third.plateStars!.ActiveSelf);
        // The plate shows the stars won in all tales against the card's price.
        Assert.Equal("44/45", third.countOfStars!.Text);
        Assert.Equal("45 stars to open", third.opensWith!.GetComponent<UIText>()!.Text);
        Assert.Equal("44/75", Card(menu, 4).countOfStars!.Text);
        Assert.Equal("75 stars to open", Card(menu, 4).opensWith!.GetComponent<UIText>()!.Text);
        // This 45 is not a price but the most the first tale can give, 15 levels of three stars;
        // the 44 are the stars won in that tale.
        Assert.Equal("44/45", Card(menu, 1).countOfEarned!.Text);
    }

    [Fact]
    public void A_tale_bought_with_candies_is_open_at_10_stars_and_shows_no_star_plate()
    {
        using var t = new NavGame();
        // Five levels with two stars make 10, too few for even the second tale, so only the
        // purchase can open the third.
        Win(1, 5, 2);
        Progress.SetTale(3);

        var menu = t.OpenStageMenu();

        var bought = Card(menu, 3);
        Assert.True(bought.button!.Interactable);
        Assert.False(bought.plateStars!.ActiveSelf);
        Assert.False(bought.locker!.ActiveSelf);
        // Buying a tale opens that one alone and not the ones before it.
        Assert.False(Card(menu, 2).button!.Interactable);
    }

    [Fact]
    public void Stars_won_since_the_last_visit_open_cards_when_the_menu_shows_again()
    {
        using var t = new NavGame();
        var menu = t.OpenStageMenu();
        Assert.False(Card(menu, 2).button!.Interactable);

        // Seven levels with three stars make 21, enough for the second card. The menu is already
        // on scene, so it has to be hidden and shown to read them.
        Win(1, 7, 3);
        menu.Hide();
        menu.Show();

        Assert.True(Card(menu, 2).button!.Interactable);
    }

    [Fact]
    public void A_tale_with_no_level_won_plays_its_cartoon_and_one_with_a_win_opens_its_level_menu()
    {
        using var t = new NavGame();
        t.OpenStageMenu();

        t.Tap("Stage1");
        t.Settle();
        Assert.True(t.Runtime.Scenes.IsLoaded("Cartoon_1"));
        Assert.True(t.Menus.cartoonMenu!.onScene);
        Assert.False(t.Menus.HUDMenu!.onScene);
        Assert.False(t.StageMenu.onScene);
        // The cartoon already counts as being in a level, and the stage menu and status bar are
        // both gone.
        Assert.True(t.Game.inLevel);
        Assert.False(t.Menus.levels1Menu!.onScene);

        using var again = new NavGame();
        // A single win with a single star is enough to skip the cartoon and go to the level menu.
        Win(1, 1, 1);
        again.OpenStageMenu();
        again.Tap("Stage1");
        again.Settle();
        Assert.True(again.Menus.levels1Menu!.onScene);
        Assert.False(again.Runtime.Scenes.IsLoaded("Cartoon_1"));
        Assert.Equal(1, again.Game.currentStage);
    }

    [Theory]
    [InlineData(9, 5)]
    [InlineData(10, 6)]
    public void The_link_card_shows_from_the_start_after_ten_wins_in_the_first_tale(int wins, int cards)
    {
        // The test owns the store, so the wins outlive the first game and are there when the
        // second one starts.
        var store = new MemoryKeyValueStore();
        using (var first = new NavGame(store))
        {
            // The count of cards is fixed when the menu wakes: wins after that show on the next start.
            var before = first.OpenStageMenu();
            Win(1, wins, 1);
            before.Hide();
            before.Show();
            Assert.Equal(5, before.stages.Count(c => c.ActiveSelf));
        }
        using var next = new NavGame(store);
        var menu = next.OpenStageMenu();
        Assert.Equal(cards, menu.stages.Count(c => c.ActiveSelf));
        Assert.Equal(cards, menu.toggles.Count(d => d.ActiveSelf));
        // Pages count from zero, so six cards end on page 5.
        Assert.Equal(cards - 1, menu.LastPage);
    }

    [Fact]
    public void The_link_card_opens_the_earlier_game_s_store_page()
    {
        var store = new MemoryKeyValueStore();
        // This game lives only long enough to save the ten wins; it is disposed before the next
        // one starts on the same store.
        using (var first = new NavGame(store)) Win(1, 10, 1);
        using var t = new NavGame(store);
        var menu = t.OpenStageMenu();
        // Page 5 is the sixth card, which has to be paged to before it is tapped.
        menu.BT_Toggle(5);
        t.Settle();

        t.Tap("Stage6");

        var device = (HeadlessDevice)t.Host.Device;
        // Assert.Single fails unless exactly one address was opened, and hands that one over for
        // the comparison.
        Assert.Equal(menu.firstGameLink, Assert.Single(device.OpenedUrls));
        Assert.True(menu.onScene);
    }

    [Theory]
    [InlineData(300, 0)]   // short of 800 ÷ 2.5 = 320 pixels: snaps back
    [InlineData(340, 1)]   // far enough to the left: the next card
    [InlineData(-340, 0)]  // to the right on the first card: nowhere to go
    public void A_drag_pages_when_it_goes_further_than_two_fifths_of_a_card(float dx, int page)
    {
        using var t = new NavGame();
        var menu = t.OpenStageMenu();

        // A positive dx drags to the left: 340 goes from 800 to 460, and -340 goes from 800 to
        // 1140.
        t.Drag(800, 800 - dx);
        t.Host.RunSeconds(1.2f);

        Assert.Equal(page, menu.curToggle);
        // The strip moves left by one card's width per page, and half a pixel is allowed for the
        // end of the slide.
        Assert.Equal(-page * menu.WW, menu.stageMenu!.Transform.LocalPosition.X, 0.5f);
    }

    [Fact]
    public void Arrows_and_dots_page_through_the_cards_and_stop_at_the_last_one()
    {
        using var t = new NavGame();
        var menu = t.OpenStageMenu();
        Assert.False(menu.leftButton!.ActiveSelf);

        t.Tap("StageRight");
        t.Host.RunSeconds(1.2f);
        Assert.Equal(1, menu.curToggle);
        Assert.True(menu.leftButton.ActiveSelf);
        Assert.True(menu.toggles[1].GetComponent<BToggle>()!.isOn);

        // Dots are named from one, so the fifth dot leads to page 4, the last one while the link
        // card is missing.
        t.Tap("StageDot5");
        t.Host.RunSeconds(1.2f);
        Assert.Equal(4, menu.curToggle);
        Assert.False(menu.rightButton!.ActiveSelf);
        Assert.Equal(-4 * 800, menu.stageMenu!.Transform.LocalPosition.X, 0.5f);

        // Calls the handler directly, since the right arrow is hidden here and Tap finds only
        // active buttons. The page must stay at 4.
        menu.BT_Right();
        t.Host.RunSeconds(1.2f);
        Assert.Equal(4, menu.curToggle);
    }

    [Fact]
    public void The_back_key_and_the_back_button_lead_to_the_main_menu_and_take_the_status_bar_away()
    {
        using var t = new NavGame();
        t.OpenStageMenu();
        t.Host.PressBack();
        t.Settle();
        Assert.True(t.Menus.mainMenu!.onScene);
        Assert.False(t.StageMenu.onScene);
        Assert.False(t.Menus.HUDMenu!.onScene);

        // The first half ended on the main menu, so the way in can be repeated to try the button
        // instead of the key.
        t.OpenStageMenu();
        t.Tap("StageBack");
        t.Settle();
        Assert.True(t.Menus.mainMenu.onScene);
    }

    [Fact]
    public void The_social_buttons_open_the_maker_s_pages()
    {
        using var t = new NavGame();
        t.OpenStageMenu();
        t.Tap("StageFacebook");
        t.Tap("StageTwitter");
        var device = (HeadlessDevice)t.Host.Device;
        Assert.Equal(2, device.OpenedUrls.Count);
        Assert.Contains(device.OpenedUrls, u => u.StartsWith("https://social.", StringComparison.Ordinal));
        Assert.Contains(device.OpenedUrls, u => u.StartsWith("https://chirp.", StringComparison.Ordinal));
    }
    [Theory]
    [InlineData(false)]   // still locked by stars: the next card's lock shakes
    [InlineData(true)]    // bought with candies: the card is open and shows no lock
    public void After_a_tale_s_last_level_the_player_goes_through_its_levels_to_the_next_card(bool nextBought)
    {
        using var t = new NavGame();
        // Fifteen stars are too few for the second tale, so its card is open only when it was
        // bought.
        Win(1, 15, 1);
        if (nextBought) Progress.SetTale(2);
        // Set by hand because no level was played; GoToNextStage works from the current stage.
        t.Game.currentStage = 1;

        t.Menus.GoToNextStage();
        // The way has two stops: after half a second the level menu is up, and three seconds later
        // the stage menu has taken its place.
        t.Host.RunSeconds(0.5f);
        Assert.True(t.Menus.GetLevelMenu()!.onScene);
        t.Host.RunSeconds(3f);

        Assert.True(t.StageMenu.onScene);
        Assert.False(t.Menus.GetLevelMenu()!.onScene);
        // Page 1 is the second tale's card, the one after the finished tale.
        Assert.Equal(1, t.StageMenu.curToggle);
        var next = Card(t.StageMenu, 2);
        Assert.Equal(nextBought, next.button!.Interactable);
        Assert.Equal(!nextBought, next.locker!.ActiveSelf);
        if (!nextBought) Assert.Equal(1, next.locker.GetComponent<Glimmerdell.Engine.Animation.Animator>()!.GetInteger("state"));
    }
    [Fact]
    public void After_the_second_tale_s_last_level_the_strip_ends_on_the_third_card_wherever_it_was()
    {
        using var t = new NavGame();
        Win(2, 30, 1);
        t.Game.currentStage = 2;
        Assert.Equal(0, t.StageMenu.curToggle);   // a game started straight into the level never moved the strip

        t.Menus.GoToNextStage();
        // Covers both stops in one run, the same 3.5 seconds as the two waits in the test before.
        t.Host.RunSeconds(3.5f);

        Assert.True(t.StageMenu.onScene);
        // The target follows from the finished tale, not from one step on: the strip goes from
        // page 0 straight to page 2.
        Assert.Equal(2, t.StageMenu.curToggle);
    }

    [Theory]
    [InlineData(true)]    // ten levels of the first tale won: the link card stands after the last tale
    [InlineData(false)]   // without it the strip ends at the last tale
    public void After_the_last_tale_s_last_level_the_strip_moves_on_to_the_link_card_when_it_is_there(bool linkShown)
    {
        var store = new MemoryKeyValueStore();
        // Written straight into the store, since the cards are counted while the game starts.
        // Winning a level opens the one after it, so eleven open levels stand for ten wins and ten
        // for nine, one short of the link card.
        for (int level = 1; level <= (linkShown ? 11 : 10); level++) store.SetInt("stage_1_openLevel" + level, 1);
        using var t = new NavGame(store);
        Win(5, 30, 3);
        // The player came to the last level through the last tale's card and its level list.
        t.OpenLevelsMenu(5);
        // Hidden as it would be during a level, so that finding it on scene below shows that
        // GoToNextStage brought it back.
        t.Menus.levels5Menu!.Hide();

        t.Menus.GoToNextStage();
        t.Host.RunSeconds(0.5f);
        Assert.True(t.Menus.levels5Menu!.onScene);
        t.Host.RunSeconds(3f);

        Assert.True(t.StageMenu.onScene);
        Assert.False(t.Menus.levels5Menu.onScene);
        // Page 5 is the link card and page 4 the last tale, where the strip stops when nothing
        // follows.
        Assert.Equal(linkShown ? 5 : 4, t.StageMenu.curToggle);
        // The win on level 30 has opened number 31 as well, by the same step from a level to the
        // next.
        Assert.Equal(1, Progress.LoadLevel(5, 31, "open"));
        var last = Card(t.StageMenu, 5);
        Assert.True(last.button!.Interactable);
        Assert.False(last.locker!.ActiveSelf);
        if (linkShown)
        {
            var link = Card(t.StageMenu, 6);
            Assert.True(link.GameObject.ActiveSelf);
            Assert.False(link.locker!.ActiveSelf);   // the link card never shows a lock, shaken or not
        }
    }
}
