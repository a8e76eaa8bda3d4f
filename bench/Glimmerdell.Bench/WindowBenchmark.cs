using System.Diagnostics;
using System.Globalization;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;

namespace Glimmerdell.Bench;

/// <summary>
/// The published game in a real window on each screen a player spends time on, against a bare Raylib-cs loop drawing
/// as many quads, texts and shapes as that screen did, run alternately (game first, then baseline first) on the same
/// pinned cores. Each screen is reached as a player reaches it, left to settle, then measured for some seconds:
/// median and 99th-percentile frame time, frames a second, and the bytes the game's main thread allocated a frame.
/// Starts its own Xvfb; needs xdotool and the game published by build/publish-game.sh.
/// </summary>
internal static class WindowBenchmark
{
    private sealed record Screen(string Name, string[] Args, bool Played, Action<GameWindow> Reach);

    private static readonly Screen[] Screens =
    [
        new("title", [], true, g => g.WaitFor("Position: BT_Play", g.WaitFor("Scene unloaded: Preloader"))),
        new("stage menu", [], true, g => ToStages(g)),
        new("level menu", [], true, g =>
        {
            int stages = ToStages(g);
            int pressed = g.LineCount;
            g.Press("Stage1", stages);
            g.WaitFor("Position: Levels1Back", g.WaitFor("Screen shown: Levels1Menu", pressed));
        }),
        new("cartoon", [], false, g =>
        {
            int stages = ToStages(g);
            int pressed = g.LineCount;
            g.Press("Stage1", stages);
            g.WaitFor("Screen shown: CartoonMenu", pressed);
        }),
        new("level 1_15", ["--level", "1_15"], true, g => g.WaitFor("Scene loaded: Level_1_15")),
        new("win screen", ["--level", "1_1"], true, g =>
        {
            int loaded = g.WaitFor("Scene loaded: Level_1_1");
            g.Press("Alarmy", loaded);
            g.WaitFor("Screen shown: WinMenu", loaded);
        }),
    ];

    private static int ToStages(GameWindow g)
    {
        int menu = g.WaitFor("Position: BT_Play", g.WaitFor("Scene unloaded: Preloader"));
        int pressed = g.LineCount;
        g.Press("BT_Play", menu);
        return g.WaitFor("Position: Stage1", g.WaitFor("Screen shown: StageMenu", pressed));
    }

    // window [SECONDS] [ROUNDS] [WIDTHxHEIGHT] [CORES] [SCREEN-NAME-PART]
    public static int Run(string[] args)
    {
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        int rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2;
        string size = args.Length > 3 ? args[3] : "1280x720";
        string cores = args.Length > 4 ? args[4] : "0-3";
        string only = args.Length > 5 ? args[5] : "";
        string root = StartupBenchmark.RepoRoot();
        string game = Published.Game(root);
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"Publish the game first (build/publish-game.sh): {game} is missing.");
            return 2;
        }
        using var x = XvfbServer.Start(size);
        var run = new WindowRun(x.Display, cores, size, game, WindowRun.NullSoundHome());
        string font = Path.Combine(Path.GetDirectoryName(game)!, "content/fonts/Nunito-Bold.ttf");
        string self = Path.Combine(AppContext.BaseDirectory, "Glimmerdell.Bench.dll");
        string work = Directory.CreateTempSubdirectory("glimmerdell-bench-window").FullName;

        Console.WriteLine($"window {size}, cores {cores}, {seconds:F0} s a run, {rounds} rounds, game and bare loop alternating");
        Console.WriteLine($"{"screen",-12}{"game p50",9}{"p99",7}{"fps",6}{"B/frame",9} |{"bare p50",9}{"p99",7}{"fps",6} |{"p50 ×",7}{"p99 ×",7}{"fps ×",7}");
        var phases = new List<(string Name, FrameSample Sample)>();
        foreach (var screen in Screens.Where(s => s.Name.Contains(only, StringComparison.Ordinal)))
        {
            var ours = new FrameSample();
            var bare = new FrameSample();
            FrameSample? counts = null;
            for (int r = 0; r < rounds; r++)
            {
                // Round 0 needs the game's counts first; later rounds put the baseline first.
                bool gameFirst = r % 2 == 0;
                for (int turn = 0; turn < 2; turn++)
                {
                    string file = Path.Combine(work, $"{r}-{turn}.txt");
                    if ((turn == 0) == gameFirst)
                    {
                        counts = RunGame(run, screen, file, seconds);
                        Add(ours, counts);
                    }
                    else Add(bare, RunBare(run, self, file, seconds, counts!, font));
                }
            }
            Print(screen.Name, ours, bare);
            phases.Add((screen.Name, ours));
        }
        // Where the game's frames go: the medians of its steps.
        Console.WriteLine($"{"game steps, p50 ms",-20}{"frame",7}{"build",7}{"draw",7}{"EndDrawing",12}");
        foreach (var (name, s) in phases.Where(p => p.Sample.Phases.Count > 0))
        {
            double Median(int k) => s.Phases.Select(p => p[k]).Order().ElementAt(s.Phases.Count / 2);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-20}{Median(0),7:F1}{Median(1),7:F1}{Median(2),7:F1}{Median(3),12:F1}"));
        }
        return 0;
    }

    private static FrameSample RunGame(WindowRun run, Screen screen, string file, double seconds)
    {
        string data = Directory.CreateTempSubdirectory("glimmerdell-bench-data").FullName;
        Seed(data, screen.Played);
        using var g = new GameWindow(run, data, file, screen.Args);
        screen.Reach(g);
        Thread.Sleep(2000);   // openings and pop-ins are over
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        // GLIMMERDELL_BENCH_SHOTS names a folder for a picture of each screen, to compare before and after a change.
        if (Environment.GetEnvironmentVariable("GLIMMERDELL_BENCH_SHOTS") is { Length: > 0 } shots) g.Screenshot(shots, screen.Name);
        g.Stop();
        return FrameSample.Read(file, seconds);
    }

    /// <summary>A player who has answered the consent dialog and, unless told otherwise, opened the second level.</summary>
    private static void Seed(string data, bool played)
    {
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, "progress.db"), new Log());
        // Progress belongs to a running game: a headless one of its own writes the first start's keys.
        using var game = new HeadlessHost();
        Progress.Bind(store, new Log());
        Progress.Init();
        store.SetInt("edpr", 1);
        if (played) store.SetInt("stage_1_openLevel2", 1);
    }

    private static FrameSample RunBare(WindowRun run, string self, string file, double seconds, FrameSample counts, string font)
    {
        var psi = run.Pinned("dotnet");
        int shapes = counts.Count("Rect") + counts.Count("RoundedRect") + counts.Count("Circle") + counts.Count("Polygon") + counts.Count("Line");
        foreach (var a in new[]
                 {
                     self, "bare-loop", file, seconds.ToString(CultureInfo.InvariantCulture), run.Size,
                     counts.Count("Sprite").ToString(CultureInfo.InvariantCulture), counts.Count("Text").ToString(CultureInfo.InvariantCulture),
                     counts.Count("outlined").ToString(CultureInfo.InvariantCulture), shapes.ToString(CultureInfo.InvariantCulture), font,
                 })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return FrameSample.Read(file, seconds);
    }

    private static void Add(FrameSample into, FrameSample from)
    {
        into.Ms.AddRange(from.Ms);
        into.Bytes.AddRange(from.Bytes);
        into.Phases.AddRange(from.Phases);
    }

    private static void Print(string name, FrameSample ours, FrameSample bare)
    {
        var (g50, g99, gFps) = Stats(ours);
        var (b50, b99, bFps) = Stats(bare);
        double bytes = ours.Bytes.Count == 0 ? 0 : ours.Bytes.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-12}{g50,9:F1}{g99,7:F1}{gFps,6:F1}{bytes,9:F0} |{b50,9:F1}{b99,7:F1}{bFps,6:F1} |{g50 / b50,7:F2}{g99 / b99,7:F2}{gFps / bFps,7:F2}"));
    }

    private static (double P50, double P99, double Fps) Stats(FrameSample s)
    {
        if (s.Ms.Count == 0) return (double.NaN, double.NaN, double.NaN);
        var sorted = s.Ms.Order().ToList();
        return (sorted[sorted.Count / 2], sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))], 1000 * sorted.Count / sorted.Sum());
    }
}
