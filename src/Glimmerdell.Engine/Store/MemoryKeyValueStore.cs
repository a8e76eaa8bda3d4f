/*
 * Keeps integers and texts in two dictionaries that share one key space, and undoes a failed batch
 * from copies taken before it ran.
 */
namespace Glimmerdell.Engine.Store;

/// <summary>A store that lives in memory only, for tests and tools.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// A key sits in at most one of the two dictionaries, because each setter removes it from the
    /// other. Reading a text through GetInt therefore gives the default.
    /// </summary>
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <summary>
    /// Counts calls to the two setters, even with an unchanged value; deletes do not count, and a
    /// failed batch does not lower it.
    /// </summary>
    public int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _texts.Remove(key); _ints[key] = value; WriteCount++; }
    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _texts[key] = value; WriteCount++; }
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);
    public void DeleteKey(string key) { _ints.Remove(key); _texts.Remove(key); }
    public void DeleteAll() { _ints.Clear(); _texts.Clear(); }

    /// <summary>As on disk: if the writes throw, the store is put back as it was before them.</summary>
    public void Batch(Action writes)
    {
        // Each batch takes its own copies, so a nested one that throws goes back to its own start.
        var ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(_texts, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            _ints.Clear();
            _texts.Clear();
            foreach (var (k, v) in ints) _ints[k] = v;
            foreach (var (k, v) in texts) _texts[k] = v;
            throw;
        }
    }

    public void Dispose() { }
}
