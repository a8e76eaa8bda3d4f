using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.UI;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.Desktop.Reporting;

/// <summary>
/// Tells the window tests what is on screen: after a frame in which the loaded scenes, the shown screens or the
/// language changed it logs "Frame drawn" and a "Position: NAME X Y" line (window pixels, the centre) for every
/// button a player could press. While buttons move it looks again every 30 frames and reports once more if they moved.
/// </summary>
public sealed class PositionReporter(GameRuntime runtime, Log log)
{
    private const int RecheckFrames = 30;

    private int _signature;
    private bool _first = true;
    private int _frames;
    private List<(string Name, int X, int Y)> _last = new();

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
        foreach (var (name, x, y) in now) log.Info($"Position: {name} {x} {y}");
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
    public List<(string Name, int X, int Y)> Buttons(int renderWidth, int renderHeight, float toWindowX, float toWindowY)
    {
        var list = new List<(string, int, int)>();
        foreach (var button in runtime.FindObjectsOfType<UIButton>())
        {
            if (!button.Enabled || !button.Interactable || !Reachable(button)) continue;
            if (UILayout.WindowRect(button.GameObject, renderWidth, renderHeight) is not { } r) continue;
            var c = r.Center;
            if (c.X < 0 || c.Y < 0 || c.X > renderWidth || c.Y > renderHeight) continue;
            // Only what a press there would reach: a fading cover or a dialog on top keeps a button out of the list.
            var input = runtime.Input;
            var pressAt = new Engine.Maths.Vector2(c.X * input.WindowWidth / renderWidth, c.Y * input.WindowHeight / renderHeight);
            if (input.RaycastUI(pressAt) is not { Interactable: true } hit || hit.Button != button) continue;
            list.Add((button.Name, (int)MathF.Round(c.X * toWindowX), (int)MathF.Round(c.Y * toWindowY)));
        }
        return list;
    }

    /// <summary>
    /// Level objects a tap acts on (a collider whose object has a tap handler), at their centres through the level
    /// camera, when no interface element would take a press there.
    /// </summary>
    public List<(string Name, int X, int Y)> Tappables(int renderWidth, int renderHeight, float toWindowX, float toWindowY)
    {
        var list = new List<(string, int, int)>();
        var camera = Camera.FindMain(runtime);
        if (camera == null) return list;
        var input = runtime.Input;
        foreach (var collider in runtime.FindObjectsOfType<Collider2D>())
        {
            var owner = collider.AttachedRigidbody?.GameObject ?? collider.GameObject;
            if (!collider.IsActiveAndEnabled || !HasTapHandler(collider.GameObject) && !HasTapHandler(owner)) continue;
            var p = owner.Transform.Position;
            var c = camera.WorldToWindow(new Engine.Maths.Vector2(p.X, p.Y), renderWidth, renderHeight);
            if (c.X < 0 || c.Y < 0 || c.X > renderWidth || c.Y > renderHeight) continue;
            var pressAt = new Engine.Maths.Vector2(c.X * input.WindowWidth / renderWidth, c.Y * input.WindowHeight / renderHeight);
            if (input.RaycastUI(pressAt) != null) continue;
            list.Add((owner.Name, (int)MathF.Round(c.X * toWindowX), (int)MathF.Round(c.Y * toWindowY)));
        }
        return list;
    }

    private static bool HasTapHandler(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is IColliderTapHandler && c.IsActiveAndEnabled) return true;
        return false;
    }

    private static bool Reachable(UIButton button)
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
