/*
 * Holds the running figures of one fuzz run, which FuzzRun fills in input by input, and turns them
 * into text on request.
 */
using System.Globalization;
using System.Text;

namespace Glimmerdell.Fuzz;

/// <summary>The figures of a run: inputs per target, what was found, the slowest input and the time taken.</summary>
public sealed class FuzzReport
{
    public Dictionary<string, int> InputsByTarget { get; } = new(StringComparer.Ordinal);
    public List<FuzzFinding> Findings { get; } = new();
    public int Inputs { get; set; }
    public double Seconds { get; set; }
    public double SlowestSeconds { get; set; }
    public string SlowestTarget { get; set; } = "";

    /// <summary>
    /// This and the two counts below are worked out from Findings on each read, so they cannot
    /// drift from the list.
    /// </summary>
    public int Crashes => Findings.Count(f => f.Kind == FindingKind.Crash);
    public int Hangs => Findings.Count(f => f.Kind == FindingKind.Hang);
    public int Slow => Findings.Count(f => f.Kind == FindingKind.Slow);

    /// <summary>The figures as lines, then one line per finding.</summary>
    public string Describe()
    {
        var sb = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        // The floor of 0.001 s avoids a division by zero while Seconds is still unset: 5 inputs at
        // 0 s print as 5000 inputs/s.
        sb.AppendLine(c, $"inputs {Inputs}, crashes {Crashes}, hangs {Hangs}, over 2 s {Slow}, slowest {SlowestSeconds:0.000} s ({SlowestTarget}), {Seconds:0.0} s in all ({Inputs / Math.Max(Seconds, 0.001):0} inputs/s)");
        // Sorted by name, so the order does not depend on which target ran first.
        sb.AppendLine("per target: " + string.Join(", ", InputsByTarget.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}")));
        foreach (var f in Findings)
            sb.AppendLine(c, $"{f.Kind} in {f.Target} after {f.Seconds:0.000} s ({f.Input.Length} bytes): {f.What}");
        return sb.ToString();
    }
}
