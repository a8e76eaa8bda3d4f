using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>
/// The solver finds the moments of the timing levels: a tap that wins only between two sweeps of a spike bar (1_6),
/// a belt that must be turned before it carries Junior into the pit (1_14), with the windows the recorded solutions
/// lie in.
/// </summary>
public sealed class TimingSearchTests
{
    [Theory]
    [InlineData(6, "junior", 1.75f, 2)]
    [InlineData(14, "belt", 1.0f, 1)]
    public void The_grid_finds_the_window_of_the_recorded_tap(int level, string id, float recorded, int windows)
    {
        var report = LevelSolver.Solve(1, level, new ReplayOptions { ContentDirectory = "content" }, new LevelSolver.Options { MaxTaps = 2 });
        Assert.Null(report.Problem);
        Assert.Equal(1, report.FewestPops);
        var found = report.Timed.Where(t => t.Windows is { Count: 1 } && t.Win.Result.Stars == 3).Select(t => t.Windows![0]).ToList();
        Assert.All(found, w => Assert.Equal(id, w.Object));
        Assert.True(found.Count >= windows, $"{found.Count} windows: {string.Join("; ", found)}");
        var hit = Assert.Single(found, w => w.From <= recorded && recorded <= w.To);
        Assert.False(hit.Open);
        Assert.False(hit.IsReflex, hit.ToString());
        Assert.Equal(hit.Width, report.Easiest!.Narrowest, 3);
        Assert.True(report.Replays > 0 && report.Seconds > 0);
    }

    [Fact]
    public void Untimed_taps_alone_miss_the_spike_bar_level()
    {
        var report = LevelSolver.Solve(1, 6, new ReplayOptions { ContentDirectory = "content" }, new LevelSolver.Options { MaxTaps = 2, Step = 0, Windows = false });
        Assert.Null(report.FewestPops);
    }
}
