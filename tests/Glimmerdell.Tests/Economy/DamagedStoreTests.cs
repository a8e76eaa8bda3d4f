using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Glimmerdell.Scenes;
using Glimmerdell.Settings;
using Glimmerdell.Tests.Store;
using Xunit;

namespace Glimmerdell.Tests.Economy;

/// <summary>
/// A progress file of a player who has played before, damaged outside the game (a tool, a bad disk, an edit), then
/// the main scene started on it. Nothing may throw, and nothing the player earned may be lost.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _storeLines = new();

    private string DbPath => _folder["progress.db"];

    public DamagedStoreTests()
    {
        // An earlier run: stage 1 level 1 won with three stars, level 2 with one, 40 candies, energy below the cap.
        var log = new Log();
        using var store = SqliteKeyValueStore.Open(DbPath, log);
        using var earlier = new HeadlessHost();
        Progress.Bind(store, log);
        Progress.Init();
        Progress.SaveLevel(1, 1, true, new[] { 1, 1, 1 }, 0, 0);
        Progress.SaveLevel(1, 2, true, new[] { 1, 0, 0 }, 0, 0);
        Progress.Coins = 40;
        Progress.Energy = 3;
        Progress.SetTale(3);
    }

    public void Dispose()
    {
        _folder.Dispose();
    }

    /// <summary>The main scene on the damaged file, woken but with no frame run yet.</summary>
    private HeadlessHost Started()
    {
        var storeLog = new Log();
        storeLog.Attach(_storeLines);
        var host = new HeadlessHost(new HeadlessOptions { Store = SqliteKeyValueStore.Open(DbPath, storeLog), Start = Now });
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Game);
        return host;
    }

    /// <summary>The main scene on the file with this start of a wait stored, after its first frame.</summary>
    private HeadlessHost StartedWithWait(string key, string start)
    {
        RawDb.Execute(DbPath, "UPDATE kv SET svalue = $t WHERE key = $k", ("$t", start), ("$k", key));
        var host = Started();
        host.RunFrames(1);
        return host;
    }

    /// <summary>The frames of the headless host move its clock on by a sixtieth of a second each.</summary>
    private static void AssertNear(TimeSpan expected, TimeSpan actual) =>
        Assert.True(Math.Abs((expected - actual).TotalSeconds) < 1, $"expected {expected}, found {actual}");

    /// <summary>An error line of the game or of the store as it opened the file.</summary>
    private bool HasError(HeadlessHost host, string part) =>
        host.LogLines.Lines.Concat(_storeLines.Lines).Any(l => l.Level == LogLevel.Error && l.Line.Contains(part, StringComparison.Ordinal));

    [Theory]
    [InlineData("ivalue = 1.5")]
    [InlineData("ivalue = 4294967297")]
    [InlineData("ivalue = NULL")]
    [InlineData("ivalue = NULL, svalue = '1'")]
    public void A_damaged_started_flag_is_set_again_and_every_star_and_open_level_is_kept(string damage)
    {
        RawDb.Execute(DbPath, $"UPDATE kv SET {damage} WHERE key = 'started'");

        using (var host = Started())
        {
            host.RunFrames(2);
            Assert.Equal(4, Progress.TotalStars(0));
            Assert.Equal(1, Progress.LoadLevel(1, 3, "open"));
            Assert.Equal(3, Progress.AvailableLevel(1));
            Assert.Equal(40, Progress.Coins);
            Assert.True(Progress.GetTale(3));
            Assert.False(host.LogLines.Contains("Init Start Progress"));
            Assert.True(HasError(host, "\"started\""));
        }
        Assert.Equal(1, RawDb.ReadInt(DbPath, "started"));
        Assert.Equal(1, RawDb.ReadInt(DbPath, "stage_1_star3Level1"));
    }

    [Fact]
    public void A_store_that_lost_its_started_row_and_others_gets_first_start_values_only_where_they_are_missing()
    {
        RawDb.Execute(DbPath, "DELETE FROM kv WHERE key IN ('started', 'alarmy', 'stage_4_openLevel1')");
        using (var host = Started())
        {
            Assert.Equal(4, Progress.TotalStars(0));
            Assert.Equal(GameSettings.Defaults.countOfStartBoosters, Progress.Alarmy);
            Assert.Equal(1, Progress.LoadLevel(4, 1, "open"));
        }
        Assert.Equal(1, RawDb.ReadInt(DbPath, "started"));
        Assert.Equal(1, RawDb.ReadInt(DbPath, "stage_4_openLevel1"));
    }

    [Theory]
    [InlineData("coins", 0)]
    [InlineData("alarmy", 0)]
    [InlineData("energy", 5)]   // from 0, the catch-up of an interval that began long ago fills it
    public void A_count_stored_below_zero_reads_as_zero_and_is_mended_on_disk(string key, int expected)
    {
        RawDb.Execute(DbPath, "UPDATE kv SET ivalue = -2 WHERE key = $k", ("$k", key));
        using (var host = Started())
        {
            Assert.Equal(expected, key switch { "coins" => Progress.Coins, "energy" => Progress.Energy, _ => Progress.Alarmy });
            Assert.True(HasError(host, $"\"{key}\""));
        }
        Assert.Equal(expected, RawDb.ReadInt(DbPath, key));
    }

    [Fact]
    public void Energy_stored_below_zero_climbs_back_to_the_cap_while_the_game_runs()
    {
        RawDb.Execute(DbPath, "UPDATE kv SET ivalue = -2 WHERE key = 'energy'");
        RawDb.Execute(DbPath, "UPDATE kv SET svalue = $t WHERE key = 'time'", ("$t", StoredDateTime.Format(Now)));
        using var host = Started();
        host.RunFrames(1);
        for (int i = 0; i < 12; i++)   // four hours of 20-minute intervals
        {
            host.AdvanceWallClock(TimeSpan.FromMinutes(20));
            host.RunFrames(1);
        }
        Assert.Equal(5, Progress.Energy);
        Assert.False(EnergyTimer.instance!.visible);
    }

    [Theory]
    [InlineData(7, 4)]    // counts as earned, once
    [InlineData(-3, 3)]   // counts as not earned
    public void A_star_flag_that_is_neither_0_nor_1_counts_as_the_nearest(int stored, int total)
    {
        RawDb.Execute(DbPath, "UPDATE kv SET ivalue = $v WHERE key = 'stage_1_star1Level2'", ("$v", stored));
        using var host = Started();
        Assert.Equal(total, Progress.TotalStars(0));
        Assert.Equal(total - 3, Progress.LoadLevel(1, 2, "star1"));
        Assert.True(HasError(host, "star flag"));
    }

    public enum Wait { Coins, Video, VideoTrick, Energy }

    private static TimeSpan Left(Wait wait) => wait switch
    {
        Wait.Coins => TimerCoins.instance!.currentTimer,
        Wait.Video => TimerVideo.instance!.currentTimer,
        Wait.VideoTrick => TimerVideoTrick.instance!.currentTimer,
        _ => EnergyTimer.instance!.currentTimer,
    };

    private static bool Running(Wait wait) => wait switch
    {
        Wait.Coins => TimerCoins.instance!.isEnable,
        Wait.Video => TimerVideo.instance!.isEnable,
        Wait.VideoTrick => TimerVideoTrick.instance!.isEnable,
        _ => EnergyTimer.instance!.visible,
    };

    /// <summary>The key of each wait and its duration in the game's own settings.</summary>
    private static (string Key, TimeSpan Duration) Of(Wait wait) => wait switch
    {
        Wait.Coins => ("time0", TimeSpan.FromMinutes(60)),
        Wait.Video => ("time2", TimeSpan.FromMinutes(30)),
        Wait.VideoTrick => ("time1", TimeSpan.FromMinutes(60)),
        _ => ("time", TimeSpan.FromMinutes(20)),
    };

    [Theory]
    [InlineData(Wait.Coins, "9999-12-31 23:59:59")]
    [InlineData(Wait.Video, "9999-12-31 23:59:59")]
    [InlineData(Wait.VideoTrick, "9999-12-31 23:59:59")]
    [InlineData(Wait.Energy, "9999-12-31 23:59:59")]
    [InlineData(Wait.Coins, "2027-03-14 09:30:00")]
    [InlineData(Wait.Energy, "2027-03-14 09:30:00")]
    public void A_start_stored_far_ahead_counts_as_now_and_the_wait_lasts_its_duration(Wait wait, string stored)
    {
        var (key, duration) = Of(wait);
        using var host = StartedWithWait(key, stored);
        host.RunFrames(1);
        Assert.True(Running(wait));
        AssertNear(duration, Left(wait));
        Assert.Equal(StoredDateTime.Format(Now), host.Store.GetString(key));

        host.AdvanceWallClock(duration);
        host.RunFrames(2);
        AssertOver(wait, host);
    }

    [Theory]
    [InlineData(Wait.Coins)]
    [InlineData(Wait.Video)]
    [InlineData(Wait.VideoTrick)]
    [InlineData(Wait.Energy)]
    public void With_the_clock_set_back_a_day_during_a_wait_it_still_ends_within_its_duration(Wait wait)
    {
        var (key, duration) = Of(wait);
        using var host = StartedWithWait(key, StoredDateTime.Format(Now.AddMinutes(-5)));
        AssertNear(duration - TimeSpan.FromMinutes(5), Left(wait));

        host.AdvanceWallClock(TimeSpan.FromDays(-1));
        host.RunFrames(1);
        var shown = Left(wait);
        Assert.True(shown <= duration, $"{shown} left of {duration}");
        host.AdvanceWallClock(TimeSpan.FromMinutes(10));
        host.RunFrames(1);
        AssertNear(shown - TimeSpan.FromMinutes(10), Left(wait));   // the countdown moves on, it does not freeze

        host.AdvanceWallClock(duration);
        host.RunFrames(2);
        AssertOver(wait, host);
    }

    /// <summary>A cooldown is over and its key empty; energy got its point (3 stored, 5 the cap) and waits for the next.</summary>
    private static void AssertOver(Wait wait, HeadlessHost host)
    {
        if (wait == Wait.Energy)
        {
            Assert.Equal(4, Progress.Energy);
            Assert.True(Running(wait));
            return;
        }
        Assert.False(Running(wait));
        Assert.Equal("", host.Store.GetString(Of(wait).Key));
    }

    [Theory]
    [InlineData(Wait.Coins)]
    [InlineData(Wait.VideoTrick)]
    public void A_wait_that_has_ended_does_not_come_back_when_the_clock_is_set_back(Wait wait)
    {
        var (key, duration) = Of(wait);
        using var host = StartedWithWait(key, StoredDateTime.Format(Now.AddMinutes(-5)));
        host.AdvanceWallClock(duration);
        host.RunFrames(1);
        Assert.False(Running(wait));

        host.AdvanceWallClock(TimeSpan.FromHours(-2));
        host.RunFrames(2);
        Assert.False(Running(wait));
        Assert.Equal(TimeSpan.Zero, Left(wait));
        Assert.Equal("", host.Store.GetString(key));
    }
}
