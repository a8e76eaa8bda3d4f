/*
 * Turns measured levels into the text and exit code of the report. Run measures the levels through
 * Measure, prints a row for each, a summary per stage and the similar pairs, and applies
 * LevelRules only when checking. Alike skips the replays: it builds metrics that hold little more
 * than a fingerprint and sends them through the same NearCopies and WritePairs. NearCopies takes
 * the order of its list as the order of the levels, so the list must be sorted before it is passed
 * in.
 */
using System.Diagnostics;
using System.Globalization;
using Glimmerdell.Core;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// verify-levels --report: measures every level named (side by side, each level's replays on every core too), prints
/// one table, a summary per stage and the pairs of levels whose machines are near copies, and with --check the rules
/// each level breaks. The exit code is 1 when --check finds a break.
/// </summary>
public static class LevelReport
{
    public static int Run(IReadOnlyList<(int Stage, int Level)> levels, ReplayOptions replay, LevelSolver.Options options, bool check, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var metrics = Measure(levels, replay, options);
        // Read before anything is printed, so the figure covers the measuring alone.
        double seconds = clock.Elapsed.TotalSeconds;

        // The widths here must match those in Line. The win column is 6 wide because Line writes
        // the number in 4 places and adds \" s\".
        output.WriteLine($"{"level",-11} {"proven",-6} {"fewest",-6} {"limit",-5} {"share",-9} {"window",-8} {"win",-6} {"replays",-7} {"mechanisms",-42} {"new",-24} first taps that lose");
        foreach (var m in metrics) output.WriteLine(Line(m));
        output.WriteLine();
        foreach (var stage in metrics.GroupBy(m => m.Stage)) output.WriteLine(Summary(stage.Key, stage.ToList()));

        WritePairs(NearCopies(metrics), output);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{metrics.Count} levels: {metrics.Sum(m => m.Replays)} replays in {seconds:0.0} s on {Math.Max(1, options.Threads)} threads"));

        // Without check the exit code is 0 whatever was measured. Similar pairs are only printed
        // by this method and do not count as broken rules.
        if (!check) return 0;
        int broken = 0;
        foreach (var m in metrics)
        {
            var breaks = LevelRules.Check(m);
            // Counts levels and not breaks: a level with three breaks prints three lines and adds
            // one.
            if (breaks.Count > 0) broken++;
            foreach (var b in breaks) output.WriteLine($"{m.Name}: {b}");
        }
        output.WriteLine(broken == 0 ? $"{metrics.Count} levels keep the rules" : $"{broken} of {metrics.Count} levels break the rules");
        return broken == 0 ? 0 : 1;
    }

    /// <summary>
    /// verify-levels --alike: only the likeness of machines, without playing anything, so a whole game's levels are
    /// compared in a moment. With levels named, the pairs that hold one of them against every level of the folder;
    /// with --check, exit 1 when there is such a pair.
    /// </summary>
    public static int Alike(string content, IReadOnlyList<(int Stage, int Level)> named, bool check, TextWriter output)
    {
        var all = new List<LevelMetrics>();
        foreach (var (stage, level) in LevelCatalogue.InFolder(content))
        {
            var sketch = LevelSketch.Read(content, stage, level);
            // An unreadable level is named and left out of the comparison; it does not change the
            // exit code.
            if (sketch.Problem != null) { output.WriteLine($"{SceneNames.Level(stage, level)}: {sketch.Problem}"); continue; }
            all.Add(new LevelMetrics { Stage = stage, Level = level, Fingerprint = LevelFingerprint.Of(sketch) });
        }
        var wanted = named.ToHashSet();
        // All levels are compared first and the pairs filtered after, so a named level is also
        // held against levels that were not named. With none named, every pair stays.
        var pairs = NearCopies(all).Where(p => wanted.Count == 0 || wanted.Contains((p.Earlier.Stage, p.Earlier.Level)) || wanted.Contains((p.Later.Stage, p.Later.Level))).ToList();
        WritePairs(pairs, output);
        output.WriteLine($"{all.Count} levels compared");
        // Any listed pair counts, from SharedLayout up, and not just those called near copies.
        return check && pairs.Count > 0 ? 1 : 0;
    }

    private static void WritePairs(List<(LevelMetrics Earlier, LevelMetrics Later, float Score)> copies, TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(copies.Count == 0 ? "no" : copies.Count.ToString(CultureInfo.InvariantCulture))} pairs of levels alike (similarity {LevelFingerprint.SharedLayout:0.00} or more; a near copy from {LevelFingerprint.NearCopy:0.00}){(copies.Count > 0 ? ":" : "")}"));
        // The later level is named first, as the one that repeats the earlier.
        foreach (var (a, b, s) in copies)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {b.Name} {(s >= LevelFingerprint.NearCopy ? "is a near copy of" : "reuses much of the layout of")} {a.Name}: {s:0.00}"));
    }

    /// <summary>Every level measured, side by side; then what each brings that no earlier level had.</summary>
    public static List<LevelMetrics> Measure(IReadOnlyList<(int Stage, int Level)> levels, ReplayOptions replay, LevelSolver.Options options)
    {
        var measured = new LevelMetrics[levels.Count];
        // Each task writes only its own slot of the array, so no lock is needed and the order in
        // which levels finish does not matter.
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Threads) }, i =>
        {
            var (stage, level) = levels[i];
            // An exception becomes that level's Problem, so one failing level does not cost the
            // results of the others.
            try { measured[i] = LevelMetrics.Measure(stage, level, replay, options); }
            catch (Exception ex)
            {
                measured[i] = new LevelMetrics { Stage = stage, Level = level, Problem = $"the game failed: {ex.GetType().Name}: {ex.Message}" };
            }
        });
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<LevelMetrics>();
        // Sorting comes before the search for new mechanisms, which depends on order: if the first
        // level has monster and the second monster and ice, the second brings only ice. Only
        // levels of this call are known, so with a few named, a mechanism from an unnamed earlier
        // level shows as new.
        foreach (var m in measured.OrderBy(m => m.Stage).ThenBy(m => m.Level))
        {
            var fresh = new SortedSet<string>(m.Mechanisms.Where(x => !seen.Contains(x)), StringComparer.Ordinal);
            seen.UnionWith(m.Mechanisms);
            list.Add(m with { New = fresh });
        }
        return list;
    }

    /// <summary>Pairs of levels (the later one second) whose machines score at or above the shared-layout mark, closest first.</summary>
    public static List<(LevelMetrics Earlier, LevelMetrics Later, float Score)> NearCopies(IReadOnlyList<LevelMetrics> metrics)
    {
        var pairs = new List<(LevelMetrics, LevelMetrics, float)>();
        // Each pair is scored once, with the lower index as the earlier level; 4 levels make 6
        // comparisons.
        for (int i = 0; i < metrics.Count; i++)
            for (int j = i + 1; j < metrics.Count; j++)
            {
                float s = LevelFingerprint.Similarity(metrics[i].Fingerprint, metrics[j].Fingerprint);
                if (s >= LevelFingerprint.SharedLayout) pairs.Add((metrics[i], metrics[j], s));
            }
        return [.. pairs.OrderByDescending(p => p.Item3)];
    }

    private static string Line(LevelMetrics m)
    {
        // A level with a problem has no figures worth a row, so the message takes the place of the
        // columns.
        if (m.Problem != null) return $"{m.Name,-11} {m.Problem}";
        string share = m.Share is { } s ? $"{m.OrdersWon}/{m.Orders}" : "-";
        string losing = m.LosingFirstTaps.Count == 0 ? "none" : string.Join(", ", m.LosingFirstTaps);
        return string.Create(CultureInfo.InvariantCulture,
            $"{m.Name,-11} {(m.Proven ? "yes" : "NO"),-6} {Number(m.FewestPops),-6} {Number(m.PopLimit),-5} {share,-9} {Window(m.Narrowest),-8} {m.WinTime,4:0.0} s {m.Replays,-7} {string.Join(", ", m.Mechanisms),-42} {(m.New.Count > 0 ? string.Join(", ", m.New) : "-"),-24} {losing}");
    }

    private static string Summary(int stage, List<LevelMetrics> levels)
    {
        // Levels without a known winning way stay out of the pop counts, the mean share and the
        // count of those that cannot be lost, where their empty values would mislead.
        var solved = levels.Where(m => m.FewestPops != null).ToList();
        // Groups levels by fewest pops: \"3× 1, 2× 4\" means three levels need one pop and two
        // need four.
        string pops = string.Join(", ", solved.GroupBy(m => m.FewestPops!.Value).OrderBy(g => g.Key).Select(g => $"{g.Count()}× {g.Key}"));
        var newHere = new SortedSet<string>(levels.SelectMany(m => m.New), StringComparer.Ordinal);
        // A solved level without counted orders enters as 0, so shares of 0.5 and none give 25%.
        float meanShare = solved.Count > 0 ? solved.Average(m => m.Share ?? 0) : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"stage {stage}: {levels.Count} levels, {levels.Count(m => m.Proven)} proven, {solved.Count} solved; fewest pops {(pops.Length > 0 ? pops : "-")}; " +
            $"{solved.Count(m => m.FewestPops == 1)} won by one tap; {solved.Count(m => m.LosingFirstTaps.Count == 0)} cannot be lost; " +
            $"{levels.Count(m => m.IsReflex)} with reflex windows; mean share of winning orders {meanShare:0%}; new: {(newHere.Count > 0 ? string.Join(", ", newHere) : "nothing")}");
    }

    private static string Number(int? n) => n?.ToString(CultureInfo.InvariantCulture) ?? "-";

    /// <summary>
    /// Null means no 3-star way was found, infinity that no window on the way ever closes. The mark
    /// \"!\" is decided on the unrounded value.
    /// </summary>
    private static string Window(float? narrowest) => narrowest switch
    {
        null => "-",
        { } n when float.IsPositiveInfinity(n) => "open",
        { } n => string.Create(CultureInfo.InvariantCulture, $"{n:0.00} s{(n < TapWindow.Reflex ? "!" : "")}"),
    };
}
