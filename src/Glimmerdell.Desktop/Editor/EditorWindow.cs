using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;
using Glimmerdell.Level.Editor;
using Glimmerdell.Level.Format;
using Raylib_cs;

namespace Glimmerdell.Desktop.Editor;

/// <summary>
/// The level editor in the game window (--edit): the level stands still under its own camera with a palette on the
/// left and the selected piece's fields on the right. P plays it from the edited state in the real level flow, with
/// its taps recorded; R, or the end of the play, comes back to the edit state as it was. Every edit goes through
/// <see cref="LevelEditor"/>, so it can be undone, and the level scene is rebuilt from the edited text.
/// </summary>
public sealed partial class EditorWindow
{
    private enum Mode { Opening, Editing, Playing }

    /// <summary>Seconds the end of a play stays on screen before the editor comes back.</summary>
    private const double EndShown = 2.5;
    public const int MetricsThreads = 2;

    private readonly GameRuntime _runtime;
    private readonly Log _log;
    private readonly EditorTarget _target;
    private readonly string _gameContent;
    private readonly LevelEditor _editor;
    private readonly StartLevelOption _opener;
    private readonly EditorCanvas _ui = new();
    private readonly EditorMetrics _metrics = new();
    private readonly PlayRecorder _recorder = new();
    private Mode _mode = Mode.Opening;
    private string _status = "";
    private bool _statusIsProblem;
    private Universe? _watched;
    private double? _endedAt;
    private PlayOutcome? _lastPlay;
    private string? _measuredText;

    private sealed record PlayOutcome(IReadOnlyList<SolutionTap> Taps, bool Won, int Stars, bool Cookie);

    /// <summary>With <paramref name="openNow"/> the level opens at once (from the developer menu); otherwise once the
    /// title screen has settled, as --level opens one.</summary>
    public EditorWindow(GameRuntime runtime, EditorTarget target, Log log, bool openNow)
    {
        _runtime = runtime;
        _gameContent = runtime.Services.ContentDirectory;
        _log = log;
        _target = target;
        _editor = new LevelEditor(target.Document, target.File);
        _opener = new StartLevelOption(target.Stage, target.Level, log);
        var components = LevelComponents.CreateRegistry();
        // The level scene is always built from the edited text, in the editor and in its plays alike.
        runtime.Scenes.Register(target.SceneName, scene => LevelLoader.Build(scene, target.File, _editor.Document.Text, components, runtime.Log));
        Say(File.Exists(target.File) ? $"Editing {target.File}" : $"New level {target.File} (saved on Ctrl+S)");
        if (openNow && GameManager.instance is { } game) Glimmerdell.Level.Tools.LevelStart.Open(game, target.Stage, target.Level);
        _openedNow = openNow;
    }

    private readonly bool _openedNow;

    /// <summary>Whether the game takes the mouse and keys this frame: only while a play is under way.</summary>
    public bool GameTakesInput => _mode == Mode.Playing && _endedAt == null;

    public void AfterFrame()
    {
        switch (_mode)
        {
            case Mode.Opening:
                if (!_openedNow) _opener.AfterFrame(_runtime);
                if ((_openedNow || _opener.Opened) && LevelUniverse() is { } u && u.canTap) EnterEditing();
                break;
            case Mode.Editing:
                // The level stands as it was built: no step of physics, no path mover, no tween of the game moves it.
                _runtime.Time.TimeScale = 0f;
                FrameBetweenPanels();
                break;
            case Mode.Playing:
                WatchPlay();
                break;
        }
        if (_metrics.Poll()) Say(_metrics.Failure != null ? $"the tools failed: {_metrics.Failure}" : "measured", _metrics.Failure != null);
    }

    /// <summary>The level's camera moved and widened so that its whole playfield lies between the two panels.</summary>
    private void FrameBetweenPanels()
    {
        if (_runtime.Scenes.GetSceneByName(_target.SceneName) is not { IsLoaded: true } scene) return;
        if (scene.FindComponent<LevelCamera>() is not { } levelCamera || levelCamera.GetComponent<Camera>() is not { } camera) return;
        int w = Math.Max(_runtime.Input.WindowWidth, 1), h = Math.Max(_runtime.Input.WindowHeight, 1);
        float left = PaletteColumns(h) * PaletteWidth, between = Math.Max(w - left - SideWidth, 100);
        float metresPerPixel = (2 * levelCamera.playfield + 1) / between;
        camera.OrthographicSize = Math.Max(camera.MinOrthographicSize, h * metresPerPixel / 2);
        float shown = camera.ShownSize(w, h) * 2 / h;
        var p = camera.Transform.LocalPosition;
        camera.Transform.LocalPosition = p with { X = levelCamera.StartX - (left + between / 2 - w / 2f) * shown };
    }

    private Universe? LevelUniverse() =>
        _runtime.Scenes.GetSceneByName(_target.SceneName) is { IsLoaded: true } scene ? scene.FindComponent<Universe>() : null;

    private LoadedLevel? Level() =>
        _runtime.Scenes.GetSceneByName(_target.SceneName) is { IsLoaded: true } scene ? LoadedLevel.Of(scene) : null;

    private void EnterEditing()
    {
        _recorder.Detach();
        _watched = null;
        _endedAt = null;
        if (_mode == Mode.Playing)
        {
            // A play left through the in-level screen's home button has left the level flow too: open it again.
            if (GameManager.instance is { inLevel: false } game) Glimmerdell.Level.Tools.LevelStart.Open(game, _target.Stage, _target.Level);
            else Rebuild();
        }
        if (MenuManager.instance is { } menus)
            foreach (var screen in menus.Screens.Values)
                if (screen.onScene) screen.Hide();
        _mode = Mode.Editing;
        _runtime.Time.TimeScale = 0f;
        _log.Info($"Editor: editing {_target.SceneName}");
    }

    /// <summary>The level scene again from the edited text, as a restart builds it.</summary>
    private void Rebuild()
    {
        var scene = _runtime.Scenes.GetSceneByName(_target.SceneName);
        if (scene != null) _runtime.Scenes.UnloadSceneAsync(scene);
        _runtime.Scenes.LoadSceneAsync(_target.SceneName);
    }

    private void StartPlay()
    {
        if (LevelCheck.Problem(_editor.Document.Text, _target.File) is { } problem)
        {
            Say($"cannot play: {problem}", true);
            return;
        }
        _lastPlay = null;
        Rebuild();
        MenuManager.instance?.gameMenu?.Show();
        _mode = Mode.Playing;
        _log.Info($"Editor: playing {_target.SceneName}");
        Say("");
    }

    private void WatchPlay()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.R)) { EndPlay(); return; }
        if (_watched != null && GameManager.instance is { inLevel: false })
        {
            // Left through the home button: once the menus have settled behind the cover, the level opens again.
            if (MenuManager.instance?.shutter is { } cover && cover.GameObject.ActiveSelf) return;
            EnterEditing();
            Say("the play left the level; back in the editor");
            return;
        }
        var universe = LevelUniverse();
        if (universe != null && universe != _watched && Level() is { refused: false } level)
        {
            _watched = universe;
            _recorder.Attach(universe, level);
        }
        if (_watched == null) return;
        if (_endedAt == null && _watched.StateDone)
        {
            _endedAt = _runtime.Time.RealtimeSinceStartup;
            bool won = _watched.isWin && !_watched.isLose;
            int stars = won ? StarRule.Stars(_watched.CountOfPops, _watched.cookieCollected) : 0;
            _lastPlay = new PlayOutcome(_recorder.Taps.ToList(), won, stars, _watched.cookieCollected);
            _log.Info($"Editor: play {(won ? $"won with {stars} stars" : "lost")} after {_recorder.Taps.Count} taps");
            Say(won ? $"won with {stars} stars in {_recorder.Taps.Count} taps" + (stars == 3 ? ": Keep as solution (K) stores them" : "") : "lost", !won);
        }
        if (_endedAt is { } end && _runtime.Time.RealtimeSinceStartup - end >= EndShown) EndPlay();
    }

    private void EndPlay()
    {
        if (_watched != null && _endedAt == null) Say("play stopped");
        EnterEditing();
    }

    private void KeepPlay()
    {
        if (_lastPlay is not { } play) { Say("play the level first (P)", true); return; }
        string? problem = _editor.KeepPlay(play.Taps, play.Won, play.Stars, play.Cookie);
        Edited(problem == null);
        Say(problem ?? $"kept {play.Taps.Count} taps as the solution", problem != null);
    }

    private void Save()
    {
        string? problem = _editor.Save();
        _log.Info(problem == null ? $"Editor: saved {_target.File}" : $"Editor: {problem}");
        Say(problem ?? $"saved {_target.File}", problem != null);
    }

    private void Measure()
    {
        if (_metrics.Running) { Say("the tools are still measuring"); return; }
        _measuredText = _editor.Document.Text;
        _metrics.Start(_measuredText, _target.Stage, _target.Level, MetricsThreads, _gameContent, _target.Shipped(_gameContent));
        Say("measuring on a worker…");
    }

    private void PopLimitFromSolver()
    {
        if (_metrics.Result?.Metrics.FewestPops is not { } fewest) { Say("measure first (M): the solver has no fewest pops yet", true); return; }
        Edited(_editor.SetPopLimit(fewest));
        Say($"pop limit set to {fewest}");
    }

    /// <summary>After the edit went through: the scene follows the text.</summary>
    private void Edited(bool changed, string? problem = null, string? what = null)
    {
        if (problem != null) { Say(problem, true); return; }
        if (!changed) return;
        _log.Info($"Editor: {what ?? _editor.History.NextUndo ?? "edit"}");
        Rebuild();
    }

    private void Say(string text, bool problem = false)
    {
        _status = text;
        _statusIsProblem = problem;
    }

    /// <summary>Draws the editor over the frame and takes its mouse and keys.</summary>
    public void Draw(DrawList list, int renderW, int renderH, int windowW, int windowH)
    {
        _ui.Begin(list, renderW, renderH, windowW, windowH);
        if (_mode == Mode.Playing)
        {
            DrawPlayBar();
            return;
        }
        if (_mode != Mode.Editing) return;
        DrawGrid();
        DrawPalette();
        DrawSidePanel();
        DrawStatus();
        DrawWorld();
        Keys();
    }
}
