/*
 * Holds the in-memory store to the same rollback rule as the SQLite store, by running the shared
 * list of changes inside a batch that then throws.
 */
using Glimmerdell.Engine.Store;
using Xunit;

namespace Glimmerdell.Tests.Store;

public sealed class MemoryStoreTests
{
    [Theory]
    [MemberData(nameof(SqliteStoreBatchTests.Changes), MemberType = typeof(SqliteStoreBatchTests))]
    public void A_batch_that_throws_leaves_the_memory_store_as_it_was(string what, Action<IKeyValueStore> change)
    {
        _ = what;
        var s = new MemoryKeyValueStore();
        s.SetInt("coins", 100);
        s.SetString("lang", "en");
        s.SetInt("energy", 5);

        Assert.Throws<InvalidOperationException>(() => s.Batch(() =>
        {
            // The change completes before the throw, so there is something to undo.
            change(s);
            throw new InvalidOperationException();
        }));

        Assert.Equal(100, s.GetInt("coins"));
        Assert.Equal("en", s.GetString("lang"));
        Assert.Equal(5, s.GetInt("energy"));
        Assert.False(s.HasKey("new"));
    }
}
