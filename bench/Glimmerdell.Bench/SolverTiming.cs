using System.Diagnostics;
using Glimmerdell.Level.Tools;

namespace Glimmerdell.Bench;

/// <summary>
/// The level solver's wall time on every shipped level, on one thread and on every core: replays are independent,
/// so the search should scale with the cores. Then the whole report (every level measured, side by side), and the
/// raw rate of replays, the floor under the solver's time.
/// </summary>
internal static class SolverTiming
{
    public static int Run()
    {
        var levels = LevelCatalogue.InFolder(Paths.Content);
        var replay = new ReplayOptions { ContentDirectory = Paths.Content };
        int cores = Environment.ProcessorCount;
        Rate(levels[^1], replay, 1);
        Rate(levels[^1], replay, cores);
        Console.WriteLine($"{"level",-12} {"fewest",6} {"replays",8} {"1 thread",9} {cores + " threads",10} {"speed-up",8}");
        double one = 0, all = 0;
        foreach (var (stage, level) in levels)
        {
            var a = Time(stage, level, replay, 1, out var report);
            var b = Time(stage, level, replay, cores, out _);
            one += a;
            all += b;
            Console.WriteLine($"{report.Level,-12} {report.FewestPops?.ToString() ?? "-",6} {report.Replays,8} {a,8:F2}s {b,9:F2}s {a / b,7:F1}x");
        }
        Console.WriteLine($"{"all",-12} {"",6} {"",8} {one,8:F2}s {all,9:F2}s {one / all,7:F1}x");
        // The report measures the levels side by side as well, which keeps the cores busy between a level's layers.
        double reportOne = Report(levels, replay, 1), reportAll = Report(levels, replay, cores);
        Console.WriteLine($"{"report",-12} {"",6} {"",8} {reportOne,8:F2}s {reportAll,9:F2}s {reportOne / reportAll,7:F1}x");
        return 0;
    }

    private static double Time(int stage, int level, ReplayOptions replay, int threads, out LevelSolver.Report report)
    {
        var sw = Stopwatch.StartNew();
        report = LevelSolver.Solve(stage, level, replay, new LevelSolver.Options { Threads = threads });
        return sw.Elapsed.TotalSeconds;
    }

    private static double Report(List<(int Stage, int Level)> levels, ReplayOptions replay, int threads)
    {
        var sw = Stopwatch.StartNew();
        LevelReport.Measure(levels, replay, new LevelSolver.Options { Threads = threads });
        return sw.Elapsed.TotalSeconds;
    }

    /// <summary>Replays of one level at distinct moments, all at once: replays a second.</summary>
    private static void Rate((int Stage, int Level) at, ReplayOptions replay, int threads)
    {
        var pool = new ReplayPool(at.Stage, at.Level, replay, threads, 12f);
        var plans = Enumerable.Range(0, 400).Select(i => (IReadOnlyList<PlannedTap>)[PlannedTap.At("junior", 1 + i * 0.01f)]).ToList();
        int collections = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        pool.Play(plans);
        Console.WriteLine($"{threads,3} threads: {plans.Count / sw.Elapsed.TotalSeconds,7:F0} replays a second, {GC.CollectionCount(0) - collections} collections");
    }
}
