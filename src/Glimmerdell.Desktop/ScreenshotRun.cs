using Glimmerdell.Core;
using Glimmerdell.Desktop.Rendering;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Desktop;

/// <summary>
/// The --screenshots run: the first frame of the start-up scene as loader.png; once the main menu has settled
/// (start-up scene gone, shutter lifted) main-menu.png, then the renderer's test card as test-card.png (on its second frame, when the fonts have taken
/// in its letters), and the game quits.
/// </summary>
public sealed class ScreenshotRun(string directory, Log log)
{
    private const double SettleSeconds = 20;
    private int _step;
    private bool _loaderSaved;

    /// <summary>The next frame should draw the test card instead of the game.</summary>
    public bool WantsTestCard => _step is 1 or 2;
    public bool Finished => _step >= 3;
    public int ExitCode { get; private set; }

    /// <summary>Called after the frame is drawn and before it is shown.</summary>
    public void AfterDraw(GameRuntime runtime, double secondsSinceStart)
    {
        if (!_loaderSaved && runtime.Scenes.IsLoaded(SceneNames.Preloader))
        {
            // The loader is up for a few frames only; its first frame already shows its text.
            Save("loader");
            _loaderSaved = true;
        }
        if (_step == 0)
        {
            bool settled = IsMenuSettled(runtime);
            if (!settled && secondsSinceStart < SettleSeconds) return;
            if (!settled) log.Error($"Screenshots: the main menu did not settle within {SettleSeconds} s; saving it as it is");
            Save("main-menu");
        }
        else if (_step == 2)
        {
            Save("test-card");
        }
        _step++;
    }

    private static bool IsMenuSettled(GameRuntime runtime)
    {
        var menus = MenuManager.instance;
        if (menus == null || menus.Runtime != runtime || menus.mainMenu is not { onScene: true }) return false;
        if (runtime.Scenes.IsLoaded(SceneNames.Preloader)) return false;
        return menus.shutter == null || !menus.shutter.GameObject.ActiveSelf;
    }

    private void Save(string name)
    {
        string path = Path.Combine(directory, name + ".png");
        try
        {
            ScreenCapture.SavePng(path);
            log.Info($"Screenshot saved: {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshots: {path} could not be written ({ex.Message})");
            ExitCode = 1;
        }
    }

    /// <summary>A file name in the folder not yet taken: name.png, else name-2.png, name-3.png, …</summary>
    public static string FreeName(string directory, string name)
    {
        string path = Path.Combine(directory, name + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(directory, $"{name}-{i}.png");
        return path;
    }
}
