/*
 * Exercises the static progress facade against an in-memory store, comparing what the facade
 * returns with the raw keys underneath. The constructor binds the facade to the test's store, then
 * a test optionally registers settings, calls Init as a start of the game, and changes progress
 * through SaveLevel or the properties. Calling Init again on the same store plays a restart. The
 * last two tests bind a counting store instead, to check how often and in what way the store is
 * used.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Xunit;

namespace Glimmerdell.Tests.Economy;

/// <summary>Each test binds the static facade to a fresh store of its own.</summary>
public sealed class ProgressTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    // A game of its own, with no main scene: the progress and the settings the test gives are all it has.
    private readonly HeadlessHost _game = new();

    /// <summary>
    /// Field initializers run before this body, so the test's game already exists when the facade
    /// is bound, and the binding belongs to that game.
    /// </summary>
    public ProgressTests()
    {
        _log.Attach(_lines);
        Progress.Bind(_store, _log);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Call it before Init, which takes the start values and the debug switch from the registered
    /// manager. Without this call the built-in settings apply, with 5 energy and 3 boosters.
    /// </summary>
    private void UseSettings(int energy = 5, int boosters = 3, bool debug = false) =>
        _game.Runtime.Register(new GameManager { countOfEnergy = energy, countOfStartBoosters = boosters, debugMode = debug });

    /// <summary>
    /// Saves a passed level with a score of 0, for tests where only stars, coins or opened levels
    /// matter.
    /// </summary>
    private static void Win(int stage, int level, int[] stars, int coins = 0) =>
        Progress.SaveLevel(stage, level, true, stars, 0, coins);

    [Fact]
    public void A_fresh_store_gets_the_first_start_values()
    {
        UseSettings(energy: 7, boosters: 2);
        Progress.Init();

        Assert.Equal(7, _store.GetInt("energy"));
        Assert.Equal(2, _store.GetInt("alarmy"));
        Assert.Equal(7, Progress.Energy);
        Assert.Equal(2, Progress.Alarmy);
        Assert.Equal(0, Progress.Coins);
        Assert.Equal(1, _store.GetInt("started"));
        Assert.False(Progress.Rated);
        Assert.False(Progress.IsAlarmyAvailable);
        // Asks for the keys themselves, because reading an empty value would not show whether a
        // first start had written it.
        Assert.All(new[] { "time", "time0", "time1", "time2" }, k => Assert.True(_store.HasKey(k)));
        for (int stage = 1; stage <= 5; stage++)
        {
            Assert.False(Progress.GetTale(stage));
            for (int level = 1; level <= 30; level++)
            {
                Assert.Equal(level == 1 ? 1 : 0, Progress.LoadLevel(stage, level, "open"));
                Assert.Equal(0, Progress.LoadLevel(stage, level, "star1"));
            }
            Assert.Equal(1, Progress.AvailableLevel(stage));
        }
        Assert.Equal(0, Progress.TotalStars(0));
        // Level 1 is open in five stages here, yet the result is 1, so this is not a plain count
        // of the open flags.
        Assert.Equal(1, Progress.GetAvailable());
        Assert.Equal(1, _lines.Lines.Count(l => l == (LogLevel.Info, "Init Start Progress")));
    }

    [Fact]
    public void Without_the_settings_singleton_the_built_in_settings_stand_in()
    {
        Progress.Init();
        Assert.Equal(5, Progress.Energy);
        Assert.Equal(3, Progress.Alarmy);
        Assert.False(Progress.GetTale(2));
    }

    [Fact]
    public void A_later_start_keeps_the_progress()
    {
        UseSettings(energy: 5);
        Progress.Init();
        Progress.Energy = 2;
        Progress.Coins = 40;
        Progress.Time = "2026-06-01 12:00:00";
        Win(1, 1, new[] { 1, 1, 0 });

        // The second Init finds the store already started, so it must neither write the start
        // values again nor log the setup line a second time.
        Progress.Init();

        Assert.Equal(2, Progress.Energy);
        Assert.Equal(40, Progress.Coins);
        Assert.Equal("2026-06-01 12:00:00", Progress.Time);
        Assert.Equal(1, Progress.LoadLevel(1, 2, "open"));
        Assert.Equal(2, Progress.TotalStars(1));
        Assert.Equal(1, _lines.Count("Init Start Progress"));
    }

    /// <summary>
    /// Stage 9 has no levels at all, which shows that the answer for level 0 does not depend on
    /// stored data. Only the open field gets this treatment; a star of level 0 still reads 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_level_before_the_first_always_counts_as_open(int stage)
    {
        Progress.Init();
        Assert.Equal(1, Progress.LoadLevel(stage, 0, "open"));
        Assert.Equal(0, Progress.LoadLevel(stage, 0, "star1"));
    }

    /// <summary>
    /// Names must match exactly, including case and spaces. Level 1 is won with stars and coins
    /// first, so a loose match would return something other than 0. Level 0 is asked too, since its
    /// fixed answer must not leak to unknown names.
    /// </summary>
    [Theory]
    [InlineData("Open")]
    [InlineData("open ")]
    [InlineData("stars")]
    [InlineData("")]
    public void Other_field_names_read_0(string field)
    {
        Progress.Init();
        Win(1, 1, new[] { 1, 1, 1 }, coins: 10);
        Assert.Equal(0, Progress.LoadLevel(1, 1, field));
        Assert.Equal(0, Progress.LoadLevel(1, 0, field));
    }

    [Fact]
    public void Earned_stars_are_never_taken_back_and_the_candy_award_only_rises()
    {
        Progress.Init();
        Progress.SaveLevel(2, 14, true, new[] { 1, 1, 1 }, 50, 10);
        // The replay is worse in every value: one star instead of three, score 20 under 50 and
        // coins 2 under 10. Each stored value keeps the better result.
        Progress.SaveLevel(2, 14, true, new[] { 1, 0, 0 }, 20, 2);

        Assert.Equal(1, _store.GetInt("stage_2_star1Level14"));
        Assert.Equal(1, _store.GetInt("stage_2_star2Level14"));
        Assert.Equal(1, _store.GetInt("stage_2_star3Level14"));
        Assert.Equal(10, _store.GetInt("stage_2_coinsLevel14"));
        Assert.Equal(50, _store.GetInt("stage_2_bestScoreLevel14"));
        Assert.Equal(1, _store.GetInt("stage_2_openLevel15"));
        Assert.Equal(10, Progress.LoadLevel(2, 14, "coins"));
        // The field is called score here, while the stored key says bestScore, so the two names
        // have to be mapped.
        Assert.Equal(50, Progress.LoadLevel(2, 14, "score"));
        Assert.Equal(3, Progress.TotalStars(2));
        Assert.Equal(3, Progress.TotalStars(0));
        Assert.Equal(0, Progress.TotalStars(1));
    }

    /// <summary>
    /// Missing entries count as not earned, and an entry is stored as 1 or 0 and not as given. For
    /// 5, -1, 0 the stars are 1, 0, 0, so the stage total is 1 and not 5 or 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 0 }, 1, 1, 0)]
    [InlineData(new[] { 1 }, 1, 0, 0)]
    [InlineData(new int[0], 0, 0, 0)]
    [InlineData(new[] { 5, -1, 0 }, 1, 0, 0)]
    public void A_star_list_counts_entries_above_0_as_earned(int[] stars, int s1, int s2, int s3)
    {
        Progress.Init();
        Win(3, 7, stars);
        Assert.Equal((s1, s2, s3), (Progress.LoadLevel(3, 7, "star1"), Progress.LoadLevel(3, 7, "star2"), Progress.LoadLevel(3, 7, "star3")));
        Assert.Equal(s1 + s2 + s3, Progress.TotalStars(3));
    }

    [Fact]
    public void A_won_level_opens_only_its_successor_and_the_count_of_open_levels_follows()
    {
        Progress.Init();
        Win(1, 15, new[] { 1, 0, 0 });
        Assert.Equal(1, _store.GetInt("stage_1_openLevel16"));
        // Saving does not require the level to be open and does not open it: level 15 was won
        // while closed and stays closed.
        Assert.Equal(0, Progress.LoadLevel(1, 15, "open"));
        Assert.Equal(2, Progress.GetAvailable());

        // The third argument is false, so the level was not passed and level 4 stays shut.
        Progress.SaveLevel(1, 3, false, new[] { 0, 0, 0 }, 0, 0);
        Assert.Equal(0, Progress.LoadLevel(1, 4, "open"));
        Assert.Equal(2, Progress.GetAvailable());
    }

    /// <summary>
    /// Winning the last level sets an open flag one past it, which raises the available count from
    /// 1 to 2. A restart clears level 31 in stages 2 to 4, bringing the count back to 1, while
    /// stage 1's level 16 and stage 5's level 31 stay open. The stars survive in every case.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 16, 1)]
    [InlineData(2, 30, 31, 0)]
    [InlineData(3, 30, 31, 0)]
    [InlineData(4, 30, 31, 0)]
    [InlineData(5, 30, 31, 1)]
    public void The_flag_past_a_stage_s_end_is_cleared_by_the_next_start_for_stages_2_to_4(int stage, int level, int next, int afterRestart)
    {
        Progress.Init();
        Win(stage, level, new[] { 1, 1, 1 });
        Assert.Equal(1, Progress.LoadLevel(stage, next, "open"));
        Assert.Equal(2, Progress.GetAvailable());

        Progress.Init();

        Assert.Equal(afterRestart, Progress.LoadLevel(stage, next, "open"));
        Assert.Equal(1 + afterRestart, Progress.GetAvailable());
        Assert.Equal(3, Progress.TotalStars(stage));
    }

    [Fact]
    public void Negative_balances_are_refused()
    {
        Progress.Init();
        Progress.Coins = 30;
        Progress.Coins = -5;
        Assert.Equal(30, Progress.Coins);

        Progress.Energy = 4;
        Progress.Energy = -1;
        Assert.Equal(4, _store.GetInt("energy"));

        // Reads 3 and tries to write -7. The whole write is refused; the balance is not clamped to
        // 0.
        Progress.Alarmy -= 10;
        Assert.Equal(3, Progress.Alarmy);
    }

    [Fact]
    public void The_mirrors_hold_the_last_value_read_or_written()
    {
        Progress.Init();
        Progress.Coins = 12;
        Progress.Time2 = "2026-06-01 08:00:00";
        Assert.Equal(12, Progress.coins);
        Assert.Equal("2026-06-01 08:00:00", Progress.time2);

        // Writing to the store directly bypasses the facade, so the lower-case mirror keeps 12
        // until the property is read. The order of the next three checks matters, because reading
        // the property is what refreshes the mirror to 99.
        _store.SetInt("coins", 99);
        Assert.Equal(12, Progress.coins);
        Assert.Equal(99, Progress.Coins);
        Assert.Equal(99, Progress.coins);
    }

    [Fact]
    public void Clearing_keeps_the_unlocked_stages_and_puts_everything_else_back_to_a_first_start()
    {
        UseSettings(energy: 6, boosters: 1);
        Progress.Init();
        Win(1, 1, new[] { 1, 1, 1 }, coins: 30);
        Progress.Coins = 500;
        Progress.Energy = 2;
        Progress.Time0 = "2026-06-01 08:00:00";
        Progress.SetTale(3);
        Progress.SetTale(5);
        _store.SetString("lang", "de");
        _store.SetInt("edpr", 1);
        _store.SetInt("Follower", 3);
        _store.SetInt("InterAdsShowed", 4);
        _store.SetInt("popup2", 1);

        // Clear also runs the first-start setup with the current settings, hence 6 energy and 1
        // booster below without another Init. Unlocked stages 3 and 5 are carried across the wipe.
        Progress.Clear();

        Assert.Equal((false, true, false, true), (Progress.GetTale(2), Progress.GetTale(3), Progress.GetTale(4), Progress.GetTale(5)));
        Assert.Equal(0, Progress.TotalStars(0));
        Assert.Equal(0, Progress.LoadLevel(1, 1, "star1"));
        Assert.Equal(0, Progress.LoadLevel(1, 1, "coins"));
        Assert.Equal(0, Progress.LoadLevel(1, 2, "open"));
        Assert.Equal(1, Progress.GetAvailable());
        Assert.Equal(0, Progress.Coins);
        Assert.Equal(6, Progress.Energy);
        Assert.Equal(1, Progress.Alarmy);
        Assert.Equal("", Progress.Time0);
        Assert.Equal("", _store.GetString("lang"));
        Assert.Equal(0, _store.GetInt("edpr") + _store.GetInt("Follower") + _store.GetInt("InterAdsShowed") + _store.GetInt("popup2"));
        Assert.Contains((LogLevel.Info, "Progress Cleared"), _lines.Lines);
        Assert.Equal(2, _lines.Count("Init Start Progress"));
    }

    [Fact]
    public void After_clearing_a_refused_energy_value_keeps_the_new_start_value()
    {
        UseSettings(energy: 5);
        Progress.Init();
        Progress.Energy = 1;
        Progress.Clear();

        // Energy was 1 before the clear. A refused write must leave the fresh 5 in place and not
        // bring that older value back.
        Progress.Energy = -1;

        Assert.Equal(5, Progress.Energy);
    }

    [Fact]
    public void Debug_mode_opens_every_level_of_stages_1_to_4_and_every_stage_without_stars()
    {
        UseSettings(debug: true);
        // The second pass is a restart on a started store, where the opened levels must still be
        // there, including the ones past the end of stages 2 to 4.
        for (int start = 0; start < 2; start++)
        {
            Progress.Init();
            Assert.Equal(new[] { 16, 31, 31, 31, 1 }, Enumerable.Range(1, 5).Select(Progress.AvailableLevel));
            // The second argument of Range is a count, so this covers stages 2 to 5.
            Assert.True(Enumerable.Range(2, 4).All(Progress.GetTale));
            Assert.Equal(0, Progress.TotalStars(0));
        }
    }

    [Fact]
    public void The_star_total_answers_from_memory()
    {
        var counting = new CountingStore();
        Progress.Bind(counting, _log);
        Progress.Init();
        Win(2, 1, new[] { 1, 1, 0 });
        // Starting and saving may read the store, so the counter is reset to measure the totals
        // alone. Even stage 7, which does not exist, is answered without a read.
        counting.Reads = 0;

        Assert.Equal(2, Progress.TotalStars(0));
        Assert.Equal(2, Progress.TotalStars(2));
        Assert.Equal(0, Progress.TotalStars(7));
        Assert.Equal(0, counting.Reads);
    }

    [Fact]
    public void Starting_writes_everything_inside_batches()
    {
        var counting = new CountingStore();
        Progress.Bind(counting, _log);
        UseSettings(debug: true);

        Progress.Init();
        Win(1, 1, new[] { 1, 0, 0 });
        Progress.Clear();

        // Guards the next check: with no writes counted, zero unbatched writes would prove
        // nothing. The level keys of five stages alone are 5 × 30 × 6 = 900.
        Assert.True(counting.Writes > 900);
        Assert.Equal(0, counting.UnbatchedWrites);
    }
}
