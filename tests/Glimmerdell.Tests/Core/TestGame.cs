using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Scenes;

using Glimmerdell.Tests.Settings;

namespace Glimmerdell.Tests.Core;

/// <summary>
/// The real main scene on a headless host, started the way the executable starts it, with small level scenes of the
/// test's own (each holds one object named after its scene).
/// </summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(HeadlessDevice? device = null, bool viaPreloader = false, params string[] levels)
    {
        Host = new HeadlessHost(new HeadlessOptions { Device = device });
        GameScenes.Register(Host.Runtime);
        foreach (var name in levels) RegisterLevel(name);
        if (viaPreloader) Host.Runtime.Scenes.LoadScene(SceneNames.Preloader);
        else Host.Runtime.Scenes.LoadScene(SceneNames.Game);
        Host.RunFrames(2);
        Consent.Accept(Host);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public GameManager Game => GameManager.instance!;
    public MenuManager Menus => MenuManager.instance!;
    public Shutter Shutter => Menus.shutter!;

    public void RegisterLevel(string name) =>
        Runtime.Scenes.Register(name, scene => scene.CreateObject(name).AddComponent<LevelMarker>());

    public bool IsLoaded(string scene) => Runtime.Scenes.IsLoaded(scene);

    /// <summary>Runs until the cover has faded in and out again (or at most a few seconds).</summary>
    public void RunUntilShutterLifted() =>
        Host.RunUntil(() => !Shutter.GameObject.ActiveSelf, 600);

    public void Dispose() => Host.Dispose();

    /// <summary>Stands in for a level's content in flow tests.</summary>
    internal sealed class LevelMarker : Component
    {
        public int starts;
        protected override void Start() => starts++;
    }
}
