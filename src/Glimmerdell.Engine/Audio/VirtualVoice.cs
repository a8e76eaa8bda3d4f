namespace Glimmerdell.Engine.Audio;

/// <summary>
/// A voice that keeps time without making sound: it plays for its clip's length and a looping one never ends.
/// Time comes from the frame loop, so the game behaves the same with any device. A voice started during a frame
/// starts counting with the next one, so it is never cut short. Devices that make or record sound build on it.
/// </summary>
public class VirtualVoice : IAudioVoice
{
    private enum State { Stopped, Playing, Paused }

    private State _state;
    private bool _loop;
    private float _gain = 1f;
    private bool _startPending;

    public VirtualVoice(AudioClip clip)
    {
        Clip = clip ?? throw new ArgumentNullException(nameof(clip));
    }

    public AudioClip Clip { get; }
    public bool IsPlaying => _state == State.Playing;
    public bool IsPaused => _state == State.Paused;
    public bool IsReleased { get; private set; }
    public float Position => (float)PositionSeconds;
    protected double PositionSeconds { get; private set; }

    public bool Loop
    {
        get => _loop;
        set { if (_loop == value) return; _loop = value; OnLoopChanged(); }
    }

    public float Gain
    {
        get => _gain;
        set
        {
            float g = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (g == _gain) return;
            _gain = g;
            OnGainChanged();
        }
    }

    public void Play()
    {
        if (IsReleased) return;
        _state = State.Playing;
        PositionSeconds = 0;
        _startPending = true;
        OnPlay();
    }

    public void Stop()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        PositionSeconds = 0;
        OnStop();
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        OnPause();
    }

    public void Resume()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        OnResume();
    }

    /// <summary>
    /// Moves a playing voice on by <paramref name="seconds"/>; returns the seconds of the clip that sounded in this
    /// step (less than asked when it ended, 0 in the frame it was started).
    /// </summary>
    public double Advance(double seconds)
    {
        if (_state != State.Playing || seconds <= 0) return 0;
        if (_startPending) { _startPending = false; return 0; }
        double length = Clip.FrameCount / (double)Clip.SampleRate;
        double next = PositionSeconds + seconds;
        if (next < length) { PositionSeconds = next; return seconds; }
        if (_loop && length > 0)
        {
            PositionSeconds = next % length;
            return seconds;
        }
        double played = Math.Max(0, length - PositionSeconds);
        _state = State.Stopped;
        PositionSeconds = 0;
        OnEnded();
        return played;
    }

    public void Dispose()
    {
        if (IsReleased) return;
        Stop();
        IsReleased = true;
        OnReleased();
    }

    protected virtual void OnPlay() { }
    protected virtual void OnStop() { }
    protected virtual void OnPause() { }
    protected virtual void OnResume() { }
    protected virtual void OnEnded() { }
    protected virtual void OnGainChanged() { }
    protected virtual void OnLoopChanged() { }
    protected virtual void OnReleased() { }

    public override string ToString() => $"{GetType().Name} '{Clip.Name}' {_state} at {Position:0.###}s";
}
