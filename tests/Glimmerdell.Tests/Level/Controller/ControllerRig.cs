/*
 * Opens a level for the controller tests and gives them the objects they work on. The constructor
 * registers the scenes, brings up the main scene if shell is set, runs beforeOpen and then calls
 * Open; loading the level makes the engine call Build. Start is left to the test, so that it can
 * look at the level before its first frame. After a restart Camera is set anew by Build, but Scene
 * and Universe still point at the first load, so use Universe.instance there.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
using Glimmerdell.Services;
using Glimmerdell.UI;

namespace Glimmerdell.Tests.Level.Controller;

/// <summary>
/// A level controller in a small level scene built in code (a camera and the controller, plus what the test adds),
/// either alone on a headless host or opened inside the real main scene the way a level button opens it.
/// </summary>
internal sealed class ControllerRig : IDisposable
{
    public const int Stage = 1;
    public const int LevelNumber = 4;
    /// <summary>
    /// Must match the name LevelStart.Open makes from Stage and LevelNumber, or Open will not find
    /// the scene it has just loaded.
    /// </summary>
    public const string LevelName = "Level_1_4";

    private readonly Action<Scene>? _extra;

    public ControllerRig(bool shell, Action<Scene>? extra = null, Action<ControllerRig>? beforeOpen = null, bool open = true,
        Glimmerdell.Engine.Audio.IAudioDevice? audio = null)
    {
        _extra = extra;
        Host = new HeadlessHost(new HeadlessOptions { AudioDevice = audio });
        Shell = shell;
        GameScenes.Register(Host.Runtime);
        Host.Runtime.Scenes.Register(LevelName, Build);
        if (shell)
        {
            Host.Runtime.Scenes.LoadScene(SceneNames.Game);
            Host.RunUntil(() => !Menus.shutter!.GameObject.ActiveSelf, 600);
        }
        // The main scene is up but the level is not, so this is the place for settings the
        // controller reads as it opens, such as the remote flags.
        beforeOpen?.Invoke(this);
        if (open) Open();
    }

    public HeadlessHost Host { get; }
    public bool Shell { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene { get; private set; } = null!;
    public Universe Universe { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    /// <summary>
    /// The managers come from statics that belong to the main scene, so rely on them only when
    /// shell is set.
    /// </summary>
    public GameManager Game => GameManager.instance!;
    public MenuManager Menus => MenuManager.instance!;
    public WinMenu Win => (WinMenu)Menus.winMenu!;
    public FirebaseManager Remote => FirebaseManager.instance!;

    public void Open()
    {
        if (Shell) LevelStart.Open(Game, Stage, LevelNumber);
        else Runtime.Scenes.LoadScene(LevelName);
        Scene = Runtime.Scenes.GetSceneByName(LevelName)!;
        Universe = Scene.FindComponent<Universe>()!;
    }

    private void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Glimmerdell.Engine.Drawing.Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        cam.AddComponent<LevelCamera>();
        // The test's objects go in before the controller, so that they are there when it looks for
        // a limit or a cookie.
        _extra?.Invoke(scene);
        var u = scene.CreateObject("Universe").AddComponent<Universe>();
        u.mainCamera = Camera;
    }

    /// <summary>Runs until the controller's first frame has passed.</summary>
    public void Start() => Host.RunFrames(1);

    public void Dispose() => Host.Dispose();
}
