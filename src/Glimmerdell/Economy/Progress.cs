using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Store;

namespace Glimmerdell.Economy;

/// <summary>The player's progress, kept in the persistent key-value store.</summary>
public static class Progress
{
    private static IKeyValueStore _store = new MemoryKeyValueStore();
    private static Log? _log;

    public static void Bind(IKeyValueStore store, Log log) { _store = store; _log = log; }
    public static void Init() { }
    public static int Alarmy { get => _store.GetInt("alarmy"); set { if (value >= 0) _store.SetInt("alarmy", value); } }
    public static bool GetTale(int i) => _store.GetInt("tale" + i) == 1;
    public static void SetTale(int i) => _store.SetInt("tale" + i, 1);
    public static void SaveLevel(int stage, int level, bool open, IReadOnlyList<int> stars, int bestScore, int coins) =>
        _store.SetInt("stage_" + stage + "_openLevel" + (level + 1), open ? 1 : 0);
    public static void Clear() => _store.DeleteAll();
    public static int LoadLevel(int stage, int level, string value) =>
        value == "open" ? (level == 0 ? 1 : _store.GetInt("stage_" + stage + "_openLevel" + level)) : 0;
}
