using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.UI;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.Desktop.Reporting;

/// <summary>
/// Tells the window tests what is on screen: after a frame in which the loaded scenes, the shown screens or the
/// language changed it logs "Frame drawn" and a "Position: NAME X Y W H" line (window pixels: the centre, then the
/// size of the box it covers) for every button a player could press, then, after a "Level objects:" line, for every
/// level object a tap acts on. While buttons move it looks again every 30 frames and reports once more if they moved.
/// </summary>
public sealed class PositionReporter(GameRuntime runtime, Log log)
{
    private const int RecheckFrames = 30;

    private int _signature;
    private bool _first = true;
    private int _frames;
    private List<ReportedPosition> _last = new();

    /// <summary>Called after a frame is on screen. The scale maps render pixels to window pixels.</summary>
    public void AfterFrame(int renderWidth, int renderHeight, float toWindowX, float toWindowY)
    {
        int signature = Signature();
        bool changed = _first || signature != _signature;
        _first = false;
        _signature = signature;
        if (!changed && ++_frames < RecheckFrames) return;
        _frames = 0;
        var now = Buttons(renderWidth, renderHeight, toWindowX, toWindowY);
        now.AddRange(Tappables(renderWidth, renderHeight, toWindowX, toWindowY));
        if (!changed && now.SequenceEqual(_last)) return;
        _last = now;
        log.Info("Frame drawn");
        bool inLevel = false;
        foreach (var p in now)
        {
            // The level's objects come after the buttons, under a line of their own.
            if (p.InLevel && !inLevel) log.Info(ReportedPosition.LevelObjectsFollow);
            inLevel = p.InLevel;
            log.Info(p.Line);
        }
    }

    private int Signature()
    {
        var h = new HashCode();
        foreach (var s in runtime.Scenes.LoadedScenes) h.Add(s.Name);
        // A new language changes every caption (and may widen buttons): the tests wait for it to be drawn.
        h.Add(LocalisationManager.CurLang);
        if (MenuManager.instance is { } menus && menus.Runtime == runtime)
            foreach (var m in menus.Screens.Values) h.Add(m.onScene && m.GameObject.ActiveInHierarchy);
        return h.ToHashCode();
    }

    /// <summary>
    /// Buttons that are active, interactable, not faded out or shut off by an opacity group, inside the window, and
    /// not covered by anything that takes the press.
    /// </summary>
    public List<ReportedPosition> Buttons(int renderWidth, int renderHeight, float toWindowX, float toWindowY)
    {
        var list = new List<ReportedPosition>();
        foreach (var button in runtime.FindObjectsOfType<UIButton>())
        {
            if (!button.Enabled || !button.Interactable || !Reachable(button)) continue;
            if (UILayout.WindowRect(button.GameObject, renderWidth, renderHeight) is not { } r) continue;
            var c = r.Center;
            if (c.X < 0 || c.Y < 0 || c.X > renderWidth || c.Y > renderHeight) continue;
            // Only what a press there would reach: a fading cover or a dialog on top keeps a button out of the list.
            var input = runtime.Input;
            var pressAt = new Vector2(c.X * input.WindowWidth / renderWidth, c.Y * input.WindowHeight / renderHeight);
            if (input.RaycastUI(pressAt) is not { Interactable: true } hit || hit.Button != button) continue;
            list.Add(InWindow(button.Name, r, c, toWindowX, toWindowY, inLevel: false));
        }
        return list;
    }

    /// <summary>
    /// Level objects a tap acts on (a collider whose object has a tap handler), at their centres through the level
    /// camera, when no interface element would take a press there; the box is the collider's shapes on screen.
    /// </summary>
    public List<ReportedPosition> Tappables(int renderWidth, int renderHeight, float toWindowX, float toWindowY)
    {
        var list = new List<ReportedPosition>();
        var camera = Camera.FindMain(runtime);
        if (camera == null) return list;
        var input = runtime.Input;
        foreach (var collider in runtime.FindObjectsOfType<Collider2D>())
        {
            var owner = collider.AttachedRigidbody?.GameObject ?? collider.GameObject;
            if (!collider.IsActiveAndEnabled || !HasTapHandler(collider.GameObject) && !HasTapHandler(owner)) continue;
            var p = owner.Transform.Position;
            var c = camera.WorldToWindow(new Vector2(p.X, p.Y), renderWidth, renderHeight);
            if (c.X < 0 || c.Y < 0 || c.X > renderWidth || c.Y > renderHeight) continue;
            var pressAt = new Vector2(c.X * input.WindowWidth / renderWidth, c.Y * input.WindowHeight / renderHeight);
            if (input.RaycastUI(pressAt) != null) continue;
            var box = ScreenBox(camera, collider, c, renderWidth, renderHeight);
            list.Add(InWindow(owner.Name, box, c, toWindowX, toWindowY, inLevel: true));
        }
        return list;
    }

    private static ReportedPosition InWindow(string name, Rect box, Vector2 centre, float toWindowX, float toWindowY, bool inLevel) =>
        new(name, (int)MathF.Round(centre.X * toWindowX), (int)MathF.Round(centre.Y * toWindowY),
            (int)MathF.Round(box.Width * toWindowX), (int)MathF.Round(box.Height * toWindowY), inLevel);

    /// <summary>A collider's world box through the camera (y down on screen); a point box when it has no shapes yet.</summary>
    private static Rect ScreenBox(Camera camera, Collider2D collider, Vector2 centre, int renderWidth, int renderHeight)
    {
        if (collider.WorldBounds() is not { } world) return new Rect(centre.X, centre.Y, 0, 0);
        var a = camera.WorldToWindow(new Vector2(world.X, world.YMax), renderWidth, renderHeight);
        var b = camera.WorldToWindow(new Vector2(world.XMax, world.Y), renderWidth, renderHeight);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool HasTapHandler(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is IColliderTapHandler && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Whether nothing above a button hides it or shuts it off: no zero scale, no closed or invisible opacity group.</summary>
    public static bool Reachable(UIButton button)
    {
        float alpha = 1f;
        for (var o = button.GameObject; o != null; o = o.Parent)
        {
            var scale = o.Transform.LocalScale;
            if (scale.X == 0 || scale.Y == 0) return false;
            foreach (var g in o.GetComponents<CanvasGroup>())
            {
                if (!g.Enabled) continue;
                if (!g.Interactable || !g.BlocksRaycasts) return false;
                alpha *= g.Alpha;
            }
        }
        return alpha > 0.01f;
    }
}
