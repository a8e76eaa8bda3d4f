using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.Timing;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Engine.Hosting;

/// <summary>
/// Drives the frame loop with virtual time: no window, no sleeping. Every test and tool runs the game through it.
/// Component exceptions are rethrown so that they fail the test.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Func<Action<Action>, IHttpFetcher>? _httpFactory;
    private readonly DrawList _drawList = new();
    private readonly ApproximateTextMeasurer _measurer = new();
    private int _windowWidth, _windowHeight;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Clock = new ManualClock(options.Start);
        Device = options.Device ?? new HeadlessDevice();
        Store = options.Store ?? new MemoryKeyValueStore();
        _httpFactory = options.Http;
        RuntimeServices services = new()
        {
            Clock = Clock,
            Store = Store,
            AudioDevice = options.AudioDevice ?? new SilentAudioDevice(),
            Device = Device,
            Http = new DeferredHttp(this),
            RandomSeed = options.Seed,
            DataDirectory = options.DataDirectory,
            ContentDirectory = options.ContentDirectory,
        };
        Runtime = new GameRuntime(services) { RethrowExceptions = options.RethrowExceptions };
        Runtime.Log.Attach(LogLines);
        FrameSeconds = options.FrameSeconds;
        Http = _httpFactory?.Invoke(Runtime.Post) ?? new OfflineHttpFetcher(Runtime.Post);
        SetWindowSize(Device.ScreenWidth, Device.ScreenHeight);
    }

    public GameRuntime Runtime { get; }
    public ManualClock Clock { get; }
    public IDevice Device { get; }
    public IKeyValueStore Store { get; }
    public MemoryLogSink LogLines { get; } = new();
    internal IHttpFetcher Http { get; }

    /// <summary>Real seconds per frame; 1/60 unless the options say otherwise.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Runs frames; the wall clock moves along with real time.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames for this many real seconds.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The pretend window, in pixels: the device's screen size at the start (1280×720 by default).</summary>
    public int WindowWidth { get => _windowWidth; set => SetWindowSize(value, _windowHeight); }
    public int WindowHeight { get => _windowHeight; set => SetWindowSize(_windowWidth, value); }

    public void SetWindowSize(int width, int height)
    {
        _windowWidth = Math.Max(width, 1);
        _windowHeight = Math.Max(height, 1);
        Runtime.Input.SetWindowSize(_windowWidth, _windowHeight);
    }

    /// <summary>Presses at a window point for one frame and releases there on the next.</summary>
    public void Tap(Vector2 windowPoint)
    {
        Runtime.Input.PointerDown(windowPoint);
        Step();
        Runtime.Input.PointerUp(windowPoint);
        Step();
    }

    /// <summary>
    /// Taps the centre of an interface element. Fails with a clear message when the tap could not reach it: the
    /// object is inactive, not on a canvas, off screen, covered by another element, or a button that is not
    /// interactable.
    /// </summary>
    public void TapObject(GameObject uiObject)
    {
        Tap(TapPoint(uiObject));
    }

    /// <summary>The window point <see cref="TapObject"/> would tap; throws as it does.</summary>
    public Vector2 TapPoint(GameObject uiObject)
    {
        string name = $"'{uiObject.Name}'";
        if (!uiObject.ActiveInHierarchy) throw new InvalidOperationException($"Cannot tap {name}: it is not active");
        var rect = UILayout.WindowRect(uiObject, _windowWidth, _windowHeight)
            ?? throw new InvalidOperationException($"Cannot tap {name}: it is not on a canvas");
        var centre = rect.Center;
        if (!new Rect(0, 0, _windowWidth, _windowHeight).Contains(centre))
            throw new InvalidOperationException($"Cannot tap {name}: its centre {centre} is outside the {_windowWidth}x{_windowHeight} window");
        var hit = Runtime.Input.RaycastUI(centre)
            ?? throw new InvalidOperationException($"Cannot tap {name}: nothing at {centre} takes taps");
        bool reaches = IsSelfOrAncestor(uiObject, hit.Target)
            || (hit.Button != null && IsSelfOrAncestor(hit.Button.GameObject, uiObject));
        if (!reaches && IsSelfOrAncestor(hit.Target, uiObject))
            throw new InvalidOperationException($"Cannot tap {name}: it takes no taps; the tap would land on '{hit.Target.Name}'");
        if (!reaches)
            throw new InvalidOperationException($"Cannot tap {name}: '{hit.Target.Name}' covers it at {centre}");
        if (hit.Button != null && !hit.Interactable)
            throw new InvalidOperationException($"Cannot tap {name}: button '{hit.Button.Name}' is not interactable");
        return centre;
    }

    private static bool IsSelfOrAncestor(GameObject ancestor, GameObject o)
    {
        for (var p = o; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>Presses at one point, moves to the other over the given frames (one move a frame), releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(frames, 1);
        Runtime.Input.PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Runtime.Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Runtime.Input.PointerUp(to);
        Step();
    }

    /// <summary>Presses the back key and runs one frame.</summary>
    public void PressBack()
    {
        Runtime.Input.BackPressed();
        Step();
    }

    /// <summary>What the current frame would draw in the pretend window (text measured approximately).</summary>
    public DrawList Render()
    {
        SceneRenderer.Build(Runtime, _drawList, _windowWidth, _windowHeight, _measurer);
        return _drawList;
    }

    /// <summary>Moves the wall clock without running frames (the player was away).</summary>
    public void AdvanceWallClock(TimeSpan by) => Clock.Advance(by);

    private void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Runtime.Frame(FrameSeconds);
    }

    public void Dispose()
    {
        Runtime.End();
        Runtime.Audio.Device.Dispose();
        (Http as IDisposable)?.Dispose();
        Store.Dispose();
    }

    /// <summary>The runtime is built before the fetcher exists; this forwards to it.</summary>
    private sealed class DeferredHttp(HeadlessHost host) : IHttpFetcher
    {
        public void GetText(string url, Action<HttpResult<string>> onDone) => host.Http.GetText(url, onDone);
        public void GetBytes(string url, Action<HttpResult<byte[]>> onDone) => host.Http.GetBytes(url, onDone);
    }
}
