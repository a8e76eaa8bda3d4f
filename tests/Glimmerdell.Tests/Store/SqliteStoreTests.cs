/*
 * Pins down how the progress store behaves both as a SQLite file and as values held in memory.
 * Values are read back through the store, while RawDb opens the same file over a separate
 * connection to see what reached the disk or to plant rows and triggers. Persistence tests close
 * the store and open it again, so the second store can only know what the file holds. Failure
 * tests block writing, check that memory still answers and the log reports it, then remove the
 * obstacle and expect the next change to save everything.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Store;
using Xunit;

namespace Glimmerdell.Tests.Store;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so folder, log and recorded lines
    /// start fresh and message counts cover one test.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public SqliteStoreTests() => _log.Attach(_lines);

    private string DbPath => _folder["progress.db"];

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(DbPath, _log);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_opening_again()
    {
        using (var s = Open())
        {
            s.SetInt("coins", 120);
            s.SetInt("negative", int.MinValue);
            s.SetInt("largest", int.MaxValue);
            s.SetString("time", "2026-06-01 12:00:00");
            s.SetString("empty", "");
            // The last write decides a key's kind and the earlier value must not linger:
            // afterwards "was text" reads 0 as a number and "was int" reads empty as text.
            s.SetInt("was text", 3);
            s.SetString("was text", "now text");
            s.SetString("was int", "x");
            s.SetInt("was int", 9);
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        }
        using var again = Open();
        Assert.Null(again.Recovery);
        Assert.Equal(120, again.GetInt("coins"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal(int.MaxValue, again.GetInt("largest"));
        Assert.Equal("2026-06-01 12:00:00", again.GetString("time"));
        // HasKey is what tells a stored empty text from an absent key, as GetString returns an
        // empty string for both.
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty"));
        Assert.Equal("now text", again.GetString("was text"));
        Assert.Equal(0, again.GetInt("was text"));
        Assert.Equal(9, again.GetInt("was int"));
        Assert.Equal("", again.GetString("was int"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void Absent_keys_read_the_default()
    {
        using var s = Open();
        s.SetString("text", "hello");
        s.SetInt("number", 4);
        Assert.Equal(0, s.GetInt("never written"));
        Assert.Equal(7, s.GetInt("never written", 7));
        Assert.Equal("", s.GetString("never written"));
        Assert.Equal("fallback", s.GetString("never written", "fallback"));
        // A key holding the other kind reads as the default, with no conversion: the number 4
        // gives an empty text, not "4".
        Assert.Equal(0, s.GetInt("text"));
        Assert.Equal("", s.GetString("number"));
        Assert.False(s.HasKey("never written"));
    }

    /// <summary>
    /// Several of these keys would break or change a statement if pasted into its SQL text. The two
    /// spellings of stage_1 check that keys differ by case, and the padded one that nothing is
    /// trimmed.
    /// </summary>
    [Theory]
    [InlineData("it's")]
    [InlineData("say \"hi\"")]
    [InlineData("x'); DROP TABLE kv; --")]
    [InlineData("$k")]
    [InlineData("")]
    [InlineData("  padded  ")]
    [InlineData("tab\tand\nnew line")]
    [InlineData("ключ 鍵 🍬")]
    [InlineData("stage_1_star1Level1")]
    [InlineData("STAGE_1_star1Level1")]
    public void Odd_keys_and_texts_are_kept_verbatim(string key)
    {
        using (var s = Open())
        {
            s.SetInt("stage_1_star1Level1", 5);
            s.SetString(key, key + "|value");
            s.SetInt(key + "#n", 42);
        }
        using var again = Open();
        Assert.Equal(key + "|value", again.GetString(key));
        Assert.Equal(42, again.GetInt(key + "#n"));
        Assert.Equal(42, RawDb.ReadInt(DbPath, key + "#n"));
        if (key != "stage_1_star1Level1") Assert.Equal(5, again.GetInt("stage_1_star1Level1"));
        // Three rows are expected: the stage_1 neighbour, key and key#n. When key is the neighbour
        // itself, two of them coincide.
        Assert.Equal(key == "stage_1_star1Level1" ? 2L : 3L, RawDb.Scalar(DbPath, "SELECT count(*) FROM kv"));
    }

    [Fact]
    public void The_file_has_the_agreed_table_and_runs_a_write_ahead_log()
    {
        using (var s = Open()) s.SetInt("started", 1);
        Assert.Equal("CREATE TABLE kv(key TEXT PRIMARY KEY, ivalue INTEGER, svalue TEXT)",
            RawDb.Scalar(DbPath, "SELECT sql FROM sqlite_master WHERE name = 'kv'"));
        // WAL mode is recorded in the database file, so this separate connection still sees it
        // after the store has closed.
        Assert.Equal("wal", RawDb.Scalar(DbPath, "PRAGMA journal_mode"));
        Assert.Equal(1, RawDb.ReadInt(DbPath, "started"));
    }

    [Fact]
    public void Each_change_is_on_disk_as_soon_as_it_is_made()
    {
        // The store stays open throughout, so what RawDb finds was committed by each call and not
        // by closing.
        using var s = Open();
        s.SetInt("energy", 5);
        Assert.Equal(5, RawDb.ReadInt(DbPath, "energy"));
        s.SetString("lang", "de");
        Assert.Equal("de", RawDb.Scalar(DbPath, "SELECT svalue FROM kv WHERE key = 'lang'"));
        s.DeleteKey("energy");
        Assert.Null(RawDb.ReadInt(DbPath, "energy"));
        s.DeleteAll();
        Assert.Equal(0L, RawDb.Scalar(DbPath, "SELECT count(*) FROM kv"));
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        string path = Path.Combine(_folder.Path, "a", "b", "progress.db");
        using (var s = SqliteKeyValueStore.Open(path, _log)) s.SetInt("started", 1);
        Assert.Equal(1, RawDb.ReadInt(path, "started"));
    }

    [Fact]
    public void Closing_says_so_once_and_later_writes_stay_in_memory()
    {
        var s = Open();
        s.SetInt("coins", 1);
        s.Dispose();
        s.Dispose();
        Assert.Equal(1, _lines.Lines.Count(l => l == (LogLevel.Info, "Progress store closed")));

        // A write after closing does not throw: memory takes 2, the file keeps 1 and an error is
        // logged.
        s.SetInt("coins", 2);
        Assert.Equal(2, s.GetInt("coins"));
        Assert.Equal(1, RawDb.ReadInt(DbPath, "coins"));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("could not save"));
    }

    [Fact]
    public void A_number_that_is_no_32_bit_integer_reads_as_the_nearest_one_and_other_kinds_count_as_absent()
    {
        using (var s = Open()) s.SetInt("good", 3);
        RawDb.Execute(DbPath, "INSERT INTO kv VALUES ('blob', NULL, x'00ff')");
        RawDb.Execute(DbPath, "INSERT INTO kv VALUES ('nothing', NULL, NULL)");
        RawDb.Execute(DbPath, "INSERT INTO kv VALUES ('huge', 9999999999, NULL)");
        RawDb.Execute(DbPath, "INSERT INTO kv VALUES ('low', -9999999999, NULL)");
        RawDb.Execute(DbPath, "INSERT INTO kv VALUES ('real', 1.5, NULL)");
        RawDb.Execute(DbPath, "INSERT INTO kv VALUES ('negative', -2.4, NULL)");

        using var again = Open();
        Assert.Null(again.Recovery);
        Assert.Equal(3, again.GetInt("good"));
        // Out-of-range numbers are clamped: 9999999999 exceeds 2147483647 and becomes
        // int.MaxValue. Fractions are rounded, not cut off: 1.5 gives 2 and -2.4 gives -2.
        Assert.Equal((int.MaxValue, int.MinValue, 2, -2), (again.GetInt("huge"), again.GetInt("low"), again.GetInt("real"), again.GetInt("negative")));
        Assert.False(again.HasKey("blob") || again.HasKey("nothing"));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("2 stored value(s)"));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("4 stored number(s)"));

        again.SetInt("huge", 1);
        Assert.Equal(1, RawDb.ReadInt(DbPath, "huge"));
    }

    [Fact]
    public void A_removed_file_is_written_anew_from_memory_on_the_next_change()
    {
        using (var s = Open())
        {
            s.SetInt("coins", 10);
            s.SetString("lang", "fr");
            foreach (var f in Directory.GetFiles(_folder.Path)) File.Delete(f);

            // Changing energy alone must bring coins and lang back too, so the store has to write
            // out all it holds in memory, not just the changed key.
            s.SetInt("energy", 4);
        }
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("was removed"));
        using var again = Open();
        Assert.Equal(10, again.GetInt("coins"));
        Assert.Equal("fr", again.GetString("lang"));
        Assert.Equal(4, again.GetInt("energy"));
    }

    [Fact]
    public void A_failed_write_keeps_its_value_and_is_saved_with_the_next_change_that_works()
    {
        using var s = Open();
        s.SetInt("coins", 10);
        // A trigger stands in for a full disk: while the gate holds a row, every write of the store fails.
        RawDb.Execute(DbPath, "CREATE TABLE gate(x)");
        // The trigger lives in the database file, so it also acts on the store's open connection.
        // It fires on inserts, so it blocks the existing key coins only because the store writes
        // that through an INSERT too.
        RawDb.Execute(DbPath, "CREATE TRIGGER full BEFORE INSERT ON kv WHEN EXISTS (SELECT 1 FROM gate) " +
                              "BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
        RawDb.Execute(DbPath, "INSERT INTO gate VALUES (1)");

        s.SetInt("coins", 25);
        s.Batch(() => { s.SetInt("energy", 3); s.SetString("lang", "pt"); });
        Assert.Equal(25, s.GetInt("coins"));
        Assert.Equal(3, s.GetInt("energy"));
        Assert.Equal(10, RawDb.ReadInt(DbPath, "coins"));
        Assert.Null(RawDb.ReadInt(DbPath, "energy"));
        // Two failures in a row, the single write and the batch, produce one message between them.
        Assert.Equal(1, _lines.Count("could not save"));

        RawDb.Execute(DbPath, "DELETE FROM gate");
        // Changing an unrelated key is enough to save the backlog: the file gets 25, 3 and pt
        // together with alarmy.
        s.SetInt("alarmy", 2);
        Assert.Equal(25, RawDb.ReadInt(DbPath, "coins"));
        Assert.Equal(3, RawDb.ReadInt(DbPath, "energy"));
        Assert.Equal("pt", RawDb.Scalar(DbPath, "SELECT svalue FROM kv WHERE key = 'lang'"));
        Assert.Equal(2, RawDb.ReadInt(DbPath, "alarmy"));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Info && l.Line.Contains("is saving again"));
    }

    [Fact]
    public void When_the_data_folder_is_gone_writes_stay_in_memory_until_it_can_be_made_again()
    {
        string folder = Path.Combine(_folder.Path, "data");
        string path = Path.Combine(folder, "progress.db");
        using (var s = SqliteKeyValueStore.Open(path, _log))
        {
            s.SetInt("coins", 10);
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "a file where the folder was"); // the folder cannot come back, even for root

            s.SetInt("coins", 25);
            s.SetInt("energy", 3);
            Assert.Equal(25, s.GetInt("coins"));
            Assert.Equal(3, s.GetInt("energy"));
            Assert.Equal(1, _lines.Count("could not save"));

            // With the blocking file gone, the store can make the folder and database anew; coins
            // and energy, written during the outage, must be saved along with alarmy.
            File.Delete(folder);
            s.SetInt("alarmy", 2);
            Assert.Contains(_lines.Lines, l => l.Line.Contains("is saving again"));
        }
        using var again = SqliteKeyValueStore.Open(path, _log);
        Assert.Equal(25, again.GetInt("coins"));
        Assert.Equal(3, again.GetInt("energy"));
        Assert.Equal(2, again.GetInt("alarmy"));
    }
}
