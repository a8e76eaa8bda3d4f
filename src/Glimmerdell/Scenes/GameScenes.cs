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
        return content;
    }
}
