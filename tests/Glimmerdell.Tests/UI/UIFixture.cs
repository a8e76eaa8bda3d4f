/*
 * Gives UI and drawing tests a scene to build in without a window. The constructor makes the host,
 * sets the window size, loads an empty scene and puts a first canvas in it; the builders then add
 * canvases, cameras and elements to that scene. Button builds on Box and Box on Element, so all
 * elements share one way of being placed. Disposing the fixture disposes the host.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Tests.UI;

/// <summary>A headless host with one loaded, empty scene and a canvas in it, plus small builders of elements.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int windowWidth = 1000, int windowHeight = 1000, float refWidth = 1000, float refHeight = 1000,
        float match = 0f, bool rethrow = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = rethrow });
        Host.SetWindowSize(windowWidth, windowHeight);
        // The scene must be registered before it can be loaded by name, and loaded before
        // AddCanvas, which creates its object in Scene.
        Host.Runtime.Scenes.Register("UI", _ => { });
        Scene = Host.Runtime.Scenes.LoadScene("UI");
        Canvas = AddCanvas("Canvas", new Vector2(refWidth, refHeight), match);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene { get; }
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, Vector2 reference, float match = 0f, int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = reference;
        // With the default of 0 the width alone sets the scale: a window 500 wide against a
        // reference of 1000 gives 0.5.
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element under a parent (the canvas by default) at a fixed place: anchor, pivot, position, size.</summary>
    public GameObject Element(string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var o = new GameObject(name, (parent ?? Canvas.GameObject).Transform);
        var rect = o.AddComponent<UIRect>();
        // Both anchors are the same point, so the element does not stretch with its parent and
        // SizeDelta is its full size.
        rect.AnchorMin = anchor; rect.AnchorMax = anchor; rect.Pivot = pivot;
        rect.AnchoredPosition = position; rect.SizeDelta = size;
        return o;
    }

    /// <summary>An element whose top-left corner sits at a canvas point, with an image of the given colour.</summary>
    public GameObject Box(string name, Rect canvasRect, Color color, GameObject? parent = null)
    {
        // Zero anchor and pivot measure from the parent's top-left corner, so for a nested box the
        // rectangle is relative to the parent, not to the canvas.
        var o = Element(name, Vector2.Zero, Vector2.Zero, new Vector2(canvasRect.X, canvasRect.Y),
            new Vector2(canvasRect.Width, canvasRect.Height), parent);
        o.AddComponent<UIImage>().Color = color;
        return o;
    }

    /// <summary>A button with an image; counts its clicks.</summary>
    public (GameObject Object, UIButton Button, Func<int> Clicks) Button(string name, Rect canvasRect, GameObject? parent = null)
    {
        // White leaves the button's tint colours unchanged when they are multiplied in.
        var o = Box(name, canvasRect, Color.White, parent);
        var button = o.AddComponent<UIButton>();
        // Both lambdas share this local, so Clicks returns the current count at each call, not the
        // count when the button was made.
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return (o, button, () => clicks);
    }

    public Camera AddCamera(string name, Vector3 position, float size = 5f, float depth = 0)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Gives window pixels, after canvas scaling, and throws for an object outside any canvas
    /// rather than returning an empty rectangle.
    /// </summary>
    public Rect WindowRect(GameObject o) =>
        UILayout.WindowRect(o, Host.WindowWidth, Host.WindowHeight) ?? throw new InvalidOperationException("not on a canvas");

    public IReadOnlyList<DrawCommand> Render() => Host.Render().Commands;

    public void Dispose() => Host.Dispose();
}
