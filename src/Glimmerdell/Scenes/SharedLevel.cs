using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level.Format;
using Glimmerdell.Level.Tools;

namespace Glimmerdell.Scenes;

/// <summary>
/// A level file from anywhere (--level-file, a level shared between players) played through the real level flow as
/// level 200 of a tale: past every number a tale ships and every number the counts of open levels look at (1 … 100),
/// so its stars are kept under their own keys in the store, count in no total, and the shipped levels' progress is
/// never touched. The tale is the one its file name gives
/// ("Level_2_7.json" plays in the second tale's wood), else the first.
/// </summary>
public static class SharedLevel
{
    public const int Number = 200;

    public static int StageOf(string path) =>
        LevelCatalogue.TryParse(Path.GetFileName(path), out int stage, out _) && stage is >= 1 and <= Economy.Progress.StageCount ? stage : 1;

    /// <summary>Registers the file's text as the scene of level 200 of the tale; returns the scene's name.</summary>
    public static string Register(GameRuntime runtime, string path, string text, int stage, LevelComponentRegistry? components = null)
    {
        string name = SceneNames.Level(stage, Number);
        var registry = components ?? LevelComponents.CreateRegistry();
        runtime.Scenes.Register(name, scene => LevelLoader.Build(scene, path, text, registry, runtime.Log));
        return name;
    }
}
