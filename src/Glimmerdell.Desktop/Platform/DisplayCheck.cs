using System.Runtime.InteropServices;

namespace Glimmerdell.Desktop.Platform;

/// <summary>
/// Checks on Linux that an X display can be reached before raylib tries: raylib's window code crashes the whole
/// process when its display cannot be opened, instead of reporting it.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can open here, or null when the display answers (or on other systems).</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: DISPLAY is not set (start the game from a desktop session, or under xvfb-run)";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return $"the X display {display} cannot be opened";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
