/*
 * Holds one analytics value together with a kind that tells which field is meaningful. Values are
 * made through the Of overloads, since the constructor is private, and each overload fills its own
 * field and leaves the others at zero or null. Readers must check Kind first.
 */
using System.Globalization;

namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>One named value of an analytics event: an integer, a floating number, a text or a switch.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsValueKind kind, long integer, double floating, string? text)
    {
        Name = name ?? "";
        Kind = kind;
        Integer = integer;
        Floating = floating;
        Text = text;
    }

    public string Name { get; }
    public AnalyticsValueKind Kind { get; }
    public long Integer { get; }
    public double Floating { get; }
    public string? Text { get; }
    /// <summary>
    /// Switches are stored in Integer as 1 or 0. The kind is tested too, so an integer parameter of
    /// 1 does not read as true.
    /// </summary>
    public bool Boolean => Kind == AnalyticsValueKind.Boolean && Integer != 0;

    /// <summary>
    /// The argument's type picks the kind: 5 is stored as Integer, 5.0 or 5f as Floating.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsValueKind.Integer, value, 0, null);
    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsValueKind.Floating, 0, value, null);
    public static AnalyticsParameter Of(string name, string? value) => new(name, AnalyticsValueKind.Text, 0, 0, value ?? "");
    public static AnalyticsParameter Of(string name, bool value) => new(name, AnalyticsValueKind.Boolean, value ? 1 : 0, 0, null);

    public override string ToString() => Kind switch
    {
        AnalyticsValueKind.Integer => $"{Name}={Integer.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsValueKind.Floating => $"{Name}={Floating.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsValueKind.Boolean => $"{Name}={(Boolean ? "true" : "false")}",
        _ => $"{Name}={Text}",
    };
}
