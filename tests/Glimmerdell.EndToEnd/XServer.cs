using System.Diagnostics;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// A private Xvfb server for one test. Xvfb picks a free display number itself (-displayfd) and tells it on its
/// output once it accepts connections, so tests running side by side never race for a number.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process _process;

    public XServer(int width = 1280, int height = 800)
    {
        Tools.Require("Xvfb", "xvfb");
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            psi.ArgumentList.Add(a);
        _process = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = _process.StandardError.ReadToEndAsync();
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out int number))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not report a display: {(errors.IsCompleted ? errors.Result : "")}");
        }
        Display = $":{number}";
    }

    public string Display { get; } = "";

    public void Dispose()
    {
        try { if (!_process.HasExited) { _process.Kill(); _process.WaitForExit(5000); } } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
