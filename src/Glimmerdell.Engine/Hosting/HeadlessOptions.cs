/*
 * HeadlessHost reads these once in its constructor, replacing a null service with an in-memory,
 * silent or offline one.
 */
using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Store;

namespace Glimmerdell.Engine.Hosting;

/// <summary>What a headless run starts with; every field has a sensible default for tests.</summary>
public sealed class HeadlessOptions
{
    public DateTime Start { get; init; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// RunSeconds divides by this, so one second at 1/60 runs 60 frames.
    /// </summary>
    public float FrameSeconds { get; init; } = 1f / 60f;
    public int Seed { get; init; } = 1;
    public bool RethrowExceptions { get; init; } = true;
    public IKeyValueStore? Store { get; init; }
    public IAudioDevice? AudioDevice { get; init; }
    public IDevice? Device { get; init; }
    /// <summary>
    /// Called with Runtime.Post once the runtime exists; a null result also falls back to the
    /// offline fetcher.
    /// </summary>
    public Func<Action<Action>, IHttpFetcher>? Http { get; init; }
    public string? DataDirectory { get; init; }
    public string ContentDirectory { get; init; } = "content";
}
