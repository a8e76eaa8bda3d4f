using System.ComponentModel;
using System.Diagnostics;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Platform;
using Raylib_cs;

namespace Glimmerdell.Desktop.Platform;

/// <summary>
/// The desktop machine as the game sees it: the window's render size, the monitor, the frame rate, the locale's
/// language, quitting and opening addresses with the system. Made after the window opens.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    private readonly Log _log;
    private int _limitWidth, _limitHeight;
    private int _targetFrameRate = 60;

    public DesktopDevice(Log log, string systemLanguage)
    {
        _log = log;
        SystemLanguage = systemLanguage;
        Raylib.SetTargetFPS(_targetFrameRate);
    }

    /// <summary>
    /// The size the game draws at: the window, or less when the game asked for a lower resolution, shrunk further
    /// by the developer settings' render scale.
    /// </summary>
    public (int Width, int Height) RenderSize
    {
        get
        {
            var (w, h) = RenderScale.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _limitWidth, _limitHeight);
            return RenderScale.Percent(w, h, RenderPercent);
        }
    }

    /// <summary>The developer settings' render scale, in percent.</summary>
    public int RenderPercent { get; set; } = 100;

    public int ScreenWidth => RenderSize.Width;
    public int ScreenHeight => RenderSize.Height;

    public float Dpi
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            int mm = Raylib.GetMonitorPhysicalWidth(m);
            float dpi = mm > 0 ? Raylib.GetMonitorWidth(m) / (mm / 25.4f) : 0;
            // Virtual and badly described displays report nonsense sizes; a desktop monitor is near 96.
            return dpi is >= 72 and <= 600 ? dpi : 96f;
        }
    }

    public int NativeWidth => MonitorOr(Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetScreenWidth());
    public int NativeHeight => MonitorOr(Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()), Raylib.GetScreenHeight());

    /// <summary>
    /// Limits the render resolution. The window stays as the player made it: a desktop game does not switch to
    /// full screen on its own, so the full-screen wish is left to the player (F11).
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            _log.Error($"Render resolution {width}x{height} refused; the window's size is kept");
            return;
        }
        if (width == _limitWidth && height == _limitHeight) return;
        _limitWidth = width;
        _limitHeight = height;
        var (w, h) = RenderSize;
        _log.Info($"Render resolution limited to {width}x{height}; drawing at {w}x{h}");
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            // 0 or less means as fast as the display allows.
            int v = Math.Clamp(value, 0, 1000);
            if (v == _targetFrameRate) return;
            _targetFrameRate = v;
            Raylib.SetTargetFPS(v);
        }
    }

    public RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop :
        OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop : RuntimePlatform.LinuxDesktop;

    public string SystemLanguage { get; }

    /// <summary>Set when the game asked to quit; the host closes the window after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    private const int OpenerVerdictMilliseconds = 500;

    /// <summary>Hands the address to the system's opener as one argument; no shell ever sees it.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.TryAccept(url, out var accepted))
        {
            _log.Error($"Address refused: {url}");
            return false;
        }
        url = accepted;
        var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("rundll32") : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        psi.UseShellExecute = false;
        if (OperatingSystem.IsWindows()) psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        psi.ArgumentList.Add(url);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return false;
            // An opener that finds no browser gives up at once; one that found one is still busy or done with 0.
            if (p.WaitForExit(OpenerVerdictMilliseconds) && p.ExitCode != 0)
            {
                _log.Error($"The address {url} could not be opened: {psi.FileName} ended with {p.ExitCode}");
                return false;
            }
            _log.Info($"Opened address: {url}");
            return true;
        }
        catch (Win32Exception ex)
        {
            _log.Error($"The address {url} could not be opened: {psi.FileName} is missing ({ex.Message})");
            return false;
        }
    }

    private static int MonitorOr(int monitor, int fallback) => monitor > 0 ? monitor : fallback;
}
