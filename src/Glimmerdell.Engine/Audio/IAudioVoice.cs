namespace Glimmerdell.Engine.Audio;

/// <summary>
/// One playback of a clip on a device. It is playing from Play until it is stopped or reaches the end of a clip
/// that does not loop; while paused it is not playing. Disposing it stops it and frees what the device holds.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }
    bool Loop { get; set; }

    /// <summary>Linear gain, 0…1 and more.</summary>
    float Gain { get; set; }
    bool IsPlaying { get; }
    bool IsPaused { get; }

    /// <summary>Seconds into the clip.</summary>
    float Position { get; }

    /// <summary>Starts from the beginning, also when already playing.</summary>
    void Play();
    void Stop();
    void Pause();
    void Resume();
}
