/*
 * Follows a tale's cartoon from its start to the first level. AtCartoon walks through the stage
 * menu and stops as soon as the cartoon's scene is loaded, while the shutter is still down, so
 * tests can watch the first frames or call Settle to pass them. The tests then skip the cartoon,
 * wait for its title or run it to its end, and check the loaded scenes, the menus and the music.
 */
using Glimmerdell.Economy;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class CartoonTests
{
    /// <summary>
    /// Tales after the first are opened in the store before the menu is shown. Stage numbers start
    /// at 1 and pages at 0, so stage 3 is page 2. The caller owns the returned game and must
    /// dispose it.
    /// </summary>
    internal static NavGame AtCartoon(int stage, params string[] levels)
    {
        var t = new NavGame(null, levels);
        if (stage > 1) Progress.SetTale(stage);
        var menu = t.OpenStageMenu();
        menu.BT_Toggle(stage - 1);
        t.Settle();
        t.Tap("Stage" + stage);
        t.Host.RunUntil(() => t.Runtime.Scenes.IsLoaded("Cartoon_" + stage), 120);
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipping_the_third_tale_s_cartoon_starts_its_first_level_with_its_music(bool backKey)
    {
        using var t = AtCartoon(3, "Level_3_1");
        t.Settle();
        // A stale level number, so the 1 checked below must have been set by the skip.
        t.Game.currentLevel = 7;

        if (backKey) t.Host.PressBack();
        else t.Tap("CartoonSkip");
        // Checked before Settle: the level's music starts with the press and not when the level
        // has loaded.
        Assert.Contains(t.Audio.Playing, v => v.ClipName == "gameMusic3");
        t.Settle();

        Assert.True(t.Runtime.Scenes.IsLoaded("Level_3_1"));
        Assert.False(t.Runtime.Scenes.IsLoaded("Cartoon_3"));
        Assert.Equal(1, t.Game.currentLevel);
        Assert.False(t.Menus.cartoonMenu!.onScene);
        Assert.True(t.Menus.gameMenu!.onScene);
    }

    [Fact]
    public void The_cartoon_lifts_the_shutter_on_its_first_frame_and_becomes_the_active_scene()
    {
        using var t = AtCartoon(1);
        Assert.True(t.Shutter.GameObject.ActiveSelf);
        t.Host.RunFrames(2);
        Assert.Equal("Cartoon_1", t.Runtime.Scenes.ActiveScene.Name);
        t.Settle();
        Assert.False(t.Shutter.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_tale_s_name_comes_in_the_player_s_language_a_moment_after_the_cartoon_starts()
    {
        using var t = AtCartoon(2);
        // The language changes after the cartoon has loaded but before the title appears, so the
        // name must be looked up late enough to come out in German.
        LocalisationManager.SetLanguage("DE");
        var menu = (CartoonMenu)t.Menus.cartoonMenu!;
        t.Host.RunFrames(3);
        Assert.False(menu.title!.ActiveSelf);

        t.Host.RunSeconds(1f);

        Assert.True(menu.title.ActiveSelf);
        Assert.Equal("Juniors Rache", menu.tileName!.Text);
    }

    [Fact]
    public void The_button_at_the_cartoon_s_end_starts_the_level_once_however_often_it_is_pressed()
    {
        using var t = AtCartoon(1, "Level_1_1");
        // Long enough for the cartoon to play through and bring out its closing button.
        t.Host.RunSeconds(25f);

        t.Tap("CartoonGo");
        // The shutter covers the skip button now; a press that still reached it would change nothing.
        ((CartoonMenu)t.Menus.cartoonMenu!).BT_Skip();
        t.Settle();

        Assert.True(t.Runtime.Scenes.IsLoaded("Level_1_1"));
        // One load line and one marker object together show that the level was neither loaded
        // again nor loaded twice side by side.
        Assert.Equal(1, t.Host.LogLines.Count("Scene loaded: Level_1_1"));
        var level = t.Runtime.FindObjectsOfType<Glimmerdell.Tests.Core.TestGame.LevelMarker>();
        Assert.Single(level);
    }
}
