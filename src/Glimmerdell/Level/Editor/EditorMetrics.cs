using Glimmerdell.Level.Tools;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// The level tools run over the edited level on a worker, so that the editor stays responsive: proven or not, the
/// fewest pops, the share of winning orders, the narrowest window, the first taps that lose, and the shipped level
/// it is most alike.
/// </summary>
public sealed class EditorMetrics
{
    /// <summary>A run's measures, with the most alike level of the game's content folder and how alike (0 to 1).</summary>
    public sealed record Measured(LevelMetrics Metrics, string? Alike, float Similarity);

    private Task<Measured>? _run;

    public bool Running => _run is { IsCompleted: false };

    /// <summary>The last finished run, or null.</summary>
    public Measured? Result { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>Measures the text as it is now; a run under way is let finish and its result replaced.</summary>
    /// <summary><paramref name="self"/> is the shipped level being edited, left out of the levels it is compared
    /// with; null for a level from elsewhere.</summary>
    public void Start(string text, int stage, int level, int threads, string gameContent, (int, int)? self)
    {
        if (Running) return;
        Failure = null;
        _run = Task.Run(() =>
        {
            using var workspace = new EditorWorkspace(stage, level);
            workspace.Write(text);
            var replay = new ReplayOptions { ContentDirectory = workspace.Directory };
            var metrics = LevelMetrics.Measure(stage, level, replay, new LevelSolver.Options { Threads = threads, MaxTaps = 4 });
            var (alike, score) = MostAlike(metrics.Fingerprint, gameContent, self);
            return new Measured(metrics, alike, score);
        });
    }

    /// <summary>The shipped level whose layout is nearest this one's (the level itself left out).</summary>
    public static (string? Name, float Similarity) MostAlike(LevelFingerprint print, string gameContent, (int, int)? self)
    {
        string? best = null;
        float bestScore = 0;
        foreach (var (s, l) in LevelCatalogue.InFolder(gameContent))
        {
            if ((s, l) == self) continue;
            var sketch = LevelSketch.Read(gameContent, s, l);
            if (sketch.Problem != null) continue;
            float score = LevelFingerprint.Similarity(LevelFingerprint.Of(sketch), print);
            if (score > bestScore) (best, bestScore) = (Core.SceneNames.Level(s, l), score);
        }
        return (best, bestScore);
    }

    /// <summary>Takes a finished run's result; call once a frame.</summary>
    public bool Poll()
    {
        if (_run is not { IsCompleted: true } done) return false;
        _run = null;
        if (done.IsFaulted) Failure = done.Exception!.InnerException?.Message ?? "the tools failed";
        else Result = done.Result;
        return true;
    }

    /// <summary>Lines for the side panel.</summary>
    public static IReadOnlyList<string> Lines(Measured measured)
    {
        var m = measured.Metrics;
        if (m.Problem != null) return [$"not measured: {m.Problem}"];
        var lines = new List<string>
        {
            m.Proven ? "proven: the solution wins with 3 stars" : $"not proven: {m.ProofFault}",
            $"fewest pops: {m.FewestPops?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "no win found"}, limit {m.PopLimit?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}",
            m.Share is { } share ? $"winning orders: {m.OrdersWon} of {m.Orders} ({share:P0})" : "winning orders: -",
            m.Narrowest is { } n ? (float.IsPositiveInfinity(n) ? "narrowest window: open" : $"narrowest window: {n:0.00} s{(m.IsReflex ? " (reflex)" : "")}") : "narrowest window: -",
            "first taps that lose: " + (m.LosingFirstTaps.Count > 0 ? string.Join(", ", m.LosingFirstTaps) : "none"),
            measured.Alike == null ? "alike: no other level" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"most alike: {measured.Alike} ({measured.Similarity:0.00}{(measured.Similarity >= LevelFingerprint.NearCopy ? ", a near copy" : measured.Similarity >= LevelFingerprint.SharedLayout ? ", much of its layout" : "")})"),
        };
        return lines;
    }
}
