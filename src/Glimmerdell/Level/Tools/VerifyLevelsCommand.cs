/*
 * Turns the command line into one of five jobs: a solver search, a likeness check, a rewrite of
 * the level files, a report, or a plain check of the solutions. Run reads all the arguments before
 * anything is played, so a mistake in the last one stops the command before any replay. The replay
 * settings gathered there go unchanged to the solver, the report or Verify. Verify plays the
 * levels one by one through Replay and has Fault judge each result, while Solve prints what
 * LevelSolver found. The code holds no state between calls; all text goes to the writer passed in,
 * and the returned number is the exit code.
 */
using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// The verify-levels tool: replays the designer's solution of every level (or of the levels named) on a headless host
/// and prints a table; with --solve it searches one level for the fewest pops that win. The exit code is 0 when every
/// solution wins with the stars and the cookie it promises, 1 when one does not, 2 for a mistake on the command line.
/// </summary>
public static class VerifyLevelsCommand
{
    public const string Name = "verify-levels";

    public const string Usage =
        "usage: verify-levels [LEVEL ...] [--shell] [--fps N] [--trace] [--taps ID@S,ID,...] [--content DIR]\n" +
        "       verify-levels --report [--check] [LEVEL ...] [--max-taps N] [--step S] [--threads N] [--content DIR]\n" +
        "       verify-levels --alike [--check] [LEVEL ...] [--content DIR]   (likeness of machines only, nothing played)\n" +
        "       verify-levels --solve LEVEL [--max-taps N] [--delays S,S,...] [--step S] [--threads N] [--content DIR]\n" +
        "       verify-levels --format [LEVEL ...] [--content DIR]   (rewrites the files in the form the editor saves)\n" +
        "LEVEL is Level_1_3 or 1_3. --shell plays each level inside the main scene; --fps sets the frame rate of the replay;\n" +
        "--trace lists where every body ended; --taps plays these taps instead of the solutions.";

    /// <summary>
    /// When several modes are asked for, the order of the tests after the loop decides: solve,
    /// alike, format, report, then the plain check. An option given twice keeps its last value,
    /// except that delays and level names add up.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, string defaultContent, LevelComponentRegistry? components = null)
    {
        var levels = new List<(int, int)>();
        string content = defaultContent;
        string? solve = null;
        bool shell = false, trace = false, report = false, check = false, alike = false, format = false;
        float fps = 60;
        int maxTaps = 5;
        int threads = Environment.ProcessorCount;
        float step = 0.1f;
        var delays = new List<float>();
        // Null means that no taps were given on the command line; a list, even an empty one, is
        // handed on in the replay options.
        List<PlannedTap>? taps = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument as the option's value and moves i onto it, so the loop does
            // not read it again as an argument of its own. With "--fps 30" i ends on "30" and the
            // loop steps past it. At the end of the list it gives null, which each option handles
            // in its own way.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--shell": shell = true; break;
                case "--trace": trace = true; break;
                case "--report": report = true; break;
                case "--alike": alike = true; break;
                case "--check": check = true; break;
                case "--format": format = true; break;
                case "--content":
                    // A missing value becomes the empty string, so it meets the same refusal as a
                    // folder given as "".
                    content = Value() ?? "";
                    if (content.Length == 0) return Mistake(output, "--content needs a folder");
                    break;
                case "--solve":
                    solve = Value();
                    // The parse only checks the name here; the text is kept and parsed again once
                    // all options are known.
                    if (solve == null || !LevelCatalogue.TryParse(solve, out _, out _)) return Mistake(output, "--solve needs a level such as Level_1_3");
                    break;
                case "--fps":
                    // TryParse returns false for null, so a missing value falls into the same
                    // message as a bad one. The invariant culture makes the point the decimal sign
                    // on every machine.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out fps) || fps is < 10 or > 1000)
                        return Mistake(output, "--fps takes a frame rate from 10 to 1000");
                    break;
                case "--max-taps":
                    // NumberStyles.None admits digits only, so a sign or surrounding spaces are
                    // refused before the range is looked at.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out maxTaps) || maxTaps is < 0 or > 10)
                        return Mistake(output, "--max-taps takes a number from 0 to 10");
                    break;
                case "--threads":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out threads) || threads is < 1 or > 256)
                        return Mistake(output, "--threads takes a number from 1 to 256");
                    break;
                case "--step":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out step) || step is < 0 or > 2)
                        return Mistake(output, "--step takes seconds from 0 (taps only once all is still) to 2");
                    break;
                case "--delays":
                    // Empty parts are dropped, so a missing value or a stray comma adds no delay
                    // and is no mistake.
                    foreach (var part in (Value() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float d) || d <= 0 || d > 30)
                            return Mistake(output, "--delays takes seconds such as 0.25,0.5,1");
                        delays.Add(d);
                    }
                    break;
                case "--taps":
                    taps = ParseTaps(Value() ?? "");
                    if (taps == null) return Mistake(output, "--taps takes taps such as m1@1.5,m2 (an id alone waits for the world to be still)");
                    break;
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
                default:
                    // Whatever is not an option must be a level name; a mistyped option also ends
                    // up here and is refused.
                    if (!LevelCatalogue.TryParse(a, out int s, out int l)) return Mistake(output, $"unknown argument '{a}'");
                    levels.Add((s, l));
                    break;
            }
        }

        // The frame rate becomes a step length: 60 frames a second give steps of about 0.0167 s.
        var replay = new ReplayOptions { ContentDirectory = content, WithShell = shell, FrameSeconds = 1f / fps, Components = components, Taps = taps };
        if (solve != null)
        {
            // The result can be ignored, because the same text already parsed when the option was
            // read.
            LevelCatalogue.TryParse(solve, out int s, out int l);
            return Solve(s, l, replay, new LevelSolver.Options { MaxTaps = maxTaps, Delays = delays, Threads = threads, Step = step }, output);
        }
        if (check && !report && !alike) return Mistake(output, "--check goes with --report or --alike");
        // This comes before the list is filled from the folder, so with no level named the
        // likeness check receives an empty list.
        if (alike) return LevelReport.Alike(content, levels, check, output);
        if (levels.Count == 0) levels = LevelCatalogue.InFolder(content);
        if (levels.Count == 0)
        {
            output.WriteLine($"verify-levels: no level files in {Path.Combine(content, "levels")}");
            return 1;
        }
        // Any result other than 0 becomes 1, which keeps 2 for command-line mistakes.
        if (format)
            return Editor.LevelFormatting.Run(levels.Select(l => Path.Combine(content, "levels", SceneNames.Level(l.Item1, l.Item2) + ".json")), output) == 0 ? 0 : 1;
        if (report) return LevelReport.Run(levels, replay, new LevelSolver.Options { MaxTaps = maxTaps, Delays = delays, Threads = threads, Step = step }, check, output);
        return Verify(levels, replay, output, trace);
    }

    /// <summary>"m1@1.5,m2,m3+0.5": at a time, once the world is still, or a while after the previous tap.</summary>
    private static List<PlannedTap>? ParseTaps(string text)
    {
        // One bad part makes the whole text null, so a plan is never played with a tap left out.
        var list = new List<PlannedTap>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int at = part.IndexOf('@'), plus = part.IndexOf('+');
            if (at < 0 && plus < 0) { list.Add(PlannedTap.Settled(part)); continue; }
            int cut = at >= 0 ? at : plus;
            if (cut == 0 || !float.TryParse(part[(cut + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || seconds < 0) return null;
            list.Add(at >= 0 ? PlannedTap.At(part[..cut], seconds) : PlannedTap.After(part[..cut], seconds));
        }
        return list;
    }

    /// <summary>
    /// Returns the exit code itself, so that callers can report and leave in one statement.
    /// </summary>
    private static int Mistake(TextWriter output, string what)
    {
        output.WriteLine("verify-levels: " + what);
        output.WriteLine(Usage);
        return 2;
    }

    private static int Verify(List<(int Stage, int Level)> levels, ReplayOptions replay, TextWriter output, bool trace)
    {
        // The column widths here must match those of the rows below, or the table goes out of
        // line.
        output.WriteLine($"{"level",-12} {"won",-4} {"stars",-6} {"pops",-5} {"limit",-6} {"cookie",-7} {"time",-7} result");
        int failures = 0;
        foreach (var (stage, level) in levels)
        {
            var r = Replay(stage, level, replay);
            string? fault = Fault(r);
            if (fault != null) failures++;
            var sol = r.Solution;
            // Shown as reached/promised, such as 2/3; in the next column a "!" marks a cookie that
            // differs from the solution's promise.
            string stars = sol != null ? $"{r.Stars}/{sol.stars}" : "-";
            string cookie = (r.Cookie ? "yes" : "no") + (sol != null && sol.cookie != r.Cookie ? "!" : "");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,-12} {(r.Won ? "yes" : "no"),-4} {stars,-6} {r.Pops,-5} {(r.PopLimit?.ToString(CultureInfo.InvariantCulture) ?? "-"),-6} {cookie,-7} {r.Time,5:0.0} s  {fault ?? "ok"}"));
            if (!trace) continue;
            foreach (var (id, x, y, rotation, active) in r.FinalPoses)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {id,-14} ({x,6:0.00}, {y,6:0.00}) {rotation,7:0.0}°{(active ? "" : "  gone")}"));
        }
        output.WriteLine(failures == 0 ? $"{levels.Count} levels, all solutions win as promised" : $"{failures} of {levels.Count} levels fail");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// An exception becomes a result with a Problem, so the level gets its row as a failure and the
    /// levels after it are still played.
    /// </summary>
    private static ReplayResult Replay(int stage, int level, ReplayOptions replay)
    {
        try { return LevelReplayer.Run(stage, level, replay); }
        catch (Exception ex)
        {
            return new ReplayResult { Level = SceneNames.Level(stage, level), Problem = $"the game failed: {ex.GetType().Name}: {ex.Message}" };
        }
    }

    /// <summary>What is wrong with a replay of the designer's solution; null when it won as the file promises.</summary>
    public static string? Fault(ReplayResult r)
    {
        // The order matters: the first fault found is the one reported, and the solution is read
        // only after a problem, a loss and a missing win are ruled out. A won result without a
        // problem must therefore carry its Solution.
        if (r.Problem != null) return r.Problem;
        if (r.Lost) return $"lost at {r.Time:0.0} s";
        if (!r.Won) return "not won";
        var sol = r.Solution!;
        // The stars must be equal, not just enough: 3 stars where the file promises 2 is a fault
        // too.
        if (r.Stars != sol.stars) return $"{r.Stars} stars, the file promises {sol.stars}";
        if (r.Cookie != sol.cookie) return sol.cookie ? "the cookie is not taken" : "the cookie is taken, the file says not";
        if (r.Errors.Count > 0) return "error: " + r.Errors[0];
        return null;
    }

    /// <summary>
    /// Gives 0 as soon as some way wins, whatever its stars, and 1 when the solver reports a
    /// problem or finds no win.
    /// </summary>
    private static int Solve(int stage, int level, ReplayOptions replay, LevelSolver.Options options, TextWriter output)
    {
        var report = LevelSolver.Solve(stage, level, replay, options, line => output.WriteLine($"{SceneNames.Level(stage, level)}: {line}"));
        if (report.Problem != null)
        {
            output.WriteLine($"{report.Level}: {report.Problem}");
            return 1;
        }
        output.WriteLine($"{report.Level}: tappable objects: {string.Join(", ", report.Candidates)}" +
            (report.Again.Count > 0 ? $" ({string.Join(", ", report.Again)} again and again)" : ""));
        output.WriteLine($"{"taps",-5} {"replays",-8} {"win",-5} {"3 stars",-8} {"cut short",-10} orders that win");
        foreach (var row in report.Rows)
            output.WriteLine($"{row.Taps,-5} {row.Tried,-8} {row.Won,-5} {row.ThreeStars,-8} {row.Skipped,-10} {row.OrdersWon} of {row.Orders}");
        string cost = string.Create(CultureInfo.InvariantCulture, $"{report.Replays} replays in {report.Seconds:0.0} s on {report.Threads} threads{(report.Capped ? ", cut at the replay budget" : "")}");
        // Null here means that no order tried has won, so there is nothing further to list.
        if (report.FewestPops is not { } fewest)
        {
            output.WriteLine($"{report.Level}: no way of up to {options.MaxTaps} taps wins ({cost})");
            return 1;
        }
        output.WriteLine($"{report.Level}: the fewest pops that win: {fewest}; pop limit in the file: {report.PopLimit?.ToString(CultureInfo.InvariantCulture) ?? "none"} ({cost})");
        output.WriteLine($"{report.Level}: first taps that lose: {(report.LosingFirstTaps.Count > 0 ? string.Join(", ", report.LosingFirstTaps) : "none")}");
        // Wins with measured windows are preferred. Without them, up to eight wins are listed,
        // most stars first and then the quickest, each wrapped with null windows.
        var shown = report.Timed.Count > 0
            ? report.Timed
            : report.Wins.OrderByDescending(w => w.Result.Stars).ThenBy(w => w.Result.Time).Take(8).Select(w => new LevelSolver.TimedWin(w, null)).ToList();
        foreach (var t in shown)
        {
            var w = t.Win;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {string.Join(", ", w.Taps)}: {w.Result.Stars} stars, {w.Result.Pops} pops, cookie {(w.Result.Cookie ? "yes" : "no")}, {w.Result.Time:0.0} s"));
            // Null windows mean a failed measurement only when the list came from Timed; for the
            // fallback wins nothing is said.
            if (t.Windows != null) output.WriteLine("    windows: " + string.Join("; ", t.Windows));
            else if (report.Timed.Count > 0) output.WriteLine("    windows: not measured (the same taps at the same moments did not win again)");
            // Written as a JSON property: the invariant culture keeps the decimal point, and the
            // format drops trailing zeros, so 1.50 prints as 1.5.
            output.WriteLine("    \"taps\": [" + string.Join(", ", w.Result.TapsAt.Select(x =>
                string.Create(CultureInfo.InvariantCulture, $"{{ \"time\": {x.Time:0.##}, \"object\": \"{x.Object}\" }}"))) + "]");
        }
        if (report.Easiest is { } easiest)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report.Level}: the easiest 3-star way: {string.Join(", ", easiest.Win.Taps)}, narrowest window {Window(easiest)}"));
        return 0;
    }

    /// <summary>
    /// Positive infinity stands for a way with no finite window. Otherwise 0.25 gives "0.25 s
    /// (reflex)", while a width equal to TapWindow.Reflex is not marked.
    /// </summary>
    public static string Window(LevelSolver.TimedWin t) =>
        float.IsPositiveInfinity(t.Narrowest) ? "open" : string.Create(CultureInfo.InvariantCulture, $"{t.Narrowest:0.00} s{(t.Narrowest < TapWindow.Reflex ? " (reflex)" : "")}");
}
