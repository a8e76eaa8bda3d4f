namespace Glimmerdell.Engine.Audio;

/// <summary>
/// The device of tests: voices play in virtual time moved on by the frame loop, and everything is written down
/// (voices with their clip and gain over time, play/stop/pause events). With a mix rate it also mixes what it
/// plays, at each voice's gain, into one mono buffer that a test can listen to.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<RecordedVoice> _voices = new();
    private readonly List<AudioEvent> _events = new();
    private readonly List<float> _mix = new();
    private int _nextId = 1;

    /// <param name="mixSampleRate">Samples per second of the mix; 0 records events only.</param>
    public RecordingAudioDevice(int mixSampleRate = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mixSampleRate);
        MixSampleRate = mixSampleRate;
    }

    public bool IsReady => false;
    public int MixSampleRate { get; }

    /// <summary>Virtual seconds since the device was created.</summary>
    public double Time { get; private set; }

    public IReadOnlyList<RecordedVoice> Voices => _voices;
    public IReadOnlyList<AudioEvent> Events => _events;
    public IEnumerable<RecordedVoice> Playing => _voices.Where(v => v.IsPlaying);
    public IReadOnlyList<float> Mix => _mix;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordedVoice(this, _nextId++, clip);
        _voices.Add(voice);
        return voice;
    }

    public RecordedVoice? LastVoiceOf(string clipName) => _voices.LastOrDefault(v => v.ClipName == clipName);

    public void Update(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta <= 0) return;
        long mixStart = _mix.Count;
        Time += realDelta;
        long mixEnd = MixSampleRate > 0 ? (long)Math.Round(Time * MixSampleRate) : 0;
        if (mixEnd > mixStart) _mix.AddRange(new float[mixEnd - mixStart]);
        foreach (var v in _voices)
        {
            if (v.IsReleased) continue;
            double from = v.CurrentPosition;
            float gain = v.Gain;
            double played = v.Advance(realDelta);
            if (played > 0 && gain > 0 && mixEnd > mixStart) MixInto(v, from, played, gain, (int)mixStart, (int)mixEnd);
        }
    }

    /// <summary>Root mean square of the mix between two virtual times (seconds).</summary>
    public double MixRms(double fromSeconds, double toSeconds)
    {
        if (MixSampleRate == 0) throw new InvalidOperationException("This device was made without a mix");
        int a = (int)Math.Clamp(Math.Round(fromSeconds * MixSampleRate), 0, _mix.Count);
        int b = (int)Math.Clamp(Math.Round(toSeconds * MixSampleRate), a, _mix.Count);
        if (b == a) return 0;
        double sum = 0;
        for (int i = a; i < b; i++) sum += _mix[i] * (double)_mix[i];
        return Math.Sqrt(sum / (b - a));
    }

    private void MixInto(RecordedVoice v, double from, double played, float gain, int start, int end)
    {
        var clip = v.Clip;
        var samples = clip.Samples;
        int channels = clip.Channels;
        double length = clip.FrameCount / (double)clip.SampleRate;
        int count = Math.Min(end - start, (int)Math.Ceiling(played * MixSampleRate));
        for (int k = 0; k < count; k++)
        {
            double t = from + k / (double)MixSampleRate;
            if (t >= length)
            {
                if (!v.Loop || length <= 0) break;
                t %= length;
            }
            int frame = Math.Min(clip.FrameCount - 1, (int)(t * clip.SampleRate));
            float s = 0;
            for (int c = 0; c < channels; c++) s += samples[frame * channels + c];
            _mix[start + k] += gain * s / channels;
        }
    }

    internal void Record(RecordedVoice v, AudioEventKind kind) => _events.Add(new AudioEvent(Time, v.Id, v.ClipName, kind));

    public void Dispose()
    {
        foreach (var v in _voices) v.Dispose();
    }
}
