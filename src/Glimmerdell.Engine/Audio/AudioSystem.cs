using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Engine.Audio;

/// <summary>Sources, clips and the mixer over the host's audio device; kept up once a frame.</summary>
public sealed class AudioSystem
{
    private readonly GameRuntime _rt;

    internal AudioSystem(GameRuntime rt, IAudioDevice device)
    {
        _rt = rt;
        Device = device;
    }

    public IAudioDevice Device { get; }

    internal void Update()
    {
        _ = _rt;
    }
}
