/*
 * Checks the game executable from outside in two ways. Where the answer needs no window,
 * GameCommand runs it to its end without a display and the test reads its exit code and output.
 * Otherwise GameProcess starts it on a private X server, and the test sends keys or clicks and
 * waits for log lines. Passing one line's index to the next wait keeps an older line from being
 * taken for the new event.
 */
using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The executable's own tools: the command line, screenshots, and buttons found by their reported places.</summary>
public sealed class DeveloperToolsTests
{
    /// <summary>
    /// The three cases are an unknown option, an option without its value, and a value that is not
    /// a size.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--windowed", "tiny")]
    public void A_bad_argument_stops_the_game_with_the_usage_line_and_exit_code_2(params string[] args)
    {
        var (exit, _, error) = GameCommand.Run(args);
        Assert.Equal(2, exit);
        Assert.Contains("usage: glimmerdell", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_says_why_and_exits_with_1()
    {
        string data = Directory.CreateTempSubdirectory("glimmerdell-nodisplay-").FullName;
        try
        {
            var (exit, output, _) = GameCommand.Run("--data-dir", data);
            Assert.Equal(1, exit);
            Assert.Contains("The window could not be opened: no display", output, StringComparison.Ordinal);
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void The_screenshots_option_saves_the_loader_the_main_menu_the_test_card_and_every_level_and_quits()
    {
        string shots = Directory.CreateTempSubdirectory("glimmerdell-shots-").FullName;
        try
        {
            // With --screenshots the constructor leaves the consent dialog alone. The game has to
            // end by itself within five minutes, or the wait throws.
            using var game = new GameProcess("--screenshots", shots);
            // Every level of every tale is opened and shown for a moment, so this run takes a while.
            Assert.Equal(0, game.WaitForExit(300_000));
            foreach (var name in new[] { "loader", "main-menu", "test-card", "level-1-1", "level-1-15" })
            {
                string png = Path.Combine(shots, name + ".png");
                Assert.True(File.Exists(png), $"{name}.png is missing:\n{game.Transcript}");
                Assert.True(Images.Variation(png, game.Display) > 0.02, $"{name}.png is blank");
            }
        }
        finally { Directory.Delete(shots, true); }
    }

    [Fact]
    public void F9_saves_what_the_window_shows_into_the_data_folder()
    {
        using var game = new GameProcess();
        int shown = game.WaitForIndex("Screen shown: MainMenu");
        game.WaitForIndex("Frame drawn", after: shown);

        game.Key("F9");
        var line = game.WaitForLine("Screenshot saved: ");
        // Cuts from where the prefix is found, so anything logged before it on the line stays out
        // of the path.
        string path = line[(line.IndexOf("Screenshot saved: ", StringComparison.Ordinal) + "Screenshot saved: ".Length)..];

        Assert.Equal(Path.Combine(game.DataDir, "screenshots"), Path.GetDirectoryName(path));
        // The X screen is 1280x800 here, so a picture of the whole screen instead of the window
        // would fail.
        Assert.Equal("1280x720", Tools.Run("identify", game.Display, "-format", "%wx%h", path));
    }

    [Fact]
    public void A_button_clicked_where_the_game_reports_it_is_pressed()
    {
        using var game = new GameProcess();
        int unloaded = game.WaitForIndex("Scene unloaded: Preloader");
        game.WaitForIndex("Frame drawn", after: unloaded);

        // Counted before the key press: counted afterwards, the menu's line might already be
        // behind the start of the search.
        int beforeKey = game.LineCount;
        game.Key("F1");
        int shown = game.WaitForIndex("Screen shown: DebugMenu", after: beforeKey);
        var (x, y) = game.PositionOf("Close", after: shown);
        game.Click(x, y);

        game.WaitForIndex("Screen hidden: DebugMenu", after: shown);
    }
}
