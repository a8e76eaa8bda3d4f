using System.Text.Json.Nodes;
using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>
/// Every level of the first tale is proven: its solution wins with the stars and the cookie it promises, on its own
/// and inside the game, and its pop limit is the fewest pops that win. From the fourth level on each is a puzzle: some
/// first tap loses and at most half the orders of the fewest taps win; and no level reuses an earlier one's layout.
/// </summary>
public sealed class StageOneLevelsTests
{
    private const string Content = "content";

    /// <summary>The first levels teach (1_1 cannot be lost); the puzzles start here.</summary>
    private const int FirstPuzzle = 4;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= 15; level++) data.Add(level);
        return data;
    }

    [Fact]
    public void The_first_tale_has_its_fifteen_levels_and_no_more()
    {
        var found = LevelCatalogue.InFolder(Content).Where(l => l.Stage == 1).Select(l => l.Level);
        Assert.Equal(Enumerable.Range(1, 15), found);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_wins_as_promised_on_its_own(int level) => AssertWins(level, shell: false, fps: 60);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_wins_as_promised_in_the_game(int level) => AssertWins(level, shell: true, fps: 60);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_does_not_depend_on_the_frame_rate(int level) => AssertWins(level, shell: false, fps: 30);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_pop_limit_is_the_fewest_pops_that_win(int level)
    {
        int limit = PopLimitOf(level);
        var replay = new ReplayOptions { ContentDirectory = Content };
        var report = LevelSolver.Solve(1, level, replay, new LevelSolver.Options { MaxTaps = limit, Windows = false });
        Assert.Null(report.Problem);
        Assert.Equal(limit, report.FewestPops);
        // Order or choice matters: some orders of that many taps do not win (played, or cut short after a bad start).
        var row = report.Rows.Single(r => r.Taps == limit);
        Assert.True(row.Won < row.Tried + row.Skipped, $"all {row.Tried} orders of {limit} taps win");
        if (level < FirstPuzzle) return;
        // A first tap that loses at once shows with the fewest taps; one that only spoils the level needs one tap more.
        var losing = report.LosingFirstTaps.Count > 0 ? report.LosingFirstTaps
            : LevelSolver.Solve(1, level, replay, new LevelSolver.Options { MaxTaps = limit + 1, Windows = false }).LosingFirstTaps;
        Assert.NotEmpty(losing);
        Assert.True(row.Orders > 0 && row.OrdersWon * 2 <= row.Orders, $"{row.OrdersWon} of {row.Orders} orders of {limit} taps win");
    }

    [Fact]
    public void No_level_of_the_first_tale_reuses_the_layout_of_another()
    {
        var prints = Enumerable.Range(1, 15).Select(l => (Level: l, Print: LevelFingerprint.Of(LevelSketch.Read(Content, 1, l)))).ToList();
        var alike = from a in prints
                    from b in prints
                    where a.Level < b.Level
                    let score = LevelFingerprint.Similarity(a.Print, b.Print)
                    where score >= LevelFingerprint.SharedLayout
                    select $"1_{b.Level} is like 1_{a.Level} ({score:0.00})";
        Assert.Empty(alike);
    }

    private static void AssertWins(int level, bool shell, float fps)
    {
        var r = LevelReplayer.Run(1, level, new ReplayOptions { ContentDirectory = Content, WithShell = shell, FrameSeconds = 1f / fps });
        Assert.True(VerifyLevelsCommand.Fault(r) == null, $"{r.Level}: {VerifyLevelsCommand.Fault(r)}");
        Assert.Equal(3, r.Stars);
        Assert.True(r.Cookie);
        Assert.Equal(r.PopLimit, r.Pops);
    }

    private static int PopLimitOf(int level)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(Content, "levels", $"Level_1_{level}.json")))!;
        foreach (var o in root["objects"]!.AsArray())
            if (o?["components"]?["CountOfPops"]?["countOfPop"] is { } n) return n.GetValue<int>();
        throw new InvalidOperationException($"Level_1_{level} has no pop limit");
    }
}
