using Glimmerdell.Core;
using Glimmerdell.Level.Editor;
using Glimmerdell.Level.Tools;

namespace Glimmerdell.Desktop.Editor;

/// <summary>
/// The level --edit opens: "1_3" is that level's file in the game's content folder; a path ending in .json is that
/// file, started from the empty level when it does not exist yet. The level plays under the scene name of its file
/// ("Level_2_5.json" as level 2_5), else as the first level.
/// </summary>
public sealed record EditorTarget(string File, int Stage, int Level, LevelDocument Document)
{
    public string SceneName => SceneNames.Level(Stage, Level);

    /// <summary>The shipped level this file is, when it is one of the game's own files; null for a file from elsewhere.</summary>
    public (int, int)? Shipped(string contentDirectory) =>
        Path.GetFullPath(File) == Path.GetFullPath(Path.Combine(contentDirectory, "levels", SceneName + ".json")) ? (Stage, Level) : null;

    /// <summary>The target, or null with one line saying why (a file that is there but is no level is never overwritten).</summary>
    public static EditorTarget? Open(string argument, string contentDirectory, out string problem)
    {
        problem = "";
        string file;
        int stage = 1, level = 1;
        if (argument.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            file = Path.GetFullPath(argument);
            LevelCatalogue.TryParse(Path.GetFileName(file), out stage, out level);
            if (stage == 0) (stage, level) = (1, 1);
        }
        else if (LevelCatalogue.TryParse(argument, out stage, out level))
            file = Path.Combine(contentDirectory, "levels", SceneNames.Level(stage, level) + ".json");
        else
        {
            problem = $"--edit takes a level such as 1_3 or a level file such as my-level.json, not '{argument}'";
            return null;
        }

        if (!System.IO.File.Exists(file)) return new EditorTarget(file, stage, level, LevelDocument.Empty());
        string? text = Glimmerdell.Engine.Json.CheckedJson.ReadText(file, Glimmerdell.Settings.ContentLimits.Level.MaxBytes, out var unreadable, out _);
        var document = text == null ? null : LevelDocument.Parse(text, out unreadable);
        if (document == null)
        {
            problem = $"{file}: {unreadable}; the editor leaves it as it is";
            return null;
        }
        return new EditorTarget(file, stage, level, document);
    }
}
