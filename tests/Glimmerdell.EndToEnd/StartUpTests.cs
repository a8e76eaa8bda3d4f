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
        game.WaitForLine("Loading text: \"Please Wait. Loading..\"");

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
}
