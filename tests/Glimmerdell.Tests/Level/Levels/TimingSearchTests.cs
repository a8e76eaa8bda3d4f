using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>
/// The solver finds the moments of the timing levels: a tap that wins only between two sweeps of a spike tray (1_6),
/// a belt that must be turned late enough for the cookie and before it carries Junior into the spikes (1_12), with the
/// windows the recorded solutions lie in.
/// </summary>
public sealed class TimingSearchTests
{
    [Theory]
    [InlineData(6, 1, "junior", 2.3f, 1)]
    [InlineData(12, 2, "lower", 6.5f, 1)]
    public void The_grid_finds_the_window_of_the_recorded_tap(int level, int fewest, string id, float recorded, int windows)
    {
        var report = LevelSolver.Solve(1, level, new ReplayOptions { ContentDirectory = "content" }, new LevelSolver.Options { MaxTaps = fewest });
        Assert.Null(report.Problem);
        Assert.Equal(fewest, report.FewestPops);
        // The timed tap's windows in the 3-star ways; the other taps of those ways may come whenever.
        var threeStar = report.Timed.Where(t => t.Windows is { } w && w.Count == fewest && t.Win.Result.Stars == 3).ToList();
        var found = threeStar.Select(t => t.Windows!.Single(w => w.Object == id)).ToList();
        Assert.All(threeStar, t => Assert.All(t.Windows!.Where(w => w.Object != id), w => Assert.True(w.Open, w.ToString())));
        Assert.True(found.Count >= windows, $"{found.Count} windows: {string.Join("; ", found)}");
        Assert.Contains(found, w => w.From <= recorded && recorded <= w.To);
        var hit = found.First(w => w.From <= recorded && recorded <= w.To);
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
