/*
 * Measures small puzzle levels by solving and replaying them, then checks which rules LevelRules
 * finds broken. Some tests read LevelMetrics directly; others run VerifyLevelsCommand on a folder
 * and read its table and exit code: 0 when the rules hold, 1 when a level breaks them or is
 * refused, 2 for wrong arguments. The levels use test components, so the registry from
 * TestComponents has to be passed along each time.
 */
using Glimmerdell.Level.Tools;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>The puzzle metrics of small levels, and the rules --check applies to them.</summary>
public sealed class LevelMetricsTests
{
    private static LevelMetrics Measure(string json, int stage = 1)
    {
        // The stage goes into the file name as well as into Measure, and the two must agree for
        // the level to be found.
        using var folder = new LevelFolder().With($"Level_{stage}_1", json);
        return LevelMetrics.Measure(stage, 1, new ReplayOptions { ContentDirectory = folder.Directory, Components = TestComponents.Registry() }, new LevelSolver.Options { MaxTaps = 3 });
    }

    [Fact]
    public void A_level_where_order_matters_has_a_losing_first_tap_and_half_its_orders_win()
    {
        var m = Measure(PuzzleLevels.LidFirst);
        Assert.Null(m.Problem);
        Assert.True(m.Proven, m.ProofFault);
        Assert.Equal(2, m.FewestPops);
        Assert.Equal(2, m.PopLimit);
        // Lid and prop can be popped in two orders, and only lid then prop wins, hence 1 of 2. The
        // other order is lost at its first tap, which is why the prop is listed below.
        Assert.Equal((1, 2), (m.OrdersWon, m.Orders));
        Assert.Equal(["prop (loses)"], m.LosingFirstTaps);
        Assert.True(m.Narrowest is { } n && n >= TapWindow.Reflex, $"narrowest {m.Narrowest}");
        Assert.InRange(m.WinTime, 2f, 6f);
        Assert.Empty(LevelRules.Check(m));
        // From the second stage on the same level still keeps the rules: it can be lost.
        Assert.Empty(LevelRules.Check(m with { Stage = 2 }));
    }

    [Fact]
    public void A_level_that_cannot_be_lost_says_so_and_breaks_the_rules_from_the_second_stage()
    {
        var m = Measure(PuzzleLevels.NoLoss);
        Assert.True(m.Proven, m.ProofFault);
        Assert.Equal(1, m.FewestPops);
        Assert.Equal((1, 1), (m.OrdersWon, m.Orders));
        Assert.Empty(m.LosingFirstTaps);
        Assert.True(float.IsPositiveInfinity(m.Narrowest!.Value), "a tap once all is still wins whenever it comes");
        Assert.Empty(LevelRules.Check(m));
        // Only the stage is changed on the finished measurement, so the level isn't played again;
        // the same numbers pass in stage 1 and fail in stage 2.
        Assert.Equal(["no first tap loses: the level cannot be lost"], LevelRules.Check(m with { Stage = 2 }));
    }

    /// <summary>
    /// A window of 0.2 breaks the rule in stage 1 but is allowed in stage 5, and 0.5 is wide enough
    /// for stage 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1, true)]
    [InlineData(0.2f, 5, false)]
    [InlineData(0.5f, 1, false)]
    public void A_reflex_window_breaks_the_rules_before_the_challenge_stage(float narrowest, int stage, bool breaks)
    {
        var m = new LevelMetrics { Stage = stage, Level = 1, Proven = true, FewestPops = 1, PopLimit = 1, Narrowest = narrowest, LosingFirstTaps = ["m1 (loses)"] };
        Assert.Equal(breaks, LevelRules.Check(m).Any(b => b.Contains("reflex")));
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("a decoy is there to be popped by the greedy", 0)]
    public void Check_fails_a_limit_looser_than_the_fewest_pops_unless_the_note_says_why(string note, int exit)
    {
        // One pop still wins, so raising the limit to 3 makes it looser than needed; the second
        // replacement adds the note inside the solution.
        string json = PuzzleLevels.NoLoss.Replace("\"countOfPop\": 1", "\"countOfPop\": 3")
            .Replace("\"cookie\": true }", $"\"cookie\": true, \"note\": \"{note}\" }}");
        using var folder = new LevelFolder().With("Level_1_1", json).With("Level_1_2", PuzzleLevels.LidFirst);
        var output = new StringWriter();
        int code = VerifyLevelsCommand.Run(["--report", "--check", "--max-taps", "3"], output, folder.Directory, TestComponents.Registry());
        string text = output.ToString();
        Assert.Equal(exit, code);
        // The columns read proven, fewest pops, pop limit, then orders won out of orders tried.
        Assert.Matches(@"Level_1_1\s+yes\s+1\s+3\s+1/1", text);
        Assert.Matches(@"Level_1_2\s+yes\s+2\s+2\s+1/2", text);
        Assert.Contains("stage 1: 2 levels, 2 proven, 2 solved", text);
        Assert.Matches(@"2 levels: \d+ replays in [0-9.]+ s", text);
        Assert.Equal(exit == 1, text.Contains("Level_1_1: the pop limit 3 is not the fewest pops that win (1) and the solution's note does not say why"));
    }

    [Fact]
    public void A_refused_level_is_a_row_with_its_reason_and_fails_the_check_while_the_others_are_measured()
    {
        // Only the hero has a radius of 0.4, so this one edit makes the second level refused while
        // the first stays good.
        using var folder = new LevelFolder().With("Level_1_1", PuzzleLevels.NoLoss).With("Level_1_2", PuzzleLevels.NoLoss.Replace("\"radius\": 0.4", "\"radius\": -1"));
        var output = new StringWriter();
        int code = VerifyLevelsCommand.Run(["--report", "--check"], output, folder.Directory, TestComponents.Registry());
        string text = output.ToString();
        Assert.Equal(1, code);
        Assert.Matches(@"Level_1_1\s+yes\s+1\s+1", text);
        Assert.Matches(@"Level_1_2\s+.*must be above 0", text);
        Assert.Contains("1 of 2 levels break the rules", text);
    }

    [Fact]
    public void Check_alone_is_a_mistake_on_the_command_line()
    {
        using var folder = new LevelFolder().With("Level_1_1", PuzzleLevels.NoLoss);
        // The level itself keeps the rules, so the 2 comes from --check being given without
        // --report.
        Assert.Equal(2, VerifyLevelsCommand.Run(["--check"], new StringWriter(), folder.Directory, TestComponents.Registry()));
    }
}
