using System.Diagnostics;
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;

namespace Glimmerdell.Bench;

/// <summary>
/// A long session of level play in the real main scene on the headless host, with the progress in a real SQLite
/// file: each cycle loads a level, lets it run for a second of game time, then restarts it or goes on to the next.
/// Prints the managed heap and the process's resident memory at the cycles a player would reach in an evening, so
/// growth that the garbage collector cannot take back shows as a rising line.
/// </summary>
internal static class SoakBenchmark
{
    private static readonly int[] Marks = [0, 100, 500, 1000, 2000, 3000, 5000];

    public static int Run(string[] args)
    {
        int cycles = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : Marks[^1];
        string dir = Directory.CreateTempSubdirectory("glimmerdell-soak-").FullName;
        try
        {
            using var store = SqliteKeyValueStore.Open(Path.Combine(dir, "progress.db"), new Engine.Diagnostics.Log());
            using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = Paths.Content, Store = store });
            GameScenes.Register(host.Runtime);
            host.Runtime.Scenes.LoadScene(SceneNames.Game);
            host.RunFrames(2);
            var game = GameManager.instance!;
            var levels = LevelCatalogue.InFolder(Paths.Content).ToArray();

            Console.WriteLine("cycle  managed heap  GC committed  resident (RSS)  threads  loaded");
            var sw = Stopwatch.StartNew();
            double? rssAt100 = null;
            for (int cycle = 0; cycle <= cycles; cycle++)
            {
                // Every fourth cycle the player leaves for the level menu and opens the next level; else a restart.
                var (stage, level) = levels[cycle / 4 % levels.Length];
                if (cycle % 4 == 0)
                {
                    game.ExitLevel();
                    host.RunUntil(() => host.Runtime.Scenes.LoadedScenes.Count == 1, 2000);
                    LevelStart.Open(game, stage, level);
                }
                else game.RestartLevel();
                var before = Universe.instance;
                host.RunUntil(() => Universe.instance is { } u && u != before && u.GameObject.Scene.IsLoaded, 2000);
                host.RunSeconds(1f);
                // The headless host keeps every log line for tests to read; the game writes them to a file instead.
                host.LogLines.Clear();
                if (Array.IndexOf(Marks, cycle) < 0 && cycle != cycles) continue;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                double heap = GC.GetTotalMemory(true) / 1048576.0;
                double rss = Process.GetCurrentProcess().WorkingSet64 / 1048576.0;
                double committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
                int threads = Process.GetCurrentProcess().Threads.Count;
                if (cycle == 100) rssAt100 = rss;
                string growth = rssAt100 is { } r && cycle > 100 ? $"  RSS {rss / r:F3}× cycle 100's" : "";
                Console.WriteLine($"{cycle,5}  {heap,9:F1} MB  {committed,9:F1} MB  {rss,11:F1} MB  {threads,4}  {host.Runtime.Scenes.LoadedScenes.Count,3} scenes{growth}");
            }
            Console.WriteLine($"{cycles} cycles in {sw.Elapsed.TotalSeconds:F1} s");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
