namespace Glimmerdell.Engine.Platform;

/// <summary>The screen, the machine and the application's outside actions.</summary>
public interface IDevice
{
    /// <summary>Current render size in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    float Dpi { get; }

    /// <summary>Size of the display itself, in pixels.</summary>
    int NativeWidth { get; }
    int NativeHeight { get; }

    /// <summary>Sets the render resolution (on the desktop: the back buffer, the window stays as it is).</summary>
    void SetResolution(int width, int height, bool fullScreen);

    int TargetFrameRate { get; set; }
    RuntimePlatform Platform { get; }

    /// <summary>The system language as an English language name ("English", "Russian", …).</summary>
    string SystemLanguage { get; }

    void Quit();

    /// <summary>Opens an http, https or mailto address with the system; anything else is refused (false).</summary>
    bool OpenUrl(string url);
}
