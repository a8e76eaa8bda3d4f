using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// One walk over the active objects of every loaded scene, collecting the cameras, the world renderers and the
/// root canvases, each in drawing order. The lists are kept and refilled, so a frame allocates nothing here.
/// An interface tree belongs to its canvas: the walk does not look for world renderers below a canvas.
/// </summary>
internal sealed class SceneScan
{
    public readonly List<CameraEntry> Cameras = new();
    public readonly List<RendererEntry> Renderers = new();
    public readonly List<CanvasEntry> Canvases = new();
    private bool _renderers;
    private int _order;

    public readonly record struct CameraEntry(Camera Camera, int Order);
    public readonly record struct RendererEntry(WorldRenderer Renderer, int SortingOrder, float Z, int Order);
    public readonly record struct CanvasEntry(Canvas Canvas, int Order);

    private static readonly Comparison<CameraEntry> ByDepth = static (a, b) =>
    {
        int c = a.Camera.Depth.CompareTo(b.Camera.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private static readonly Comparison<RendererEntry> BySorting = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private static readonly Comparison<CanvasEntry> BySortOrder = static (a, b) =>
    {
        int c = a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    public void Run(GameRuntime runtime, bool renderers)
    {
        Cameras.Clear(); Renderers.Clear(); Canvases.Clear();
        _renderers = renderers;
        _order = 0;
        var loaded = runtime.Scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++) Walk(loaded[i]);
        Walk(runtime.Scenes.Persistent);
        Cameras.Sort(ByDepth);
        Canvases.Sort(BySortOrder);
        if (renderers) Renderers.Sort(BySorting);
    }

    private void Walk(Scene scene)
    {
        if (!scene.IsLoaded) return;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(GameObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        int order = _order++;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case Canvas canvas:
                    Canvases.Add(new CanvasEntry(canvas, order));
                    return;
                case Camera camera:
                    Cameras.Add(new CameraEntry(camera, order));
                    break;
                case WorldRenderer r when _renderers:
                    Renderers.Add(new RendererEntry(r, r.SortingOrder, o.Transform.Position.Z, order));
                    break;
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject);
    }

    /// <summary>The first camera tagged "MainCamera" in hierarchy order, else the one drawn last.</summary>
    public Camera? MainCamera()
    {
        Camera? tagged = null;
        int taggedOrder = int.MaxValue;
        foreach (var e in Cameras)
            if (e.Camera.GameObject.Tag == Camera.MainCameraTag && e.Order < taggedOrder) { tagged = e.Camera; taggedOrder = e.Order; }
        return tagged ?? (Cameras.Count > 0 ? Cameras[^1].Camera : null);
    }
}
