/*
 * Tests that a batch in the SQLite store is all or nothing, both in memory and on disk. Each test
 * works on a database in its own temporary folder. Values are read in three ways: through the open
 * store for what the game sees, through RawDb for what has reached the file, and through a store
 * opened again for what survives closing. The list of changes also serves the tests of the
 * in-memory store.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Store;
using Xunit;

namespace Glimmerdell.Tests.Store;

public sealed class SqliteStoreBatchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string DbPath => _folder["progress.db"];

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(DbPath, _log);

    public void Dispose() => _folder.Dispose();

    /// <summary>coins 100, lang "en", energy 5 on disk.</summary>
    private SqliteKeyValueStore OpenWithProgress()
    {
        var s = Open();
        s.SetInt("coins", 100);
        s.SetString("lang", "en");
        s.SetInt("energy", 5);
        return s;
    }

    /// <summary>
    /// Covers the three starting values and also the key "new", which some changes add; without
    /// that last check a leftover insert would go unnoticed.
    /// </summary>
    private static void AssertProgressUntouched(IKeyValueStore s)
    {
        Assert.Equal(100, s.GetInt("coins"));
        Assert.Equal("en", s.GetString("lang"));
        Assert.Equal(5, s.GetInt("energy"));
        Assert.False(s.HasKey("new"));
    }

    [Fact]
    public void A_batch_reaches_the_disk_only_when_it_ends_and_then_all_of_it()
    {
        using var s = Open();
        s.Batch(() =>
        {
            for (int i = 0; i < 900; i++) s.SetInt("k" + i, i);
            s.SetString("text", "t");
            Assert.Equal(899, s.GetInt("k899"));       // the game reads its own writes at once
            // RawDb reads over a connection of its own, so it sees only what has been committed.
            Assert.Null(RawDb.ReadInt(DbPath, "k0"));  // while nothing is on disk yet
        });
        // The entry "text" has no ivalue, so the filter leaves exactly the 900 numbers; SQLite
        // returns integers as 64-bit values, hence 900L.
        Assert.Equal(900L, RawDb.Scalar(DbPath, "SELECT count(*) FROM kv WHERE ivalue IS NOT NULL"));
        Assert.Equal(899, RawDb.ReadInt(DbPath, "k899"));
    }

    /// <summary>
    /// Each change touches only coins, lang, energy and new, the keys that the checks afterwards
    /// look at. In the nested case the inner batches end normally and must still be undone when the
    /// outer one throws.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>> Changes => new()
    {
        { "writes", s => { s.SetInt("coins", 1); s.SetString("lang", "fr"); s.SetInt("new", 1); } },
        { "kind changes", s => { s.SetString("coins", "x"); s.SetInt("lang", 2); } },
        { "deletes", s => { s.DeleteKey("coins"); s.DeleteKey("lang"); } },
        { "delete all, then writes", s => { s.DeleteAll(); s.SetInt("new", 1); s.SetInt("energy", 9); } },
        { "writes, then delete all", s => { s.SetInt("new", 1); s.DeleteAll(); } },
        { "nested", s => s.Batch(() => { s.SetInt("coins", 0); s.Batch(() => s.DeleteAll()); }) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_batch_that_throws_leaves_memory_and_disk_as_they_were(string what, Action<IKeyValueStore> change)
    {
        _ = what;
        using (var s = OpenWithProgress())
        {
            var thrown = Assert.Throws<InvalidOperationException>(() => s.Batch(() =>
            {
                change(s);
                throw new InvalidOperationException("boom");
            }));
            // The caller gets the exception of its own action, not one from the rollback.
            Assert.Equal("boom", thrown.Message);
            AssertProgressUntouched(s);

            s.SetInt("after", 1); // the next change saves normally and brings nothing of the failed batch along
        }
        // The first store is closed by now, so these values can come only from the file.
        using var again = Open();
        AssertProgressUntouched(again);
        Assert.Equal(1, again.GetInt("after"));
    }

    [Fact]
    public void A_nested_batch_joins_the_outer_one_and_a_failing_one_takes_back_only_its_own_writes()
    {
        using (var s = OpenWithProgress())
        {
            s.Batch(() =>
            {
                s.SetInt("coins", 150);
                s.Batch(() => s.SetInt("energy", 4));
                Assert.Equal(5, RawDb.ReadInt(DbPath, "energy")); // the inner batch waits for the outer one
                try
                {
                    s.Batch(() =>
                    {
                        s.SetString("lang", "de");
                        s.DeleteKey("coins");
                        throw new InvalidOperationException();
                    });
                }
                catch (InvalidOperationException) { }
                // The inner failure goes back to 150, the outer batch's unsaved value, and not to
                // the 100 on disk.
                Assert.Equal(150, s.GetInt("coins"));
                Assert.Equal("en", s.GetString("lang"));
                s.SetInt("new", 1);
            });
        }
        using var again = Open();
        Assert.Equal(150, again.GetInt("coins"));
        Assert.Equal(4, again.GetInt("energy"));
        Assert.Equal("en", again.GetString("lang"));
        Assert.Equal(1, again.GetInt("new"));
    }
}
