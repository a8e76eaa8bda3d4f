/*
 * Forwards reads and writes to an in-memory store while tallying them, so a test can prove that
 * code answers without reading, or writes only inside a batch. Batch raises a depth that each
 * write checks before it is forwarded, and the tallies stay until a test resets them.
 */
using Glimmerdell.Engine.Store;

namespace Glimmerdell.Tests.Economy;

/// <summary>A memory store that counts reads, and writes made outside any batch.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    private int _depth;

    public int Reads { get; set; }
    public int UnbatchedWrites { get; set; }
    public int Writes { get; set; }

    public int GetInt(string key, int defaultValue = 0) { Reads++; return _inner.GetInt(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { Reads++; return _inner.GetString(key, defaultValue); }
    public bool HasKey(string key) { Reads++; return _inner.HasKey(key); }
    public void SetInt(string key, int value) { Wrote(); _inner.SetInt(key, value); }
    public void SetString(string key, string value) { Wrote(); _inner.SetString(key, value); }
    public void DeleteKey(string key) { Wrote(); _inner.DeleteKey(key); }
    public void DeleteAll() { Wrote(); _inner.DeleteAll(); }

    public void Batch(Action writes)
    {
        // A depth rather than a flag keeps the end of an inner batch from marking the outer one as
        // over.
        _depth++;
        try { writes(); }
        finally { _depth--; }
    }

    public void Dispose() { }

    private void Wrote()
    {
        Writes++;
        if (_depth == 0) UnbatchedWrites++;
    }
}
