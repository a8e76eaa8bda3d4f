/*
 * Takes the game from parsed options to a process exit code, in four nested stages that each own
 * what they clean up. Run checks the options and opens the window, RunInWindow builds the services
 * and the runtime, Loop creates the helpers the options ask for, and Frames repeats until
 * something asks to stop. Cleanup unwinds in reverse, so graphics objects are released while the
 * window they belong to still exists. Frame steps go through the shared FrameErrors under a name,
 * and a signal handler reaches the loop through one volatile flag.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Glimmerdell.Core;
using Glimmerdell.Desktop.Audio;
using Glimmerdell.Desktop.Editor;
using Glimmerdell.Desktop.Platform;
using Glimmerdell.Desktop.Rendering;
using Glimmerdell.Level.Tools;
using Glimmerdell.Desktop.Reporting;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Json;
using Glimmerdell.Settings;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.Timing;
using Glimmerdell.Scenes;
using Glimmerdell.UI;
using Raylib_cs;

namespace Glimmerdell.Desktop;

/// <summary>
/// The game in a desktop window: opens the window, builds the runtime with the machine's clock, store, sound and
/// device, and drives the frame loop from real time. Each frame: window events and input, the game's frame, the
/// draw list, drawing, then the developer keys' captures and the position reports. Closing the window (or the
/// game asking to quit, or SIGTERM) ends the loop; quit handlers run and the store is closed before the window.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Glimmerdell 2";
    private const float ScreenshotWaitSeconds = 20f;
    /// <summary>
    /// Resolved from the program's own folder, so the game finds its content whatever the current
    /// directory is.
    /// </summary>
    private static readonly string ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly DesktopOptions _options;
    private readonly Log _log;
    private readonly IReadOnlyList<ILogSink> _sinks;
    private readonly FrameErrors _errors;
    /// <summary>
    /// Set from the signal handler's thread and read by the frame loop, hence volatile; the loop
    /// sees it at its next pass.
    /// </summary>
    private volatile bool _stopSignalled;
    private EditorTarget? _editTarget;
    /// <summary>
    /// The text of the --level-file level, read once in Run and registered in Loop, so the text
    /// that was checked is the text that is played.
    /// </summary>
    private string? _sharedText;

    public DesktopHost(DesktopOptions options, Log log, IReadOnlyList<ILogSink> sinks)
    {
        _options = options;
        _log = log;
        _sinks = sinks;
        _errors = new FrameErrors(log);
    }

    /// <summary>
    /// Returns 2 when a requested level cannot be opened or read, 1 when there is no usable window
    /// or the game stops on an exception, and otherwise what the frame loop returns.
    /// </summary>
    public int Run()
    {
        // What to open is checked first: a level that cannot be opened is said so with or without a display.
        EditorTarget? edit = null;
        // The assignment inside the condition runs only when --edit was given, so a null edit
        // after this block means no editor was asked for, not that opening failed.
        if (_options.EditLevel is { } editing && (edit = EditorTarget.Open(editing, ContentDirectory, out var refused)) == null)
        {
            _log.Error($"The editor cannot open the level: {refused}");
            return 2;
        }
        _editTarget = edit;
        if (_options.LevelFile is { } shared)
        {
            _sharedText = CheckedJson.ReadText(shared, ContentLimits.Level.MaxBytes, out var unreadable, out _);
            if (_sharedText == null)
            {
                _log.Error($"The level file cannot be played: {shared}: {unreadable}");
                return 2;
            }
        }

        // Checked before the store and font tasks start, so this return leaves nothing to wait for
        // or close.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            _log.Error($"The window could not be opened: {problem}");
            return 1;
        }

        // The start-up lines count from the start of the process, not from this method, so they
        // include the time the .NET runtime took to load.
        _log.Info($"Start-up: opening the window {SinceProcessStart()} ms after the process started");
        // The store and the fonts get ready on other threads while the window opens.
        var storeReady = Task.Run(() => SqliteKeyValueStore.Open(Path.Combine(_options.DataDirectory, "progress.db"), _log));
        var fontsReady = Task.Run(() => FontSet.Prepare(_log, ContentDirectory));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags must be set before InitWindow to shape the window it creates. Without
        // AlwaysRunWindow raylib waits for events while the window is minimised, and the loop
        // would not notice a stop signal until one came.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, Title);
        _log.Info($"Start-up: window open {SinceProcessStart()} ms after the process started");
        if (!Raylib.IsWindowReady())
        {
            _log.Error("The window could not be opened: is there a display (DISPLAY or WAYLAND_DISPLAY) and OpenGL 3.3?");
            // The store may still be opening on its own thread; Result waits for it, so it is
            // closed rather than abandoned half open.
            _errors.Run("closing the progress store", () => storeReady.Result.Dispose());
            return 1;
        }
        try
        {
            // raylib closes the window on Escape by default, but here Escape is the game's back
            // key.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            return RunInWindow(storeReady, fontsReady);
        }
        finally
        {
            // Runs after RunInWindow's own finally block, so the renderer, sprites and fonts have
            // been disposed before the graphics context goes away.
            Raylib.CloseWindow();
            _log.Info("Window closed");
        }
    }

    private int RunInWindow(Task<SqliteKeyValueStore> storeReady, Task<FontSet.Prepared> fontsReady)
    {
        // Declared outside the try block, so it is disposed after the cleanup below: a second
        // Ctrl+C during shutdown sets the flag again instead of killing the process while the
        // store is closing.
        using var signals = new StopSignals(() => _stopSignalled = true);
        var device = new DesktopDevice(_log, LocaleLanguage.FromEnvironment(Environment.GetEnvironmentVariable));
        var audio = RaylibAudioDevice.TryCreate(_log);
        // Blocks until the background opening is done; the time it had to wait shows in the next
        // log line.
        var store = storeReady.Result;
        _log.Info($"Start-up: store and sound ready {SinceProcessStart()} ms after the process started");
        if (store.Recovery != null) _log.Error($"Progress store: {store.Recovery}");
        FontSet? fonts = null;
        var sprites = new SpriteCache(_log);
        RaylibRenderer? renderer = null;
        var target = new RenderTarget();
        GameRuntime? runtime = null;
        // The fetcher must exist before the runtime because the services carry it. The lambda
        // reads the variable when it is called, so nothing may be posted until the runtime has
        // been constructed below.
        var http = new HttpClientFetcher(action => runtime!.Post(action));
        try
        {
            // Completes on the window's thread what Prepare began on another; it sits inside the
            // try so that a failure here still reaches the cleanup.
            fonts = FontSet.Create(_log, fontsReady.Result);
            _log.Info($"Start-up: fonts ready {SinceProcessStart()} ms after the process started");
            var measurer = new RaylibTextMeasurer(fonts);
            renderer = new RaylibRenderer(fonts, measurer, sprites, _log);
            var services = new RuntimeServices
            {
                Clock = new SystemClock(),
                Store = store,
                AudioDevice = audio,
                Device = device,
                Http = http,
                RandomSeed = Environment.TickCount,
                DataDirectory = _options.DataDirectory,
                ContentDirectory = ContentDirectory,
            };
            runtime = new GameRuntime(services) { RethrowExceptions = false };
            // Connects the runtime's own log to the sinks given to the host, before any scene is
            // loaded, so messages from the first scene reach them too.
            foreach (var sink in _sinks) runtime.Log.Attach(sink);
            GameScenes.Register(runtime);
            runtime.Scenes.LoadScene(SceneNames.Preloader);
            return Loop(runtime, device, renderer, measurer, fonts, target);
        }
        catch (Exception ex)
        {
            // Catches what escapes the individually run steps, such as a failed font set or
            // runtime construction; the finally block still runs before the 1 is returned.
            _log.Error($"The game stopped: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            return 1;
        }
        finally
        {
            // Quit handlers first, while everything they may touch is still open; the store closes before the window.
            if (runtime != null) _errors.Run("quit handlers", runtime.NotifyQuit);
            _errors.Run("closing the progress store", store.Dispose);
            _errors.Run("closing the sound device", audio.Dispose);
            http.Dispose();
            target.Dispose();
            // Renderer and fonts are null when start-up failed before they were created, so
            // cleanup has to work from any point of the try block.
            renderer?.Dispose();
            sprites.Dispose();
            fonts?.Dispose();
        }
    }

    private int Loop(GameRuntime runtime, DesktopDevice device, RaylibRenderer renderer, RaylibTextMeasurer measurer, FontSet fonts, RenderTarget target)
    {
        var input = new DesktopInput(runtime, _options.Developer);
        var reporter = _options.ReportPositions ? new PositionReporter(runtime, _log) : null;
        var shots = _options.ScreenshotDirectory != null ? new ScreenshotRun(_options.ScreenshotDirectory, _log, _options.Sheet, _options.ScreenshotStage, _options.QuickSheet) : null;
        var startLevel = _options.StartLevel is { } at ? new StartLevelOption(at.Stage, at.Level, _log) : null;
        // A file level is registered with the runtime under a stage and the shared level number,
        // then opened by the same StartLevelOption as --level. It replaces no earlier choice,
        // because the options refuse --level and --level-file together.
        if (_options.LevelFile is { } shared && _sharedText != null)
        {
            int stage = SharedLevel.StageOf(shared);
            _log.Info($"Playing {shared} as {SharedLevel.Register(runtime, shared, _sharedText, stage)} (--level-file)");
            startLevel = new StartLevelOption(stage, SharedLevel.Number, _log);
        }
        var recorder = _options.FrameTimesFile is { } timesFile ? new FrameRecorder(timesFile) : null;
        var editor = new EditorLauncher(runtime, ContentDirectory, _log, _editTarget);
        // The finally clause writes the recording on every way out of Frames: a normal quit, a
        // finished screenshot run or an exception.
        try { return Frames(runtime, device, renderer, measurer, fonts, target, drawList: new DrawList(), input, reporter, shots, startLevel, recorder, editor); }
        finally { if (recorder != null) _errors.Run("writing the frame times", recorder.Write); }
    }

    private int Frames(GameRuntime runtime, DesktopDevice device, RaylibRenderer renderer, RaylibTextMeasurer measurer, FontSet fonts,
        RenderTarget target, DrawList drawList, DesktopInput input, PositionReporter? reporter, ScreenshotRun? shots,
        StartLevelOption? startLevel, FrameRecorder? recorder, EditorLauncher editor)
    {
        var clock = Stopwatch.StartNew();
        // Both times count from the start of the clock at 0, so the first delta and the first
        // recorded length cover only the moments since the loop was entered.
        double last = 0, lastEnd = 0;
        bool paused = false, firstFrame = true, menuSeen = false;

        while (!Raylib.WindowShouldClose() && !_stopSignalled && !runtime.QuitRequested && !device.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            // Real seconds since the previous pass: from 10.000 to 10.016 gives 0.016. It is
            // passed on uncapped, so a stall reaches the game as one long step.
            float delta = (float)(now - last);
            last = now;

            // Losing focus counts as background as well as being minimised. The runtime is told
            // only when the state changes, and since paused starts false, a window that opens
            // without focus is reported on its first pass.
            bool background = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
            if (background != paused)
            {
                paused = background;
                _log.Info(paused ? "Window in the background" : "Window in the foreground");
                runtime.SetApplicationPaused(paused);
            }

            // Applied before RenderSize is read, so a changed render percentage is already set
            // when this frame's sizes are taken.
            ApplyDevSettings(runtime, device, fonts);
            int windowW = Raylib.GetScreenWidth(), windowH = Raylib.GetScreenHeight();
            var (renderW, renderH) = device.RenderSize;
            var frame = new FrameState(runtime, input, renderer, measurer, fonts, drawList, windowW, windowH, renderW, renderH, delta);
            // Set before Poll, which treats the left button as up while the editor keeps input. A
            // finger held down when the editor takes over is therefore lifted for the game rather
            // than left stuck.
            input.GameInput = editor.Editor?.GameTakesInput ?? true;
            _errors.Run("input", frame, static f => f.Input.Poll(f.WindowW, f.WindowH, f.RenderW, f.RenderH));
            _errors.Run("game frame", frame, static f => f.Runtime.Frame(f.Delta));
            recorder?.Phase(FramePhase.Game, clock.Elapsed.TotalSeconds);

            // Read once so the building, drawing and recording below agree. A window that is
            // merely unfocused is still drawn; a minimised one runs the game frame but builds no
            // drawing.
            bool minimised = Raylib.IsWindowMinimized();
            if (!minimised)
            {
                if (shots?.WantsTestCard == true) _errors.Run("building the test card", frame, static f => TestCard.Build(f.DrawList, f.RenderW, f.RenderH));
                else _errors.Run("building the frame's drawing", frame, static f => SceneRenderer.Build(f.Runtime, f.DrawList, f.RenderW, f.RenderH, f.Measurer));
                // Labels and then the editor add to the list after the scene has been built into
                // it, so this order must stay.
                if (_options.Labels) _errors.Run("drawing the labels", frame, static f => LevelLabels.Draw(f.Runtime, f.DrawList, f.RenderW, f.RenderH));
                if (editor.Editor is { } open) _errors.Run("the editor", (open, frame), static e => e.open.Draw(e.frame.DrawList, e.frame.RenderW, e.frame.RenderH, e.frame.WindowW, e.frame.WindowH));
            }

            Raylib.BeginDrawing();
            recorder?.Phase(FramePhase.Build, clock.Elapsed.TotalSeconds);
            // When sizes differ, say a 640x360 render in a 1280x720 window, the frame is drawn
            // into the render target and then stretched over the window; when equal, it goes
            // straight to the window.
            bool scaled = renderW != windowW || renderH != windowH;
            try
            {
                if (!minimised)
                {
                    _errors.Run("drawing the layers", frame, static f => f.Renderer.Prepare(f.DrawList, f.RenderW, f.RenderH));
                    if (scaled) target.Begin(renderW, renderH);
                    try { _errors.Run("drawing", frame, static f => f.Renderer.Draw(f.DrawList)); }
                    finally
                    {
                        // Drawing may stop with a clip rectangle still set, which would also cut
                        // the presented image, so clipping ends first. The target is closed here
                        // too, to keep Begin and EndAndPresent paired.
                        Raylib.EndScissorMode();
                        if (scaled) target.EndAndPresent(windowW, windowH);
                    }
                }
                else Raylib.ClearBackground(Color.Black);

                // Captures come after the image is presented to the back buffer and before
                // EndDrawing swaps it away.
                if (input.ScreenshotRequested) _errors.Run("saving a screenshot", SaveScreenshot);
                if (shots != null) _errors.Run("rendering screenshots", () => shots.AfterDraw(runtime, now));
            }
            finally
            {
                recorder?.Phase(FramePhase.Draw, clock.Elapsed.TotalSeconds);
                // In raylib this swaps the buffers and also polls window events and input, so it
                // runs for minimised frames and after errors as well; without it the close request
                // and keys would never update.
                Raylib.EndDrawing();
                recorder?.Phase(FramePhase.Present, clock.Elapsed.TotalSeconds);
            }

            // Font and sprite work waits until the frame has been shown, so its results can appear
            // from the next frame on. It falls after the Present phase but still counts in the
            // frame length recorded below.
            _errors.Run("adding letters to the fonts", frame, static f => f.Fonts.AddMissing());
            _errors.Run("painting sprites ahead", frame, static f => f.Renderer.PaintAhead(f.Runtime.Scenes.LoadedScenes));
            if (recorder != null)
            {
                double end = clock.Elapsed.TotalSeconds;
                // Length in milliseconds from the end of the previous frame to the end of this
                // one: 2.000 s to 2.016 s gives 16.
                recorder.Frame(end, (end - lastEnd) * 1000);
                lastEnd = end;
                // A minimised frame leaves the list untouched, so recording it would count an
                // earlier frame's drawing again.
                if (!minimised) recorder.Drawn(drawList);
            }
            if (firstFrame)
            {
                firstFrame = false;
                _log.Info($"Start-up: first frame drawn {SinceProcessStart()} ms after the process started");
            }
            if (!menuSeen && MenuManager.instance?.mainMenu is { onScene: true })
            {
                menuSeen = true;
                _log.Info($"Start-up: main menu drawn {SinceProcessStart()} ms after the process started");
            }
            // The last two arguments are window pixels per render pixel, 2 for a 1280 wide window
            // rendered at 640. The cast keeps a ratio such as 1.5 from being cut to 1 by integer
            // division.
            if (reporter != null)
                _errors.Run("reporting positions", (reporter, frame), static r =>
                    r.reporter.AfterFrame(r.frame.RenderW, r.frame.RenderH, r.frame.WindowW / (float)r.frame.RenderW, r.frame.WindowH / (float)r.frame.RenderH));
            if (startLevel != null) _errors.Run("opening the level", (startLevel, runtime), static s => s.startLevel.AfterFrame(s.runtime));
            _errors.Run("the editor", editor, static e => e.AfterFrame());
            // A finished screenshot run ends the loop with its own exit code; the other ways out
            // return 0.
            if (shots is { Finished: true }) return shots.ExitCode;
        }
        if (Raylib.WindowShouldClose()) _log.Info("Window close requested");
        return 0;
    }

    /// <summary>The developer settings that the window carries out: render scale and text filtering.</summary>
    private static void ApplyDevSettings(GameRuntime runtime, DesktopDevice device, FontSet fonts)
    {
        // The settings object is reached through a static instance, so it is used only if it
        // belongs to this runtime; otherwise the scale and filter keep their present values.
        if (DevSettings.instance is not { } dev || dev.Runtime != runtime) return;
        device.RenderPercent = dev.renderScale;
        fonts.TextFilter = FontSet.FilterFor(dev.textQuality);
    }

    private void SaveScreenshot()
    {
        string dir = Path.Combine(_options.DataDirectory, "screenshots");
        // The time in the name is exact only to the second, so FreeName chooses the final path
        // instead of the name being used directly.
        string path = ScreenshotRun.FreeName(dir, "glimmerdell-" + DateTime.Now.ToString("yyyyMMdd-HHmmss"));
        ScreenCapture.SavePng(path);
        _log.Info($"Screenshot saved: {path}");
    }

    private static long SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        // Process.StartTime is local time, so it is subtracted from DateTime.Now and not from
        // UtcNow, which would add the time zone's offset.
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>What one frame's steps need, passed by value so that running them allocates nothing.</summary>
    private readonly record struct FrameState(
        GameRuntime Runtime, DesktopInput Input, RaylibRenderer Renderer, RaylibTextMeasurer Measurer, FontSet Fonts,
        DrawList DrawList, int WindowW, int WindowH, int RenderW, int RenderH, float Delta);

    /// <summary>SIGTERM and Ctrl+C end the game the same way as closing its window, so progress is closed cleanly.</summary>
    private sealed class StopSignals : IDisposable
    {
        /// <summary>
        /// Kept in fields because a registration stops working once it is disposed or collected.
        /// </summary>
        private readonly PosixSignalRegistration _term, _int;

        public StopSignals(Action stop)
        {
            // Cancel holds back the system's default of ending the process. The handler does no
            // cleanup itself, as it runs on another thread; it only asks the loop to stop.
            _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop(); });
            _int = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop(); });
        }

        public void Dispose()
        {
            _term.Dispose();
            _int.Dispose();
        }
    }
}
