using Glimmerdell.Cartoons;
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Scenes;

/// <summary>Registers every scene of the game with the runtime: start-up, main, and the levels and cartoons on disk.</summary>
public static class GameScenes
{
    public static ContentScenes Register(GameRuntime runtime)
    {
        var content = new ContentScenes(runtime.Services.ContentDirectory, runtime.Log);
        runtime.Scenes.Resolver = content.Resolve;
        runtime.Scenes.Register(SceneNames.Preloader, PreloaderScene.Build);
        runtime.Scenes.Register(SceneNames.Game, MainScene.Build);
        // The cartoons are built in code from each tale's script, so they need no files.
        for (int stage = 1; stage <= Economy.Progress.StageCount; stage++)
        {
            int s = stage;
            runtime.Scenes.Register(SceneNames.Cartoon(s), scene => CartoonScene.Build(scene, s));
        }
        return content;
    }
}
