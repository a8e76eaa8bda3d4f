using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;

namespace Glimmerdell.Tests.Level.Format;

/// <summary>The real main scene on a headless host, with the level files of a test folder and the test components.</summary>
internal sealed class ShellWithLevels : IDisposable
{
    public ShellWithLevels(LevelFolder folder)
    {
        Host = new HeadlessHost(new HeadlessOptions { ContentDirectory = folder.Directory });
        GameScenes.Register(Host.Runtime, TestComponents.Registry());
        Host.Runtime.Scenes.LoadScene(SceneNames.Game);
        Host.RunUntil(() => !Menus.shutter!.GameObject.ActiveSelf, 600);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public GameManager Game => GameManager.instance!;
    public MenuManager Menus => MenuManager.instance!;

    /// <summary>Opens a level as its button does and waits until it takes taps; its controller.</summary>
    public Universe Play(int stage, int level)
    {
        LevelStart.Open(Game, stage, level);
        Host.RunUntil(() => Universe.instance is { canTap: true }, 600);
        return Universe.instance!;
    }

    /// <summary>A finger's tap on a world point of the running level, through its camera.</summary>
    public void TapWorld(Vector2 world) =>
        Host.Tap(Universe.instance!.mainCamera!.WorldToWindow(world, Host.WindowWidth, Host.WindowHeight));

    public void Dispose() => Host.Dispose();
}
