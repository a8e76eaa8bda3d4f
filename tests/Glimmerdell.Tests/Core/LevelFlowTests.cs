/*
 * Drives the game's level flow through start, next, restart and exit, and checks the loaded
 * scenes, the visible menu and the restart count. Each test builds a TestGame with just the level
 * scenes it names, sets currentStage, loads a level and then calls the same ads_ methods or
 * ExitLevel. Stage and level together decide the scene name, so currentStage has to be set before
 * LoadLevel. Scene changes take time behind the shutter, which is why frames or seconds are run
 * before the results are read.
 */
using Glimmerdell.Economy;
using Glimmerdell.Core;
using Xunit;

namespace Glimmerdell.Tests.Core;

public sealed class LevelFlowTests
{
    [Fact]
    public void Starting_shows_the_main_menu_lifts_the_cover_and_notes_the_rating_time()
    {
        using var t = new TestGame();
        Assert.True(t.Menus.mainMenu!.onScene);
        t.RunUntilShutterLifted();
        Assert.False(t.Shutter.GameObject.ActiveSelf);
        Assert.False(t.Shutter.isShowLogo);
        var expected = t.Host.Clock.Now.AddSeconds(60);
        // The stored text is read back against the expected day, and the result may differ by up
        // to a second from one minute after now.
        Assert.True(StoredDateTime.TryParseLongTime(t.Runtime.Store.GetString("rateMenu_time"), expected.Date, out var written));
        Assert.InRange((expected - written).TotalSeconds, -1, 1);
    }

    [Fact]
    public void Next_after_level_14_of_stage_1_loads_level_15()
    {
        using var t = new TestGame(levels: new[] { "Level_1_14", "Level_1_15" });
        t.Game.currentStage = 1;
        t.Game.LoadLevel(14);
        Assert.True(t.IsLoaded("Level_1_14"));

        t.Game.ads_Next();
        // The change of level spreads over several frames, so this waits until the new scene is
        // there, for 300 frames at most.
        t.Host.RunUntil(() => t.IsLoaded("Level_1_15"), 300);

        Assert.True(t.IsLoaded("Level_1_15"));
        Assert.False(t.IsLoaded("Level_1_14"));
        Assert.Equal(15, t.Game.currentLevel);
        Assert.Equal(0, t.Game.countOfRestarts);
        Assert.True(t.Menus.gameMenu!.onScene);
        t.RunUntilShutterLifted();
        Assert.False(t.Shutter.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The last level depends on the stage: 15 in stage 1, but 30 in stages 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, 15)]
    [InlineData(2, 30)]
    [InlineData(4, 30)]
    public void Next_after_a_stage_s_last_level_leaves_for_the_stage_change(int stage, int level)
    {
        string name = SceneNames.Level(stage, level);
        // The level after the last one is registered too. Its absence later then proves that the
        // flow chose not to go there, not that the scene was missing.
        using var t = new TestGame(levels: new[] { name, SceneNames.Level(stage, level + 1) });
        t.Game.currentStage = stage;
        t.Game.LoadLevel(level);

        t.Game.ads_Next();
        t.Host.RunSeconds(1f);

        Assert.False(t.IsLoaded(name));
        Assert.False(t.IsLoaded(SceneNames.Level(stage, level + 1)));
        Assert.False(t.Game.inLevel);
        // The stage's level menu must be the screen left showing once the level is gone.
        Assert.True(t.Menus.GetLevelMenu()!.onScene);
    }

    /// <summary>
    /// The count is not the plain number of restarts: two of them must bring it to 4. Moving on to
    /// another level sets it back to 0.
    /// </summary>
    [Fact]
    public void Two_restarts_count_four_and_next_resets_the_count()
    {
        using var t = new TestGame(levels: new[] { "Level_2_3", "Level_2_4" });
        t.Game.currentStage = 2;
        t.Game.LoadLevel(3);

        for (int i = 0; i < 2; i++)
        {
            t.Game.ads_Restart();
            t.Host.RunSeconds(0.7f);
            // Each restart is played out until the shutter is up again before the next is asked
            // for.
            t.RunUntilShutterLifted();
            Assert.True(t.IsLoaded("Level_2_3"));
        }
        Assert.Equal(4, t.Game.countOfRestarts);

        t.Game.ads_Next();
        t.Host.RunUntil(() => t.IsLoaded("Level_2_4"), 300);
        Assert.Equal(0, t.Game.countOfRestarts);
    }

    [Fact]
    public void A_restart_rebuilds_the_level_from_scratch()
    {
        using var t = new TestGame(levels: new[] { "Level_1_2" });
        t.Game.LoadLevel(2);
        t.Host.RunFrames(2);
        // Kept across the restart, to be compared with the marker found in the rebuilt scene.
        var first = t.Runtime.FindObjectOfType<TestGame.LevelMarker>()!;

        t.Game.ads_Restart();
        t.Host.RunSeconds(1f);

        var second = t.Runtime.FindObjectOfType<TestGame.LevelMarker>()!;
        // Three checks together show a true rebuild: the old object is destroyed, the new one is a
        // different instance, and it was started just once.
        Assert.True(first.GameObject.IsDestroyed);
        Assert.NotSame(first, second);
        Assert.Equal(1, second.starts);
    }

    [Fact]
    public void Exit_with_no_level_unloads_nothing_and_resets_the_count()
    {
        using var t = new TestGame();
        // Set to something other than 0, so that the reset can be seen even though there is no
        // level to leave.
        t.Game.countOfRestarts = 3;
        int scenes = t.Runtime.Scenes.LoadedScenes.Count;

        t.Game.ExitLevel();
        t.Host.RunFrames(3);

        Assert.Equal(scenes, t.Runtime.Scenes.LoadedScenes.Count);
        Assert.Equal(0, t.Game.countOfRestarts);
        Assert.False(t.Game.inLevel);
    }

    [Fact]
    public void Exit_from_a_level_unloads_it_and_shows_the_level_menu()
    {
        using var t = new TestGame(levels: new[] { "Level_3_7" });
        t.Game.currentStage = 3;
        t.Game.LoadLevel(7);

        t.Game.ads_Exit();
        t.Host.RunSeconds(0.7f);

        Assert.False(t.IsLoaded("Level_3_7"));
        Assert.False(t.Game.inLevel);
        // The menu is chosen by currentStage, which is still 3 after the exit.
        Assert.Same(t.Menus.levels3Menu, t.Menus.GetLevelMenu());
        Assert.True(t.Menus.levels3Menu!.onScene);
    }

    [Fact]
    public void A_level_that_does_not_exist_leads_back_to_the_level_menu_with_an_error()
    {
        using var t = new TestGame();
        // A tale has 30 levels, so this one never ships.
        t.Game.currentStage = 2;
        t.Game.LoadLevel(31);
        // The failed load must still end with the shutter lifted, or the player would be left
        // behind the cover.
        t.RunUntilShutterLifted();

        Assert.False(t.Game.inLevel);
        Assert.True(t.Menus.levels2Menu!.onScene);
        Assert.True(t.Host.LogLines.Contains("Level scene 'Level_2_31' does not exist"));
    }

    /// <summary>
    /// One row below the range, one above and one negative; each must fall back to the first menu
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void Stages_outside_2_to_5_use_the_first_level_menu(int stage)
    {
        using var t = new TestGame();
        t.Game.currentStage = stage;
        Assert.Same(t.Menus.levels1Menu, t.Menus.GetLevelMenu());
    }

    [Fact]
    public void Every_screen_is_registered_and_hidden_when_the_main_scene_wakes()
    {
        using var t = new TestGame();
        // Without this the loop would pass on an empty registry.
        Assert.NotEmpty(t.Menus.Screens);
        foreach (var (name, screen) in t.Menus.Screens)
            if (screen != t.Menus.mainMenu) Assert.False(screen.GameObject.ActiveSelf, name);
        Assert.Same(t.Menus.mainMenu, t.Menus.GetScreen(t.Menus.mainMenu!.Name));
        // An unknown name throws instead of giving null, so callers must ask only for registered
        // screens.
        Assert.Throws<KeyNotFoundException>(() => t.Menus.GetScreen("NoSuchScreen"));
    }
}
