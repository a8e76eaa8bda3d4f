/*
 * Checks what opening a progress store does when the file is damaged, left by a killed game, empty
 * or impossible to create. Tests first shape the files, then open the store and look at its
 * Recovery message, its log lines and the files in the folder. A readable file opens with no
 * message, a broken one is set aside and replaced, and where no file can be kept the store works
 * in memory. The clock is fixed, so the name of the file set aside is known beforehand.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.Timing;
using Xunit;

namespace Glimmerdell.Tests.Store;

public sealed class SqliteStoreRecoveryTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 1, 9, 5, 7, DateTimeKind.Local);
    /// <summary>
    /// Built from Now as year, month and day, then hour, minute and second, each padded to two
    /// digits: 9:05:07 becomes 090507.
    /// </summary>
    private const string BrokenName = "progress.db.broken-20260601-090507";

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly ManualClock _clock = new(Now);

    /// <summary>
    /// The sink is attached before any store is opened, so messages written during opening are
    /// caught as well.
    /// </summary>
    public SqliteStoreRecoveryTests() => _log.Attach(_lines);

    private string DbPath => _folder["progress.db"];

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(DbPath, _log, _clock);

    public void Dispose() => _folder.Dispose();

    /// <summary>Ways a player's file can be unusable, each written over a sound store with some progress.</summary>
    public static TheoryData<string> Damages => new() { "not a database", "damaged pages", "other columns", "other tables" };

    /// <summary>
    /// Needs a store that has been written and closed. The first two cases spoil bytes; the last
    /// two leave a valid SQLite file with the wrong schema, which shows up only when the table is
    /// looked at.
    /// </summary>
    private void Damage(string how)
    {
        switch (how)
        {
            case "not a database":
                File.WriteAllText(DbPath, "these are not the bytes of a progress file, though there are quite a few of them");
                break;
            case "damaged pages":
                var bytes = File.ReadAllBytes(DbPath);
                // Guards the test itself: a file this small would leave little to damage beyond
                // its first 4096 bytes.
                Assert.True(bytes.Length > 3 * 4096);
                // The first 4096 bytes stay intact, including SQLite's header, so the file still
                // passes for a database and the damage lies further in.
                for (int i = 4096; i < bytes.Length; i++) bytes[i] = (byte)(i * 31);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "other columns":
                RawDb.Execute(DbPath, "DROP TABLE kv");
                RawDb.Execute(DbPath, "CREATE TABLE kv(key TEXT PRIMARY KEY, value BLOB)");
                break;
            case "other tables":
                RawDb.Execute(DbPath, "DROP TABLE kv");
                RawDb.Execute(DbPath, "CREATE TABLE scores(name TEXT, points INTEGER)");
                break;
        }
    }

    private void WriteProgress()
    {
        using var s = Open();
        // The 400 entries make the file grow past the three blocks of 4096 bytes that the "damaged
        // pages" case requires.
        s.Batch(() => { for (int i = 0; i < 400; i++) s.SetInt("stage_2_star1Level" + i, 1); });
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unusable_file_is_kept_aside_the_player_is_told_and_a_fresh_store_works(string how)
    {
        WriteProgress();
        Damage(how);
        // Read before the store is opened, to prove later that the file set aside is the damaged
        // one, byte for byte.
        var damaged = File.ReadAllBytes(DbPath);

        using (var s = Open())
        {
            Assert.True(s.IsPersistent);
            Assert.Equal($"Your saved progress could not be read. It was kept as {BrokenName} and a new game was started.", s.Recovery);
            Assert.False(s.HasKey("stage_2_star1Level1"));
            s.SetInt("started", 1);
        }

        Assert.Equal(damaged, File.ReadAllBytes(_folder[BrokenName]));
        Assert.Single(_lines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(BrokenName));
        using var again = Open();
        // The message belongs to the opening that replaced the file; the next one finds a sound
        // store and has nothing to report.
        Assert.Null(again.Recovery);
        Assert.Equal(1, again.GetInt("started"));
    }

    [Fact]
    public void Changes_of_a_game_that_was_killed_are_read_back_from_the_write_ahead_log()
    {
        string crashed = _folder["crashed"];
        Directory.CreateDirectory(crashed);
        using (var s = Open())
        {
            s.SetInt("coins", 77);
            s.Batch(() => { s.SetInt("stage_1_star1Level1", 1); s.SetString("time", "2026-06-01 09:00:00"); });
            // What a killed process leaves behind: the files as they are while the game runs, never closed.
            foreach (var f in Directory.GetFiles(_folder.Path)) File.Copy(f, Path.Combine(crashed, Path.GetFileName(f)));
        }
        // Without the log in the copy the test would show nothing about reading it back. The copy
        // was made before the store closed, so closing cannot have changed it.
        Assert.True(File.Exists(Path.Combine(crashed, "progress.db-wal")));

        using var again = SqliteKeyValueStore.Open(Path.Combine(crashed, "progress.db"), _log, _clock);
        Assert.Null(again.Recovery);
        Assert.Equal(77, again.GetInt("coins"));
        Assert.Equal(1, again.GetInt("stage_1_star1Level1"));
        Assert.Equal("2026-06-01 09:00:00", again.GetString("time"));
    }

    [Fact]
    public void A_second_breakage_in_the_same_second_never_overwrites_the_first()
    {
        File.WriteAllText(DbPath, "first broken file, long enough to be taken for a database header");
        // Opening is what sets the file aside; disposing frees the fresh store so that the next
        // line can overwrite it.
        Open().Dispose();
        File.WriteAllText(DbPath, "second broken file, long enough to be taken for a database header");
        Open().Dispose();

        Assert.StartsWith("first", File.ReadAllText(_folder[BrokenName]));
        // The clock has not moved, so both files would get the same name, and the later one takes
        // the suffix "-2".
        Assert.StartsWith("second", File.ReadAllText(_folder[BrokenName + "-2"]));
    }

    [Fact]
    public void An_empty_file_is_taken_as_a_new_store()
    {
        // SQLite itself treats a file of zero bytes as a new database, so there is nothing to
        // rescue and no message is due.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using (var s = Open())
        {
            Assert.Null(s.Recovery);
            s.SetInt("started", 1);
        }
        Assert.Equal(1, RawDb.ReadInt(DbPath, "started"));
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("broken"));
    }

    public static TheoryData<string> UnusableFolders => new() { "under a file", "a folder named like the file" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void Where_no_store_can_be_kept_the_game_plays_on_in_memory(string how)
    {
        // A path under a regular file cannot be created even by root, for whom read-only folders do not exist.
        string path = how == "under a file" ? Path.Combine(_folder["file"], "progress.db") : DbPath;
        // Either a regular file stands where the folder should be, or a folder stands where the
        // database file should be.
        if (how == "under a file") File.WriteAllText(_folder["file"], "");
        else Directory.CreateDirectory(DbPath);

        var s = SqliteKeyValueStore.Open(path, _log, _clock);

        Assert.False(s.IsPersistent);
        Assert.NotNull(s.Recovery);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("in memory only"));
        s.SetInt("coins", 5);
        // Batches must work without a file too, so callers need not ask whether the store is
        // persistent.
        s.Batch(() => s.SetString("lang", "it"));
        Assert.Equal(5, s.GetInt("coins"));
        Assert.Equal("it", s.GetString("lang"));
        s.Dispose();
        Assert.Contains((LogLevel.Info, "Progress store closed"), _lines.Lines);
    }
}
