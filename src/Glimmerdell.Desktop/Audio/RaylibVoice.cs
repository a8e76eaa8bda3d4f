using Glimmerdell.Engine.Audio;
using Raylib_cs;

namespace Glimmerdell.Desktop.Audio;

/// <summary>
/// A voice that keeps virtual time like every other device, so the game behaves the same, and mirrors its state on
/// raylib: an effect plays on a copy of its sound, music and looping effects play as a stream (seamless loops).
/// A stream whose bytes are still being made starts, at the voice's current place, as soon as they are ready.
/// A clip that could not be loaded keeps time silently.
/// </summary>
internal sealed class RaylibVoice(RaylibAudioDevice device, AudioClip clip) : VirtualVoice(clip)
{
    private SoundSlot? _slot;
    private Music _music;
    private bool _hasMusic;
    private bool _awaitingStream;

    /// <summary>Another voice took this one's copy of the sound.</summary>
    public void LoseSlot() => _slot = null;

    /// <summary>After the frame's advance: open a stream that became ready, feed the stream, restart a looping effect.</summary>
    public void Sync()
    {
        if (_awaitingStream) TryStartStream();
        if (!IsPlaying) return;
        if (_hasMusic) Raylib.UpdateMusicStream(_music);
        else if (_slot != null && Loop && !Raylib.IsSoundPlaying(_slot.Sound)) Raylib.PlaySound(_slot.Sound);
    }

    protected override void OnPlay()
    {
        CloseOutput();
        if (Clip.IsStream || Loop)
        {
            _awaitingStream = true;
            TryStartStream();
            return;
        }
        _slot = device.TakeSlot(Clip, this);
        if (_slot == null) return;
        Raylib.SetSoundVolume(_slot.Sound, Gain);
        Raylib.PlaySound(_slot.Sound);
    }

    private void TryStartStream()
    {
        var opened = device.TryOpenMusic(Clip, out var music);
        if (opened == null) return;
        _awaitingStream = false;
        if (opened == false) return;
        _music = music;
        _hasMusic = true;
        _music.Looping = Loop;
        Raylib.SetMusicVolume(_music, Gain);
        Raylib.PlayMusicStream(_music);
        // The voice has kept time while the bytes were made: join in where it is now.
        if (Position > 0.02f) Raylib.SeekMusicStream(_music, Position);
        if (IsPaused) Raylib.PauseMusicStream(_music);
    }

    protected override void OnStop() => CloseOutput();
    protected override void OnEnded() => CloseOutput();
    protected override void OnReleased() => CloseOutput();

    protected override void OnPause()
    {
        if (_hasMusic) Raylib.PauseMusicStream(_music);
        else if (_slot != null) Raylib.PauseSound(_slot.Sound);
    }

    protected override void OnResume()
    {
        if (_hasMusic) Raylib.ResumeMusicStream(_music);
        else if (_slot != null) Raylib.ResumeSound(_slot.Sound);
    }

    protected override void OnGainChanged()
    {
        if (_hasMusic) Raylib.SetMusicVolume(_music, Gain);
        else if (_slot != null) Raylib.SetSoundVolume(_slot.Sound, Gain);
    }

    protected override void OnLoopChanged()
    {
        if (_hasMusic) _music.Looping = Loop;
    }

    private void CloseOutput()
    {
        _awaitingStream = false;
        if (_hasMusic)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            _hasMusic = false;
            _music = default;
        }
        if (_slot != null)
        {
            Raylib.StopSound(_slot.Sound);
            _slot.Owner = null;
            _slot = null;
        }
    }
}
