/*
 * Opens the SQLite file read-only for each lookup and fetches one value from the kv table by key,
 * so a check cannot change what the game left.
 */
using Microsoft.Data.Sqlite;

namespace Glimmerdell.EndToEnd;

/// <summary>Reads the game's progress file directly, the way a test checks what a run left behind.</summary>
internal static class StoreFile
{
    public static int ReadInt(string path, string key)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT ivalue FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long. A missing row or a NULL fails the pattern and gives 0,
        // so absent and stored zero look alike.
        return cmd.ExecuteScalar() is long v ? (int)v : 0;
    }

    public static string ReadString(string path, string key)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT svalue FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // A missing row or a NULL gives an empty text.
        return cmd.ExecuteScalar() as string ?? "";
    }
}
