/*
 * Parses the options, picks the targets and drives one FuzzRun in two passes: fixed inputs through
 * Exactly, then generated ones through Mutated. Findings are printed, and saved if asked, by the
 * Found callback. The exit code joins both reports, while bad options or an unknown target end
 * with 2 before anything runs.
 */
using System.Globalization;
using Glimmerdell.Fuzz;

// The readers' fuzzer from the command line: the kept regression inputs and the seeds first, then mutated inputs for
// as long as asked. Exit code 1 when anything crashed or hung.
const string Usage = "usage: Glimmerdell.Fuzz [--inputs N] [--minutes M] [--seed S] [--target NAME,...] [--keep DIR] [--hang-seconds S]";
long inputs = 100_000;
double? minutes = null;
int seed = 1;
double hangSeconds = 20;
string? keep = null;
string[]? only = null;
for (int i = 0; i < args.Length; i++)
{
    // Moves i past the option's value. At the end of the arguments it gives null, which fails the
    // option's check and leads to the usage text.
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    bool ok = args[i] switch
    {
        "--inputs" => long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out inputs) && inputs > 0,
        "--minutes" => double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && (minutes = m) > 0,
        "--seed" => int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
        "--hang-seconds" => double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out hangSeconds) && hangSeconds > 0,
        "--keep" => (keep = Value()) != null,
        "--target" => (only = Value()?.Split(',', StringSplitOptions.RemoveEmptyEntries)) != null,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
// With only a time given, the default count must not end the run early; an explicit --inputs still
// applies.
if (minutes != null && !args.Contains("--inputs")) inputs = long.MaxValue;

string home = AppContext.BaseDirectory;
using var all = new FuzzTargets(Path.Combine(home, "content"), Path.Combine(home, "fuzz", "seeds"));
var targets = only == null ? all.All : all.All.Where(t => only.Contains(t.Name)).ToList();
if (targets.Count == 0)
{
    Console.Error.WriteLine("no such target; the targets are " + string.Join(", ", all.All.Select(t => t.Name)));
    return 2;
}
var run = new FuzzRun(targets)
{
    HangSeconds = hangSeconds,
    Found = f =>
    {
        string kept = keep != null && f.Kind != FindingKind.Slow ? " kept as " + RegressionInputs.Save(keep, f) : "";
        Console.WriteLine($"{f.Kind} in {f.Target} after {f.Seconds:0.000} s: {f.What}{kept}");
    },
    Progress = r => Console.WriteLine("so far: " + r.Describe().Split('\n')[0]),
};

// Regression files are read from beside the program, so inputs saved by --keep are replayed only
// if they are put in that folder. They come ahead of the seeds.
var fixedInputs = RegressionInputs.Load(Path.Combine(home, "fuzz", "regressions"), targets).Select(r => (r.Target, r.Input))
    .Concat(targets.SelectMany(t => t.Seeds.Select(s => (t, s))));
var first = run.Exactly(fixedInputs);
Console.WriteLine("regression inputs and seeds: " + first.Describe().Split('\n')[0]);

var report = run.Mutated(seed, inputs, minutes == null ? null : TimeSpan.FromMinutes(minutes.Value));
Console.WriteLine($"mutated inputs (seed {seed}): " + report.Describe().TrimEnd());
// Slow findings are printed but don't change the exit code.
return first.Crashes + first.Hangs + report.Crashes + report.Hangs == 0 ? 0 : 1;
