namespace Glimmerdell.Desktop.Reporting;

/// <summary>
/// What is wrong with the pressable things on one screen: two that overlap (a press meant for one could reach the
/// other) or one that leaves the window. Level objects may touch each other, as the machine is built that way, but
/// a button keeps a finger's gap from them, so that a slightly missed tap on a monster does not press it.
/// </summary>
public static class LayoutProblems
{
    /// <summary>Boxes may share this many pixels of edge, which rounding to whole pixels makes.</summary>
    private const int Slack = 1;

    /// <summary>Pixels kept between a button and a level object.</summary>
    public const int LevelGap = 8;

    public static List<string> Find(IReadOnlyList<ReportedPosition> shown, int windowWidth, int windowHeight)
    {
        var problems = new List<string>();
        for (int i = 0; i < shown.Count; i++)
        {
            var a = shown[i];
            if (!a.InLevel && (a.Left < -Slack || a.Top < -Slack || a.Right > windowWidth + Slack || a.Bottom > windowHeight + Slack))
                problems.Add($"{Describe(a)} leaves the {windowWidth}x{windowHeight} window");
            for (int j = i + 1; j < shown.Count; j++)
            {
                var b = shown[j];
                if (a.InLevel && b.InLevel) continue;
                // Negative overlap is the gap between them.
                int gap = a.InLevel != b.InLevel ? LevelGap : -Slack;
                int w = Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left);
                int h = Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Top, b.Top);
                if (w > -gap && h > -gap) problems.Add($"{Describe(a)} {(w > Slack && h > Slack ? "overlaps" : "is too close to")} {Describe(b)}");
            }
        }
        return problems;
    }

    private static string Describe(ReportedPosition p) => $"{p.Name} ({p.Left},{p.Top} {p.Width}x{p.Height})";
}
