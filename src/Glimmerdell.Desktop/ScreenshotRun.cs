using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Desktop.Rendering;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Raylib_cs;

namespace Glimmerdell.Desktop;

/// <summary>
/// The --screenshots run: the first frame of the start-up scene as loader.png; once the main menu has settled
/// (start-up scene gone, shutter lifted) main-menu.png, then the renderer's test card as test-card.png (on its second
/// frame, when the fonts have taken in its letters); then every level on disk, opened through the level flow and
/// shown a moment after its cover lifted, as level-S-L.png; and the game quits. With --sheet the window then takes
/// the other shape (4:3 at 1024×768 after 16:9, else 1280×720), every level is shot again (level-S-L-4x3.png or
/// level-S-L-16x9.png), and each stage's contact sheets are put together from both passes, labelled with the solver's
/// fewest pops and share of winning orders, as stage-S.png (16:9) and stage-S-4x3.png.
/// </summary>
public sealed class ScreenshotRun(string directory, Log log, bool sheet = false, int? onlyStage = null, bool quick = false)
{
    private const double ResizeSeconds = 0.6;
    private const double SettleSeconds = 20;
    private const double LevelSettleSeconds = 0.8;
    private const double LevelGiveUpSeconds = 15;
    private int _step;
    private bool _loaderSaved;
    private List<(int Stage, int Level)>? _levels;
    private int _levelIndex;
    private double _levelOpenedAt = -1;
    private string _suffix = "";
    private double _resizedAt = -1;
    private (int Width, int Height) _firstSize;

    /// <summary>The next frame should draw the test card instead of the game.</summary>
    public bool WantsTestCard => _step is 1 or 2;
    public bool Finished => _step >= (sheet ? 7 : 4);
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
        else if (_step is 3 or 5)
        {
            if (!StepLevels(runtime, secondsSinceStart)) return;
        }
        else if (_step == 4)
        {
            if (!Reshape(secondsSinceStart)) return;
        }
        else if (_step == 6)
        {
            SaveSheets(runtime.Services.ContentDirectory);
        }
        _step++;
    }

    /// <summary>The window takes the other shape; true once it has and the screens have laid themselves out again.</summary>
    private bool Reshape(double now)
    {
        if (_resizedAt < 0)
        {
            _firstSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            bool wide = IsWide(_firstSize);
            var (w, h) = wide ? (1024, 768) : (1280, 720);
            _suffix = wide ? "-4x3" : "-16x9";
            Raylib.SetWindowSize(w, h);
            _resizedAt = now;
            _levelIndex = 0;
            return false;
        }
        return now - _resizedAt >= ResizeSeconds;
    }

    private static bool IsWide((int Width, int Height) size) => size.Width >= size.Height * 1.5f;

    /// <summary>One sheet per stage and shape, from the two passes' pictures.</summary>
    private void SaveSheets(string content)
    {
        // The solver runs now, once the pictures are taken: side by side with the window it would starve its frames.
        var metrics = new Dictionary<(int, int), LevelMetrics>();
        var levels = _levels ?? [];
        var solver = quick ? new LevelSolver.Options { Step = 0 } : new LevelSolver.Options();
        foreach (var m in LevelReport.Measure(levels, new ReplayOptions { ContentDirectory = content }, solver))
            metrics[(m.Stage, m.Level)] = m;
        bool firstWide = IsWide(_firstSize);
        foreach (var stage in levels.GroupBy(l => l.Stage))
        {
            var cells16 = new List<ContactSheet.Cell>();
            var cells4 = new List<ContactSheet.Cell>();
            foreach (var (s, l) in stage)
            {
                metrics.TryGetValue((s, l), out var m);
                string title = string.Create(CultureInfo.InvariantCulture, $"{s}_{l}"), caption = Caption(m);
                string first = Path.Combine(directory, $"level-{s}-{l}.png"), second = Path.Combine(directory, $"level-{s}-{l}{_suffix}.png");
                cells16.Add(new ContactSheet.Cell(firstWide ? first : second, title, caption));
                cells4.Add(new ContactSheet.Cell(firstWide ? second : first, title, caption));
            }
            SaveSheet(cells16, 384, 216, $"Stage {stage.Key} at 16:9", $"stage-{stage.Key}");
            SaveSheet(cells4, 320, 240, $"Stage {stage.Key} at 4:3", $"stage-{stage.Key}-4x3");
        }
    }

    // A quick sheet tapped only once all was still: a level won only on the move shows as timed, and a level that
    // seems to have no losing tap may lose to a tap on the move, so that is left unsaid.
    private string Caption(LevelMetrics? m) => m switch
    {
        null => "not solved",
        { Problem: { } p } => p.Length > 40 ? p[..40] : p,
        { FewestPops: null } => quick ? "won on the move (timed)" : "no way found",
        _ => string.Create(CultureInfo.InvariantCulture,
            $"{m.FewestPops} pop{(m.FewestPops == 1 ? "" : "s")}, {m.OrdersWon}/{m.Orders} orders win{(m.LosingFirstTaps.Count == 0 && !quick ? ", no loss" : "")}{(m.Narrowest is { } n && !float.IsInfinity(n) ? $", {n:0.0} s" : "")}"),
    };

    private void SaveSheet(List<ContactSheet.Cell> cells, int w, int h, string heading, string name)
    {
        string path = Path.Combine(directory, name + ".png");
        try
        {
            ContactSheet.Save(cells, w, h, heading, path);
            log.Info($"Contact sheet saved: {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshots: {path} could not be written ({ex.Message})");
            ExitCode = 1;
        }
    }

    /// <summary>One level at a time: open it, wait until it has settled under a lifted cover, save it, leave it. True when all are done.</summary>
    private bool StepLevels(GameRuntime runtime, double now)
    {
        _levels ??= LevelCatalogue.InFolder(runtime.Services.ContentDirectory).Where(l => onlyStage == null || l.Stage == onlyStage).ToList();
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
        else Save(string.Create(CultureInfo.InvariantCulture, $"level-{stage}-{level}{_suffix}"));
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
