using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Settings;

namespace Glimmerdell.Cartoons;

/// <summary>
/// Builds the scene "Cartoon_" + stage from content/cartoons/Cartoon_S.json. A file that is missing, unreadable or
/// not a cartoon gives one error line and the tale's plain cartoon, so the player always reaches the button that
/// starts level 1.
/// </summary>
public static class CartoonLoader
{
    private const string Instead = "the tale's plain cartoon plays instead";

    /// <summary>The file's name inside the content folder.</summary>
    public static string FileName(int stage) => "cartoons/" + SceneNames.Cartoon(stage) + ".json";

    public static void Load(Scene scene, int stage, string contentDirectory, Log log)
    {
        string file = FileName(stage);
        string? text = ContentFile.ReadText(contentDirectory, file, ContentLimits.Cartoon, log, Instead);
        if (text == null) CartoonFallback.Build(scene, stage);
        else Build(scene, stage, file, text, log);
    }

    /// <summary>Builds the cartoon from a file's text; <paramref name="file"/> names it in error lines.</summary>
    public static void Build(Scene scene, int stage, string file, string text, Log log)
    {
        var timeline = CartoonReader.Read(text, file, stage, log);
        if (timeline == null) CartoonFallback.Build(scene, stage);
        else CartoonScene.Build(scene, stage, timeline, file, log);
    }
}
