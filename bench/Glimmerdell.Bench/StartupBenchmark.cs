using System.Diagnostics;

namespace Glimmerdell.Bench;

/// <summary>
/// Process start to the first drawn frame of the interactive title screen, and the peak memory at that moment,
/// against a bare raylib window started the same way. Needs a display (run it under xvfb-run).
/// </summary>
internal static class StartupBenchmark
{
    private const int Runs = 5;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up measure needs a display: run it with xvfb-run -a.");
            return 2;
        }
        string root = RepoRoot();
        // The game as players get it: published ahead of time by build/publish-game.sh.
        string game = Path.Combine(root, "out/game/Glimmerdell.Desktop.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"Publish the game first (build/publish-game.sh): {game} is missing.");
            return 2;
        }
        string self = Path.Combine(AppContext.BaseDirectory, "Glimmerdell.Bench.dll");

        var bare = Measure(() => Start(self, "bare-window"), line => line.Contains("Frame drawn"));
        var ours = Measure(() =>
        {
            string data = Directory.CreateTempSubdirectory("glimmerdell-bench-data").FullName;
            return Start(game, $"--data-dir \"{data}\" --report-positions");
        }, MenuFrameSeen());

        Console.WriteLine($"{"",-26}{"median ms",12}{"peak MB",10}");
        Console.WriteLine($"{"bare raylib window",-26}{bare.Ms,12:F0}{bare.Mb,10:F1}");
        Console.WriteLine($"{"game to title screen",-26}{ours.Ms,12:F0}{ours.Mb,10:F1}");
        Console.WriteLine($"start-up ratio {ours.Ms / bare.Ms:F2} (goal <= 2), memory ratio {ours.Mb / bare.Mb:F2} (goal <= 1.5)");
        return 0;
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
        var times = new List<double>();
        var peaks = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var sw = Stopwatch.StartNew();
            using var p = start();
            string? line;
            bool reached = false;
            while ((line = p.StandardOutput.ReadLine()) != null)
                if (done(line)) { reached = true; break; }
            sw.Stop();
            if (!reached) throw new InvalidOperationException("the program ended before its first frame");
            peaks.Add(PeakMegabytes(p.Id));
            times.Add(sw.Elapsed.TotalMilliseconds);
            try { p.StandardInput.Close(); } catch (IOException) { }
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        times.Sort();
        peaks.Sort();
        return (times[Runs / 2], peaks[Runs / 2]);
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
