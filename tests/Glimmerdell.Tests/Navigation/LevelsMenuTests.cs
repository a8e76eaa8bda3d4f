/*
 * Exercises the level menu: how its buttons are numbered and unlocked, how drags turn its pages,
 * and what pressing a button starts. The tests open the menu through NavGame, act by taps, drags
 * or raw pointer input, let time run, then read the menu's fields and the loaded scenes. Progress
 * is written straight to the store, and the menu takes it in when it is shown again. Drags need
 * special care, since a press soon after one is ignored.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class LevelsMenuTests
{
    /// <summary>
    /// Searches the buttons of all pages by level number. Children without a LevelButton are passed
    /// over, and First throws if the level has no button, so a missing button fails the test at
    /// once.
    /// </summary>
    private static LevelButton Button(LevelsMenu menu, int level) =>
        menu.levelPlates.SelectMany(p => p.Transform.Children).Select(c => c.GameObject.GetComponent<LevelButton>())
            .First(b => b != null && b.numberOfLevel == level)!;

    [Fact]
    public void The_second_page_of_a_thirty_level_tale_numbers_its_buttons_from_16()
    {
        using var t = new NavGame();
        var menu = t.OpenLevelsMenu(2);

        // Thirty levels at fifteen to a page make two pages.
        Assert.Equal(2, menu.countOfStages);
        var page2 = menu.levelPlates[1].Transform.Children.Select(c => c.GameObject).ToList();
        // Index 2 is the third button of the second page: 15 + 3 = 18. Name, number and label must
        // all agree.
        Assert.Equal("18", page2[2].Name);
        var third = page2[2].GetComponent<LevelButton>()!;
        Assert.Equal(18, third.numberOfLevel);
        Assert.Equal(2, third.stage);
        Assert.Equal("18", third.levelText!.GetComponent<UIText>()!.Text);
        // Sorting first makes this a check that each number from 1 to 30 occurs exactly once,
        // wherever its button sits.
        Assert.Equal(Enumerable.Range(1, 30), menu.levelPlates.SelectMany(p => p.Transform.Children)
            .Select(c => c.GameObject.GetComponent<LevelButton>()!.numberOfLevel).Order());
    }

    [Theory]
    [InlineData(1, 15)]
    [InlineData(3, 30)]
    public void On_a_fresh_store_only_the_first_level_can_be_pressed(int stage, int levels)
    {
        using var t = new NavGame();
        // Later tales are closed on a fresh store, so the tale is opened first. That alone must
        // not unlock more than its first level.
        if (stage > 1) Progress.SetTale(stage);
        var stages = t.OpenStageMenu();
        stages.BT_Toggle(stage - 1);
        t.Settle();
        // A tale never played starts with its cartoon; its level menu is shown here straight away.
        t.Game.currentStage = stage;
        var menu = t.Menus.GetLevelMenu()!;
        menu.Show();
        t.Settle();

        for (int level = 1; level <= levels; level++)
        {
            var b = Button(menu, level);
            // A locked button also hides its number and its star plate, so all three follow the
            // same condition.
            Assert.Equal(level == 1, b.button!.Interactable);
            Assert.Equal(level == 1, b.levelText!.ActiveSelf);
            Assert.Equal(level == 1, b.plateStars!.ActiveSelf);
        }
    }

    [Fact]
    public void A_won_level_opens_the_next_button_and_shows_its_stars_the_next_time_the_menu_comes_up()
    {
        using var t = new NavGame();
        var menu = t.OpenLevelsMenu(1);
        Assert.False(Button(menu, 8).button!.Interactable);

        // Saves wins for levels 2 to 7 while the menu is open, each with the first and third star.
        // Level 8 then follows a won level, while 9 does not.
        for (int level = 2; level <= 7; level++) Progress.SaveLevel(1, level, true, new[] { 1, 0, 1 }, 0, 0);
        // The open menu keeps its old state; hiding and showing it is what reads the store again.
        Assert.False(Button(menu, 8).button!.Interactable);
        menu.Hide();
        menu.Show();

        var eight = Button(menu, 8);
        Assert.True(eight.button!.Interactable);
        // Level 8 is open but not yet won, so it shows no star.
        Assert.False(eight.star1!.ActiveSelf);
        var seven = Button(menu, 7);
        Assert.True(seven.star1!.ActiveSelf);
        Assert.False(seven.star2!.ActiveSelf);
        Assert.True(seven.star3!.ActiveSelf);
        Assert.False(Button(menu, 9).button!.Interactable);
    }

    [Theory]
    [InlineData(300, 0, 0)]   // short of 1000 ÷ 2.5 = 400 pixels: snaps back
    [InlineData(450, 0, 1)]   // far enough to the left: the next page
    [InlineData(450, 1, 1)]   // already on the last page: snaps back
    [InlineData(-450, 1, 0)]  // to the right: the page before
    public void A_drag_pages_only_past_two_fifths_of_a_page(float dx, int startPage, int page)
    {
        using var t = new NavGame();
        var menu = t.OpenLevelsMenu(2);
        if (startPage > 0)
        {
            menu.BT_Toggle(startPage);
            t.Settle();
        }

        // Centres the drag on x = 640. A dx of 450 runs from 865 to 415, which is leftward; a
        // negative dx runs to the right.
        t.Drag(640 + dx / 2, 640 - dx / 2);
        // Lets the snap finish, so the strip's resting place is measured and not a point on the
        // way.
        t.Host.RunSeconds(1.2f);

        Assert.Equal(page, menu.curToggle);
        Assert.Equal(-page * menu.WW, menu.levelsMenu!.Transform.LocalPosition.X, 0.5f);
    }

    [Fact]
    public void Dragging_right_on_the_first_page_moves_the_strip_half_as_far_as_the_finger()
    {
        using var t = new NavGame();
        // A window as wide as a page, so one pixel of finger is one unit of strip.
        t.Host.SetWindowSize(1000, 720);
        var menu = t.OpenLevelsMenu(2);
        menu.Hide();
        menu.Show();
        t.Settle();
        // Guards the sums below, which hold only while pixels and strip units are equal.
        Assert.Equal(1f, menu.coefScreen);

        var input = t.Runtime.Input;
        input.PointerDown(new Vector2(300, 400));
        t.Host.RunFrames(1);
        input.PointerMove(new Vector2(500, 400));
        t.Host.RunFrames(1);

        // The finger moved from 300 to 500, which is 200 to the right. There is no page on that
        // side, so the strip gives way by half, 100.
        Assert.Equal(100f, menu.levelsMenu!.Transform.LocalPosition.X, 0.01f);
        // Buttons are locked during a drag, so lifting the finger over one does not start a level.
        Assert.False(menu.canClickButton);

        // On the page before the last, the strip follows the finger in full.
        input.PointerMove(new Vector2(100, 400));
        t.Host.RunFrames(1);
        // The same drag goes on without a release, and distance is still taken from the press at
        // 300: 100 - 300 = -200, with no halving.
        Assert.Equal(-200f, menu.levelsMenu.Transform.LocalPosition.X, 0.01f);
        input.PointerUp(new Vector2(100, 400));
        t.Host.RunFrames(1);
    }

    [Fact]
    public void A_level_pressed_within_half_a_second_of_a_drag_s_snap_is_ignored()
    {
        using var t = new NavGame(null, "Level_2_1");
        var menu = t.OpenLevelsMenu(2);

        // At 300 pixels this is short of the 400 needed to turn the page, so the first page snaps
        // back and button "1" is still there to press.
        t.Drag(700, 400);
        t.Tap("1");
        // Starting a level would have brought the shutter down, so its absence shows that the
        // press was dropped.
        Assert.False(t.Shutter.GameObject.ActiveSelf);

        // Just past the half second for which presses are ignored; the same tap now has to work.
        t.Host.RunSeconds(0.6f);
        t.Tap("1");
        t.Host.RunSeconds(0.6f);
        Assert.True(t.Runtime.Scenes.IsLoaded("Level_2_1"));
        Assert.False(menu.onScene);
    }

    [Theory]
    [InlineData(1, 0)]   // fifteen levels, one page: no dot
    [InlineData(2, 2)]
    public void Page_dots_show_only_when_there_is_more_than_one_page(int stage, int dots)
    {
        using var t = new NavGame();
        var menu = t.OpenLevelsMenu(stage);
        Assert.Equal(dots, menu.toggles.Count(d => d.ActiveSelf));
    }

    [Fact]
    public void With_one_page_drags_do_nothing()
    {
        using var t = new NavGame();
        var menu = t.OpenLevelsMenu(1);

        // 700 pixels would turn the page in a longer tale, so standing still here is due to the
        // single page and not to a short drag.
        t.Drag(900, 200);
        Assert.Equal(0f, menu.levelsMenu!.Transform.LocalPosition.X);
        Assert.True(menu.canClickButton);
        Assert.Equal(0, menu.curToggle);
    }

    [Fact]
    public void A_level_button_loads_its_level_with_the_tale_s_music_behind_the_shutter()
    {
        using var t = new NavGame(null, "Level_1_2");
        t.OpenLevelsMenu(1);

        t.Tap("2");
        Assert.True(t.Shutter.GameObject.ActiveSelf);
        // Music and shutter are checked before Settle, because both start with the tap and not
        // with the finished load.
        Assert.Contains(t.Audio.Playing, v => v.ClipName == "gameMusic1");
        t.Settle();

        Assert.True(t.Runtime.Scenes.IsLoaded("Level_1_2"));
        Assert.Equal(2, t.Game.currentLevel);
        Assert.True(t.Game.inLevel);
        Assert.True(t.Menus.gameMenu!.onScene);
        Assert.False(t.Menus.HUDMenu!.onScene);
        Assert.False(t.Menus.levels1Menu!.onScene);
    }

    [Fact]
    public void A_level_that_is_not_there_says_so_and_leaves_the_player_on_the_level_menu()
    {
        using var t = new NavGame();
        // The level's file is taken away, whatever the content folder ships.
        var files = t.Runtime.Scenes.Resolver;
        // Answers null for this one level and passes other names on to the earlier resolver, so
        // the menus and other scenes still load.
        t.Runtime.Scenes.Resolver = name => name == "Level_5_1" ? null : files?.Invoke(name);
        var menu = t.OpenLevelsMenu(5);

        t.Tap("1");
        t.Settle();

        Assert.True(t.Logged("Level scene 'Level_5_1' does not exist"));
        Assert.True(menu.onScene);
        Assert.False(t.Menus.gameMenu!.onScene);
        // The shutter must lift again and the game must not think it is in a level, or the player
        // would be stuck behind it.
        Assert.False(t.Shutter.GameObject.ActiveSelf);
        Assert.False(t.Game.inLevel);
    }

    [Fact]
    public void The_cartoon_button_plays_the_tale_s_cartoon_and_back_returns_to_the_stage_menu()
    {
        using var t = new NavGame();
        var menu = t.OpenLevelsMenu(1);
        t.Tap("Levels1Cartoon");
        t.Settle();
        Assert.True(t.Runtime.Scenes.IsLoaded("Cartoon_1"));
        Assert.True(t.Menus.cartoonMenu!.onScene);
        Assert.False(menu.onScene);

        // A second game starts from a fresh level menu, since the first has already gone on to the
        // cartoon.
        using var other = new NavGame();
        other.OpenLevelsMenu(1);
        other.Host.PressBack();
        other.Settle();
        Assert.True(other.StageMenu.onScene);
        Assert.False(other.Menus.levels1Menu!.onScene);
        Assert.True(other.Menus.HUDMenu!.onScene);
    }

    [Fact]
    public void A_new_badge_stays_only_while_its_level_is_locked()
    {
        using var t = new NavGame();
        var badge = Glimmerdell.UI.Widgets.Node(t.Menus.canvas!, "PlateNew").AddComponent<PlateNew>();
        badge.stage = 1;
        badge.level = 2;
        // The badge makes its check when it is activated, so it is switched off and on to trigger
        // one. Level 2 is still locked here and the badge stays.
        badge.GameObject.SetActive(false);
        badge.GameObject.SetActive(true);
        Assert.True(badge.GameObject.ActiveSelf);

        // Winning level 1 unlocks level 2. On its next activation the badge therefore switches
        // itself off.
        Progress.SaveLevel(1, 1, true, new[] { 1, 0, 0 }, 0, 0);
        badge.GameObject.SetActive(false);
        badge.GameObject.SetActive(true);
        Assert.False(badge.GameObject.ActiveSelf);
    }
}
