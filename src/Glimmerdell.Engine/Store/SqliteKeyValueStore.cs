using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace Glimmerdell.Engine.Store;

/// <summary>
/// The progress store in a SQLite file in the data folder. Every row is read into memory when the store opens, so
/// reads never touch the disk (the status bar reads every frame); every change is committed at once, or at the end
/// of its batch. Trouble with the file never reaches the game: a file that cannot be used is moved aside and a fresh
/// one started, and a write that fails keeps its value in memory and is tried again with the next change.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private const string MovedAsideNotice =
        "Your saved progress could not be read. It was kept as {0} and a new game was started.";
    private const string MemoryOnlyNotice =
        "Your progress cannot be saved on this computer right now. You can play, but this game will not be kept.";

    private readonly Dictionary<string, StoredValue> _values;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly List<Undo> _undo = new();
    private readonly Log _log;
    private readonly string? _path;
    private SqliteStoreFile? _file;
    private bool _clearOnDisk;
    private int _batchDepth;
    private bool _failing;
    private bool _closed;

    private SqliteKeyValueStore(string? path, SqliteStoreFile? file, Dictionary<string, StoredValue> values, Log log)
    {
        _path = path;
        _file = file;
        _values = values;
        _log = log;
    }

    /// <summary>
    /// Opens the store at that path, creating it (and its folder) when absent. A file that cannot be opened is moved
    /// aside and a fresh store is started; <see cref="Recovery"/> then says what happened, for the player.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, Log log) => Open(path, log, new SystemClock());

    /// <summary>As <see cref="Open(string, Log)"/>; the clock names a file that is moved aside.</summary>
    public static SqliteKeyValueStore Open(string path, Log log, IClock clock)
    {
        try
        {
            return OpenFile(Path.GetFullPath(path), log, clock);
        }
        catch (Exception e)
        {
            return InMemory(log, $"{path} cannot be used ({Reason(e)})");
        }
    }

    /// <summary>
    /// The notice for the player when the store could not be used as it was: the old file was moved aside, or
    /// progress lives in memory only for this session. Null when all is well.
    /// </summary>
    public string? Recovery { get; private set; }

    /// <summary>False when progress lives in memory only for this session.</summary>
    public bool IsPersistent => _path != null;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Text is null ? v.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Text is { } text ? text : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public void DeleteKey(string key) => Put(key, null);

    public void DeleteAll()
    {
        if (_batchDepth > 0)
        {
            _undo.Add(new Undo(null, null, _clearOnDisk));
            foreach (var (key, value) in _values) _undo.Add(new Undo(key, value, false));
        }
        _values.Clear();
        _clearOnDisk = true;
        if (_batchDepth == 0) Save();
    }

    /// <summary>
    /// Runs the writes inside one transaction: all land, or none. A nested batch joins the outer one; if its writes
    /// throw, only they are taken back and the exception goes on to the caller.
    /// </summary>
    public void Batch(Action writes)
    {
        int mark = _undo.Count;
        bool done = false;
        _batchDepth++;
        try
        {
            writes();
            done = true;
        }
        finally
        {
            if (!done) RollBack(mark);
            _batchDepth--;
            if (_batchDepth == 0)
            {
                _undo.Clear();
                if (done) Save();
            }
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        Save();
        if (_path != null && (_unsaved.Count > 0 || _clearOnDisk))
            _log.Error($"Progress store closed with {_unsaved.Count} change(s) that could not be saved to {_path}");
        try { _file?.Dispose(); }
        catch (Exception e) { _log.Error($"Progress store {_path} did not close cleanly ({Reason(e)})"); }
        _file = null;
        _closed = true;
        _log.Info("Progress store closed");
    }

    private static SqliteKeyValueStore OpenFile(string path, Log log, IClock clock)
    {
        string folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            return InMemory(log, $"the folder {folder} cannot be created ({Reason(e)})");
        }

        bool existed = File.Exists(path);
        try
        {
            return Opened(path, log);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
        {
            // Busy or locked: another copy of the game has it open. The file is sound, so it stays where it is.
            return InMemory(log, $"{path} is in use ({Reason(e)})");
        }
        catch (Exception e) when (existed)
        {
            string reason = Reason(e);
            string broken;
            try
            {
                broken = BrokenStoreFile.MoveAside(path, clock.Now);
            }
            catch (Exception m)
            {
                return InMemory(log, $"{path} cannot be read ({reason}) and cannot be moved aside ({Reason(m)})");
            }
            log.Error($"Progress store {path} cannot be read ({reason}); it was kept as {broken} and a fresh store was started");
            SqliteKeyValueStore store;
            try
            {
                store = Opened(path, log);
            }
            catch (Exception f)
            {
                return InMemory(log, $"a fresh store cannot be created at {path} ({Reason(f)})");
            }
            store.Recovery = string.Format(MovedAsideNotice, Path.GetFileName(broken));
            return store;
        }
        catch (Exception e)
        {
            return InMemory(log, $"{path} cannot be created ({Reason(e)})");
        }
    }

    private static SqliteKeyValueStore Opened(string path, Log log)
    {
        var file = SqliteStoreFile.Open(path, out var values, out var unreadable, out var nearest);
        if (unreadable.Count > 0)
            log.Error($"Progress store {path}: {unreadable.Count} stored value(s) are neither a number nor a text and count as absent ({Keys(unreadable)})");
        if (nearest.Count > 0)
            log.Error($"Progress store {path}: {nearest.Count} stored number(s) are not 32-bit whole numbers and read as the nearest one ({Keys(nearest)})");
        log.Info($"Progress store opened: {path} ({values.Count} keys)");
        return new SqliteKeyValueStore(path, file, values, log);
    }

    /// <summary>The first few keys of a list, for a log line.</summary>
    private static string Keys(List<string> keys) =>
        string.Join(", ", keys.Take(5).Select(k => "\"" + k + "\"")) + (keys.Count > 5 ? ", …" : "");

    private static SqliteKeyValueStore InMemory(Log log, string reason)
    {
        log.Error($"Progress store: {reason}; progress is kept in memory only for this session");
        return new SqliteKeyValueStore(null, null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), log)
        {
            Recovery = MemoryOnlyNotice,
        };
    }

    private void Put(string key, StoredValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_batchDepth > 0) _undo.Add(new Undo(key, _values.TryGetValue(key, out var before) ? before : null, false));
        if (value is { } v) _values[key] = v;
        else _values.Remove(key);
        _unsaved.Add(key);
        if (_batchDepth == 0) Save();
    }

    private void RollBack(int mark)
    {
        for (int i = _undo.Count - 1; i >= mark; i--)
        {
            var u = _undo[i];
            if (u.Key is null)
            {
                _clearOnDisk = u.ClearBefore;
                continue;
            }
            if (u.Before is { } before) _values[u.Key] = before;
            else _values.Remove(u.Key);
            _unsaved.Add(u.Key); // whatever the disk holds, it is written again from memory
        }
        _undo.RemoveRange(mark, _undo.Count - mark);
    }

    /// <summary>Writes every change not yet on disk in one transaction; on failure they wait for the next change.</summary>
    private void Save()
    {
        if (_unsaved.Count == 0 && !_clearOnDisk) return;
        if (_path is null)
        {
            _unsaved.Clear();
            _clearOnDisk = false;
            return;
        }
        try
        {
            if (_closed) throw new ObjectDisposedException(nameof(SqliteKeyValueStore), "the store was closed");
            if (_file is null || _file.IsMissing) Reopen(_path);
            _file!.Write(_clearOnDisk, _unsaved.Select(k => new KeyValuePair<string, StoredValue?>(
                k, _values.TryGetValue(k, out var v) ? v : null)));
            _unsaved.Clear();
            _clearOnDisk = false;
            if (_failing)
            {
                _failing = false;
                _log.Info($"Progress store {_path} is saving again");
            }
        }
        catch (Exception e)
        {
            if (_failing) return;
            _failing = true;
            _log.Error($"Progress store could not save {_unsaved.Count} change(s) to {_path} ({Reason(e)}); " +
                       "they are kept in memory and tried again with the next change");
        }
    }

    /// <summary>The file went away under a running game: write it anew from memory rather than lose the session.</summary>
    private void Reopen(string path)
    {
        if (_file != null)
        {
            _log.Error($"Progress store {path} was removed while the game ran; it is written anew");
            _file.Dispose();
            _file = null;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _file = SqliteStoreFile.Open(path, out _, out _, out _);
        _unsaved.UnionWith(_values.Keys);
        _clearOnDisk = true;
    }

    private static string Reason(Exception e) => e is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {SqliteMessage(s)}" : e.Message;

    private static string SqliteMessage(SqliteException e)
    {
        // The message reads "SQLite Error 26: 'file is not a database'."; the part in quotes says it.
        string m = e.Message;
        int a = m.IndexOf('\''), b = m.LastIndexOf('\'');
        return a >= 0 && b > a ? m[(a + 1)..b] : m;
    }

    /// <summary>What a batch changed, so that a failing batch can be taken back. A null key marks a clear.</summary>
    private readonly record struct Undo(string? Key, StoredValue? Before, bool ClearBefore);
}
