using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// Whether the game would load a level text: the real loader builds it on a headless host of its own, on a worker
/// thread, so that the level's per-thread instances (the controller's) never replace those of the game on screen.
/// </summary>
public static class LevelCheck
{
    /// <summary>Null when the level loads; otherwise the loader's one line, without the file's name.</summary>
    public static string? Problem(string text, string file, LevelComponentRegistry? components = null)
    {
        string? problem = null;
        Exception? failed = null;
        var worker = new Thread(() =>
        {
            try { problem = Check(text, file, components); }
            catch (Exception ex) { failed = ex; }
        });
        worker.Start();
        worker.Join();
        return failed == null ? problem : $"the level could not be built: {failed.GetType().Name}: {failed.Message}";
    }

    private static string? Check(string text, string file, LevelComponentRegistry? components)
    {
        using var host = new HeadlessHost();
        var registry = components ?? LevelComponents.CreateRegistry();
        LoadedLevel? info = null;
        const string name = "Level_1_1";
        host.Runtime.Scenes.Register(name, scene => info = LevelLoader.Build(scene, file, text, registry, host.Runtime.Log));
        host.Runtime.Scenes.LoadScene(name);
        if (info is not { refused: true } refused) return info == null ? "the level did not load" : null;
        string line = refused.refusal;
        return line.StartsWith(file + ": ", StringComparison.Ordinal) ? line[(file.Length + 2)..] : line;
    }
}
