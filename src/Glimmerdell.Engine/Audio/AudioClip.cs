namespace Glimmerdell.Engine.Audio;

/// <summary>
/// A named piece of sound: interleaved float samples at a sample rate. Its samples are given, or rendered by a
/// function on first use, so that long music costs nothing until it is first played. Its length is known
/// up front either way, which is all that a silent or recording device needs.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _render;
    private readonly object _gate = new();
    private float[]? _samples;

    public AudioClip(string name, int sampleRate, int channels, float[] samples, bool isStream = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(name, sampleRate, channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException("Sample count is not a whole number of frames", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        IsStream = isStream;
        _samples = samples;
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes on first use; it must return exactly
    /// <paramref name="frameCount"/> frames.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<float[]> render, bool isStream = false)
    {
        ArgumentNullException.ThrowIfNull(render);
        Validate(name, sampleRate, channels);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        IsStream = isStream;
        _render = render;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Music is streamed by a real device; effects are decoded whole.</summary>
    public bool IsStream { get; }

    public bool IsRendered => Volatile.Read(ref _samples) != null;

    /// <summary>Interleaved samples in −1…1, rendered once on first access (safe from any thread).</summary>
    public float[] Samples
    {
        get
        {
            var ready = Volatile.Read(ref _samples);
            if (ready != null) return ready;
            lock (_gate)
            {
                if (_samples != null) return _samples;
                var rendered = _render!();
                if (rendered.Length != FrameCount * Channels)
                    throw new InvalidOperationException(
                        $"Clip '{Name}' rendered {rendered.Length} samples, expected {FrameCount * Channels}");
                Volatile.Write(ref _samples, rendered);
                return rendered;
            }
        }
    }

    /// <summary>
    /// Lets go of samples that can be rendered again, once a device keeps its own compact copy (a long tune as
    /// floats is twice its 16-bit encoding). Given samples are kept.
    /// </summary>
    public void ForgetSamples()
    {
        if (_render == null) return;
        lock (_gate) Volatile.Write(ref _samples, null);
    }

    private static void Validate(string name, int sampleRate, int channels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
    }

    public override string ToString() => $"AudioClip '{Name}' {Length:0.###}s {SampleRate}Hz x{Channels}";
}
