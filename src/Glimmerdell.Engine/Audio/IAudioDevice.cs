namespace Glimmerdell.Engine.Audio;

/// <summary>The sound output the host provides: the machine's device, a silent one, or a recording one in tests.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsReady { get; }
}
