using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Glimmerdell.Bench;

/// <summary>
/// The published game in a window on the benchmark's X server, pinned to the given cores, with its own data folder
/// and a null sound card. Driven by its log lines and held X clicks, as a player would; stopped with SIGTERM, so it
/// closes the way a window manager asks and writes its frame times.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly string _display;
    private long _window;

    public GameWindow(WindowRun run, string dataDir, string timesFile, IEnumerable<string> extraArgs)
    {
        _display = run.Display;
        var psi = run.Pinned("dotnet");
        psi.ArgumentList.Add(run.GameAssembly);
        foreach (var a in new[] { "--data-dir", dataDir, "--report-positions", "--frame-times", timesFile, "--windowed", run.Size })
            psi.ArgumentList.Add(a);
        foreach (var a in extraArgs) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment["HOME"] = run.Home;
        psi.Environment["LANG"] = "en_US.UTF-8";
        _process = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int LineCount { get { lock (_lines) return _lines.Count; } }

    public int WaitFor(string fragment, int after = 0, int timeoutMs = 60_000)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            lock (_lines)
                for (int i = after; i < _lines.Count; i++)
                    if (_lines[i].Contains(fragment, StringComparison.Ordinal)) return i;
            if (_process.HasExited) throw new InvalidOperationException($"the game ended while waiting for '{fragment}'");
            Thread.Sleep(20);
        }
        throw new TimeoutException($"the game never logged '{fragment}'");
    }

    /// <summary>Presses the button the game last reported under that name, from line <paramref name="after"/> on, once at rest.</summary>
    public void Press(string name, int after = 0)
    {
        string prefix = $"Position: {name} ";
        WaitFor(prefix, after);
        Thread.Sleep(1500);   // screens slide and pop in: the last report is where the button came to rest
        string line;
        lock (_lines) line = _lines.Skip(after).Last(l => l.Contains(prefix, StringComparison.Ordinal));
        // "Position: NAME X Y W H": the centre, then the size.
        var m = Regex.Match(line, @"(-?\d+) (-?\d+) (\d+) (\d+)$");
        if (_window == 0) _window = long.Parse(Xdo("search", "--sync", "--onlyvisible", "--name", "Glimmerdell 2").Split('\n')[0]);
        Xdo("mousemove", "--window", _window.ToString(), m.Groups[1].Value, m.Groups[2].Value);
        Thread.Sleep(60);
        Xdo("mousedown", "1");
        // The game may run slowly here: the press must outlast a frame or two.
        Thread.Sleep(250);
        Xdo("mouseup", "1");
    }

    /// <summary>Saves what the X server shows as FOLDER/NAME.png.</summary>
    public void Screenshot(string folder, string name)
    {
        Directory.CreateDirectory(folder);
        var psi = new ProcessStartInfo("import") { UseShellExecute = false };
        psi.Environment["DISPLAY"] = _display;
        foreach (var a in new[] { "-window", "root", Path.Combine(folder, name.Replace(' ', '-') + ".png") }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
    }

    /// <summary>Asks the game to close and waits for it, so that it writes its frame times.</summary>
    public void Stop()
    {
        Process.Start("kill", ["-TERM", _process.Id.ToString()])!.WaitForExit();
        if (!_process.WaitForExit(30_000)) _process.Kill(true);
        _process.WaitForExit();
    }

    private string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = _display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(true); } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
