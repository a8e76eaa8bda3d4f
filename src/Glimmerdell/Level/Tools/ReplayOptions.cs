using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Tools;

/// <summary>How a level is replayed.</summary>
public sealed class ReplayOptions
{
    /// <summary>The folder holding levels/ (and, with the shell, settings/ and the texts).</summary>
    public string ContentDirectory { get; init; } = "content";

    /// <summary>Load the real main scene first and open the level through the level flow; otherwise the level alone.</summary>
    public bool WithShell { get; init; }

    public float FrameSeconds { get; init; } = 1f / 60f;
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>The components level files may name; the game's own when null.</summary>
    public LevelComponentRegistry? Components { get; init; }

    /// <summary>The taps to make; the file's solution when null.</summary>
    public IReadOnlyList<PlannedTap>? Taps { get; init; }

    /// <summary>Seconds of play after the last tap within which the level must end; the solution's when null.</summary>
    public float? Timeout { get; init; }

    /// <summary>Longest wait for the world to come to rest before a tap that waits for it.</summary>
    public float SettleCap { get; init; } = 4f;

    /// <summary>End the replay once the world has come to rest after the last tap, however much time is left
    /// (the solver's shortcut: a still world without an outcome will not win).</summary>
    public bool StopWhenStill { get; init; }

    /// <summary>End the replay at a tap that pops nothing (the solver's shortcut: such orders are covered by shorter ones).</summary>
    public bool StopAtInertTap { get; init; }
}
