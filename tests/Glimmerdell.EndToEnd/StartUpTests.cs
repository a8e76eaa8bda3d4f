using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The game as a player starts it: loader, main menu, developer menu, closing the window.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void Starts_shows_the_loader_then_the_main_menu_and_closes_cleanly()
    {
        using var game = new GameProcess();

        // The loader is up for a few frames only, too short to catch from outside; the screenshots run saves it.
        game.WaitForLine("Loading text: \"Please wait. Loading…\"");

        game.WaitForLine("Screen shown: MainMenu");
        int unloaded = game.WaitForIndex("Scene unloaded: Preloader");
        game.WaitForIndex("Frame drawn", after: unloaded);
        var menu = game.Screenshot("main-menu");
        Assert.True(Images.Variation(menu, game.Display) > 0.02, "the main menu is blank");

        int beforeKey = game.LineCount;
        game.Key("F1");
        int shown = game.WaitForIndex("Screen shown: DebugMenu", after: beforeKey);
        game.WaitForIndex("Frame drawn", after: shown);
        game.Screenshot("developer-menu");

        Assert.Equal(0, game.Close());
        Assert.Contains(game.Lines, l => l.Contains("Progress store closed", StringComparison.Ordinal));
        Assert.Equal(1, StoreFile.ReadInt(Path.Combine(game.DataDir, "progress.db"), "started"));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_leaves_the_first_alone()
    {
        using var game = new GameProcess();
        game.WaitForLine("Screen shown: MainMenu");

        var (code, _, error) = GameCommand.Run("--data-dir", game.DataDir);
        Assert.Equal(1, code);
        Assert.Contains("already running on the data folder", error);

        // The first game's log was not rotated away and its store still takes its writes.
        Assert.Contains("Screen shown: MainMenu", File.ReadAllText(Path.Combine(game.DataDir, "glimmerdell.log")));
        Assert.False(File.Exists(Path.Combine(game.DataDir, "glimmerdell.previous.log")));
        Assert.Equal(0, game.Close());
        Assert.Equal(1, StoreFile.ReadInt(Path.Combine(game.DataDir, "progress.db"), "started"));
    }
}
