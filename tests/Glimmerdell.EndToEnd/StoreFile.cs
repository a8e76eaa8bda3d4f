/*
 * Opens the SQLite progress file directly, with a new connection for each call and no shared
 * state. Seed creates the kv table and fills it before the game runs; the readers look up one key
 * in ivalue or svalue.
 */
using Microsoft.Data.Sqlite;

namespace Glimmerdell.EndToEnd;

/// <summary>Reads and seeds the game's progress file directly, the way a test checks what a run left behind.</summary>
internal static class StoreFile
{
    /// <summary>Writes a progress file before the game first opens it, as an earlier session would have left it.</summary>
    public static void Seed(string path, IReadOnlyDictionary<string, int> values)
    {
        // With pooling off, disposing the connection really closes the file, so this process holds
        // no handle when the game opens it.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using (var create = c.CreateCommand())
        {
            // Fails if kv already exists, so the path must not hold an earlier store.
            create.CommandText = "CREATE TABLE kv(key TEXT PRIMARY KEY, ivalue INTEGER, svalue TEXT)";
            create.ExecuteNonQuery();
        }
        foreach (var (key, value) in values)
        {
            using var insert = c.CreateCommand();
            insert.CommandText = "INSERT INTO kv(key, ivalue, svalue) VALUES ($k, $v, NULL)";
            insert.Parameters.AddWithValue("$k", key);
            insert.Parameters.AddWithValue("$v", value);
            insert.ExecuteNonQuery();
        }
    }

    public static int ReadInt(string path, string key)
    {
        // Read-only mode makes a missing file throw instead of creating an empty one.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT ivalue FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long; a missing row (null) or NULL ivalue (DBNull) fails the
        // pattern and gives 0.
        return cmd.ExecuteScalar() is long v ? (int)v : 0;
    }

    public static string ReadString(string path, string key)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT svalue FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // A seeded row has NULL in svalue, so it reads as "", just like an absent key.
        return cmd.ExecuteScalar() as string ?? "";
    }
}
