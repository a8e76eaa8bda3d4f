using System.Diagnostics;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// The real game executable in a window on a private X server, with a fresh data folder. Tests wait on its log
/// lines (never on fixed sleeps) and drive it with real X input through xdotool.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly XServer _x;
    private long _window;

    /// <summary>
    /// Starts the game; on a plain start it goes past the consent dialog of the title screen as a player does, by
    /// its accept button (a start into a level or the screenshots run leaves it to the test).
    /// </summary>
    public GameProcess(params string[] extraArgs)
        : this(!extraArgs.Contains("--level") && !extraArgs.Contains("--level-file") && !extraArgs.Contains("--screenshots"), extraArgs)
    {
    }

    /// <summary>Starts the game and leaves the consent dialog up, for a test of the dialog itself.</summary>
    public static GameProcess AtConsent(params string[] extraArgs) => new(false, extraArgs);

    /// <summary>Starts the game, past the consent dialog, over a progress file that already holds these values.</summary>
    public static GameProcess WithStore(IReadOnlyDictionary<string, int> store, params string[] extraArgs) =>
        new(!extraArgs.Contains("--level"), extraArgs, store);

    private GameProcess(bool acceptConsent, string[] extraArgs, IReadOnlyDictionary<string, int>? store = null)
    {
        Tools.Require("xdotool", "xdotool");
        var (screenW, screenH) = ScreenFor(extraArgs);
        _x = new XServer(screenW, screenH);
        DataDir = Directory.CreateTempSubdirectory("glimmerdell-e2e-").FullName;
        if (store != null) StoreFile.Seed(Path.Combine(DataDir, "progress.db"), store);
        string home = Path.Combine(DataDir, "home");
        Directory.CreateDirectory(home);
        // A null sound card: the real audio path runs on a machine without one.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // A stand-in for the system's opener: addresses the game opens are written down, never opened.
        string bin = Path.Combine(home, "bin");
        Directory.CreateDirectory(bin);
        OpenedLog = Path.Combine(DataDir, "opened.txt");
        string opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"" + OpenedLog + "\"\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Paths.GameAssembly);
        // The window tests start the game as its developers do, with F1's developer menu at hand.
        foreach (var a in new[] { "--data-dir", DataDir, "--report-positions", "--dev" }) psi.ArgumentList.Add(a);
        foreach (var a in extraArgs) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _x.Display;
        psi.Environment["HOME"] = home;
        psi.Environment["PATH"] = bin + ":" + (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin");
        psi.Environment["LANG"] = "en_US.UTF-8";
        psi.WorkingDirectory = Path.GetDirectoryName(Paths.GameAssembly)!;
        _process = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add("stderr: " + e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        if (acceptConsent) AcceptConsent();
    }

    /// <summary>
    /// Waits for the consent dialog, presses its accept button where the game reports it and waits until it has gone.
    /// The dialog pops in, so its button is reported again once it stops moving; the last report is the one pressed.
    /// </summary>
    public void AcceptConsent()
    {
        int shown = WaitForIndex("Screen shown: GDPRMenu");
        var (x, y) = SettledPositionOf("BT_Ok", shown);
        int pressed = LineCount;
        Click(x, y);
        WaitForIndex("Screen hidden: GDPRMenu", after: pressed);
    }

    /// <summary>An X screen the asked-for window fits on (the default one unless a larger window is asked for).</summary>
    private static (int Width, int Height) ScreenFor(string[] args)
    {
        int at = Array.IndexOf(args, "--windowed");
        var size = at >= 0 && at + 1 < args.Length ? args[at + 1].Split('x') : [];
        if (size.Length != 2 || !int.TryParse(size[0], out int w) || !int.TryParse(size[1], out int h)) return (1280, 800);
        return (Math.Max(1280, w + 64), Math.Max(800, h + 64));
    }

    /// <summary>
    /// What the game reports a player could press once the screen has come to rest: the last report after line
    /// <paramref name="after"/>, taken when no new one has come for a second and a half and it lists something (a
    /// cover fading out reports nothing until it has gone), or after fifteen seconds.
    /// </summary>
    public List<Glimmerdell.Desktop.Reporting.ReportedPosition> SettledPositions(int after)
    {
        int report = WaitForIndex("Frame drawn", after: after);
        var until = DateTime.UtcNow.AddSeconds(15);
        var shown = Glimmerdell.Desktop.Reporting.ReportedPosition.ReadReport(Lines.Skip(report + 1));
        while (DateTime.UtcNow < until)
        {
            try { report = WaitForIndex("Frame drawn", 1500, after: report + 1); }
            catch (TimeoutException) { if (shown.Count > 0) break; else continue; }
            shown = Glimmerdell.Desktop.Reporting.ReportedPosition.ReadReport(Lines.Skip(report + 1));
        }
        // Read again: the last report's lines have all come by now.
        return Glimmerdell.Desktop.Reporting.ReportedPosition.ReadReport(Lines.Skip(report + 1));
    }

    public string DataDir { get; }

    /// <summary>The file where the stand-in opener writes each address the game handed to the system.</summary>
    public string OpenedLog { get; } = "";
    public string Display => _x.Display;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public string Transcript => string.Join('\n', Lines);

    /// <summary>Waits for a log line containing the text; returns it, or fails with the whole log.</summary>
    public string WaitForLine(string fragment, int timeoutMs = 30_000, int after = 0)
    {
        int index = WaitForIndex(fragment, timeoutMs, after);
        return Lines[index];
    }

    /// <summary>
    /// Waits for a log line containing the text at or after line <paramref name="after"/> and returns its index.
    /// Wait for what follows an event from the event's own index, never from the current count: lines written in
    /// the same frame often arrive together.
    /// </summary>
    public int WaitForIndex(string fragment, int timeoutMs = 30_000, int after = 0) =>
        WaitForFirst([fragment], timeoutMs, after).Index;

    /// <summary>Waits for the first log line at or after <paramref name="after"/> with any of the texts; returns its index and the text it held.</summary>
    public (int Index, string Fragment) WaitForFirst(string[] fragments, int timeoutMs = 30_000, int after = 0)
    {
        var until = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        string wanted = string.Join("' or '", fragments);
        while (true)
        {
            bool exited = _process.HasExited;
            var lines = Lines;
            for (int i = after; i < lines.Count; i++)
                foreach (var fragment in fragments)
                    if (lines[i].Contains(fragment, StringComparison.Ordinal)) return (i, fragment);
            if (exited)
            {
                _process.WaitForExit();
                throw new InvalidOperationException($"the game exited ({_process.ExitCode}) before '{wanted}':\n{Transcript}");
            }
            if (DateTime.UtcNow >= until) throw new TimeoutException($"no log line with '{wanted}' within {timeoutMs} ms:\n{Transcript}");
            Thread.Sleep(20);
        }
    }

    public int LineCount => Lines.Count;

    public long Window
    {
        get
        {
            if (_window == 0)
                _window = long.Parse(Tools.Run("xdotool", Display, "search", "--sync", "--onlyvisible", "--name", "Glimmerdell 2").Split('\n')[0]);
            return _window;
        }
    }

    /// <summary>A held key press: raylib polls once a frame, so an instant press and release would be lost.</summary>
    public void Key(string key)
    {
        Tools.Run("xdotool", Display, "windowfocus", "--sync", Window.ToString());
        Tools.Run("xdotool", Display, "keydown", key);
        Thread.Sleep(150);
        Tools.Run("xdotool", Display, "keyup", key);
    }

    /// <summary>A held click at a point in window pixels.</summary>
    public void Click(int x, int y)
    {
        Tools.Run("xdotool", Display, "mousemove", "--window", Window.ToString(), x.ToString(), y.ToString());
        Thread.Sleep(40);
        Tools.Run("xdotool", Display, "mousedown", "1");
        Thread.Sleep(150);
        Tools.Run("xdotool", Display, "mouseup", "1");
    }

    /// <summary>
    /// A finger drag from one point to another in window pixels: pressed, moved in small steps over about a third of
    /// a second (the game sees it on many frames, as it would a real finger), then released.
    /// </summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 12)
    {
        string window = Window.ToString();
        Tools.Run("xdotool", Display, "mousemove", "--window", window, fromX.ToString(), fromY.ToString());
        Thread.Sleep(40);
        Tools.Run("xdotool", Display, "mousedown", "1");
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(30);
            int x = fromX + (toX - fromX) * i / steps, y = fromY + (toY - fromY) * i / steps;
            Tools.Run("xdotool", Display, "mousemove", "--window", window, x.ToString(), y.ToString());
        }
        Thread.Sleep(80);
        Tools.Run("xdotool", Display, "mouseup", "1");
    }

    /// <summary>
    /// Where the game last reported a button on screen (a "Position: NAME X Y W H" line at or after line
    /// <paramref name="after"/>), waiting for the first report if there is none yet.
    /// </summary>
    public (int X, int Y) PositionOf(string name, int after = 0, int timeoutMs = 10_000)
    {
        string prefix = $"Position: {name} ";
        WaitForIndex(prefix, timeoutMs, after);
        var line = Lines.Skip(after).Last(l => l.Contains(prefix, StringComparison.Ordinal));
        var p = Glimmerdell.Desktop.Reporting.ReportedPosition.Parse(line)!.Value;
        return (p.X, p.Y);
    }

    /// <summary>
    /// Where a button of a dialog that pops in comes to rest: the game reports moving buttons again once they have
    /// moved, so a second report within a few seconds is taken; without one, the first was already at rest.
    /// </summary>
    public (int X, int Y) SettledPositionOf(string name, int after)
    {
        int first = WaitForIndex($"Position: {name} ", after: after);
        try { WaitForIndex($"Position: {name} ", 3000, after: first + 1); }
        catch (TimeoutException) { }
        return PositionOf(name, after);
    }

    /// <summary>What the screen shows inside the game's window, as a PNG in the data folder.</summary>
    public string Screenshot(string name)
    {
        Tools.Require("import", "imagemagick");
        string path = Path.Combine(DataDir, name + ".png");
        var (x, y, w, h) = Geometry();
        Tools.Run("import", Display, "-window", "root", "-crop", $"{w}x{h}+{x}+{y}", "+repage", path);
        string keep = Environment.GetEnvironmentVariable("GLIMMERDELL_E2E_SHOTS") ?? "";
        if (keep.Length > 0) { Directory.CreateDirectory(keep); File.Copy(path, Path.Combine(keep, name + ".png"), true); }
        return path;
    }

    /// <summary>The window's place and size on the screen, in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = new Dictionary<string, int>();
        foreach (var line in Tools.Run("xdotool", Display, "getwindowgeometry", "--shell", Window.ToString()).Split('\n'))
        {
            var kv = line.Split('=', 2);
            if (kv.Length == 2 && int.TryParse(kv[1], out var v)) values[kv[0].Trim()] = v;
        }
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits for the game to end by itself and returns its exit code.</summary>
    public int WaitForExit(int timeoutMs = 30_000)
    {
        if (!_process.WaitForExit(timeoutMs)) throw new TimeoutException($"the game did not end:\n{Transcript}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Closes the window as a window manager would, and waits for the game to end.</summary>
    public int Close(int timeoutMs = 20_000)
    {
        X11.RequestClose(Display, Window);
        if (!_process.WaitForExit(timeoutMs)) throw new TimeoutException($"the game did not close:\n{Transcript}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) { _process.Kill(true); _process.WaitForExit(5000); } } catch (InvalidOperationException) { }
        _process.Dispose();
        _x.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
