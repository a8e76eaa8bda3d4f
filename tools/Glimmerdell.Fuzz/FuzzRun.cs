using System.Diagnostics;

namespace Glimmerdell.Fuzz;

/// <summary>
/// Runs inputs through targets one at a time, each on a thread of its own so that a reader that never returns is
/// caught: past <see cref="SlowSeconds"/> an input is reported as slow, past <see cref="HangSeconds"/> as a hang
/// (and left behind). Input i of a run is made from the seed (run seed, i) alone, so any input can be made again.
/// </summary>
public sealed class FuzzRun(IReadOnlyList<FuzzTarget> targets)
{
    public double SlowSeconds { get; init; } = 2;
    public double HangSeconds { get; init; } = 20;

    /// <summary>Called with each finding as it happens (to save it, or print it).</summary>
    public Action<FuzzFinding>? Found { get; init; }

    /// <summary>Called with the report so far after every 10,000 mutated inputs, for long runs.</summary>
    public Action<FuzzReport>? Progress { get; init; }

    /// <summary>Mutated inputs, round the targets in turn, until <paramref name="inputs"/> are done or the time is up.</summary>
    public FuzzReport Mutated(int seed, long inputs, TimeSpan? forAtMost = null)
    {
        var report = new FuzzReport();
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < inputs && (forAtMost == null || clock.Elapsed < forAtMost); i++)
        {
            var target = targets[(int)(i % targets.Count)];
            var random = new Random(HashCode.Combine(seed, i));
            var input = Mutator.Mutate(random, target.Seeds[random.Next(target.Seeds.Count)], target.Kind, target.Seeds);
            One(target, input, report);
            if ((i + 1) % 10_000 == 0 && Progress != null)
            {
                report.Seconds = clock.Elapsed.TotalSeconds;
                Progress(report);
            }
        }
        report.Seconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>Given inputs (the seeds, the kept regression inputs) through their targets, unchanged.</summary>
    public FuzzReport Exactly(IEnumerable<(FuzzTarget Target, byte[] Input)> inputs)
    {
        var report = new FuzzReport();
        var clock = Stopwatch.StartNew();
        foreach (var (target, input) in inputs) One(target, input, report);
        report.Seconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    private void One(FuzzTarget target, byte[] input, FuzzReport report)
    {
        report.Inputs++;
        report.InputsByTarget[target.Name] = report.InputsByTarget.GetValueOrDefault(target.Name) + 1;
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try { target.Run(input); }
            catch (Exception ex) { thrown = ex; }
        }, 16 * 1024 * 1024) { IsBackground = true, Name = "fuzz " + target.Name };
        var clock = Stopwatch.StartNew();
        worker.Start();
        bool done = worker.Join(TimeSpan.FromSeconds(HangSeconds));
        double seconds = clock.Elapsed.TotalSeconds;
        if (seconds > report.SlowestSeconds) (report.SlowestSeconds, report.SlowestTarget) = (seconds, target.Name);

        FuzzFinding? finding = null;
        if (!done) finding = new FuzzFinding(target.Name, FindingKind.Hang, input, seconds, $"no answer within {HangSeconds} s");
        else if (thrown != null) finding = new FuzzFinding(target.Name, FindingKind.Crash, input, seconds, Describe(thrown));
        else if (seconds > SlowSeconds) finding = new FuzzFinding(target.Name, FindingKind.Slow, input, seconds, "took longer than " + SlowSeconds + " s");
        if (finding == null) return;
        report.Findings.Add(finding);
        Found?.Invoke(finding);
    }

    private static string Describe(Exception ex)
    {
        var inner = ex;
        while (inner.InnerException != null && inner is System.Reflection.TargetInvocationException or AggregateException) inner = inner.InnerException;
        string where = inner.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains("Glimmerdell")) ?? "";
        return $"{inner.GetType().Name}: {inner.Message.Split('\n')[0]} {where}".Trim();
    }
}
