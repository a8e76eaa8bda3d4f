using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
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

    public void Dispose() => Host.Dispose();
}
