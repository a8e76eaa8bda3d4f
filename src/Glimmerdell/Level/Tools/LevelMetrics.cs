using Glimmerdell.Core;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// How much of a puzzle one level is: whether its recorded solution wins with 3 stars, the fewest pops that win, the
/// share of the orders of that many taps that win, the first taps that lose, the narrowest window of the easiest
/// 3-star way, the time from load to win and the mechanisms it uses.
/// </summary>
public sealed record LevelMetrics
{
    public required int Stage { get; init; }
    public required int Level { get; init; }
    public string Name => SceneNames.Level(Stage, Level);

    /// <summary>Why the level could not be measured at all (a refused file, say); null when it was.</summary>
    public string? Problem { get; init; }

    /// <summary>The recorded solution wins with 3 stars.</summary>
    public bool Proven { get; init; }
    public string? ProofFault { get; init; }

    public int? FewestPops { get; init; }
    public int? PopLimit { get; init; }

    /// <summary>The solution's note: why the pop limit is looser than the fewest pops, when it is.</summary>
    public string Note { get; init; } = "";

    /// <summary>Orders of objects of the fewest number of taps, and how many of them win at some moment.</summary>
    public int Orders { get; init; }
    public int OrdersWon { get; init; }
    public IReadOnlyList<string> LosingFirstTaps { get; init; } = [];

    /// <summary>The narrowest window of the easiest 3-star way: infinity when every window is open, null when no
    /// 3-star way was found.</summary>
    public float? Narrowest { get; init; }

    /// <summary>Seconds from the level's first frame to the win of the recorded solution.</summary>
    public float WinTime { get; init; }

    public IReadOnlySet<string> Mechanisms { get; init; } = new SortedSet<string>();

    /// <summary>Mechanisms no earlier level uses (set by the report, which knows the earlier levels).</summary>
    public IReadOnlySet<string> New { get; init; } = new SortedSet<string>();

    public LevelFingerprint Fingerprint { get; init; } = new();
    public int Replays { get; init; }
    public bool Capped { get; init; }

    public float? Share => Orders > 0 ? (float)OrdersWon / Orders : null;
    public bool IsReflex => Narrowest is { } n && n < TapWindow.Reflex;

    public static LevelMetrics Measure(int stage, int level, ReplayOptions replay, LevelSolver.Options options)
    {
        var sketch = LevelSketch.Read(replay.ContentDirectory, stage, level);
        var proof = LevelReplayer.Run(stage, level, new ReplayOptions
        {
            ContentDirectory = replay.ContentDirectory, FrameSeconds = replay.FrameSeconds, Components = replay.Components,
        });
        string? fault = VerifyLevelsCommand.Fault(proof);
        var basics = new LevelMetrics
        {
            Stage = stage, Level = level, Proven = fault == null && proof.Stars == 3, ProofFault = fault ?? (proof.Stars == 3 ? null : $"{proof.Stars} stars"),
            PopLimit = proof.PopLimit, Note = sketch.Note, WinTime = proof.Time,
            Mechanisms = LevelMechanisms.Of(sketch), Fingerprint = LevelFingerprint.Of(sketch),
        };
        if (sketch.Problem != null || proof.Problem != null) return basics with { Problem = proof.Problem ?? sketch.Problem };

        var report = LevelSolver.Solve(stage, level, replay, options);
        if (report.Problem != null) return basics with { Problem = report.Problem };
        var row = report.FewestPops is { } f ? report.Rows.LastOrDefault(r => r.Taps == report.Wins[0].Taps.Count) : null;
        return basics with
        {
            FewestPops = report.FewestPops,
            PopLimit = report.PopLimit ?? basics.PopLimit,
            Orders = row?.Orders ?? 0,
            OrdersWon = row?.OrdersWon ?? 0,
            LosingFirstTaps = report.LosingFirstTaps,
            Narrowest = report.Easiest?.Narrowest,
            Replays = report.Replays + 1,
            Capped = report.Capped,
        };
    }
}
