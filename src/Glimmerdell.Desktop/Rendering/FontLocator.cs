using System.ComponentModel;
using System.Diagnostics;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>Finds font files on the machine through fontconfig, with the usual Debian paths as a second try.</summary>
public static class FontLocator
{
    /// <summary>The file fontconfig picks for a pattern such as "DejaVu Sans:bold"; null when there is none.</summary>
    public static string? Find(string pattern, string knownPath)
    {
        string? found = AskFontconfig(pattern);
        if (found != null && IsUsable(found)) return found;
        return IsUsable(knownPath) ? knownPath : null;
    }

    private static bool IsUsable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? AskFontconfig(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add(pattern);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            string file = output.Result.Trim();
            return p.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
