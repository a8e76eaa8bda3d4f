/*
 * Checks how MenuManager finds a screen by its ScreenId, against the real main scene. Screen and
 * Show insist on a filled slot, while ScreenOrNull lets a caller ask without failing.
 */
using Glimmerdell.Core;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

/// <summary>Screens by id: the main scene fills every slot, and asking for an empty one names it.</summary>
public sealed class ScreenIdTests
{
    [Fact]
    public void The_main_scene_registers_a_screen_for_every_id_and_each_level_menu_shows_its_own_stage()
    {
        using var game = new NavGame();
        var missing = Enum.GetValues<ScreenId>().Where(id => game.Menus.ScreenOrNull(id) == null).ToList();
        Assert.Empty(missing);
        // No empty slot is not enough: as many distinct screens as ids means that no two ids lead
        // to the same one.
        Assert.Equal(Enum.GetValues<ScreenId>().Length, Enum.GetValues<ScreenId>().Select(game.Menus.Screen).Distinct().Count());
        for (int stage = 1; stage <= 5; stage++)
            Assert.Equal(stage, ((LevelsMenu)game.Menus.Screen(MenuManager.LevelMenuOf(stage))).stage);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_stage_outside_the_tales_gives_the_first_stages_level_menu(int stage) =>
        Assert.Equal(ScreenId.Levels1Menu, MenuManager.LevelMenuOf(stage));

    [Fact]
    public void Showing_an_empty_slot_fails_with_its_name()
    {
        using var game = new NavGame();
        // Emptying the field after the start is enough, because the lookup reads it at the time of
        // the call.
        game.Menus.pauseMenu = null;
        var e = Assert.Throws<InvalidOperationException>(() => game.Menus.Show(ScreenId.PauseMenu));
        Assert.Contains("PauseMenu", e.Message);
        Assert.Null(game.Menus.ScreenOrNull(ScreenId.PauseMenu));
    }
}
