namespace Glimmerdell.Engine.Audio;

/// <summary>No sound at all: used when the machine has no audio device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public void Dispose() { }
}
