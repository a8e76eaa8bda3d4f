using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Audio;

/// <summary>
/// Plays a clip from an object, through a group of a mixer. Its gain is the volume times the gains of the group
/// and its parents, kept up to date every frame. Disabling or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            ReleaseVoice();
        }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_voice != null) _voice.Loop = value; }
    }

    /// <summary>0…1; anything else is clamped (not a number is silence).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>False while paused, after the end of a clip that does not loop and after Stop.</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;
    public bool IsPaused => _voice?.IsPaused ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float Time => _voice?.Position ?? 0f;

    /// <summary>Volume times the mixer gain along the output group's chain.</summary>
    public float EffectiveGain => _volume * (OutputAudioMixerGroup?.EffectiveGain ?? 1f);

    /// <summary>Plays the clip from the start. Nothing happens without a clip or while the object is inactive.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        if (_voice == null)
        {
            _voice = Runtime.Audio.Device.CreateVoice(_clip);
            Runtime.Audio.Register(this);
        }
        _voice.Loop = _loop;
        _voice.Gain = EffectiveGain;
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();
    public void Pause() => _voice?.Pause();

    /// <summary>Goes on after Pause; a stopped or finished source stays silent.</summary>
    public void UnPause() => _voice?.Resume();

    internal void RefreshGain()
    {
        if (_voice != null) _voice.Gain = EffectiveGain;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => ReleaseVoice();

    private void ReleaseVoice()
    {
        if (_voice == null) return;
        _voice.Dispose();
        _voice = null;
        Runtime.Audio.Unregister(this);
    }
}
