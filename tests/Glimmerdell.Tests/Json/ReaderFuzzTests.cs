using Glimmerdell.Fuzz;
using Xunit;
using Xunit.Abstractions;

namespace Glimmerdell.Tests.Json;

/// <summary>
/// The readers' fuzzer, CI-sized: every input that ever crashed a reader, every seed, and a few thousand mutated
/// inputs of a fixed seed. No reader may throw or stall; an input over 2 s is reported, and only a stall past the
/// generous hang limit fails. Longer runs: tools/Glimmerdell.Fuzz (see its Program).
/// </summary>
public sealed class ReaderFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly FuzzTargets _targets = new("content", Path.Combine("fuzz", "seeds"));

    public void Dispose() => _targets.Dispose();

    private FuzzRun Run() => new(_targets.All) { HangSeconds = 20, Found = f => output.WriteLine($"{f.Kind} in {f.Target}: {f.What}") };

    [Fact]
    public void Every_kept_regression_input_and_every_seed_is_read_without_a_crash()
    {
        var kept = RegressionInputs.Load(Path.Combine("fuzz", "regressions"), _targets.All).ToList();
        Assert.True(kept.Count >= 50, $"only {kept.Count} regression inputs were found next to the tests");
        var report = Run().Exactly(kept.Select(k => (k.Target, k.Input)).Concat(_targets.All.SelectMany(t => t.Seeds.Select(s => (t, s)))));
        output.WriteLine(report.Describe());
        Assert.Equal(0, report.Crashes + report.Hangs);
    }

    [Fact]
    public void Three_thousand_mutated_inputs_crash_no_reader()
    {
        var report = Run().Mutated(seed: 20261231, inputs: 3000);
        output.WriteLine(report.Describe());
        Assert.All(_targets.All, t => Assert.True(report.InputsByTarget[t.Name] >= 150, t.Name));
        Assert.Equal(0, report.Crashes + report.Hangs);
    }
}
