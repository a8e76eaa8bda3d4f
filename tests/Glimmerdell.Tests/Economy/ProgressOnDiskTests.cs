/*
 * Checks that progress written through the static facade reaches a real database file and comes
 * back in the next start. One run of the game is a Start call up to the disposal of its store; the
 * settings test uses a whole host instead. The file is read raw only after the run has ended. All
 * runs of a test share one log, so counting its lines shows how often the first-start setup ran.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Glimmerdell.Settings;
using Glimmerdell.Tests.Store;
using Xunit;

namespace Glimmerdell.Tests.Economy;

/// <summary>Progress on a real progress file, across starts of the game.</summary>
public sealed class ProgressOnDiskTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    // A game of its own without a main scene, whose progress the test binds to the file.
    private readonly HeadlessHost _game = new();

    public ProgressOnDiskTests()
    {
        _log.Attach(_lines);
    }

    private string DbPath => _folder["progress.db"];

    /// <summary>
    /// The test's own using blocks have closed its stores by now, so the folder holding the
    /// database can go last.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Bind comes first because Init writes its first-start values to the bound store. The caller
    /// owns the returned store and disposes it to end the run.
    /// </summary>
    private SqliteKeyValueStore Start()
    {
        var store = SqliteKeyValueStore.Open(DbPath, _log);
        Progress.Bind(store, _log);
        Progress.Init();
        return store;
    }

    [Fact]
    public void Progress_made_in_one_run_is_there_in_the_next()
    {
        using (Start())
        {
            Progress.SaveLevel(1, 1, true, new[] { 1, 1, 0 }, 0, 20);
            Progress.SaveLevel(3, 30, true, new[] { 1, 1, 1 }, 0, 0);
            Progress.Coins = 40;
            Progress.Time = StoredDateTime.Format(new DateTime(2026, 6, 1, 10, 0, 0));
            Progress.SetTale(2);
        }
        Assert.Equal(1, RawDb.ReadInt(DbPath, "stage_1_star2Level1"));
        Assert.Equal(1, RawDb.ReadInt(DbPath, "stage_3_openLevel31"));

        using (Start())
        {
            // Two stars from stage 1 plus three from stage 3; stage 0 asks for the sum over the
            // stages.
            Assert.Equal(5, Progress.TotalStars(0));
            Assert.Equal(1, Progress.LoadLevel(1, 2, "open"));
            Assert.Equal(20, Progress.LoadLevel(1, 1, "coins"));
            // The win on level 30 set this flag to 1 on disk, and the second start has put it back
            // to 0.
            Assert.Equal(0, Progress.LoadLevel(3, 31, "open"));
            // The balance is the 40 set directly; the 20 saved with level 1 is a separate value of
            // that level.
            Assert.Equal(40, Progress.Coins);
            Assert.True(StoredDateTime.TryParse(Progress.Time, out var t));
            Assert.Equal(new DateTime(2026, 6, 1, 10, 0, 0), t);
            Assert.True(Progress.GetTale(2));
        }
        Assert.Equal(1, _lines.Count("Init Start Progress"));
        Assert.Equal(0, RawDb.ReadInt(DbPath, "stage_3_openLevel31"));
    }

    [Fact]
    public void A_first_start_lands_on_disk_whole()
    {
        // An empty block is enough, since Init does the writing and disposal ends the run before
        // the rows are counted.
        using (Start()) { }
        // 5 stages × 30 levels × 6 keys, 3 stages × 15 levels × 6 keys, and 15 global keys
        Assert.Equal(5 * 30 * 6 + 3 * 15 * 6 + 15L, RawDb.Scalar(DbPath, "SELECT count(*) FROM kv"));
        Assert.Equal(5, RawDb.ReadInt(DbPath, "energy"));
    }

    [Fact]
    public void Clearing_on_disk_leaves_only_first_start_values_and_the_unlocked_stages()
    {
        using (var store = Start())
        {
            Progress.SaveLevel(2, 5, true, new[] { 1, 1, 1 }, 0, 0);
            Progress.SetTale(4);
            store.SetString("lang", "ja");
            Progress.Clear();
        }
        using (Start())
        {
            Assert.Equal(0, Progress.TotalStars(0));
            Assert.True(Progress.GetTale(4));
        }
        Assert.Null(RawDb.Scalar(DbPath, "SELECT svalue FROM kv WHERE key = 'lang'"));
        // One line comes from the first Start and one from Clear, which repeats the first-start
        // setup; the second Start adds none.
        Assert.Equal(2, _lines.Count("Init Start Progress"));
    }

    [Fact]
    public void The_settings_singleton_sets_the_store_up_when_it_wakes()
    {
        var settings = GameSettings.Defaults with { countOfEnergy = 8, countOfStartBoosters = 4 };
        using (var host = new HeadlessHost(new HeadlessOptions { Store = SqliteKeyValueStore.Open(DbPath, _log) }))
        {
            host.Runtime.Scenes.Register("Settings", scene =>
                scene.CreateObject("GameManager").AddComponent<GameManager>().ApplySettings(settings));
            // Nothing here calls Bind or Init: loading the scene wakes the GameManager, and that
            // alone has to fill the store from the settings.
            host.Runtime.Scenes.LoadScene("Settings");
            Assert.Equal(8, Progress.Energy);
        }
        Assert.Equal(8, RawDb.ReadInt(DbPath, "energy"));
        Assert.Equal(4, RawDb.ReadInt(DbPath, "alarmy"));
        Assert.Contains((LogLevel.Info, "Progress store closed"), _lines.Lines);
    }
}
