/*
 * Builds a small playable level in code and offers shortcuts for adding actors, tapping them and
 * reading their state. The constructor registers a scene callback and loads it at once; the
 * callback makes the camera, level and ground before it hands the stage to the test's own build
 * action. The actor methods add to the stored Scene, so they work both inside that action and
 * later in the test. Lookups go by object name, and disposing the stage disposes its host.
 */
using Glimmerdell.Art.Actors;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level;
using Glimmerdell.Level.Actors;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;

namespace Glimmerdell.Tests.Level.Actors;

/// <summary>
/// A level built in code on the headless host: the level camera (tagged "MainCamera", at z −10), a controller that
/// allows taps, a ground, and whatever actors the test adds. With <c>social</c> a local achievement counter is there,
/// with <c>shell</c> also the game settings that stand for the main scene; with <c>sound</c> effects play on a
/// recording device.
/// </summary>
internal sealed class ActorStage : IDisposable
{
    public const string SceneName = "Level_Test";

    /// <summary>
    /// The build action runs before this constructor returns, so it must use the stage passed to it
    /// and not the variable the caller is about to assign.
    /// </summary>
    public ActorStage(Action<ActorStage> build, bool shell = false, bool sound = false, float frameSeconds = 1f / 60f, bool social = false)
    {
        Device = sound ? new RecordingAudioDevice() : null;
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = frameSeconds, AudioDevice = Device });
        Host.Runtime.Scenes.Register(SceneName, s =>
        {
            // Scene, Camera and Level are set here before build is called, because Ground and the
            // actor methods create their objects through Scene.
            Scene = s;
            var cam = s.CreateObject("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, 2, -10);
            Camera = cam.AddComponent<Camera>();
            Camera.OrthographicSize = 5f;
            Level = s.CreateObject("Universe").AddComponent<Universe>();
            Level.mainCamera = Camera;
            Level.canTap = true;
            if (shell) s.CreateObject("GameManager").AddComponent<GameManager>();
            if (shell || social)
            {
                var counter = s.CreateObject("SocialManager").AddComponent<SocialManager>();
                counter.achievements = new[] { "Yoggi", "Dogged", "WakeUp", "MadHat", "pop1" }.Select(n => new AchievementMap.AchievementEntry { Name = n, countOfSteps = 1000 }).ToArray();
            }
            if (sound) SoundSetup.Build(s);
            // The ground's top is at height 0, so an actor's resting height is half its own
            // height: 0.5 for a monster of size 1, 0.4 for Junior or Jenny.
            Ground(0f);
            build(this);
        });
        Host.Runtime.Scenes.SetActiveScene(Host.Runtime.Scenes.LoadScene(SceneName));
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    /// <summary>
    /// Filled in by the scene callback during the load, so it is never null for a caller once the
    /// constructor has finished; the same holds for Camera and Level.
    /// </summary>
    public Scene Scene { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Universe Level { get; private set; } = null!;
    public RecordingAudioDevice? Device { get; }

    /// <summary>
    /// A misspelt name fails here with the name in the message instead of as a null later in the
    /// test.
    /// </summary>
    public GameObject Get(string name) => Scene.FindObject(name) ?? throw new ArgumentException($"no object '{name}'");
    public T Component<T>(string name) where T : class => Get(name).GetComponent<T>() ?? throw new ArgumentException($"'{name}' has no {typeof(T).Name}");
    public int State(string name) => Component<Animator>(name).GetInteger("state");
    public string AnimState(string name) => Component<Animator>(name).CurrentStateName;
    public int Achievement(string id) => Host.Store.GetInt(id);
    /// <summary>
    /// Needs a stage made with sound: true, as Device is null otherwise and the call throws.
    /// </summary>
    public int Played(string clip) => Device!.Voices.Count(v => v.ClipName == clip);

    /// <summary>A press and release on the world point, through the level camera, as a player's tap.</summary>
    public void TapWorld(Vector2 world) => Host.Tap(Camera.WorldToWindow(world, Host.WindowWidth, Host.WindowHeight));

    /// <summary>
    /// Aims at where the object is at the moment of the call, so a moving actor is tapped at its
    /// current place.
    /// </summary>
    public void Tap(string name) => TapWorld(Get(name).Transform.Position.XY);

    public GameObject Ground(float top, float x = 0f, float width = 40f, string name = "Ground")
    {
        var o = Scene.CreateObject(name);
        // The box is 1 high and centred on its object, so half a unit comes off to put its upper
        // face at top: for top 2 the centre is 1.5 and the box spans 1 to 2.
        o.Transform.Position = new Vector3(x, top - 0.5f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return o;
    }

    public GameObject Junior(float x, float y, bool fly = false, float rotation = 0f)
    {
        var o = Scene.CreateObject("Junior");
        o.Transform.Position = new Vector3(x, y);
        o.Transform.Rotation = rotation;
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        var j = o.AddComponent<Junior>();
        j.isFly = fly;
        j.burstWings_fx = ActorArt.WingsBurst;
        ActorArt.Build(o, "junior");
        return o;
    }

    public GameObject Jenny(float x, float y)
    {
        var o = Scene.CreateObject("Jenny");
        o.Transform.Position = new Vector3(x, y);
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        o.AddComponent<Jenny>();
        ActorArt.Build(o, "jenny");
        return o;
    }

    /// <summary>Senior standing on the ground at x, his body a static child named "senior"; with a hat in hat levels.</summary>
    public GameObject Senior(float x, bool hat = false)
    {
        var o = Scene.CreateObject("Senior");
        o.Transform.Position = new Vector3(x, SeniorArt.Height / 2);
        var body = new GameObject("senior", o.Transform);
        // The collider sits on a child named "senior" in lower case, while the actor is "Senior".
        // Look up the child when a test needs what others touch, and the parent for his
        // components.
        body.AddComponent<PolygonCollider2D>().Points = ActorArt.SeniorBodyOutline.ToArray();
        if (hat)
        {
            var h = new GameObject("hat", o.Transform);
            // Puts the hat's lower edge 0.75 above Senior's centre, whatever its height: a hat 0.8
            // high would have its centre at 1.15.
            h.Transform.LocalPosition = new Vector3(0, 0.75f + HatArt.Height / 2);
            h.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, HatArt.Height);
            h.AddComponent<Hat>().hat_destroing_fx = ActorArt.HatShatter;
            ActorArt.Build(h, "hat");
        }
        // Added once the body and the hat exist, so his children are in place when the component
        // arrives.
        o.AddComponent<Senior>().isHat = hat;
        ActorArt.Build(o, "senior");
        return o;
    }

    public GameObject Monster(string name, float x, float y, MonsterShape shape = MonsterShape.Square, bool ice = false, float size = 1f, bool dynamic = true)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        if (dynamic) o.AddComponent<Rigidbody2D>();
        // Round gets a circle of half the size; all other shapes get a square box of that size.
        // BuildMonster is passed only the object and the shape, so size is applied here, to the
        // collider.
        if (shape == MonsterShape.Round) o.AddComponent<CircleCollider2D>().Radius = size / 2;
        else o.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var m = o.AddComponent<Monster>();
        m.isIce = ice;
        m.burst_fx = ActorArt.BurstCloud;
        // The full name is needed because the method Monster hides the type of that name inside
        // this class; DeadLine below has the same clash.
        m.iceMaterial = Glimmerdell.Level.Actors.Monster.DefaultIce;
        ActorArt.BuildMonster(o, shape);
        return o;
    }

    public GameObject Spike(float x, float y, float width = 2f, string name = "Spike")
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(width, 0.5f);
        o.AddComponent<Spike>();
        ActorArt.Build(o, "spike");
        return o;
    }

    public GameObject DeadLine(float y)
    {
        var o = Scene.CreateObject(Glimmerdell.Level.Actors.DeadLine.ObjectName);
        o.Transform.Position = new Vector3(0, y);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40f, 0.5f);
        // As a trigger it reports what enters it without holding anything up, so actors pass
        // through the line.
        box.IsTrigger = true;
        ActorArt.Build(o, "deadline");
        o.AddComponent<DeadLine>();
        return o;
    }

    /// <summary>A tutorial hand: a plain object with an animator whose "state" the actor sets.</summary>
    public GameObject Hand(string name)
    {
        var o = Scene.CreateObject(name);
        var animator = o.AddComponent<Animator>();
        var c = new AnimatorController("hand");
        c.AddState("wait", new AnimationClip("wait", 1f, true));
        animator.Controller = c;
        // Starts at -1 so that a test can tell an untouched hand from one whose state an actor has
        // set to 0 or above.
        animator.SetInteger("state", -1);
        return o;
    }

    /// <summary>Keeps a hero's closing animation from ending the level, for tests that go on after his death.</summary>
    public void KeepLevelOpen(string hero) => GameObject.Destroy(Component<CheckStates>(hero));

    public void Dispose()
    {
        Host.Dispose();
    }
}
