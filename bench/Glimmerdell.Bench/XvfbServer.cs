/*
 * Launches Xvfb, waits until it reports its display number, and keeps the process until disposal
 * kills it.
 */
using System.Diagnostics;

namespace Glimmerdell.Bench;

/// <summary>A private X server for the window benchmark, on a display it picks itself, stopped when disposed.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    public static XvfbServer Start(string size)
    {
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true };
        // With -displayfd 1 the server picks a free display and writes its number to standard
        // output; size 1280x720 becomes 1280x720x24, 24 bits deep.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", size + "x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start (apt-get install xvfb)");
        // Blocks until the server accepts clients; null if it exits first.
        string? number = p.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb gave no display");
        return new XvfbServer(p, ":" + number.Trim());
    }

    public void Dispose()
    {
        // Kill does not wait for the exit, so allow it five seconds.
        try { if (!_process.HasExited) _process.Kill(); _process.WaitForExit(5000); } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
