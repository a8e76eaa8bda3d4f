using System.Collections.Concurrent;
using System.Globalization;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// Plays the replays of one level side by side, one headless game per replay on as many threads as asked, and
/// remembers each plan's result, so a plan asked for twice (a window's edge, a search's probe) is played once.
/// A replay that throws comes back as a problem, never as an exception.
/// </summary>
public sealed class ReplayPool(int stage, int level, ReplayOptions replay, int threads, float timeout)
{
    private readonly ConcurrentDictionary<string, ReplayResult> _results = new(StringComparer.Ordinal);
    private int _played;

    /// <summary>Replays actually played (remembered ones not counted again).</summary>
    public int Played => _played;

    public int Threads { get; } = Math.Max(1, threads);

    /// <summary>For work above the replays (a window's taps, the winning runs): no more threads than the replays get.</summary>
    public ParallelOptions Parallelism => new() { MaxDegreeOfParallelism = Threads };

    public ReplayResult Play(IReadOnlyList<PlannedTap> plan) => Play([plan])[0];

    /// <summary>Plays the plans in parallel; the results in the plans' order.</summary>
    public ReplayResult[] Play(IReadOnlyList<IReadOnlyList<PlannedTap>> plans)
    {
        var results = new ReplayResult[plans.Count];
        Parallel.For(0, plans.Count, Parallelism, i =>
        {
            string key = Key(plans[i]);
            if (!_results.TryGetValue(key, out var r))
            {
                r = Run(plans[i]);
                Interlocked.Increment(ref _played);
                _results[key] = r;
            }
            results[i] = r;
        });
        return results;
    }

    private ReplayResult Run(IReadOnlyList<PlannedTap> plan)
    {
        try
        {
            return LevelReplayer.Run(stage, level, new ReplayOptions
            {
                ContentDirectory = replay.ContentDirectory,
                WithShell = false,
                FrameSeconds = replay.FrameSeconds,
                WindowWidth = replay.WindowWidth,
                WindowHeight = replay.WindowHeight,
                Components = replay.Components,
                Taps = plan,
                Timeout = timeout,
                StopWhenStill = true,
                StopAtInertTap = true,
            });
        }
        catch (Exception ex)
        {
            return new ReplayResult { Level = Core.SceneNames.Level(stage, level), Problem = $"the game failed: {ex.GetType().Name}: {ex.Message}" };
        }
    }

    /// <summary>Exact times, so that two plans that tap on different frames never share a result.</summary>
    private static string Key(IReadOnlyList<PlannedTap> plan) =>
        string.Join(" ", plan.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Object}:{(int)t.When}:{t.Seconds:R}")));
}
