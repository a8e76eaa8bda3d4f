using System.Globalization;
using System.Text.RegularExpressions;

namespace Glimmerdell.Level.Tools;

/// <summary>The level files in a content folder, by stage and level, and the names the tools take ("Level_1_3", "1_3").</summary>
public static partial class LevelCatalogue
{
    [GeneratedRegex(@"^(?:Level_)?([1-9][0-9]?)_([1-9][0-9]?)(?:\.json)?$")]
    private static partial Regex Name();

    public static List<(int Stage, int Level)> InFolder(string contentDirectory)
    {
        var list = new List<(int, int)>();
        string folder = Path.Combine(contentDirectory, "levels");
        if (!Directory.Exists(folder)) return list;
        foreach (var path in Directory.EnumerateFiles(folder, "Level_*.json"))
            if (TryParse(Path.GetFileName(path), out int stage, out int level)) list.Add((stage, level));
        list.Sort();
        return list;
    }

    /// <summary>"Level_1_3", "1_3" or "Level_1_3.json" as stage and level.</summary>
    public static bool TryParse(string text, out int stage, out int level)
    {
        stage = level = 0;
        var m = Name().Match(text);
        if (!m.Success) return false;
        stage = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        level = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        return true;
    }
}
