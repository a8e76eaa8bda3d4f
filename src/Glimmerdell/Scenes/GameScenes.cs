using Glimmerdell.Cartoons;
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Scenes;

/// <summary>Registers every scene of the game with the runtime: start-up, main, and the levels and cartoons on disk.</summary>
public static class GameScenes
{
    /// <summary>Registers the scenes; level files may name the given components (the game's own when null).</summary>
    public static ContentScenes Register(GameRuntime runtime, LevelComponentRegistry? levelComponents = null)
    {
        var content = new ContentScenes(runtime.Services.ContentDirectory, runtime.Log);
        var components = levelComponents ?? LevelComponents.CreateRegistry();
        content.FileBuilder = (scene, path, text) => BuildContent(runtime, components, scene, path, text);
        content.FileRefused = (scene, path, problem) => RefuseContent(runtime, scene, path, problem);
        runtime.Scenes.Resolver = content.Resolve;
        runtime.Scenes.Register(SceneNames.Preloader, PreloaderScene.Build);
        runtime.Scenes.Register(SceneNames.Game, MainScene.Build);
        // Each tale's cartoon is registered by name, so that a missing file still gives the tale's plain cartoon.
        string contentDirectory = runtime.Services.ContentDirectory;
        for (int stage = 1; stage <= Economy.Progress.StageCount; stage++)
        {
            int s = stage;
            runtime.Scenes.Register(SceneNames.Cartoon(s), scene => CartoonLoader.Load(scene, s, contentDirectory, runtime.Log));
        }
        return content;
    }

    private static void BuildContent(GameRuntime runtime, LevelComponentRegistry components, Scene scene, string path, string text)
    {
        if (scene.Name.StartsWith("Level_", StringComparison.Ordinal)) LevelLoader.Build(scene, path, text, components, runtime.Log);
        else if (int.TryParse(scene.Name.AsSpan("Cartoon_".Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int stage))
            CartoonLoader.Build(scene, stage, path, text, runtime.Log);
    }

    // A level that cannot be read is refused like a bad one, so the player is led back to the level menu.
    private static void RefuseContent(GameRuntime runtime, Scene scene, string path, string problem)
    {
        if (scene.Name.StartsWith("Level_", StringComparison.Ordinal)) LevelLoader.Refuse(scene, path, problem, runtime.Log);
        else runtime.Log.Error($"{path}: {problem}; the scene is left empty");
    }
}
