namespace Glimmerdell.Engine.Audio;

/// <summary>A voice of the <see cref="RecordingAudioDevice"/>: it keeps virtual time and writes down what it did.</summary>
public sealed class RecordedVoice : VirtualVoice
{
    private readonly RecordingAudioDevice _device;
    private readonly List<(double Time, float Gain)> _gains = new();

    internal RecordedVoice(RecordingAudioDevice device, int id, AudioClip clip) : base(clip)
    {
        _device = device;
        Id = id;
    }

    public int Id { get; }
    public string ClipName => Clip.Name;

    /// <summary>The gain from each moment on: one entry when it started and one for every change.</summary>
    public IReadOnlyList<(double Time, float Gain)> GainHistory => _gains;

    public IEnumerable<AudioEvent> Events => _device.Events.Where(e => e.VoiceId == Id);

    protected override void OnPlay()
    {
        _device.Record(this, AudioEventKind.Play);
        _gains.Add((_device.Time, Gain));
    }

    protected override void OnStop() => _device.Record(this, AudioEventKind.Stop);
    protected override void OnPause() => _device.Record(this, AudioEventKind.Pause);
    protected override void OnResume() => _device.Record(this, AudioEventKind.Resume);
    protected override void OnEnded() => _device.Record(this, AudioEventKind.End);
    protected override void OnReleased() => _device.Record(this, AudioEventKind.Release);

    protected override void OnGainChanged()
    {
        if (_gains.Count > 0 && _gains[^1].Time == _device.Time) _gains[^1] = (_device.Time, Gain);
        else _gains.Add((_device.Time, Gain));
    }

    internal double CurrentPosition => PositionSeconds;
}
