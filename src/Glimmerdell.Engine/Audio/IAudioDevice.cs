namespace Glimmerdell.Engine.Audio;

/// <summary>The sound output the host provides: the machine's device, a silent one, or a recording one in tests.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound reaches the machine's speakers.</summary>
    bool IsReady { get; }

    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>
    /// Makes the effects ready to play on a worker thread (rendered and in the device's own form), so that no frame
    /// waits for one the first time it plays. A device that makes no sound has nothing to do.
    /// </summary>
    void Prepare(IReadOnlyList<AudioClip> effects) { }

    /// <summary>Once a frame, with the frame's real duration: voices move on, finish, and streams are fed.</summary>
    void Update(float realDelta);
}
