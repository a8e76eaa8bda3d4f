/*
 * Wraps a HeadlessDevice and passes everything through to it, adding only a list of the addresses
 * it was asked to open, in call order.
 */
using Glimmerdell.Engine.Platform;

namespace Glimmerdell.Tests.Links;

/// <summary>A device that keeps every call to open an address, exactly as made, whatever it answers.</summary>
internal sealed class RecordingDevice : IDevice
{
    private readonly HeadlessDevice _inner = new();

    public List<string> Calls { get; } = new();

    public int ScreenWidth => _inner.ScreenWidth;
    public int ScreenHeight => _inner.ScreenHeight;
    public float Dpi => _inner.Dpi;
    public int NativeWidth => _inner.NativeWidth;
    public int NativeHeight => _inner.NativeHeight;
    public void SetResolution(int width, int height, bool fullScreen) => _inner.SetResolution(width, height, fullScreen);
    public int TargetFrameRate { get => _inner.TargetFrameRate; set => _inner.TargetFrameRate = value; }
    public RuntimePlatform Platform => _inner.Platform;
    public string SystemLanguage => _inner.SystemLanguage;
    public void Quit() => _inner.Quit();

    public bool OpenUrl(string url)
    {
        // Recorded before the inner device is asked, so a call counts even if that device refuses
        // the address; tests can therefore take an empty list as proof that nothing was asked.
        Calls.Add(url);
        return _inner.OpenUrl(url);
    }
}
