using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.Timing;

namespace Glimmerdell.Engine.Hosting;

/// <summary>
/// Drives the frame loop with virtual time: no window, no sleeping. Every test and tool runs the game through it.
/// Component exceptions are rethrown so that they fail the test.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Func<Action<Action>, IHttpFetcher>? _httpFactory;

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

    /// <summary>Moves the wall clock without running frames (the player was away).</summary>
    public void AdvanceWallClock(TimeSpan by) => Clock.Advance(by);

    private void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Runtime.Frame(FrameSeconds);
    }

    public void Dispose()
    {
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
