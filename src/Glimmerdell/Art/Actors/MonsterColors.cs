using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Actors;

/// <summary>The monsters' colours by name; a level may also give "#RRGGBB".</summary>
internal static class MonsterColors
{
    public static readonly IReadOnlyDictionary<string, Color> Named = new Dictionary<string, Color>(StringComparer.Ordinal)
    {
        ["pink"] = Color.FromRgb(0xFF7EB6),
        ["green"] = Color.FromRgb(0x6FD67F),
        ["blue"] = Color.FromRgb(0x58A8F0),
        ["yellow"] = Color.FromRgb(0xFFD24F),
        ["purple"] = Color.FromRgb(0xAE8CF0),
        ["red"] = Color.FromRgb(0xFF6A5E),
        ["teal"] = Color.FromRgb(0x3FCFC0),
    };

    public const string Default = "green";

    /// <summary>A colour's name for picture keys: the name itself, or its hex.</summary>
    public static bool TryParse(string text, out Color colour, out string key)
    {
        if (Named.TryGetValue(text, out colour)) { key = text; return true; }
        if (Glimmerdell.Level.Format.LevelJson.TryColor(text, out colour)) { key = text.ToUpperInvariant(); colour = colour with { A = 1f }; return true; }
        key = Default;
        colour = Named[Default];
        return false;
    }
}
