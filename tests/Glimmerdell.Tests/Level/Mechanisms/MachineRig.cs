using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Tests.Level.Mechanisms;

/// <summary>
/// A level scene built in code on the headless host: the level camera tagged "MainCamera" at z −10, a controller,
/// and what the test builds. Frames are one physics step long unless told, taps are allowed, and with sound the
/// main scene's sound manager plays on a recording device.
/// </summary>
internal sealed class MachineRig : IDisposable
{
    public MachineRig(Action<Scene> build, bool withSound = false, float frameSeconds = 0.02f)
    {
        Device = new RecordingAudioDevice();
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = frameSeconds, AudioDevice = Device });
        if (withSound)
        {
            Runtime.Scenes.Register("Game", scene => SoundSetup.Build(scene));
            Runtime.Scenes.LoadScene("Game");
        }
        Runtime.Scenes.Register("Level_1_1", scene =>
        {
            var cam = scene.CreateObject("LevelCamera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, 0, -10);
            Camera = cam.AddComponent<Camera>();
            Camera.OrthographicSize = 5;
            Universe = scene.CreateObject("Universe").AddComponent<Universe>();
            Universe.mainCamera = Camera;
            build(scene);
        });
        Scene = Runtime.Scenes.LoadScene("Level_1_1");
        Runtime.Scenes.SetActiveScene(Scene);
        Universe.canTap = true;
    }

    public RecordingAudioDevice Device { get; }
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene { get; }
    public Camera Camera { get; private set; } = null!;
    public Universe Universe { get; private set; } = null!;

    public GameObject Get(string name) => Scene.FindObject(name) ?? throw new ArgumentException($"no object '{name}'");
    public T Component<T>(string name) where T : class => Get(name).GetComponent<T>() ?? throw new ArgumentException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Presses and releases at a world point, through the level camera, as a player's finger would.</summary>
    public void TapWorld(Vector2 world) => Host.Tap(Camera.WorldToWindow(world, Host.WindowWidth, Host.WindowHeight));

    public void TapObject(string name) => TapWorld(Get(name).Transform.Position.XY);

    /// <summary>How many times a clip has started on the recording device.</summary>
    public int Played(string clip) => Device.Voices.Count(v => v.ClipName == clip);

    public void Dispose()
    {
        Host.Dispose();
    }

    // Building blocks of the scenes.

    public static GameObject Floor(Scene s, float top = -2f, float width = 30f)
    {
        var o = s.CreateObject("Floor");
        o.Transform.Position = new Vector3(0, top - 0.5f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return o;
    }

    public static GameObject Box(Scene s, string name, float x, float y, float size = 0.5f, RigidbodyType2D type = RigidbodyType2D.Dynamic, float gravity = 1f)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.GravityScale = gravity;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return o;
    }

    /// <summary>A static trigger box with no body of its own.</summary>
    public static GameObject Zone(Scene s, string name, float x, float y, float w, float h)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = true;
        return o;
    }
}
