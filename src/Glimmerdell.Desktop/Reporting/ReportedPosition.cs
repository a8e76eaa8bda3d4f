using System.Globalization;
using System.Text.RegularExpressions;

namespace Glimmerdell.Desktop.Reporting;

/// <summary>
/// Something a player could press, in window pixels: its centre, then the size of the box it covers. Level objects
/// are <see cref="InLevel"/>; the log lists them after the buttons, below a <see cref="LevelObjectsFollow"/> line.
/// </summary>
public readonly partial record struct ReportedPosition(string Name, int X, int Y, int Width, int Height, bool InLevel = false)
{
    public int Left => X - Width / 2;
    public int Top => Y - Height / 2;
    public int Right => Left + Width;
    public int Bottom => Top + Height;

    public const string LevelObjectsFollow = "Level objects:";

    /// <summary>The log line: "Position: NAME X Y W H".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"Position: {Name} {X} {Y} {Width} {Height}");

    /// <summary>Reads a log line made by <see cref="Line"/> (anything may come before it); null for other lines.</summary>
    public static ReportedPosition? Parse(string line, bool inLevel = false)
    {
        var m = LinePattern().Match(line);
        if (!m.Success) return null;
        int At(int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new ReportedPosition(m.Groups[1].Value, At(2), At(3), At(4), At(5), inLevel);
    }

    /// <summary>
    /// The positions of one report: the "Position" lines that follow its first line, those after the
    /// <see cref="LevelObjectsFollow"/> line marked as level objects; the report ends at any other line.
    /// </summary>
    public static List<ReportedPosition> ReadReport(IEnumerable<string> lines)
    {
        var list = new List<ReportedPosition>();
        bool inLevel = false;
        foreach (var line in lines)
        {
            if (line.EndsWith(LevelObjectsFollow, StringComparison.Ordinal)) { inLevel = true; continue; }
            if (Parse(line, inLevel) is not { } p) break;
            list.Add(p);
        }
        return list;
    }

    [GeneratedRegex(@"Position: (.+) (-?\d+) (-?\d+) (\d+) (\d+)$")]
    private static partial Regex LinePattern();
}
