/*
 * Checks the cooldown timers behind the free offers, which store the moment a wait began as text
 * under a key and take its length in minutes from GameManager. The time left is start plus length
 * minus the wall clock, and an empty string in the store means that no wait is running. A test
 * prepares a store, lets Woken load the main scene, and then runs frames or moves the clock. The
 * timers and GameManager are reached through static instances, so a test fetches them only after
 * its own scene has loaded.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Glimmerdell.Monetisation;
using Glimmerdell.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Economy;

public sealed class CooldownTimerTests
{
    /// <summary>
    /// A fixed moment makes every stored start and remaining time below exact arithmetic,
    /// independent of the machine's clock.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    /// <summary>The main scene loaded on the given store at the given time, with no frame run yet: the timers have only woken.</summary>
    private static HeadlessHost Woken(IKeyValueStore store, DateTime now)
    {
        // The caller disposes the host but keeps the store, which is how a test carries saved
        // values from one run into the next.
        var host = new HeadlessHost(new HeadlessOptions { Store = store, Start = now });
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Game);
        return host;
    }

    /// <summary>The store of a game that has run before, with one value of the test's own.</summary>
    private static MemoryKeyValueStore StoreWith(string key, string value)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Started, 1);
        store.SetString(key, value);
        return store;
    }

    public enum Kind { Coins, Video, VideoTrick }

    /// <summary>
    /// Looks the instance up on each call, so it must be used after the scene has loaded; before
    /// that it could hand back null or a timer of an earlier host.
    /// </summary>
    private static CooldownTimer Timer(Kind kind) => kind switch
    {
        Kind.Coins => TimerCoins.instance!,
        Kind.Video => TimerVideo.instance!,
        _ => TimerVideoTrick.instance!,
    };

    /// <summary>
    /// The lengths are left at their defaults, which must exceed five minutes for the waits to be
    /// running still. The key numbers do not follow the order of the kinds: Video uses time2 and
    /// VideoTrick time1.
    /// </summary>
    [Theory]
    [InlineData(Kind.Coins, "time0", true)]
    [InlineData(Kind.Video, "time2", true)]
    [InlineData(Kind.VideoTrick, "time1", false)]   // off at wake, on from the first frame
    public void A_wait_stored_five_minutes_before_a_restart_goes_on_after_it(Kind kind, string key, bool runningAtWake)
    {
        using var host = Woken(StoreWith(key, StoredDateTime.Format(Start.AddMinutes(-5))), Start);
        var timer = Timer(kind);
        Assert.Equal(key, timer.Key);
        Assert.Equal(runningAtWake, timer.isEnable);

        host.RunFrames(1);

        Assert.True(timer.isEnable);
        // The stored start must be left as it was. Writing the current time here would begin the
        // wait anew at every restart.
        Assert.Equal(StoredDateTime.Format(Start.AddMinutes(-5)), host.Store.GetString(key));
    }

    [Fact]
    public void A_wait_set_in_one_run_counts_on_from_its_start_in_the_next_and_ends_with_an_empty_key()
    {
        var store = new MemoryKeyValueStore();
        // The first host is disposed before the second is made, as in a real restart. Only the
        // store passes between them.
        using (var first = Woken(store, Start))
        {
            first.RunFrames(1);
            GameManager.instance!.timeAdsCoins = 30;
            TimerCoins.instance!.SetTimer();
            Assert.Equal(StoredDateTime.Format(Start), store.GetString("time0"));
        }

        using var host = Woken(store, Start.AddMinutes(10));
        var timer = TimerCoins.instance!;
        // The length is a setting of the running game and is not in the store with the start, so
        // the test sets it again before the first frame.
        GameManager.instance!.timeAdsCoins = 30;
        host.RunFrames(1);
        Assert.True(timer.isEnable);
        // Ten of the 30 minutes passed between the runs, which leaves 20; one second less is
        // accepted for the frame just run.
        Assert.Matches("^00:(20:00|19:59)$", timer.CurrentTimer);

        host.AdvanceWallClock(TimeSpan.FromMinutes(20));
        host.RunFrames(1);
        Assert.False(timer.isEnable);
        Assert.Equal(TimeSpan.Zero, timer.currentTimer);
        Assert.Equal("", store.GetString("time0"));
    }

    [Fact]
    public void A_wait_that_ran_out_while_the_game_was_closed_ends_on_the_first_frame()
    {
        // Begun 31 minutes ago with a length of 30, the wait ended a minute before the start.
        var store = StoreWith("time2", StoredDateTime.Format(Start.AddMinutes(-31)));
        using var host = Woken(store, Start);
        GameManager.instance!.timeAdsVideo = 30;
        // The timer is already off at waking, but the store is checked only after a frame, the
        // point by which the old start must be cleared.
        Assert.False(TimerVideo.instance!.isEnable);
        host.RunFrames(1);
        Assert.Equal("", store.GetString("time2"));
    }

    /// <summary>
    /// The second value is a readable date in another layout. It has to be refused as well, not
    /// parsed by guesswork.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("14/03/2026 09:25")]
    public void A_stored_start_that_is_not_a_date_time_is_reported_and_cleared_and_the_offer_is_free(string stored)
    {
        var store = StoreWith("time0", stored);
        using var host = Woken(store, Start);
        Assert.False(TimerCoins.instance!.isEnable);
        // No frame has run yet, so the bad value is cleared while the timer wakes. The error line
        // must name the key.
        Assert.Equal("", store.GetString("time0"));
        Assert.Contains(host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("time0", StringComparison.Ordinal));
        host.RunFrames(1);
        Assert.False(TimerCoins.instance!.isEnable);
    }

    /// <summary>
    /// 1500 minutes are one day and one hour, and only the hour shows. 59.99 minutes are 59 minutes
    /// and 59.4 seconds, which reads 00:59:59.
    /// </summary>
    [Theory]
    [InlineData(1500, "01:00:00")]             // the day is not shown
    [InlineData(20, "00:20:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(59.99, "00:59:59")]            // seconds are cut, not rounded
    public void The_countdown_shows_hours_minutes_and_seconds_of_the_time_left(double minutes, string text)
    {
        Assert.Equal(text, CooldownTimer.Format(TimeSpan.FromMinutes(minutes)));
    }

    [Fact]
    public void A_wait_of_1500_minutes_set_just_now_shows_one_hour()
    {
        using var host = Woken(new MemoryKeyValueStore(), Start);
        host.RunFrames(1);
        GameManager.instance!.timeAdsVideo2 = 1500;
        TimerVideoTrick.instance!.SetTimer();
        Assert.True(TimerVideoTrick.instance.isEnable);
        // No frame runs after SetTimer, so the countdown must be filled in by that call. This is
        // also why one exact text can be expected.
        Assert.Equal("01:00:00", TimerVideoTrick.instance.CurrentTimer);
    }

    [Fact]
    public void Changing_the_duration_setting_moves_the_end_of_a_running_wait_at_once()
    {
        using var host = Woken(StoreWith("time0", StoredDateTime.Format(Start.AddMinutes(-10))), Start);
        var game = GameManager.instance!;
        var timer = TimerCoins.instance!;
        // The wait began 10 minutes ago. A length of 30 leaves 20 minutes, 15 leaves 5, and 5 puts
        // the end in the past, so the wait stops and its key is emptied.
        game.timeAdsCoins = 30;
        host.RunFrames(1);
        Assert.Matches("^00:(20:00|19:59)$", timer.CurrentTimer);

        game.timeAdsCoins = 15;
        host.RunFrames(1);
        Assert.Matches("^00:0(5:00|4:59)$", timer.CurrentTimer);

        game.timeAdsCoins = 5;
        host.RunFrames(1);
        Assert.False(timer.isEnable);
        Assert.Equal("", host.Store.GetString("time0"));
    }

    [Fact]
    public void A_start_in_the_future_never_makes_the_wait_longer_than_its_duration()
    {
        // The device clock was set back a day after the wait began.
        using var host = Woken(StoreWith("time0", StoredDateTime.Format(Start.AddDays(1))), Start);
        GameManager.instance!.timeAdsCoins = 30;
        host.RunFrames(1);
        Assert.True(TimerCoins.instance!.isEnable);
        // Taken literally, a start one day ahead would leave 24 hours and 30 minutes. The time
        // left has to be capped at the 30 minutes of the setting.
        Assert.True(TimerCoins.instance.currentTimer <= TimeSpan.FromMinutes(30));
    }

    [Fact]
    public void The_frame_keeps_the_countdown_of_the_frame_before()
    {
        using var host = Woken(new MemoryKeyValueStore(), Start);
        host.RunFrames(1);
        GameManager.instance!.timeAdsCoins = 30;
        var timer = TimerCoins.instance!;
        timer.SetTimer();
        string before = timer.CurrentTimer;
        host.AdvanceWallClock(TimeSpan.FromMinutes(5));
        host.RunFrames(1);
        // The timer field lags one frame behind: it still holds the text from before the clock
        // moved, while CurrentTimer already shows 30 - 5 = 25 minutes.
        Assert.Equal(before, timer.timer);
        Assert.Matches("^00:(25:00|24:59)$", timer.CurrentTimer);
    }

    [Fact]
    public void A_second_timer_of_a_kind_removes_itself_and_leaves_the_first_in_charge()
    {
        using var host = Woken(new MemoryKeyValueStore(), Start);
        var first = TimerCoins.instance!;
        // The copy joins the scene that already holds the first timer. After one frame it must be
        // destroyed without having taken over the static instance.
        var copy = host.Runtime.Scenes.GetSceneByName(SceneNames.Game)!.CreateObject("TimerCoins copy").AddComponent<TimerCoins>();
        host.RunFrames(1);
        Assert.Same(first, TimerCoins.instance);
        Assert.True(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_timer_starts_when_the_gift_it_listens_to_is_granted()
    {
        using var host = Woken(new MemoryKeyValueStore(), Start);
        host.RunFrames(1);
        var map = new List<AdsGiftMap.AdsGiftEntry> { new() { Name = "skip" }, new() { Name = "free_candies" } };
        var timer = TimerCoins.instance!;

        // A name missing from the map gives false, which tells the caller that the timer is not
        // listening to any gift.
        Assert.False(timer.StartOnGift(map, "free_energy"));
        Assert.True(timer.StartOnGift(map, "free_candies"));
        // Granting the other gift in the map must not start the wait; only the event of the
        // matching entry does.
        map[0].giftEvent.Invoke();
        Assert.False(timer.isEnable);
        map[1].giftEvent.Invoke();
        Assert.True(timer.isEnable);
    }
}
