using System.Diagnostics;

namespace Glimmerdell.Bench;

/// <summary>
/// Process start to the first drawn frame of the interactive title screen, and the peak memory at that moment,
/// against a bare raylib window started the same way. Needs a display (run it under xvfb-run).
/// </summary>
internal static class StartupBenchmark
{
    private const int Runs = 10;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up measure needs a display: run it with xvfb-run -a.");
            return 2;
        }
        string root = RepoRoot();
        // Both as players get them: published ahead of time (ReadyToRun) by build/publish-game.sh.
        string game = Published.Game(root);
        string bareWindow = Path.Combine(root, "out/bench/Glimmerdell.Bench.dll");
        foreach (var needed in new[] { game, bareWindow })
            if (!File.Exists(needed))
            {
                Console.Error.WriteLine($"Publish the game and the benchmarks first (build/publish-game.sh --bench): {needed} is missing.");
                return 2;
            }

        string second = Directory.CreateTempSubdirectory("glimmerdell-bench-data").FullName;
        var bare = new List<(double Ms, double Mb)>();
        var fresh = new List<(double Ms, double Mb)>();
        var again = new List<(double Ms, double Mb)>();
        // Alternating, so that whatever else the machine does falls on all three alike.
        for (int i = 0; i < Runs; i++)
        {
            bare.Add(Measure(() => Start(bareWindow, "bare-window"), line => line.Contains("Frame drawn")));
            string data = Directory.CreateTempSubdirectory("glimmerdell-bench-data").FullName;
            fresh.Add(Measure(() => Start(game, $"--data-dir \"{data}\" --report-positions"), MenuFrameSeen()));
            again.Add(Measure(() => Start(game, $"--data-dir \"{second}\" --report-positions"), MenuFrameSeen()));
        }

        Console.WriteLine($"{Runs} runs each, alternating; milliseconds to the first frame, peak resident MB then");
        Console.WriteLine($"{"",-28}{"min",7}{"median",8}{"max",7}{"peak MB",9}{"time ×",8}{"memory ×",10}");
        Print("bare raylib window", bare, bare);
        Print("game, fresh data folder", fresh, bare);
        Print("game, second start", again, bare);
        Console.WriteLine("goal: time <= 2, memory <= 1.5");
        return 0;
    }

    private static void Print(string name, List<(double Ms, double Mb)> runs, List<(double Ms, double Mb)> bare)
    {
        double Median(IEnumerable<double> v) { var s = v.Order().ToList(); return s[s.Count / 2]; }
        double ms = Median(runs.Select(r => r.Ms)), mb = Median(runs.Select(r => r.Mb));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{name,-28}{runs.Min(r => r.Ms),7:F0}{ms,8:F0}{runs.Max(r => r.Ms),7:F0}{mb,9:F1}{ms / Median(bare.Select(r => r.Ms)),8:F2}{mb / Median(bare.Select(r => r.Mb)),10:F2}"));
    }

    /// <summary>
    /// The title screen is up once it has been shown and the loader's cover is gone, and a frame has been drawn after
    /// both. (The main scene's own cover then fades for half a second; the picture is already there.)
    /// </summary>
    private static Func<string, bool> MenuFrameSeen()
    {
        bool shown = false, loaderGone = false;
        return line =>
        {
            if (line.Contains("Screen shown: MainMenu")) shown = true;
            else if (line.Contains("Scene unloaded: Preloader")) loaderGone = true;
            else if (shown && loaderGone && line.Contains("Frame drawn")) { shown = loaderGone = false; return true; }
            return false;
        };
    }

    private static (double Ms, double Mb) Measure(Func<Process> start, Func<string, bool> done)
    {
        var sw = Stopwatch.StartNew();
        using var p = start();
        string? line;
        bool reached = false;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (done(line)) { reached = true; break; }
        sw.Stop();
        if (!reached) throw new InvalidOperationException("the program ended before its first frame");
        double peak = PeakMegabytes(p.Id);
        try { p.StandardInput.Close(); } catch (IOException) { }
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return (sw.Elapsed.TotalMilliseconds, peak);
    }

    private static Process Start(string dll, string args)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The process's high-water resident memory, from the kernel's own account.</summary>
    private static double PeakMegabytes(int pid)
    {
        foreach (var l in File.ReadLines($"/proc/{pid}/status"))
            if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }

    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimmerdell.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run the benchmarks from inside the repository");
    }
}
