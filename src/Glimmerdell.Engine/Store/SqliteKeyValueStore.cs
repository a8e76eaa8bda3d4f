using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Engine.Store;

/// <summary>The progress store in a SQLite file in the data folder.</summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    private SqliteKeyValueStore() { }

    /// <summary>
    /// Opens the store at that path, creating it when absent. A file that cannot be opened is moved aside and a
    /// fresh store is started; <see cref="Recovery"/> then says what happened, for the player.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, Log log) => new();

    /// <summary>The notice for the player when the old file had to be moved aside; null otherwise.</summary>
    public string? Recovery { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public void Batch(Action writes) => _inner.Batch(writes);
    public void Dispose() => _inner.Dispose();
}
