using System.Globalization;
using System.Text.RegularExpressions;

namespace Glimmerdell.Desktop.Reporting;

/// <summary>
/// Something a player could press, in window pixels: its centre, then the size of the box it covers. A level object
/// is marked <see cref="InLevel"/> (it is not logged; the window tests tell level objects by their names).
/// </summary>
public readonly partial record struct ReportedPosition(string Name, int X, int Y, int Width, int Height, bool InLevel = false)
{
    public int Left => X - Width / 2;
    public int Top => Y - Height / 2;
    public int Right => Left + Width;
    public int Bottom => Top + Height;

    /// <summary>The log line: "Position: NAME X Y W H".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"Position: {Name} {X} {Y} {Width} {Height}");

    /// <summary>Reads a log line made by <see cref="Line"/> (anything may come before it); null for other lines.</summary>
    public static ReportedPosition? Parse(string line)
    {
        var m = LinePattern().Match(line);
        if (!m.Success) return null;
        int At(int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new ReportedPosition(m.Groups[1].Value, At(2), At(3), At(4), At(5));
    }

    [GeneratedRegex(@"Position: (.+) (-?\d+) (-?\d+) (\d+) (\d+)$")]
    private static partial Regex LinePattern();
}
