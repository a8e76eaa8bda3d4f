using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The level tools of the executable: verify-levels without a window; --level, --labels and the contact
/// sheets in one.</summary>
public sealed class LevelToolsTests
{
    [Theory]
    [InlineData]
    [InlineData("--shell", "--fps", "30")]   // in the game, on a machine that manages only 30 frames a second
    public void Verify_levels_runs_without_a_display_and_proves_every_level(params string[] how)
    {
        int shipped = Directory.GetFiles(Path.Combine(Path.GetDirectoryName(Paths.GameAssembly)!, "content", "levels"), "Level_*.json").Length;
        var (exit, output, _) = GameCommand.Run(120_000, ["verify-levels", .. how]);
        Assert.True(exit == 0, output);
        Assert.Contains("Level_1_15 ", output, StringComparison.Ordinal);
        Assert.Contains($"{shipped} levels, all solutions win as promised", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Verify_levels_refuses_a_mistake_on_its_command_line_with_2()
    {
        var (exit, output, _) = GameCommand.Run("verify-levels", "--fps", "1");
        Assert.Equal(2, exit);
        Assert.Contains("usage: verify-levels", output, StringComparison.Ordinal);
    }

    // The whole report over every tale takes minutes; the first tale holds the timing levels the search must find.
    [Fact]
    public void The_report_gives_every_level_of_the_first_tale_a_fewest_pops_answer()
    {
        var levels = Enumerable.Range(1, 15).Select(l => $"1_{l}").ToArray();
        var (exit, output, _) = GameCommand.Run(180_000, ["verify-levels", "--report", .. levels]);
        Assert.True(exit == 0, output);
        for (int level = 1; level <= 15; level++)
            Assert.Matches($@"(?m)^Level_1_{level}\s+yes\s+[1-5]\s", output);
        Assert.Contains("stage 1: 15 levels, 15 proven, 15 solved", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sheet_option_puts_each_stage_on_one_picture_at_16_9_and_at_4_3()
    {
        string shots = Directory.CreateTempSubdirectory("glimmerdell-sheets-").FullName;
        try
        {
            using var game = new GameProcess("--screenshots", shots, "--sheet", "--stage", "1");
            // Every level of the first tale is shown twice, once in each shape, and then solved for the labels.
            Assert.Equal(0, game.WaitForExit(240_000));
            Assert.Equal("1024x768", Tools.Run("identify", game.Display, "-format", "%wx%h", Path.Combine(shots, "level-1-15-4x3.png")));
            // Five columns of three rows: 384×216 cells at 16:9, 320×240 at 4:3, each with its label under it.
            foreach (var (name, size) in new[] { ("stage-1", "2016x892"), ("stage-1-4x3", "1696x964") })
            {
                string png = Path.Combine(shots, name + ".png");
                Assert.True(File.Exists(png), $"{name}.png is missing:\n{game.Transcript}");
                Assert.Equal(size, Tools.Run("identify", game.Display, "-format", "%wx%h", png));
                Assert.True(Images.Variation(png, game.Display) > 0.02, $"{name}.png is blank");
            }
        }
        finally { Directory.Delete(shots, true); }
    }

    [Fact]
    public void The_labels_option_draws_over_the_level_without_a_fault()
    {
        using var game = new GameProcess("--level", "1_3", "--labels");
        int loaded = game.WaitForIndex("Scene loaded: Level_1_3");
        game.WaitForIndex("Screen shown: GameMenu", after: 0);
        game.WaitForIndex("Frame drawn", after: loaded);
        Assert.DoesNotContain("drawing the labels", game.Transcript, StringComparison.Ordinal);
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
