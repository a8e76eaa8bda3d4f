using Microsoft.Data.Sqlite;

namespace Glimmerdell.Engine.Store;

/// <summary>
/// The progress file itself: one table of integer and text values by key, in WAL mode with full syncs so that a
/// committed change survives a killed process or a power cut.
/// </summary>
internal sealed class SqliteStoreFile : IDisposable
{
    private const string CreateTable = "CREATE TABLE kv(key TEXT PRIMARY KEY, ivalue INTEGER, svalue TEXT)";

    private static readonly (string Name, string Type, long Pk)[] Columns =
        { ("key", "TEXT", 1), ("ivalue", "INTEGER", 0), ("svalue", "TEXT", 0) };

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SqliteStoreFile(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT OR REPLACE INTO kv(key, ivalue, svalue) VALUES ($key, $ivalue, $svalue)";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$ivalue", SqliteType.Integer);
        _upsert.Parameters.Add("$svalue", SqliteType.Text);
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM kv WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM kv";
    }

    public string Path { get; }

    /// <summary>On Linux a removed file still takes writes, which are lost when it closes; this notices it.</summary>
    public bool IsMissing => !File.Exists(Path);

    /// <summary>
    /// Opens the file, creating it when absent, checks that it is a sound store of ours and reads every row;
    /// <paramref name="nearest"/> names the keys whose numbers read as the nearest 32-bit integer. Throws
    /// <see cref="SqliteException"/> or <see cref="InvalidDataException"/> when it is not.
    /// </summary>
    public static SqliteStoreFile Open(string path, out Dictionary<string, StoredValue> values, out List<string> unreadable, out List<string> nearest)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // the file must really be closed on Dispose, so it can be moved or removed
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            var check = Query(connection, "PRAGMA quick_check", r => r.GetString(0));
            if (check.Count != 1 || check[0] != "ok")
                throw new InvalidDataException("the file is damaged: " + string.Join("; ", check.Take(3)));
            EnsureSchema(connection);
            values = ReadAll(connection, out unreadable, out nearest);
            return new SqliteStoreFile(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the changes in one transaction: all land or none. A null value deletes the key.</summary>
    public void Write(bool clearFirst, IEnumerable<KeyValuePair<string, StoredValue?>> changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = transaction;
        if (clearFirst) _deleteAll.ExecuteNonQuery();
        foreach (var (key, value) in changes)
        {
            if (value is { } v)
            {
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = v.Text is null ? v.Int : DBNull.Value;
                _upsert.Parameters[2].Value = (object?)v.Text ?? DBNull.Value;
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _delete.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    /// <summary>An empty file gets our table; any other content must be our table, column for column.</summary>
    private static void EnsureSchema(SqliteConnection connection)
    {
        var tables = Query(connection, "SELECT name FROM sqlite_master WHERE type = 'table'", r => r.GetString(0));
        if (tables.Count == 0)
        {
            Execute(connection, CreateTable);
            return;
        }
        if (!tables.Contains("kv"))
            throw new InvalidDataException("it holds no progress table (tables: " + string.Join(", ", tables.Take(5)) + ")");
        var columns = Query(connection, "PRAGMA table_info(kv)",
            r => (Name: r.GetString(1), Type: r.GetString(2), Pk: r.GetInt64(5)));
        bool same = columns.Count == Columns.Length && columns.Zip(Columns).All(p =>
            p.First.Name == p.Second.Name
            && string.Equals(p.First.Type, p.Second.Type, StringComparison.OrdinalIgnoreCase)
            && p.First.Pk == p.Second.Pk);
        if (!same)
            throw new InvalidDataException("its progress table has other columns: " + string.Join(", ", columns.Select(c => c.Name + " " + c.Type)));
    }

    /// <summary>
    /// A number that is not a 32-bit integer (a fraction, or beyond the range) reads as the nearest one, so a damaged
    /// count keeps what it can; rows with neither a finite number nor a text are counted and left out.
    /// </summary>
    private static Dictionary<string, StoredValue> ReadAll(SqliteConnection connection, out List<string> unreadable, out List<string> nearest)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        unreadable = new List<string>();
        nearest = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, ivalue, svalue FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0), number = reader.GetValue(1), text = reader.GetValue(2);
            if (key is not string k) { unreadable.Add("(a key that is no text)"); continue; }
            if (number is long n and >= int.MinValue and <= int.MaxValue) values[k] = StoredValue.Of((int)n);
            else if (number is long or double && Nearest(number) is int near)
            {
                values[k] = StoredValue.Of(near);
                nearest.Add(k);
            }
            else if (number is DBNull && text is string s) values[k] = StoredValue.Of(s);
            else unreadable.Add(k);
        }
        return values;
    }

    private static int? Nearest(object number) => number switch
    {
        long n => (int)Math.Clamp(n, int.MinValue, int.MaxValue),
        double d when double.IsFinite(d) => (int)Math.Clamp(Math.Round(d, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue),
        _ => null,
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static List<T> Query<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> row)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(row(reader));
        return rows;
    }
}
