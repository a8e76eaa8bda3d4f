namespace Glimmerdell.Engine.Audio;

/// <summary>The sound output the host provides: the machine's device, a silent one, or a recording one in tests.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound reaches the machine's speakers.</summary>
    bool IsReady { get; }

    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Once a frame, with the frame's real duration: voices move on, finish, and streams are fed.</summary>
    void Update(float realDelta);
}
