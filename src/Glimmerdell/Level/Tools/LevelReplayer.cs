/*
 * Replays one level on a headless host and reports how it ended. Run loads the level, alone or
 * through the main scene, waits until it accepts taps and hands it to a Play, which serves a
 * single replay. Play.Run walks the planned taps: WaitFor steps frames until a tap is due, Tap
 * checks that it can land and presses, and a closing loop then runs the level out. Both loops
 * advance through Frame, which keeps the stillness marks they read. Failures that are checked for
 * come back as text in Problem.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Format;
using Glimmerdell.Level.Mechanisms;
using Glimmerdell.Scenes;
using Glimmerdell.UI;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// Plays a level on a headless host with real physics: the level alone or inside the real main scene, taps made
/// where the objects are, through the same path as a finger (window point, level camera, the collider under it),
/// until the level is won or lost or the time is up. Tests, verify-levels and the solver all play levels this way.
/// </summary>
public static class LevelReplayer
{
    private const float StillSpeed = 0.05f;
    private const float StillSpin = 3f;
    /// <summary>
    /// How long the bodies must stay still before a settled tap is due, so that a body at the top
    /// of its flight, slow for an instant, does not pass for one at rest. StopWhenStill asks for
    /// three times as much, 0.9 s.
    /// </summary>
    private const float StillSeconds = 0.3f;
    /// <summary>
    /// Bounds the waits and the closing loop on one clock: a 60 s timeout that begins at 100 s ends
    /// at 120 s, not at 160 s.
    /// </summary>
    private const float OverallCap = 120f;

    public static ReplayResult Run(int stage, int level, ReplayOptions options)
    {
        string name = SceneNames.Level(stage, level);
        using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = options.ContentDirectory, FrameSeconds = options.FrameSeconds });
        host.SetWindowSize(options.WindowWidth, options.WindowHeight);
        var rt = host.Runtime;
        GameScenes.Register(rt, options.Components);
        if (!rt.Scenes.Exists(name)) return Failed(name, $"there is no level file for {name}");

        Scene? scene;
        if (options.WithShell)
        {
            rt.Scenes.LoadScene(SceneNames.Game);
            var shutter = MenuManager.instance?.shutter;
            // The wait is bounded and its outcome is not checked, so the level is opened even if
            // the shutter is still active at the end of it.
            host.RunUntil(() => shutter == null || !shutter.GameObject.ActiveSelf, 600);
            if (GameManager.instance is not { } game) return Failed(name, "the main scene has no game manager");
            LevelStart.Open(game, stage, level);
            scene = rt.Scenes.GetSceneByName(name);
        }
        else scene = rt.Scenes.LoadScene(name);

        var info = scene != null ? LoadedLevel.Of(scene) : null;
        if (scene == null || info == null) return Failed(name, "the level did not load");
        if (info.refused) return Failed(name, info.refusal);

        var universe = scene.FindComponent<Universe>();
        if (universe == null) return Failed(name, "the level has no controller");
        // Play's clock starts after this wait, so tap times and the result's Time count from here
        // and not from the load.
        host.RunUntil(() => universe.canTap, 10);
        var play = new Play(host, scene, universe, info, options);
        var result = play.Run(name);
        // The error lines are copied into a list before the host is disposed on return.
        return result with { Errors = ErrorsOf(host) };
    }

    private static List<string> ErrorsOf(HeadlessHost host) =>
        host.LogLines.Lines.Where(l => l.Level == Engine.Diagnostics.LogLevel.Error).Select(l => l.Line).ToList();

    private static ReplayResult Failed(string name, string why) => new() { Level = name, Problem = why };

    /// <summary>One replay under way.</summary>
    private sealed class Play(HeadlessHost host, Scene scene, Universe universe, LoadedLevel info, ReplayOptions options)
    {
        private readonly GameRuntime _rt = host.Runtime;
        /// <summary>
        /// Both lists are taken once with inactive objects included, so a body or mover switched on
        /// during play is already watched; the loops test its state on each frame.
        /// </summary>
        private readonly List<Rigidbody2D> _bodies = scene.FindComponents<Rigidbody2D>(includeInactive: true);
        private readonly List<MoveObjectByPoints> _movers = scene.FindComponents<MoveObjectByPoints>(includeInactive: true);
        private double _start;
        /// <summary>
        /// The time since which the bodies have been still without a break, -1 while one moves.
        /// Each wait and the closing loop reset it, so stillness from before a tap does not count
        /// towards the next.
        /// </summary>
        private float _stillSince = -1;
        /// <summary>
        /// Like _stillSince, but it also needs every path mover to be idle, and the start of a wait
        /// does not clear it; motion, a running mover or a tap does.
        /// </summary>
        private float _restingSince = -1;
        private string? _problem;
        private bool _inert;
        private int _taps;
        private readonly List<SolutionTap> _tapsAt = new();
        private readonly List<float> _tappedAt = new();

        private float Now => (float)(_rt.Time.Time - _start);
        private bool Over => universe.isWin || universe.isLose;

        public ReplayResult Run(string name)
        {
            _start = _rt.Time.Time;
            // Taps from the caller replace the recorded solution, whose times are absolute on
            // Play's clock.
            var plan = options.Taps ?? info.solution.taps.Select(t => PlannedTap.At(t.Object, t.Time)).ToList();
            float lastTap = 0;
            foreach (var tap in plan)
            {
                if (!WaitFor(tap, lastTap)) break;
                lastTap = Now;
                int before = universe.tutorialQue;
                if (!Tap(tap.Object)) break;
                _taps++;
                _restingSince = -1;
                // TapsAt holds times rounded to hundredths, TappedAt the exact ones: a tap at
                // 1.2367 s is listed as 1.24 and as 1.2367.
                _tapsAt.Add(new SolutionTap(MathF.Round(lastTap, 2), tap.Object));
                _tappedAt.Add(lastTap);
                // tutorialQue is the pop count, so a tap that leaves it unchanged and does not end
                // the level is inert. Stopping here also skips the closing loop.
                if (options.StopAtInertTap && universe.tutorialQue == before && !Over)
                {
                    _inert = true;
                    break;
                }
            }
            if (_problem == null && !_inert && !Over)
            {
                // The timeout runs from the end of the taps: with 10 s and a last tap at 4 s, the
                // level has until about 14 s.
                float timeout = options.Timeout ?? info.solution.timeout;
                float until = Now + timeout;
                _stillSince = -1;
                while (!Over && Now < until && Now < OverallCap)
                {
                    Frame();
                    // Stillness alone does not end the replay: while preWin or isDoings is set it
                    // goes on, up to the time limits.
                    if (options.StopWhenStill && !universe.preWin && !universe.isDoings && StillFor(StillSeconds * 3)) break;
                }
            }
            int pops = universe.tutorialQue;
            int? limit = universe.PopLimit;
            int stars = 0;
            // A level that is both won and lost counts as lost and keeps 0 stars. With the shell,
            // the count of a win menu on scene replaces the computed one.
            if (universe.isWin && !universe.isLose)
            {
                stars = StarRule.Stars(StarRule.PopsLeft(limit, pops), universe.cookieCollected);
                if (options.WithShell && MenuManager.instance?.winMenu is WinMenu win && win.onScene) stars = win.countOfStars;
            }
            // Filled in after a failed or inert tap too, so Pops, Time and FinalPoses show how far
            // the replay came.
            return new ReplayResult
            {
                Level = name,
                Problem = _problem,
                Won = universe.isWin && !universe.isLose,
                Lost = universe.isLose,
                Stars = stars,
                Pops = pops,
                Cookie = universe.cookieCollected,
                Time = Now,
                PopLimit = limit,
                TapsMade = _taps,
                TapsAt = _tapsAt,
                TappedAt = _tappedAt,
                RestingSince = _restingSince >= 0 && !Over ? _restingSince : null,
                FinalPoses = Poses(),
                Inert = _inert,
                Solution = info.solution,
            };
        }

        private List<(string, float, float, float, bool)> Poses()
        {
            var list = new List<(string, float, float, float, bool)>();
            foreach (var (id, o) in info.objects)
                if (o.GetComponent<Rigidbody2D>() != null)
                    list.Add((id, o.Transform.Position.X, o.Transform.Position.Y, o.Transform.Rotation, o.ActiveInHierarchy));
            return list;
        }

        /// <summary>
        /// Samples the bodies after the frame has run. A mark keeps the first still moment: still
        /// at 2.0, 2.1 and 2.2 s leaves _stillSince at 2.0, and one moving frame puts it back to
        /// -1.
        /// </summary>
        private void Frame()
        {
            host.RunFrames(1);
            bool still = IsStill();
            if (still) { if (_stillSince < 0) _stillSince = Now; }
            else _stillSince = -1;
            if (still && !MachinesRun()) { if (_restingSince < 0) _restingSince = Now; }
            else _restingSince = -1;
        }

        /// <summary>A path mover on its way keeps the level changing however still the bodies are: a tap now and a
        /// tap later meet different worlds.</summary>
        private bool MachinesRun()
        {
            foreach (var m in _movers)
                if (!m.IsDestroyed && m.IsActiveAndEnabled && m.points.Count > 0) return true;
            return false;
        }

        private bool StillFor(float seconds) => _stillSince >= 0 && Now - _stillSince >= seconds;

        /// <summary>Runs frames until the tap is due; false when the level ended first.</summary>
        private bool WaitFor(PlannedTap tap, float lastTap)
        {
            _stillSince = -1;
            while (!Over && Now < OverallCap)
            {
                // After counts from the last tap, or from 0 for the first one. The 1e-4 keeps
                // float rounding from costing a frame. The default case waits for rest, or for
                // SettleCap if the level never settles: tapped at 2.0 s and still from 2.5 s, the
                // next tap is due at about 2.8 s.
                bool due = tap.When switch
                {
                    TapWhen.At => Now >= tap.Seconds - 1e-4f,
                    TapWhen.After => Now >= lastTap + tap.Seconds - 1e-4f,
                    _ => Now - lastTap >= options.SettleCap || (Now - lastTap >= 0.2f && StillFor(StillSeconds)),
                };
                if (due) return true;
                Frame();
            }
            // Also reached at OverallCap; no problem is set then, and the result shows neither a
            // win nor a loss.
            return false;
        }

        private bool IsStill()
        {
            foreach (var b in _bodies)
            {
                // These bodies cannot hold up a settled tap, and a level without any moving
                // dynamic body counts as still.
                if (b.IsDestroyed || !b.IsActiveAndEnabled || b.BodyType != RigidbodyType2D.Dynamic || b.IsSleeping) continue;
                if (b.Velocity.Length > StillSpeed || MathF.Abs(b.AngularVelocity) > StillSpin) return false;
            }
            return true;
        }

        /// <summary>A finger on the object: its world position through the level camera to a window point, pressed and lifted.</summary>
        private bool Tap(string id)
        {
            // Each check sets _problem and returns false without pressing, so a tap that cannot
            // land is reported with its cause and not as a level that merely was not won.
            if (!info.objects.TryGetValue(id, out var target)) return Problem($"the tap on '{id}' names no object");
            if (!target.ActiveInHierarchy) return Problem($"'{id}' is gone by {Now:0.00} s and cannot be tapped");
            var camera = Camera.FindMain(_rt);
            if (camera == null) return Problem("no camera to tap through");
            var world = target.Transform.Position.XY;
            var point = camera.WorldToWindow(world, host.WindowWidth, host.WindowHeight);
            if (point.X < 0 || point.Y < 0 || point.X >= host.WindowWidth || point.Y >= host.WindowHeight)
                return Problem($"'{id}' is off screen at {Now:0.00} s");
            if (_rt.Input.RaycastUI(point) is { } cover)
                return Problem($"the tap on '{id}' at {Now:0.00} s lands on the screen element '{cover.Target.Name}'");
            if (!Reaches(world, target, camera.CullingMask))
                return Problem($"the tap on '{id}' at {Now:0.00} s finds none of its colliders under its centre");
            host.Tap(point);
            return true;
        }

        private readonly List<Collider2D> _hits = new();

        /// <summary>
        /// Climbs from each collider under the point through its parents, so a collider on a child
        /// counts as its owner's, and it need not be the front one. The mask leaves out layers the
        /// camera does not draw.
        /// </summary>
        private bool Reaches(Vector2 world, GameObject target, int mask)
        {
            var physics = PhysicsWorld.Find(scene);
            if (physics == null) return false;
            physics.OverlapPointAll(world, _hits, mask);
            foreach (var c in _hits)
                for (var o = c.GameObject; o != null; o = o.Parent)
                    if (o == target) return true;
            return false;
        }

        private bool Problem(string why)
        {
            _problem = why;
            return false;
        }
    }
}
