namespace Glimmerdell.Engine.Platform;

/// <summary>A device with a settable screen, for tests and tools. It records what the game asked of it.</summary>
public sealed class HeadlessDevice : IDevice
{
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float Dpi { get; set; } = 96;
    public int NativeWidth { get; set; } = 1280;
    public int NativeHeight { get; set; } = 720;
    public int TargetFrameRate { get; set; } = 60;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;
    public string SystemLanguage { get; set; } = "English";
    public bool QuitCalled { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    /// <summary>False plays a machine with no browser: every address fails to open.</summary>
    public bool OpensAddresses { get; set; } = true;
    public (int Width, int Height, bool FullScreen)? LastResolution { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        // Keeps the full-screen flag too, which the two size properties cannot show; the native
        // size stays as it was.
        LastResolution = (width, height, fullScreen);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void Quit() => QuitCalled = true;

    public bool OpenUrl(string url)
    {
        if (!OpensAddresses || !UrlPolicy.TryAccept(url, out var accepted)) return false;
        OpenedUrls.Add(accepted);
        return true;
    }
}
