namespace Glimmerdell.Engine.Store;

/// <summary>A store that lives in memory only, for tests and tools.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _texts.Remove(key); _ints[key] = value; WriteCount++; }
    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _texts[key] = value; WriteCount++; }
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);
    public void DeleteKey(string key) { _ints.Remove(key); _texts.Remove(key); }
    public void DeleteAll() { _ints.Clear(); _texts.Clear(); }
    public void Batch(Action writes) => writes();
    public void Dispose() { }
}
