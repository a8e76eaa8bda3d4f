using System.Diagnostics;
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Format;
using Glimmerdell.Scenes;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// Searches the ways a level's tappable objects can be tapped, fewest taps first, and finds the fewest pops that win:
/// the level's rightful pop limit. Each tap comes once the world is still, and, while anything moves, at every moment
/// of a grid (a flying Junior over Senior, a belt carrying him to a pit, a mover lining up). Taps that lose, pop
/// nothing or win already end their branch; taps that leave the level at rest in the same state as another are
/// played on once. The winning sequences come with the time window of each tap.
/// </summary>
public static class LevelSolver
{
    /// <summary>Replays of one number of taps: played, won, won with 3 stars, and ways not played because they begin
    /// with a tap that lost, popped nothing or won already (or led where another way already led). Orders are the
    /// orders of objects of that length, and how many of them win at some timing.</summary>
    public sealed record Row(int Taps, int Tried, int Won, int ThreeStars, int Skipped = 0, int Orders = 0, int OrdersWon = 0);

    public sealed record Win(IReadOnlyList<PlannedTap> Taps, ReplayResult Result);

    /// <summary>A winning sequence with the window of each tap; null windows when a replay at the exact moments did not
    /// win again.</summary>
    public sealed record TimedWin(Win Win, IReadOnlyList<TapWindow>? Windows)
    {
        public float Narrowest => Windows is { Count: > 0 } w ? w.Min(x => x.Open ? float.PositiveInfinity : x.Width) : 0;
    }

    public sealed record Report
    {
        public required string Level { get; init; }
        public string? Problem { get; init; }
        public IReadOnlyList<string> Candidates { get; init; } = [];

        /// <summary>The candidates that may be tapped more than once.</summary>
        public IReadOnlyList<string> Again { get; init; } = [];
        public IReadOnlyList<Row> Rows { get; init; } = [];
        public IReadOnlyList<Win> Wins { get; init; } = [];
        public IReadOnlyList<TimedWin> Timed { get; init; } = [];
        public int? FewestPops { get; init; }
        public int? PopLimit { get; init; }
        public int Replays { get; init; }
        public double Seconds { get; init; }
        public int Threads { get; init; }

        /// <summary>The search stopped at its replay budget: a missing answer may yet exist.</summary>
        public bool Capped { get; init; }

        /// <summary>First taps after which the level is lost, or no way of up to one tap more than the fewest wins.</summary>
        public IReadOnlyList<string> LosingFirstTaps { get; init; } = [];

        /// <summary>The 3-star sequence whose narrowest window is widest.</summary>
        public TimedWin? Easiest => Timed.Where(t => t.Windows != null && t.Win.Result.Stars == 3).MaxBy(t => t.Narrowest);
    }

    public sealed class Options
    {
        public int MaxTaps { get; init; } = 5;

        /// <summary>Delays to try after the previous tap, besides the grid and waiting for the world to be still.</summary>
        public IReadOnlyList<float> Delays { get; init; } = [];

        /// <summary>Objects to tap; every active object that hears taps when null.</summary>
        public IReadOnlyList<string>? Candidates { get; init; }

        public int MaxReplays { get; init; } = 40000;

        /// <summary>Seconds after the last tap within which a win must come.</summary>
        public float Timeout { get; init; } = 12f;

        /// <summary>The grid of tap moments while the world moves, in seconds; 0 taps only once it is still.</summary>
        public float Step { get; init; } = 0.1f;

        /// <summary>How long after the previous tap the grid goes on in a level that never comes to rest.</summary>
        public float Horizon { get; init; } = 8f;

        /// <summary>The earliest moment of the grid's first tap: the cover has lifted by then.</summary>
        public float FirstTap { get; init; } = 1f;

        /// <summary>Replays played side by side; every core by default.</summary>
        public int Threads { get; init; } = Environment.ProcessorCount;

        /// <summary>Measure the windows of the winning sequences.</summary>
        public bool Windows { get; init; } = true;

        /// <summary>Most winning sequences whose windows are measured.</summary>
        public int MaxTimed { get; init; } = 6;
    }

    public static Report Solve(int stage, int level, ReplayOptions replay, Options options, Action<string>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        string name = SceneNames.Level(stage, level);
        string? problem = null;
        var tappable = Tappables(name, replay, out problem);
        if (tappable == null) return new Report { Level = name, Problem = problem };
        var candidates = options.Candidates ?? tappable.Value.All;
        var again = candidates.Where(tappable.Value.Again.Contains).ToList();

        var pool = new ReplayPool(stage, level, replay, options.Threads, options.Timeout);
        var search = new TapSearch(pool, candidates, again.ToHashSet(StringComparer.Ordinal), options);
        search.Run(progress);
        var wins = search.Wins;
        var timed = new List<TimedWin>();
        if (options.Windows && wins.Count > 0) timed = Time(pool, wins, options, replay.FrameSeconds);
        int? fewest = wins.Count > 0 ? wins.Min(w => w.Result.Pops) : null;
        return new Report
        {
            Level = name, Candidates = candidates, Again = again, Rows = search.Rows, Wins = wins, Timed = timed, FewestPops = fewest,
            PopLimit = search.PopLimit, Replays = pool.Played, Seconds = clock.Elapsed.TotalSeconds, Threads = pool.Threads,
            Capped = search.Capped, LosingFirstTaps = search.LosingFirstTaps,
        };
    }

    /// <summary>The windows of the best winning sequences: one for each run of neighbouring moments that wins the
    /// same way, each order of objects on its own, measured side by side.</summary>
    private static List<TimedWin> Time(ReplayPool pool, List<Win> wins, Options options, float frame)
    {
        int best = wins.Max(w => w.Result.Stars);
        float step = options.Step > 0 ? options.Step : 0.1f;
        var runs = new List<List<Win>>();
        foreach (var order in wins.Where(w => w.Result.Stars == best).GroupBy(w => Order(w.Taps)).OrderBy(g => g.Key, StringComparer.Ordinal))
            foreach (var w in order.OrderBy(w => w.Result.TappedAt.FirstOrDefault()))
            {
                if (runs.Count > 0 && Order(runs[^1][^1].Taps) == order.Key && Neighbours(runs[^1][^1], w, step)) runs[^1].Add(w);
                else runs.Add([w]);
            }
        var picked = runs.Take(options.MaxTimed).Select(r => r[r.Count / 2]).ToList();
        var timer = new TimingWindows(pool, step, options.Horizon, frame);
        var timed = new TimedWin[picked.Count];
        Parallel.For(0, picked.Count, pool.Parallelism, i => timed[i] = new TimedWin(picked[i], timer.Measure(picked[i])));
        return [.. timed];
    }

    /// <summary>Two wins of one order whose taps all came within about a grid step of each other.</summary>
    private static bool Neighbours(Win a, Win b, float step)
    {
        if (a.Result.TappedAt.Count != b.Result.TappedAt.Count) return false;
        for (int i = 0; i < a.Result.TappedAt.Count; i++)
            if (MathF.Abs(a.Result.TappedAt[i] - b.Result.TappedAt[i]) > step * 1.5f) return false;
        return true;
    }

    public static string Order(IReadOnlyList<PlannedTap> plan) => string.Join(" ", plan.Select(t => t.Object));

    /// <summary>The level's objects that hear taps (monsters, flying heroes, conveyors, props), by id, and those of
    /// them that hear taps again after their tap.</summary>
    public static (IReadOnlyList<string> All, IReadOnlySet<string> Again)? Tappables(string name, ReplayOptions replay, out string? problem)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = replay.ContentDirectory });
        GameScenes.Register(host.Runtime, replay.Components);
        problem = null;
        if (!host.Runtime.Scenes.Exists(name))
        {
            problem = $"there is no level file for {name}";
            return null;
        }
        var scene = host.Runtime.Scenes.LoadScene(name);
        var info = LoadedLevel.Of(scene);
        if (info == null || info.refused)
        {
            problem = info?.refusal ?? "the level did not load";
            return null;
        }
        var list = new List<string>();
        var again = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, o) in info.objects)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<IColliderTapHandler>() is not { } handler) continue;
            list.Add(id);
            if (handler.HearsTapsAgain) again.Add(id);
        }
        list.Sort(StringComparer.Ordinal);
        return (list, again);
    }
}
