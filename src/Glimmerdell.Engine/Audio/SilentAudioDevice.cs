namespace Glimmerdell.Engine.Audio;

/// <summary>
/// No sound at all, used when the machine has no audio device: clips still "play" for their length in frame
/// time, so the game does exactly what it does with sound.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<VirtualVoice> _voices = new();

    public bool IsReady => false;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new VirtualVoice(clip);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float realDelta)
    {
        _voices.RemoveAll(static v => v.IsReleased);
        foreach (var v in _voices) v.Advance(realDelta);
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Dispose();
        _voices.Clear();
    }
}
