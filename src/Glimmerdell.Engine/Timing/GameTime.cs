namespace Glimmerdell.Engine.Timing;

/// <summary>
/// The game clock. Scaled time stops at a time scale of 0; unscaled (real) time always runs. Physics takes fixed
/// steps of <see cref="FixedDeltaTime"/> from scaled time.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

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
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame delta taken into account, so a hitch never runs a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;
    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Real seconds since the runtime started, as the host reports them.</summary>
    public double RealtimeSinceStartup => UnscaledTime;
}
