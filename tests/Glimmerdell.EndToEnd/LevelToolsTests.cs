/*
 * Runs the game's executable in two ways: as a command whose exit code and output are checked, and
 * as a windowed game whose log is followed.
 */
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The level tools of the executable: verify-levels without a window, and --level in one.</summary>
public sealed class LevelToolsTests
{
    [Fact]
    public void Verify_levels_runs_without_a_display_and_proves_every_level()
    {
        var (exit, output, _) = GameCommand.Run("verify-levels");
        // The output is passed as the failure message, so a failing run shows which level it
        // stopped at.
        Assert.True(exit == 0, output);
        Assert.Contains("Level_1_15 ", output, StringComparison.Ordinal);
        Assert.Contains("15 levels, all solutions win as promised", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Verify_levels_refuses_a_mistake_on_its_command_line_with_2()
    {
        var (exit, output, _) = GameCommand.Run("verify-levels", "--fps", "1");
        Assert.Equal(2, exit);
        Assert.Contains("usage: verify-levels", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_option_opens_that_level_once_the_menu_has_settled()
    {
        using var game = new GameProcess("--level", "1_3");
        int loaded = game.WaitForIndex("Scene loaded: Level_1_3");
        game.WaitForIndex("Screen shown: GameMenu", after: 0);
        // Both values are positions in the same log, so the comparison proves that the level
        // loaded after the main menu was shown.
        Assert.True(loaded > game.WaitForIndex("Screen shown: MainMenu"));
    }
}
