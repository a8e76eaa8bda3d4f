using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Desktop.Rendering;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;

namespace Glimmerdell.Desktop;

/// <summary>
/// The --screenshots run: the first frame of the start-up scene as loader.png; once the main menu has settled
/// (start-up scene gone, shutter lifted) main-menu.png, then the renderer's test card as test-card.png (on its second
/// frame, when the fonts have taken in its letters); then every level on disk, opened through the level flow and
/// shown a moment after its cover lifted, as level-S-L.png; and the game quits.
/// </summary>
public sealed class ScreenshotRun(string directory, Log log)
{
    private const double SettleSeconds = 20;
    private const double LevelSettleSeconds = 0.8;
    private const double LevelGiveUpSeconds = 15;
    private int _step;
    private bool _loaderSaved;
    private List<(int Stage, int Level)>? _levels;
    private int _levelIndex;
    private double _levelOpenedAt = -1;

    /// <summary>The next frame should draw the test card instead of the game.</summary>
    public bool WantsTestCard => _step is 1 or 2;
    public bool Finished => _step >= 4;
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
        else if (_step == 3)
        {
            if (!StepLevels(runtime, secondsSinceStart)) return;
        }
        _step++;
    }

    /// <summary>One level at a time: open it, wait until it has settled under a lifted cover, save it, leave it. True when all are done.</summary>
    private bool StepLevels(GameRuntime runtime, double now)
    {
        _levels ??= LevelCatalogue.InFolder(runtime.Services.ContentDirectory);
        var game = GameManager.instance;
        if (game == null || _levelIndex >= _levels.Count) return true;
        var (stage, level) = _levels[_levelIndex];
        string name = SceneNames.Level(stage, level);
        if (_levelOpenedAt < 0)
        {
            // The last level must be gone before the next one wakes.
            if (runtime.Scenes.LoadedScenes.Any(s => s.Name.StartsWith("Level_", StringComparison.Ordinal))) return false;
            LevelStart.Open(game, stage, level);
            _levelOpenedAt = now;
            return false;
        }
        var universe = Universe.instance;
        bool ready = runtime.Scenes.IsLoaded(name) && universe != null && universe.canTap
            && MenuManager.instance?.shutter is not { GameObject.ActiveSelf: true };
        bool refused = !runtime.Scenes.IsLoaded(name) && !game.inLevel;
        if (!refused && (!ready || now - _levelOpenedAt < LevelSettleSeconds) && now - _levelOpenedAt < LevelGiveUpSeconds) return false;
        if (refused || !ready)
        {
            log.Error($"Screenshots: {name} did not open; no picture of it");
            ExitCode = 1;
        }
        else Save(string.Create(CultureInfo.InvariantCulture, $"level-{stage}-{level}"));
        if (game.inLevel) game.ExitLevel();
        _levelIndex++;
        _levelOpenedAt = -1;
        return _levelIndex >= _levels.Count;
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
