/*
 * Checks how reported names become stored counters, open achievements and award banners. Each test
 * builds an AwardsGame over a small table, reports names through its Social object and then runs
 * frames on its Host before looking at the banner. Counters are kept in the store under the
 * achievement's own name, which lets the tests seed them, reopen them after a restart or clear
 * them.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.Timing;
using Glimmerdell.Tests.Store;
using Xunit;

namespace Glimmerdell.Tests.Achievements;

public class AchievementReportTests
{
    [Fact]
    public void Three_steps_open_on_the_third_report_with_one_banner_and_a_fourth_changes_nothing()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        var triple = game.Social.getAchievementByName("Triple")!;

        // Triple needs three steps, so two reports raise the counter to 2 and open nothing.
        game.Social.ReportAchievemnt("Triple");
        game.Social.ReportAchievemnt("Triple");
        game.Host.RunFrames(2);
        Assert.Equal(2, game.Count("Triple"));
        Assert.False(triple.isOpen);
        Assert.False(game.BannerUp);

        game.Social.ReportAchievemnt("Triple");
        game.Host.RunFrames(2);
        Assert.True(triple.isOpen);
        Assert.True(game.BannerUp);
        Assert.Equal("New award!", game.Banner.awardName!.Text);
        Assert.Equal("Triple title", game.BannerLine);
        Assert.Same(triple.localImage, game.Banner.icon!.Sprite);

        game.Social.ReportAchievemnt("Triple");
        // Running until the banners are done gives a wrongly queued second banner time to show;
        // the log must still hold just one line for this award.
        game.RunUntilBannersDone();
        Assert.Equal(3, game.Count("Triple"));
        Assert.Equal(1, game.Host.LogLines.Count("Award shown: Triple title"));
        Assert.Equal(1, game.Host.Store.GetInt(ProgressKeys.NewItem));
    }

    [Fact]
    public void A_name_of_no_achievement_counts_nothing_and_shows_nothing()
    {
        var store = new MemoryKeyValueStore();
        using var game = new AwardsGame(AwardsGame.SmallTable, store);
        // Taken after the game is built, so writes made while starting up are not blamed on the
        // reports.
        int writes = store.WriteCount;

        // "triple" and "Triple " differ from a real name only by case and a trailing space, which
        // shows that names must match exactly.
        foreach (var name in new[] { "Nobody", "triple", "", "Triple " }) game.Social.ReportAchievemnt(name);
        game.Host.RunSeconds(2);

        Assert.Equal(writes, store.WriteCount);
        Assert.False(store.HasKey("Nobody"));
        Assert.False(game.BannerUp);
        Assert.Equal(0, game.Count(ProgressKeys.NewItem));
        Assert.All(game.Social.achievements, a => Assert.False(a.isOpen));
    }

    [Fact]
    public void After_a_restart_reached_achievements_are_open_without_a_new_report()
    {
        using var folder = new TempFolder();
        string file = folder["progress.db"];
        // The block disposes the first game before the second one is built on the same file. It
        // leaves Once at 1 of 1 and Triple at 2 of 3.
        using (var game = new AwardsGame(AwardsGame.SmallTable, SqliteKeyValueStore.Open(file, new Log(), new ManualClock(new DateTime(2026, 6, 1)))))
        {
            game.Social.ReportAchievemnt("Once");
            game.Social.ReportAchievemnt("Triple");
            game.Social.ReportAchievemnt("Triple");
            game.Host.RunFrames(1);
        }

        using var again = new AwardsGame(AwardsGame.SmallTable, SqliteKeyValueStore.Open(file, new Log(), new ManualClock(new DateTime(2026, 6, 1))));
        Assert.True(again.Social.getAchievementByName("Once")!.isOpen);
        Assert.False(again.Social.getAchievementByName("Triple")!.isOpen);
        Assert.False(again.BannerUp);

        // The open one counts no further; the other goes on from its stored count.
        again.Social.ReportAchievemnt("Once");
        // The stored 2 and this report make 3, so Triple opens now.
        again.Social.ReportAchievemnt("Triple");
        again.Host.RunFrames(1);
        Assert.Equal(1, again.Count("Once"));
        Assert.True(again.Social.getAchievementByName("Triple")!.isOpen);
        Assert.Equal("Triple title", again.BannerLine);
    }

    [Fact]
    public void A_delayed_report_counts_after_two_seconds_of_game_time()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        game.Social.ReportDelayedAchievement("Once");
        // Just short of the two seconds.
        game.Host.RunSeconds(1.9f);
        Assert.Equal(0, game.Count("Once"));

        // A stopped game clock holds it back.
        game.Runtime.Time.TimeScale = 0;
        game.Host.RunSeconds(3);
        Assert.Equal(0, game.Count("Once"));

        game.Runtime.Time.TimeScale = 1;
        // The three seconds with the clock stopped add nothing: 1.9 and 0.2 make 2.1 seconds of
        // game time, past the delay.
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1, game.Count("Once"));
        Assert.True(game.BannerUp);
    }

    [Fact]
    public void Achievements_sharing_a_name_share_one_counter_and_open_in_turn()
    {
        // A report raises the shared counter by one, not by one per entry. The second report
        // therefore opens the small achievement and the fourth opens the big one.
        using var game = new AwardsGame(AwardsGame.Table(("pop", 2), ("pop", 4)));
        var (small, big) = (game.Social.achievements[0], game.Social.achievements[1]);

        game.Social.ReportAchievemnt("pop");
        game.Social.ReportAchievemnt("pop");
        Assert.Equal(2, game.Count("pop"));
        Assert.True(small.isOpen);
        Assert.False(big.isOpen);

        game.Social.ReportAchievemnt("pop");
        game.Social.ReportAchievemnt("pop");
        Assert.Equal(4, game.Count("pop"));
        Assert.True(big.isOpen);

        // With both open, a fifth report leaves the counter at 4.
        game.Social.ReportAchievemnt("pop");
        Assert.Equal(4, game.Count("pop"));
    }

    [Fact]
    public void Clearing_progress_closes_the_achievements_with_their_counters()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        // Progress is reached through its type, not through the game, so it has to be bound to
        // this game's store before Clear can act on it.
        Progress.Bind(game.Host.Store, game.Runtime.Log);
        game.Social.ReportAchievemnt("Once");
        game.RunUntilBannersDone();

        Progress.Clear();
        Assert.False(game.Social.getAchievementByName("Once")!.isOpen);
        Assert.Equal(0, game.Count("Once"));

        // Earned again, it is announced again.
        game.Social.ReportAchievemnt("Once");
        game.Host.RunFrames(1);
        Assert.True(game.Social.getAchievementByName("Once")!.isOpen);
        // One line from before the clearing and one from after it.
        Assert.Equal(2, game.Host.LogLines.Count("Award shown: Once title"));
    }

    [Fact]
    public void A_stored_count_at_the_top_of_the_range_does_not_wrap_round()
    {
        // Seeded before the game is built, because stored counts decide at start-up what is open.
        // A count far above the three steps opens Triple without a report.
        var store = new MemoryKeyValueStore();
        store.SetInt("Triple", int.MaxValue);
        store.SetInt("Once", -5);
        using var game = new AwardsGame(AwardsGame.SmallTable, store);
        Assert.True(game.Social.getAchievementByName("Triple")!.isOpen);

        game.Social.ReportAchievemnt("Once");
        // A stored -5 is treated as nothing counted: the report gives 1, not -4.
        Assert.Equal(1, game.Count("Once"));
        Assert.True(game.Social.getAchievementByName("Once")!.isOpen);
    }

    [Fact]
    public void Lookups_by_number_name_and_platform_id()
    {
        using var game = new AwardsGame(AwardsGame.Table(("A", 1), ("B", 2), ("A", 3)));
        var s = game.Social;
        // Numbers start at 1, so with three entries 0 and 4 are both out of range and give null.
        Assert.Equal("B", s.getAchievementByNumber(2)!.Name);
        Assert.Null(s.getAchievementByNumber(0));
        Assert.Null(s.getAchievementByNumber(4));
        Assert.Equal(3, s.getAchievementByName("A")!.countOfSteps);          // the last of that name
        Assert.Equal(1, s.getAchievementData("id_A")!.countOfSteps);         // the first with that id
        Assert.Null(s.getAchievementByName("C"));
        Assert.Null(s.getAchievementData("id_C"));
        Assert.Null(s.getAchievement("id_A"));                               // the platform list was never loaded
    }
}
