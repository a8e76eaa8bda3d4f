using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Format;
using Glimmerdell.Scenes;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// Searches the orders in which a level's tappable objects can be tapped, fewest taps first, and finds the fewest
/// pops that win: the level's rightful pop limit. Each tap comes once the world is still (or after one of the given
/// delays, for timing puzzles). Orders that start with a losing or useless tap are not played further.
/// </summary>
public static class LevelSolver
{
    /// <summary>Orders of one number of taps: played, won, won with 3 stars, and not played because they begin with
    /// a tap that lost, popped nothing or won already.</summary>
    public sealed record Row(int Taps, int Tried, int Won, int ThreeStars, int Skipped = 0);

    public sealed record Win(IReadOnlyList<PlannedTap> Taps, ReplayResult Result);

    public sealed record Report
    {
        public required string Level { get; init; }
        public string? Problem { get; init; }
        public IReadOnlyList<string> Candidates { get; init; } = [];
        public IReadOnlyList<Row> Rows { get; init; } = [];
        public IReadOnlyList<Win> Wins { get; init; } = [];
        public int? FewestPops { get; init; }
        public int? PopLimit { get; init; }
        public int Replays { get; init; }
    }

    public sealed class Options
    {
        public int MaxTaps { get; init; } = 5;

        /// <summary>Delays to try after the previous tap, besides waiting for the world to be still; none by default.</summary>
        public IReadOnlyList<float> Delays { get; init; } = [];

        /// <summary>Objects to tap; every active object that hears taps when null.</summary>
        public IReadOnlyList<string>? Candidates { get; init; }

        public int MaxReplays { get; init; } = 20000;

        /// <summary>Seconds after the last tap within which a win must come.</summary>
        public float Timeout { get; init; } = 12f;
    }

    public static Report Solve(int stage, int level, ReplayOptions replay, Options options, Action<string>? progress = null)
    {
        string name = SceneNames.Level(stage, level);
        string? problem = null;
        var candidates = options.Candidates ?? Tappables(name, replay, out problem);
        if (candidates == null) return new Report { Level = name, Problem = problem };

        var rows = new List<Row>();
        var wins = new List<Win>();
        var dead = new HashSet<string>(StringComparer.Ordinal);
        int replays = 0;
        int? popLimit = null;
        var timings = new List<(TapWhen When, float Seconds)> { (TapWhen.Settled, 0) };
        foreach (var d in options.Delays) timings.Add((TapWhen.After, d));

        for (int k = 0; k <= options.MaxTaps && wins.Count == 0; k++)
        {
            int tried = 0, won = 0, three = 0, skipped = 0;
            foreach (var plan in Plans(candidates, timings, k))
            {
                if (HasDeadPrefix(plan, dead)) { skipped++; continue; }
                if (replays >= options.MaxReplays) break;
                replays++;
                tried++;
                var r = LevelReplayer.Run(stage, level, new ReplayOptions
                {
                    ContentDirectory = replay.ContentDirectory,
                    WithShell = false,
                    FrameSeconds = replay.FrameSeconds,
                    WindowWidth = replay.WindowWidth,
                    WindowHeight = replay.WindowHeight,
                    Components = replay.Components,
                    Taps = plan,
                    Timeout = options.Timeout,
                    StopWhenStill = true,
                    StopAtInertTap = true,
                });
                popLimit ??= r.PopLimit;
                if (r.Won && r.TapsMade == plan.Count)
                {
                    won++;
                    if (r.Stars == 3) three++;
                    wins.Add(new Win(plan, r));
                }
                else if (r.TapsMade < plan.Count || r.Lost || r.Won)
                    // The order broke off (or ended) at its tap number TapsMade + 1: longer orders from here are no better.
                    dead.Add(Key(plan, Math.Min(plan.Count, r.TapsMade + 1)));
            }
            rows.Add(new Row(k, tried, won, three, skipped));
            progress?.Invoke($"{name}: {k} taps: {tried} orders tried, {won} win, {three} with 3 stars");
        }
        int? fewest = wins.Count > 0 ? wins.Min(w => w.Result.Pops) : null;
        return new Report
        {
            Level = name, Candidates = candidates, Rows = rows, Wins = wins, FewestPops = fewest, PopLimit = popLimit, Replays = replays,
        };
    }

    /// <summary>The level's objects that hear taps (monsters, flying heroes, conveyors, props), by id.</summary>
    public static IReadOnlyList<string>? Tappables(string name, ReplayOptions replay, out string? problem)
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
        foreach (var (id, o) in info.objects)
            if (o.ActiveInHierarchy && o.GetComponent<IColliderTapHandler>() != null) list.Add(id);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private static IEnumerable<List<PlannedTap>> Plans(IReadOnlyList<string> candidates, List<(TapWhen When, float Seconds)> timings, int k)
    {
        var order = new List<string>();
        foreach (var ids in Orders(candidates, k, order, new bool[candidates.Count]))
            foreach (var plan in Timed(ids, timings, 0, new List<PlannedTap>()))
                yield return plan;
    }

    private static IEnumerable<List<string>> Orders(IReadOnlyList<string> candidates, int k, List<string> order, bool[] used)
    {
        if (order.Count == k)
        {
            yield return new List<string>(order);
            yield break;
        }
        for (int i = 0; i < candidates.Count; i++)
        {
            if (used[i]) continue;
            used[i] = true;
            order.Add(candidates[i]);
            foreach (var o in Orders(candidates, k, order, used)) yield return o;
            order.RemoveAt(order.Count - 1);
            used[i] = false;
        }
    }

    private static IEnumerable<List<PlannedTap>> Timed(List<string> ids, List<(TapWhen When, float Seconds)> timings, int i, List<PlannedTap> plan)
    {
        if (i == ids.Count)
        {
            yield return new List<PlannedTap>(plan);
            yield break;
        }
        foreach (var (when, seconds) in timings)
        {
            plan.Add(new PlannedTap(ids[i], when, seconds));
            foreach (var p in Timed(ids, timings, i + 1, plan)) yield return p;
            plan.RemoveAt(plan.Count - 1);
        }
    }

    private static string Key(List<PlannedTap> plan, int count) => string.Join(" ", plan.Take(count));

    private static bool HasDeadPrefix(List<PlannedTap> plan, HashSet<string> dead)
    {
        for (int n = 1; n < plan.Count; n++)
            if (dead.Contains(Key(plan, n))) return true;
        return false;
    }
}
