namespace Glimmerdell.Engine.Timing;

/// <summary>
/// The game clock. Scaled time stops at a time scale of 0; unscaled (real) time always runs. Physics takes fixed
/// steps of <see cref="FixedDeltaTime"/> from scaled time.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 0.25f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame (or of the current fixed step, during a fixed step).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Positive(value, 0.001f, nameof(FixedDeltaTime));
    }

    /// <summary>Longest frame delta taken into account, so a hitch never runs a burst of physics steps.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = Positive(value, 0.001f, nameof(MaximumDeltaTime));
    }

    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Real seconds since the runtime started, as the host reports them.</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    // A zero or NaN step would hang or silently stop physics: a programming error, so it fails at once.
    private static float Positive(float value, float least, string name) =>
        float.IsFinite(value) && value >= least ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be at least {least} s");
}
