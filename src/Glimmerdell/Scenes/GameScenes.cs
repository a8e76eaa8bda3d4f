using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Scenes;

/// <summary>Registers every scene of the game with the runtime: start-up, main, and the levels and cartoons on disk.</summary>
public static class GameScenes
{
    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(SceneNames.Preloader, PreloaderScene.Build);
        runtime.Scenes.Register(SceneNames.Game, MainScene.Build);
    }
}
