using Glimmerdell.Level.Tools;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// The level tools run over the edited level on a worker, so that the editor stays responsive: proven or not, the
/// fewest pops, the share of winning orders, the narrowest window and the first taps that lose.
/// </summary>
public sealed class EditorMetrics
{
    private Task<LevelMetrics>? _run;

    public bool Running => _run is { IsCompleted: false };

    /// <summary>The last finished run, or null.</summary>
    public LevelMetrics? Result { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>Measures the text as it is now; a run under way is let finish and its result replaced.</summary>
    public void Start(string text, int stage, int level, int threads)
    {
        if (Running) return;
        Failure = null;
        _run = Task.Run(() =>
        {
            using var workspace = new EditorWorkspace(stage, level);
            workspace.Write(text);
            var replay = new ReplayOptions { ContentDirectory = workspace.Directory };
            return LevelMetrics.Measure(stage, level, replay, new LevelSolver.Options { Threads = threads, MaxTaps = 4 });
        });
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
    public static IReadOnlyList<string> Lines(LevelMetrics m)
    {
        if (m.Problem != null) return [$"not measured: {m.Problem}"];
        var lines = new List<string>
        {
            m.Proven ? "proven: the solution wins with 3 stars" : $"not proven: {m.ProofFault}",
            $"fewest pops: {m.FewestPops?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "no win found"}, limit {m.PopLimit?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}",
            m.Share is { } share ? $"winning orders: {m.OrdersWon} of {m.Orders} ({share:P0})" : "winning orders: -",
            m.Narrowest is { } n ? (float.IsPositiveInfinity(n) ? "narrowest window: open" : $"narrowest window: {n:0.00} s{(m.IsReflex ? " (reflex)" : "")}") : "narrowest window: -",
            "first taps that lose: " + (m.LosingFirstTaps.Count > 0 ? string.Join(", ", m.LosingFirstTaps) : "none"),
        };
        return lines;
    }
}
