using System.Globalization;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// The solver's breadth-first search over ways of tapping, one number of taps at a time. It first taps only once all
/// is still (and after the given delays), which finds most answers in few replays; then it searches the grid of
/// moments, but only for fewer taps than that answer, since the grid can only win sooner. Each object is tapped once,
/// except those in <paramref name="again"/> (belts), which may come back in any later tap.
/// </summary>
internal sealed class TapSearch(ReplayPool pool, IReadOnlyList<string> candidates, IReadOnlySet<string> again, LevelSolver.Options options)
{
    /// <summary>A way of tapping that has not won: where the next taps start from. Orders are the orders of objects
    /// that led to the same state.</summary>
    private sealed record Node(List<PlannedTap> Plan, ReplayResult Result, HashSet<string> Orders);

    private sealed class Tally
    {
        public int Tried, Won, Three, Skipped;
        public readonly HashSet<string> WonOrders = new(StringComparer.Ordinal);
    }

    private readonly SortedDictionary<int, Tally> _tallies = new();
    private readonly List<LevelSolver.Win>[] _wins = [new(), new()];
    private readonly Dictionary<string, string> _losing = new(StringComparer.Ordinal);
    private readonly HashSet<string> _winsFrom = new(StringComparer.Ordinal);
    private readonly HashSet<string> _inert = new(StringComparer.Ordinal);
    private readonly HashSet<string> _counted = new(StringComparer.Ordinal);

    public List<LevelSolver.Win> Wins { get; private set; } = new();
    public int? PopLimit { get; private set; }
    public bool Capped { get; private set; }
    public List<string> LosingFirstTaps { get; } = new();

    public List<LevelSolver.Row> Rows => _tallies.Select(t => new LevelSolver.Row(t.Key, t.Value.Tried, t.Value.Won, t.Value.Three,
        t.Value.Skipped, Orders(candidates.Count, again.Count, t.Key), t.Value.WonOrders.Count)).ToList();

    public void Run(Action<string>? progress)
    {
        var root = pool.Play(Array.Empty<PlannedTap>());
        PopLimit = root.PopLimit;
        var tally = TallyOf(0);
        tally.Tried = 1;
        if (root.Problem != null) return;
        if (root.Won)
        {
            tally.Won = 1;
            if (root.Stars == 3) tally.Three = 1;
            tally.WonOrders.Add("");
            Wins = [new([], root)];
            return;
        }
        var start = new List<Node> { new([], root, [""]) };
        int settled = Breadth(start, grid: false, options.MaxTaps, progress, out var settledFrontier);
        // Without a 3-star way among them, the grid is searched at the settled answer's length too: the cookie
        // may want a moment.
        bool threeSettled = _wins[0].Any(w => w.Result.Stars == 3);
        int gridTo = settled > 0 ? (threeSettled ? settled - 1 : settled) : options.MaxTaps;
        var gridFrontier = new List<Node>();
        int timed = options.Step > 0 && gridTo >= 1 ? Breadth(start, grid: true, gridTo, progress, out gridFrontier) : -1;
        int fewest = timed > 0 ? timed : settled;
        bool fromGrid = timed > 0 && (settled < 0 || timed < settled || !threeSettled);
        if (fewest <= 0) return;
        Wins = _wins[fromGrid ? 1 : 0].Where(w => w.Taps.Count == fewest).ToList();
        foreach (var w in Wins) _winsFrom.Add(w.Taps[0].Object);

        // A first tap made once all is still that has not won: can anything still win after it, one tap more?
        if (fewest + 1 <= options.MaxTaps)
        {
            var frontier = (fromGrid ? gridFrontier : settledFrontier)
                .Where(n => n.Plan[0].When == TapWhen.Settled && !_winsFrom.Contains(n.Plan[0].Object)).ToList();
            Layer(fewest + 1, frontier, grid: fromGrid, record: false);
        }
        foreach (var c in candidates)
            if (_losing.TryGetValue(c, out var fate)) LosingFirstTaps.Add(fate);
            else if (!_winsFrom.Contains(c) && !_inert.Contains(c) && fewest + 1 <= options.MaxTaps) LosingFirstTaps.Add($"{c} (no win after it)");
    }

    /// <summary>Layers of taps up to the first that wins; that number of taps (or -1) and the nodes after it.</summary>
    private int Breadth(List<Node> start, bool grid, int maxTaps, Action<string>? progress, out List<Node> frontier)
    {
        frontier = start;
        for (int k = 1; k <= maxTaps && frontier.Count > 0; k++)
        {
            int before = _wins[grid ? 1 : 0].Count;
            frontier = Layer(k, frontier, grid, record: true);
            if (!_tallies.TryGetValue(k, out var t)) break;
            progress?.Invoke($"{k} taps{(grid ? " on the grid" : "")}: {t.Tried} replays so far, {t.Won} win, {t.Three} with 3 stars; " +
                $"{t.WonOrders.Count} of {Orders(candidates.Count, again.Count, k)} orders win ({pool.Played} replays in all)");
            if (_wins[grid ? 1 : 0].Count > before) return k;
        }
        return -1;
    }

    /// <summary>Plays every next tap after every node; the nodes to go on from.</summary>
    private List<Node> Layer(int k, List<Node> frontier, bool grid, bool record)
    {
        var children = new List<(Node Parent, List<PlannedTap> Plan)>();
        foreach (var node in frontier)
            foreach (var c in candidates)
            {
                if (!again.Contains(c) && node.Plan.Any(t => t.Object == c)) continue;
                foreach (var tap in NextTaps(node, c, k, grid)) children.Add((node, [.. node.Plan, tap]));
            }
        if (children.Count == 0) return [];
        int room = Math.Max(0, options.MaxReplays - pool.Played);
        if (children.Count > room)
        {
            Capped = true;
            children.RemoveRange(room, children.Count - room);
        }
        var results = pool.Play(children.Select(c => (IReadOnlyList<PlannedTap>)c.Plan).ToList());

        var tally = record ? TallyOf(k) : new Tally();
        var next = new Dictionary<string, Node>(StringComparer.Ordinal);
        for (int i = 0; i < children.Count; i++)
        {
            var (parent, plan) = children[i];
            var r = results[i];
            string first = plan[0].Object;
            // The grid's search plays the settled taps again (remembered, not replayed): counted once.
            bool fresh = _counted.Add(PlanKey(plan));
            if (fresh) tally.Tried++;
            var orders = parent.Orders.Select(o => o.Length == 0 ? plan[^1].Object : o + " " + plan[^1].Object);
            if (r.Problem == null && r.Won && r.TapsMade == k)
            {
                if (fresh) tally.Won++;
                if (fresh && r.Stars == 3) tally.Three++;
                tally.WonOrders.UnionWith(orders);
                if (record) _wins[grid ? 1 : 0].Add(new LevelSolver.Win(plan, r));
                else _winsFrom.Add(first);
                continue;
            }
            if (k == 1 && r.Lost && r.TapsMade == 1) _losing.TryAdd(first, $"{plan[0]} (loses)");
            if (k == 1 && r.Inert) _inert.Add(first);
            // A level lost after the last tap may yet be saved by a tap before the loss; nothing else is played on.
            if (r.Problem != null || r.TapsMade < k || r.Won || r.Inert) { if (fresh) tally.Skipped++; continue; }
            string key = StateKey(plan, r);
            if (next.TryGetValue(key, out var same)) { same.Orders.UnionWith(orders); if (fresh) tally.Skipped++; }
            else next[key] = new Node(plan, r, [.. orders]);
        }
        return [.. next.Values];
    }

    /// <summary>The next tap on one object after a node: once all is still, after the given delays, and on the grid
    /// from the previous tap to the moment the level came to rest, or was lost (or to the horizon).</summary>
    private IEnumerable<PlannedTap> NextTaps(Node node, string id, int k, bool grid)
    {
        yield return PlannedTap.Settled(id);
        foreach (var d in options.Delays) yield return PlannedTap.After(id, d);
        if (!grid) yield break;
        var r = node.Result;
        float last = r.TappedAt.Count > 0 ? r.TappedAt[^1] : 0;
        float end = r.Lost ? r.Time : r.RestingSince ?? last + options.Horizon;
        float from = Math.Max(last + options.Step, k == 1 ? options.FirstTap : 0);
        for (int m = (int)MathF.Ceiling(from / options.Step - 1e-3f); m * options.Step < end; m++)
            yield return PlannedTap.At(id, MathF.Round(m * options.Step, 3));
    }

    /// <summary>Two ways that leave the same objects tapped and the level at rest with every body in the same place
    /// lead to the same future; a way still in motion (or lost) is a state of its own.</summary>
    private static string StateKey(List<PlannedTap> plan, ReplayResult r)
    {
        var tapped = string.Join(",", plan.Select(t => t.Object).Order(StringComparer.Ordinal));
        if (r.RestingSince == null || r.Lost) return tapped + "|" + PlanKey(plan);
        var poses = string.Join(";", r.FinalPoses.Select(p => p.Active
            ? string.Create(CultureInfo.InvariantCulture, $"{p.Id}:{MathF.Round(p.X / 0.05f)}:{MathF.Round(p.Y / 0.05f)}:{MathF.Round(p.Rotation / 3f)}")
            : p.Id + ":gone"));
        return $"{tapped}|{r.Pops}|{r.Cookie}|{poses}";
    }

    private static string PlanKey(List<PlannedTap> plan) =>
        string.Join(" ", plan.Select(t => t + ":" + t.Seconds.ToString("R", CultureInfo.InvariantCulture)));

    private Tally TallyOf(int k)
    {
        if (!_tallies.TryGetValue(k, out var t)) _tallies[k] = t = new Tally();
        return t;
    }

    /// <summary>Orders of k taps on n objects of which r may come back: j once-only objects in their order at j of the
    /// k places, and any of the r in each of the others.</summary>
    internal static int Orders(int n, int r, int k)
    {
        double sum = 0;
        for (int j = 0; j <= Math.Min(k, n - r); j++)
            sum += Choose(k, j) * Falling(n - r, j) * Math.Pow(r, k - j);
        return (int)Math.Min(sum, int.MaxValue);
    }

    private static double Falling(int n, int j)
    {
        double p = 1;
        for (int i = 0; i < j; i++) p *= n - i;
        return p;
    }

    private static double Choose(int k, int j) => Falling(k, j) / Falling(j, j);
}
