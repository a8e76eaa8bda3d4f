/*
 * Collects one frame's drawing as plain DrawCommand values, in the order they are to be painted,
 * so later commands lie over earlier ones. The helper methods each fill in the fields their kind
 * uses and pass the result to Add; the rest keep their defaults. SceneRenderer.Build empties the
 * list, sets the window size and clear colour, and then lets canvases and renderers append to it.
 */
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Drawing;

/// <summary>Everything one frame draws, in order, in window pixels. Built anew each frame and reused.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(512);

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public Color ClearColor { get; set; } = Color.Black;
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }

    /// <summary>
    /// Empties the commands only, so a reused list keeps its capacity, and its clear colour and
    /// window size until they are set again.
    /// </summary>
    public void Clear() => _commands.Clear();
    public void Add(in DrawCommand c) => _commands.Add(c);

    public void Rect(Rect r, Color c, float rotation = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Bounds = r, Color = c, Rotation = rotation, Pivot = new(0.5f, 0.5f) });

    public void RoundedRect(Rect r, float radius, Color c) =>
        Add(new DrawCommand { Kind = DrawKind.RoundedRect, Bounds = r, Radius = radius, Color = c, Pivot = new(0.5f, 0.5f) });

    /// <summary>
    /// The circle travels as its enclosing square: centre (100, 50) with radius 10 gives bounds at
    /// (90, 40), 20 by 20, and half the width gives the radius back.
    /// </summary>
    public void Circle(Vector2 center, float radius, Color c) =>
        Add(new DrawCommand { Kind = DrawKind.Circle, Bounds = new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), Color = c });

    public void Line(Vector2 a, Vector2 b, float thickness, Color c) =>
        Add(new DrawCommand { Kind = DrawKind.Line, Points = new[] { a, b }, Thickness = thickness, Color = c });

    public void Sprite(Sprite sprite, Rect r, Color tint, float rotation = 0, Vector2? pivot = null) =>
        Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Bounds = r, Color = tint, Rotation = rotation, Pivot = pivot ?? new(0.5f, 0.5f) });

    public void Text(string text, Rect box, string font, float size, Color c, TextAlign align = TextAlign.Center, bool wrap = false) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Bounds = box, Font = font, FontSize = size, Color = c, Align = align, Wrap = wrap });

    /// <summary>
    /// Callers must close each layer with EndLayer, after the commands that belong to it.
    /// </summary>
    public void BeginLayer(object layer) => Add(new DrawCommand { Kind = DrawKind.BeginLayer, Layer = layer });
    public void EndLayer() => Add(new DrawCommand { Kind = DrawKind.EndLayer });

    public void PushClip(Rect r) => Add(new DrawCommand { Kind = DrawKind.PushClip, Bounds = r });
    public void PopClip() => Add(new DrawCommand { Kind = DrawKind.PopClip });
}
