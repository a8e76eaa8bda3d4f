/*
 * Starts external programs against a chosen X display and hands back their trimmed output, turning
 * a failed run into an exception.
 */
using System.Diagnostics;

namespace Glimmerdell.EndToEnd;

/// <summary>Runs the X tools the window tests drive the game with.</summary>
internal static class Tools
{
    public static string Run(string file, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Passed one by one without a shell, so spaces and signs such as % or > in an argument
        // need no quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Set for the child only, so tests on different displays do not disturb each other.
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"cannot start {file}");
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) { p.Kill(true); throw new TimeoutException($"{file} did not finish"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({p.ExitCode}): {error}");
        return output.Trim();
    }

    /// <summary>
    /// Looks through the PATH folders without running the program, and names the package to install
    /// when none has it.
    /// </summary>
    public static void Require(string file, string package)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (File.Exists(Path.Combine(dir, file))) return;
        throw new InvalidOperationException($"The window tests need '{file}' (Debian package {package}); run ./test.sh as root or install it");
    }
}
