using System.Text.RegularExpressions;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Json;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Settings;

namespace Glimmerdell.Scenes;

/// <summary>
/// Finds level and cartoon scenes by name among the files in content/levels and content/cartoons. Only the game's
/// own scene names are looked up, so a name can never reach outside those folders.
/// </summary>
public sealed partial class ContentScenes
{
    private readonly string _contentDirectory;
    private readonly Log _log;

    public ContentScenes(string contentDirectory, Log log)
    {
        _contentDirectory = contentDirectory;
        _log = log;
    }

    /// <summary>Builds a scene from a content file's text; set by the level player. Until then the scene stays empty.</summary>
    public Action<Scene, string, string>? FileBuilder { get; set; }

    /// <summary>Builds the scene of a content file that cannot be read (missing, unreadable, over the size cap), with the reason.</summary>
    public Action<Scene, string, string>? FileRefused { get; set; }

    [GeneratedRegex(@"^(Level_[1-9][0-9]?_[1-9][0-9]?|Cartoon_[1-9][0-9]?)$")]
    private static partial Regex SceneName();

    public string? PathOf(string name)
    {
        if (!SceneName().IsMatch(name)) return null;
        string folder = name.StartsWith("Level_", StringComparison.Ordinal) ? "levels" : "cartoons";
        string path = Path.Combine(_contentDirectory, folder, name + ".json");
        return File.Exists(path) ? path : null;
    }

    public SceneRegistration? Resolve(string name)
    {
        string? path = PathOf(name);
        if (path == null) return null;
        return new SceneRegistration(scene => Build(scene, path));
    }

    private void Build(Scene scene, string path)
    {
        string? text = ContentFile.ReadPath(path, ContentLimits.Level, out var problem);
        if (text != null && FileBuilder != null) FileBuilder(scene, path, text);
        else if (text != null) _log.Error($"{path}: no builder for content scenes yet; the scene is left empty");
        else if (FileRefused != null) FileRefused(scene, path, problem);
        else _log.Error($"{path}: {problem}; the scene is left empty");
    }
}
