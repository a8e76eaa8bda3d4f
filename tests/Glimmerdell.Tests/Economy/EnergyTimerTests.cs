using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Glimmerdell.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Economy;

/// <summary>The game's own settings restore one point every 20 minutes up to 5.</summary>
public sealed class EnergyTimerTests
{
    private static readonly DateTime Now = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    /// <summary>A game that has run before, with this energy and this stored interval start, woken at <see cref="Now"/>.</summary>
    private static HeadlessHost Woken(int energy, string time)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Started, 1);
        store.SetInt(ProgressKeys.Energy, energy);
        store.SetString(ProgressKeys.Time, time);
        var host = new HeadlessHost(new HeadlessOptions { Store = store, Start = Now });
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Game);
        return host;
    }

    private static string Ago(int minutes) => StoredDateTime.Format(Now.AddMinutes(-minutes));

    [Theory]
    [InlineData(2, 45, 4, 5, false)]      // two whole intervals while closed, and the expired one on the first frame: full
    [InlineData(1, 45, 3, 4, true)]       // the same short of the cap: a fresh interval starts on the first frame
    [InlineData(4, 10, 4, 4, true)]       // half an interval: nothing yet
    [InlineData(0, 60 * 24, 5, 5, false)] // a day away: never more than the cap
    public void Waking_credits_each_whole_interval_that_passed_while_closed(int energy, int startedAgo, int afterWake, int afterFrame, bool running)
    {
        using var host = Woken(energy, Ago(startedAgo));
        Assert.Equal(afterWake, Progress.Energy);

        host.RunFrames(1);
        var timer = EnergyTimer.instance!;
        Assert.Equal(afterFrame, Progress.Energy);
        Assert.Equal(running, timer.visible);
        // A point added on a frame ends the interval, and starts the next one now below the cap; the catch-up
        // itself leaves the stored start alone.
        string expected = afterFrame > afterWake ? (running ? StoredDateTime.Format(Now) : "") : Ago(startedAgo);
        Assert.Equal(expected, Progress.Time);
    }

    [Fact]
    public void Resuming_from_the_background_counts_down_on_and_credits_whole_intervals_only()
    {
        using var host = Woken(3, Ago(0));
        host.RunFrames(1);
        var timer = EnergyTimer.instance!;

        host.Runtime.SetApplicationPaused(true);
        host.AdvanceWallClock(TimeSpan.FromMinutes(10));
        host.Runtime.SetApplicationPaused(false);
        host.RunFrames(2);
        Assert.Equal(3, Progress.Energy);
        Assert.Matches("^(10:00|09:59)$", timer.CurrentTimer);

        host.Runtime.SetApplicationPaused(true);
        host.AdvanceWallClock(TimeSpan.FromMinutes(35));
        host.Runtime.SetApplicationPaused(false);
        Assert.Equal(5, Progress.Energy);   // 45 minutes: two whole intervals
        host.RunFrames(1);
        Assert.False(timer.visible);
        Assert.Equal("00:00", timer.CurrentTimer);
    }

    [Theory]
    [InlineData("")]                     // edited away while energy is low
    [InlineData("yesterday-ish")]        // damaged
    public void A_missing_or_unreadable_start_credits_the_whole_deficit(string time)
    {
        using var host = Woken(1, time);
        Assert.Equal(5, Progress.Energy);
        Assert.Equal(time.Length > 0,
            host.LogLines.Lines.Any(l => l.Level == LogLevel.Error && l.Line.Contains("\"time\"", StringComparison.Ordinal)));
        host.RunFrames(1);
        Assert.Equal(5, Progress.Energy);
    }

    [Fact]
    public void A_start_in_the_future_never_waits_longer_than_one_interval()
    {
        using var host = Woken(2, StoredDateTime.Format(Now.AddDays(3)));
        host.RunFrames(2);
        Assert.Equal(2, Progress.Energy);
        Assert.True(EnergyTimer.instance!.TotalSeconds() <= 20 * 60);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_only_and_reads_zero_at_the_cap()
    {
        using var host = Woken(5, "");
        host.RunFrames(1);
        var timer = EnergyTimer.instance!;
        Assert.Equal(("00:00", false), (timer.timer, timer.visible));

        GameManager.instance!.timeToRestoreEnergy = 90;
        Progress.Energy = 4;
        timer.StartTimer();
        host.AdvanceWallClock(TimeSpan.FromMinutes(15));
        host.RunFrames(2);
        Assert.Matches("^(15:00|14:59)$", timer.timer);   // 1 h 15 min left
        Assert.True(timer.visible);
    }

    [Fact]
    public void Energy_that_falls_from_the_cap_gets_a_point_at_once_and_then_waits_an_interval()
    {
        using var host = Woken(5, "");
        host.RunFrames(1);
        Progress.Energy = 3;
        host.RunFrames(1);
        Assert.Equal(4, Progress.Energy);
        Assert.Equal(StoredDateTime.Format(host.Clock.Now), Progress.Time);
        host.AdvanceWallClock(TimeSpan.FromMinutes(19));
        host.RunFrames(1);
        Assert.Equal(4, Progress.Energy);
        host.AdvanceWallClock(TimeSpan.FromMinutes(1));
        host.RunFrames(1);
        Assert.Equal(5, Progress.Energy);
    }
}
