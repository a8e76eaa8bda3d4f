using Microsoft.Data.Sqlite;

namespace Glimmerdell.Tests.Store;

/// <summary>Reads and shapes a SQLite file from outside the store, as a tool or a tampering player would.</summary>
internal static class RawDb
{
    public static void Execute(string path, string sql, params (string Name, object Value)[] args)
    {
        using var c = Connect(path, SqliteOpenMode.ReadWriteCreate);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }

    public static object? Scalar(string path, string sql, params (string Name, object Value)[] args)
    {
        using var c = Connect(path, SqliteOpenMode.ReadOnly);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd.ExecuteScalar();
    }

    /// <summary>The query the window tests use on the player's file.</summary>
    public static int? ReadInt(string path, string key) =>
        Scalar(path, "SELECT ivalue FROM kv WHERE key = $k", ("$k", key)) is long v ? (int)v : null;

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        c.Open();
        return c;
    }
}
