using System.Text.Json.Nodes;
using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>
/// Every level of the first tale is proven: its solution wins with the stars and the cookie it promises, on its own
/// and inside the game, and its pop limit is the fewest pops that win.
/// </summary>
public sealed class StageOneLevelsTests
{
    private const string Content = "content";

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
