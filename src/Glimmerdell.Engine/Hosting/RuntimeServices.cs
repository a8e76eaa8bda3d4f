using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.Timing;

namespace Glimmerdell.Engine.Hosting;

/// <summary>The outside pieces a host hands to the runtime: clock, store, audio device, device, HTTP and the seed.</summary>
public sealed class RuntimeServices
{
    public required IClock Clock { get; init; }
    public required IKeyValueStore Store { get; init; }
    public required IAudioDevice AudioDevice { get; init; }
    public required IDevice Device { get; init; }
    public required IHttpFetcher Http { get; init; }
    public int RandomSeed { get; init; } = 1;

    /// <summary>The folder for the store, logs, caches; null for a host that keeps nothing on disk.</summary>
    public string? DataDirectory { get; init; }
    public string ContentDirectory { get; init; } = "content";
}
