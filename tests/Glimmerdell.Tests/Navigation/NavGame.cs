using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.UI;
using Glimmerdell.Scenes;
using Glimmerdell.Tests.Core;
using Glimmerdell.UI;
using Glimmerdell.Tests.Settings;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

/// <summary>
/// The real main scene on a headless host with a recording audio device, a store the test may hand over (to start
/// the game again on the same progress) and small level scenes of the test's own.
/// </summary>
internal sealed class NavGame : IDisposable
{
    public NavGame(IKeyValueStore? store = null, params string[] levels)
    {
        Audio = new RecordingAudioDevice();
        Host = new HeadlessHost(new HeadlessOptions { Store = store, AudioDevice = Audio });
        GameScenes.Register(Host.Runtime);
        foreach (var name in levels)
            Runtime.Scenes.Register(name, scene => scene.CreateObject(name).AddComponent<TestGame.LevelMarker>());
        Runtime.Scenes.LoadScene(SceneNames.Game);
        Host.RunFrames(2);
        Consent.Accept(Host);
        Settle();
    }

    public HeadlessHost Host { get; }
    public RecordingAudioDevice Audio { get; }
    public GameRuntime Runtime => Host.Runtime;
    public IKeyValueStore Store => Host.Store;
    public GameManager Game => GameManager.instance!;
    public MenuManager Menus => MenuManager.instance!;
    public Shutter Shutter => Menus.shutter!;
    public StageMenu StageMenu => Menus.stageMenu!;

    /// <summary>Runs until the cover is gone and the paging pauses are over.</summary>
    public void Settle()
    {
        Host.RunUntil(() => !Shutter.GameObject.ActiveSelf, 600);
        Host.RunSeconds(0.6f);
    }

    public GameObject Find(string name) =>
        Runtime.FindObjectsOfType<UIButton>().Select(b => b.GameObject).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new Xunit.Sdk.XunitException($"No active button named '{name}'");

    public void Tap(string name) => Host.TapObject(Find(name));

    /// <summary>From the main menu through the play button to the stage menu.</summary>
    public StageMenu OpenStageMenu()
    {
        Tap("BT_Play");
        Settle();
        Assert.True(StageMenu.onScene);
        return StageMenu;
    }

    /// <summary>From the main menu to a stage's level menu, with the stage's first level already won.</summary>
    public LevelsMenu OpenLevelsMenu(int stage)
    {
        if (Progress.AvailableLevel(stage) < 2) Progress.SaveLevel(stage, 1, true, new[] { 1, 0, 0 }, 0, 0);
        if (stage > 1) Progress.SetTale(stage);
        var stages = OpenStageMenu();
        stages.BT_Toggle(stage - 1);
        Settle();
        Tap("Stage" + stage);
        Settle();
        var menu = Menus.GetLevelMenu()!;
        Assert.True(menu.onScene);
        return menu;
    }

    /// <summary>A drag between two window points, with one move a frame.</summary>
    public void Drag(float fromX, float toX, float y = 400, int frames = 10) =>
        Host.Drag(new Vector2(fromX, y), new Vector2(toX, y), frames);

    public bool Played(string clip) => Audio.Voices.Any(v => v.ClipName == clip);

    public int TimesPlayed(string clip) => Audio.Voices.Count(v => v.ClipName == clip);

    public bool Logged(string fragment) => Host.LogLines.Contains(fragment);

    public void Dispose() => Host.Dispose();
}
