namespace Glimmerdell.Engine.Store;

/// <summary>
/// The persistent key-value store: 32-bit integers and texts by key. An absent integer reads 0 and an absent
/// text reads "". Every change is committed at once; a batch commits many changes together.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Runs the writes inside one transaction: all land, or (on an error) none.</summary>
    void Batch(Action writes);
}
