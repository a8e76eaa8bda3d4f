/*
 * Checks the level verification command and the level solver by running them in-process over small
 * level folders made for each test. Most tests go through Run, which hands back the exit code and
 * the printed text, and the assertions read those two. Exit code 0 stands for a good run, 1 for a
 * level that fails or a near copy found under --check, and 2 for a command line that can't be
 * used. The last test also calls LevelSolver directly, so that its report and the printed answer
 * are held to the same level.
 */
using Glimmerdell.Level.Tools;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

public sealed class VerifyLevelsCommandTests
{
    /// <summary>
    /// The writer stands in for the console, so a test can read all that the command prints. The
    /// test registry is passed along because the sample levels are to be loaded with the test
    /// components.
    /// </summary>
    private static (int Exit, string Output) Run(LevelFolder folder, params string[] args)
    {
        var output = new StringWriter();
        int exit = VerifyLevelsCommand.Run(args, output, folder.Directory, TestComponents.Registry());
        return (exit, output.ToString());
    }

    [Fact]
    public void Every_level_is_a_row_of_the_table_and_sound_ones_pass()
    {
        using var folder = new LevelFolder().With("Level_1_1", SampleLevels.Drop).With("Level_1_2", SampleLevels.Drop);
        var (exit, output) = Run(folder);
        Assert.Equal(0, exit);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level ", lines[0]);
        Assert.Matches(@"^Level_1_1\s+yes\s+2/2\s+1\s+-\s+yes\s+\d+\.\d s\s+ok", lines[1]);
        Assert.StartsWith("Level_1_2 ", lines[2]);
        Assert.Contains("2 levels, all solutions win as promised", output);
    }

    /// <summary>
    /// A promise must be met exactly: earning 2 stars fails a file that promises 3, and also one
    /// that promises 1. The last two cases fail earlier, by a tap that doesn't win and by a radius
    /// the loader refuses.
    /// </summary>
    [Theory]
    [InlineData("\"stars\": 2, \"cookie\": true", "\"stars\": 3, \"cookie\": true", "2 stars, the file promises 3")]
    [InlineData("\"stars\": 2, \"cookie\": true", "\"stars\": 1, \"cookie\": false", "2 stars, the file promises 1")]
    [InlineData("\"object\": \"prop\"", "\"object\": \"goal\"", "not won")]
    [InlineData("\"radius\": 0.4", "\"radius\": 0", "must be above 0")]
    public void A_solution_that_does_not_win_as_promised_fails_the_run(string find, string replace, string fault)
    {
        // Each find text must occur in SampleLevels.Drop letter for letter. If it doesn't, Replace
        // changes nothing, both levels pass and the test fails on the exit code. Level_1_1 stays
        // sound to show that one bad level is enough for exit code 1.
        using var folder = new LevelFolder().With("Level_1_1", SampleLevels.Drop).With("Level_1_2", SampleLevels.Drop.Replace(find, replace));
        var (exit, output) = Run(folder);
        Assert.Equal(1, exit);
        Assert.Contains(fault, output);
        Assert.Contains("1 of 2 levels fail", output);
    }

    [Fact]
    public void Naming_levels_plays_only_those()
    {
        // The second file can't be read as a level, so a run that didn't leave it out could not
        // stay silent about it.
        using var folder = new LevelFolder().With("Level_1_1", SampleLevels.Drop).With("Level_1_2", "not a level");
        var (exit, output) = Run(folder, "1_1");
        Assert.Equal(0, exit);
        Assert.DoesNotContain("Level_1_2", output);
    }

    [Theory]
    [InlineData(new string[0], 1, "Level_1_3 is a near copy of Level_1_1: 1.00")]   // every pair of the folder
    [InlineData(new[] { "1_3" }, 1, "Level_1_3 is a near copy of Level_1_1: 1.00")]  // a named level against all
    [InlineData(new[] { "1_2" }, 0, "no pairs of levels alike")]                     // a shipped level, a machine of its own
    public void Alike_compares_machines_without_playing_them(string[] named, int exit, string expected)
    {
        // Level_1_4 is not a level at all: it is named as such and left out, never played.
        using var folder = new LevelFolder().With("Level_1_1", PuzzleLevels.LidFirst).With("Level_1_2", File.ReadAllText("content/levels/Level_2_30.json"))
            .With("Level_1_3", PuzzleLevels.LidFirst).With("Level_1_4", "not a level");
        // The named levels follow the two options. Naming one narrows the pairs that are reported
        // but not the levels that are read, so the count stays at 3 in each case.
        var (code, output) = Run(folder, ["--alike", "--check", .. named]);
        Assert.Equal(exit, code);
        Assert.Contains(expected, output);
        Assert.Contains("3 levels compared", output);
        Assert.Contains("Level_1_4: ", output);
    }

    [Theory]
    [InlineData("--fps", "5")]
    [InlineData("--solve", "Level_x")]
    [InlineData("--frobnicate")]
    public void A_mistake_on_the_command_line_is_exit_code_2(params string[] args)
    {
        // The folder is left empty, so the code 2 can only come from the arguments and not from a
        // failing level.
        using var folder = new LevelFolder();
        Assert.Equal(2, Run(folder, args).Exit);
    }

    [Fact]
    public void The_solver_finds_the_one_pop_that_wins()
    {
        using var folder = new LevelFolder().With("Level_1_1", SampleLevels.Drop);
        // MaxTaps is an upper bound: three taps are allowed, yet the report is expected to hold
        // just the two rows below. They are compared as whole values, so an extra row or one
        // changed number breaks the test.
        var report = LevelSolver.Solve(1, 1, new ReplayOptions { ContentDirectory = folder.Directory, Components = TestComponents.Registry() }, new LevelSolver.Options { MaxTaps = 3 });
        Assert.Null(report.Problem);
        Assert.Equal(["prop"], report.Candidates);
        Assert.Equal(1, report.FewestPops);
        Assert.Equal([new LevelSolver.Row(0, 1, 0, 0, 0, 1, 0), new LevelSolver.Row(1, 1, 1, 0, 0, 1, 1)], report.Rows);
        var (exit, output) = Run(folder, "--solve", "Level_1_1");
        Assert.Equal(0, exit);
        Assert.Contains("the fewest pops that win: 1", output);
        Assert.Contains("\"object\": \"prop\"", output);
    }
}
