using BenchmarkDotNet.Attributes;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Microsoft.Data.Sqlite;

namespace Glimmerdell.Bench;

/// <summary>
/// First start: the progress store's set-up of a fresh file, against the same number of plain SQLite inserts in one
/// transaction on a file of the same kind.
/// </summary>
public class StoreBenchmarks
{
    private string _dir = "";
    private int _n;

    [GlobalSetup]
    public void Setup() => _dir = Directory.CreateTempSubdirectory("glimmerdell-bench").FullName;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    /// <summary>
    /// The counter gives p0.db, p1.db and so on. A repeated name would make the plain side's CREATE
    /// TABLE fail, as the table would already exist.
    /// </summary>
    private string NextFile() => Path.Combine(_dir, $"p{_n++}.db");

    [Benchmark(Baseline = true)]
    public void PlainInsertsInOneTransaction()
    {
        // Without pooling: a pooled connection per new file keeps its file open, and a long run runs out of them.
        using var c = new SqliteConnection($"Data Source={NextFile()};Pooling=False");
        c.Open();
        using (var pragma = c.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; CREATE TABLE kv(key TEXT PRIMARY KEY, ivalue INTEGER, svalue TEXT);";
            pragma.ExecuteNonQuery();
        }
        using var tx = c.BeginTransaction();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT OR REPLACE INTO kv(key, ivalue) VALUES ($k, $v)";
        var k = cmd.Parameters.Add("$k", SqliteType.Text);
        var v = cmd.Parameters.Add("$v", SqliteType.Integer);
        for (int i = 0; i < 1000; i++)
        {
            k.Value = "key" + i;
            v.Value = i;
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    [Benchmark]
    public void FirstStartProgressInit()
    {
        using var game = new HeadlessHost();   // progress belongs to a running game
        using var store = SqliteKeyValueStore.Open(NextFile(), new Log());
        Progress.Bind(store, new Log());
        Progress.Init();
    }
}
