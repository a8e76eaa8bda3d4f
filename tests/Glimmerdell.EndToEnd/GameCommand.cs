using System.Diagnostics;

namespace Glimmerdell.EndToEnd;

/// <summary>Runs the game executable for an answer that comes before any window opens (usage, bad arguments).</summary>
internal static class GameCommand
{
    public static (int ExitCode, string Output, string Error) Run(params string[] args) => Run(30_000, args);

    public static (int ExitCode, string Output, string Error) Run(int timeoutMs, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Paths.GameAssembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // No display at all: these answers must not need one.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) { p.Kill(true); throw new TimeoutException("the game did not answer"); }
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }
}
