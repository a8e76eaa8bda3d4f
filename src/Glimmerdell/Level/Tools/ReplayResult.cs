using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Tools;

/// <summary>What a replay of a level came to.</summary>
public sealed record ReplayResult
{
    public required string Level { get; init; }

    /// <summary>Why the replay could not be played through (a refused file, a tap that missed); null when it ran.</summary>
    public string? Problem { get; init; }

    public bool Won { get; init; }
    public bool Lost { get; init; }
    public int Stars { get; init; }
    public int Pops { get; init; }
    public bool Cookie { get; init; }

    /// <summary>Seconds of play from the level's first frame to the outcome (or to the end of the replay).</summary>
    public float Time { get; init; }

    public int? PopLimit { get; init; }
    public int TapsMade { get; init; }

    /// <summary>The taps made, with the times they came at: a solution as a level file writes it.</summary>
    public IReadOnlyList<SolutionTap> TapsAt { get; init; } = [];

    /// <summary>The moments the taps came, unrounded, so that a replay can make them again on the same frames.</summary>
    public IReadOnlyList<float> TappedAt { get; init; } = [];

    /// <summary>Since when the whole level has been at rest (bodies still, no path mover on its way) when the replay
    /// ended without an outcome; null when it was not. A later tap meets the same world as a tap at that moment.</summary>
    public float? RestingSince { get; init; }

    /// <summary>A tap popped nothing and the replay stopped there (with <see cref="ReplayOptions.StopAtInertTap"/>).</summary>
    public bool Inert { get; init; }

    public LevelSolution? Solution { get; init; }

    /// <summary>Where each object with an id and a body of its own ended up: id, position, rotation, whether still there.</summary>
    public IReadOnlyList<(string Id, float X, float Y, float Rotation, bool Active)> FinalPoses { get; init; } = [];

    /// <summary>Error lines the game logged during the replay.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];
}
