using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Tools;
using Glimmerdell.Monetisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Scenes;
using Glimmerdell.Services;
using Glimmerdell.Tests.Monetisation;
using Glimmerdell.UI;
using Glimmerdell.UI.Energy;

namespace Glimmerdell.Tests.Finishing;

/// <summary>
/// The real main scene on a headless host with an ad network the test drives by hand, and small level scenes built
/// in code: a camera tagged "MainCamera", Senior asleep at a point of the test's choosing (in a hat if asked, with
/// Jenny beside him), and the level controller. Every level of every stage can be opened.
/// </summary>
internal sealed class FinishRig : IDisposable
{
    public static readonly Vector3 SeniorAt = new(2f, -1f, 0f);
    public const float CameraZ = -10f;

    private readonly bool _hat;

    public FinishRig(bool hat = false, Action<FinishRig>? beforeStart = null, bool junior = false)
    {
        _hat = hat;
        _junior = junior;
        Host = new HeadlessHost();
        GameScenes.Register(Host.Runtime);
        for (int stage = 1; stage <= 5; stage++)
            for (int level = 1; level <= (stage == 1 ? 15 : 30); level++)
                Host.Runtime.Scenes.Register(SceneNames.Level(stage, level), Build);
        Host.Runtime.Scenes.LoadScene(SceneNames.Game);
        // The network stands in before the ad manager's first frame, so that it is the one the manager starts.
        Ads.network = Network;
        beforeStart?.Invoke(this);
        Host.RunUntil(() => !Menus.shutter!.GameObject.ActiveSelf, 600);
    }

    public HeadlessHost Host { get; }
    public FakeAdNetwork Network { get; } = new();
    public GameRuntime Runtime => Host.Runtime;
    public GameManager Game => GameManager.instance!;
    public MenuManager Menus => MenuManager.instance!;
    public AdsManager Ads => AdsManager.instance!;
    public FirebaseManager Remote => FirebaseManager.instance!;
    public SoundManager Sound => SoundManager.instance!;
    public WinMenu Win => (WinMenu)Menus.winMenu!;
    public GameMenu Bar => Menus.gameMenu!;
    public PauseMenu Pause => (PauseMenu)Menus.pauseMenu!;
    public SkipLevelMenu SkipDialog => (SkipLevelMenu)Menus.skipLevelMenu!;
    public Universe Universe => Universe.instance!;
    public Senior Senior => Universe.GameObject.Scene.FindComponent<Senior>()!;
    public Jenny Jenny => Universe.GameObject.Scene.FindComponent<Jenny>()!;
    public Camera Camera => Universe.mainCamera!;

    /// <summary>Opens a level as its button does, runs its first frame and lets the in-level bar drop in.</summary>
    public void Open(int stage, int level)
    {
        LevelStart.Open(Game, stage, level);
        Host.RunUntil(() => Universe.instance is { canTap: true } u && u.GameObject.Scene.Name == SceneNames.Level(stage, level)
            && !Menus.shutter!.GameObject.ActiveSelf, 600);
        Host.RunSeconds(0.4f);
    }

    /// <summary>Wins the running level with this many stars, the way the controller opens the win screen.</summary>
    public void ShowWin(int stars)
    {
        Win.countOfStars = stars;
        Win.Show();
        Bar.Hide();
    }

    /// <summary>The energy dialog as a level opens it when energy has run out: paused, without the in-level screen.</summary>
    public EnergyMenu OutOfEnergy(int energy)
    {
        Progress.Energy = energy;
        EnergyTimer.instance!.StartTimer();
        Runtime.Time.TimeScale = 0f;
        Bar.Hide();
        var dialog = (EnergyMenu)Menus.energyMenu!;
        dialog.typeOfMenu = 1;
        dialog.Show();
        Host.RunSeconds(0.4f);
        return dialog;
    }

    /// <summary>The booster dialog, as the clock button opens it with no clocks left.</summary>
    public BoostersMenu OpenBoosters(int coins)
    {
        Progress.Alarmy = 0;
        Progress.Coins = coins;
        Bar.ManualUpdate();
        Host.TapObject(Bar.alarmyButton!);
        return (BoostersMenu)Menus.boostersMenu!;
    }

    /// <summary>Runs until the win screen's stars and candies are all out.</summary>
    public void RunWinAnimation() => Host.RunSeconds(WinMenu.ShowSeconds + 0.1f);

    public int SeniorState => Senior.animator!.GetInteger("state");

    private readonly bool _junior;

    private void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, CameraZ);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        cam.AddComponent<LevelCamera>();

        var seniorObject = scene.CreateObject("Senior");
        seniorObject.Transform.Position = SeniorAt;
        seniorObject.AddComponent<Animator>();
        var body = new GameObject(Senior.BodyName, seniorObject.Transform);
        body.Transform.LocalPosition = Vector3.Zero;
        if (_hat) new GameObject(Senior.HatName, seniorObject.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
        var senior = seniorObject.AddComponent<Senior>();
        senior.isHat = _hat;
        if (_hat)
        {
            var jenny = scene.CreateObject("Jenny");
            jenny.Transform.Position = new Vector3(-3, 0, 0);
            jenny.AddComponent<Animator>();
            jenny.AddComponent<Jenny>();
        }

        if (_junior)
        {
            // Junior drops in from above onto a floor, as he does at the start of a real level.
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -4, 0);
            floor.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 1f);
            var j = scene.CreateObject("Junior");
            j.Transform.Position = new Vector3(-4, 4, 0);
            j.AddComponent<Rigidbody2D>();
            j.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            j.AddComponent<Junior>();
        }

        var u = scene.CreateObject("Universe").AddComponent<Universe>();
        u.mainCamera = camera;
    }

    public void Dispose() => Host.Dispose();
}
