/*
 * Builds a frame's draw list by walking the scenes once and then emitting commands in painting
 * order. Build runs the scan, whose sorted lists feed a canvas pass behind the world, the cameras,
 * and a second canvas pass in front. Canvases are flattened by UILayout into nodes, and each node
 * becomes an image command followed by one text command per non-empty line. An exception from a
 * world renderer or a label is reported to the runtime and the rest of the frame is still built.
 */
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// Turns the loaded scenes into one frame's draw list. First the canvases that lie behind the world, then the world:
/// each active camera in depth order clears (or not) and draws the renderers it sees, in sorting order. Then every
/// other active root canvas in sort order draws its
/// tree parents first, siblings in hierarchy order: each element's image, then its text, faded by the opacity groups
/// above it. Inactive objects and disabled parts draw nothing.
/// </summary>
public static class SceneRenderer
{
    /// <summary>
    /// Kept between frames so the lists are reused, and per thread so that builds on different
    /// threads do not share them. It is created on first use in Build, because an initializer on a
    /// thread-static field would run for one thread only.
    /// </summary>
    [ThreadStatic] private static Scratch? t_scratch;

    private sealed class Scratch
    {
        public readonly SceneScan Scan = new();
        public readonly List<UINode> Nodes = new(256);
    }

    public static void Build(GameRuntime runtime, DrawList list, int windowWidth, int windowHeight, ITextMeasurer measurer)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        list.Clear();
        list.WindowWidth = windowWidth;
        list.WindowHeight = windowHeight;
        // The list is reused, so the colour goes back to black here; otherwise a frame without a
        // clearing camera would keep the previous one.
        list.ClearColor = Color.Black;

        var scratch = t_scratch ??= new Scratch();
        var scan = scratch.Scan;
        scan.Run(runtime, renderers: true);
        DrawCanvases(runtime, scan, scratch, list, measurer, windowWidth, windowHeight, behindWorld: true);
        foreach (var entry in scan.Cameras) DrawCamera(runtime, entry.Camera, scan, list, windowWidth, windowHeight);
        DrawCanvases(runtime, scan, scratch, list, measurer, windowWidth, windowHeight, behindWorld: false);
    }

    /// <summary>
    /// Runs twice per frame over the same scan; the flag picks which canvases this pass draws, so
    /// each canvas is drawn in just one of them.
    /// </summary>
    private static void DrawCanvases(GameRuntime runtime, SceneScan scan, Scratch scratch, DrawList list, ITextMeasurer measurer, int w, int h, bool behindWorld)
    {
        foreach (var entry in scan.Canvases)
        {
            if (entry.Canvas.BehindWorld != behindWorld) continue;
            scratch.Nodes.Clear();
            UILayout.Collect(entry.Canvas, w, h, scratch.Nodes);
            var nodes = scratch.Nodes;
            // Index of the node that opened the current layer, or -1 when none is open. With a
            // layer opened at node 3, nodes 4 and 5 with parents 3 and 4 stay inside, while node 6
            // with parent 0 closes it before being drawn. A layer node found inside an open layer
            // opens none of its own, so layers never nest within a canvas.
            int layerAt = -1;
            for (int i = 0; i < nodes.Count; i++)
            {
                // Nodes come parent first, so the layer's subtree ends at the first node whose parent comes before it.
                if (layerAt >= 0 && nodes[i].Parent < layerAt) { list.EndLayer(); layerAt = -1; }
                if (layerAt < 0 && nodes[i].Layer is { } layer) { list.BeginLayer(layer); layerAt = i; }
                DrawNode(runtime, nodes[i], list, measurer);
            }
            // A subtree that reaches the end of the list has no following node to close it.
            if (layerAt >= 0) list.EndLayer();
        }
    }

    private static void DrawCamera(GameRuntime runtime, Camera camera, SceneScan scan, DrawList list, int w, int h)
    {
        // With nothing drawn yet, the window's clear colour is enough. Once there are commands,
        // from a canvas behind the world or an earlier camera, the background becomes a
        // full-window rectangle over them, so an opaque one hides them; DepthOnly leaves them
        // showing.
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            if (list.Commands.Count == 0) list.ClearColor = camera.BackgroundColor;
            else list.Rect(new Rect(0, 0, w, h), camera.BackgroundColor);
        }
        var view = camera.View(w, h);
        foreach (var entry in scan.Renderers)
        {
            var r = entry.Renderer;
            if (!camera.SeesLayer(r.GameObject.Layer) || !camera.SeesDepth(entry.Z)) continue;
            // A renderer that throws loses only the rest of its own drawing: commands it had
            // already added stay in the list.
            try { r.Draw(list, view); }
            catch (Exception ex) { runtime.ReportException(r, ex, "drawing"); }
        }
    }

    private static void DrawNode(GameRuntime runtime, in UINode node, DrawList list, ITextMeasurer measurer)
    {
        if (node.Alpha <= 0 || (node.Image == null && node.Text == null)) return;
        node.Matrix.Decompose(out float sx, out float sy, out float rotation);
        float w = node.Width * MathF.Abs(sx), h = node.Height * MathF.Abs(sy);
        // Written as a negated test so that a NaN size is rejected along with zero.
        if (!(w > 0) || !(h > 0)) return;
        // A negative scale mirrors the element about its pivot, so the pivot's fraction counts
        // from the other side. With pivot 0.25, width 100 and the pivot at x = 200, the element
        // spans 175 to 275 unmirrored, and with 0.75 it spans 125 to 225 mirrored.
        var pivot = new Vector2(sx < 0 ? 1 - node.Pivot.X : node.Pivot.X, sy < 0 ? 1 - node.Pivot.Y : node.Pivot.Y);
        var at = node.Matrix.Apply(Vector2.Zero);
        var bounds = new Rect(at.X - pivot.X * w, at.Y - pivot.Y * h, w, h);

        if (node.Image is { } image) DrawImage(image, node, list, bounds, pivot, rotation, sx, sy);
        if (node.Text is { } text)
        {
            try { DrawText(text, node.Alpha, list, measurer, bounds, at, rotation, MathF.Abs(sy)); }
            catch (Exception ex) { runtime.ReportException(text, ex, "drawing"); }
        }
    }

    private static void DrawImage(UIImage image, in UINode node, DrawList list, Rect bounds, Vector2 pivot, float rotation, float sx, float sy)
    {
        var color = image.Color;
        // The button's state tints only the image on the button's own object.
        if (node.Button != null && node.Button.GameObject == image.GameObject) color *= node.Button.Tint(node.Interactable);
        color = color.WithAlpha(color.A * node.Alpha);
        if (color.A <= 0) return;
        var cmd = new DrawCommand { Bounds = bounds, Color = color, Rotation = rotation, Pivot = pivot };
        if (image.Sprite != null)
        {
            cmd.Kind = DrawKind.Sprite;
            cmd.Sprite = image.Sprite;
            cmd.FlipX = sx < 0;
            cmd.FlipY = sy < 0;
        }
        else if (image.CornerRadius > 0)
        {
            cmd.Kind = DrawKind.RoundedRect;
            float scale = MathF.Min(MathF.Abs(sx), MathF.Abs(sy));
            // The radius is capped at half the shorter side, so corners cannot overlap: a scaled
            // radius of 20 in bounds of 100 by 30 becomes 15.
            cmd.Radius = MathF.Min(image.CornerRadius * scale, MathF.Min(bounds.Width, bounds.Height) / 2);
        }
        else cmd.Kind = DrawKind.Rect;
        list.Add(cmd);
    }

    private static void DrawText(UIText text, float alpha, DrawList list, ITextMeasurer measurer, Rect box, Vector2 pivotAt, float rotation, float scale)
    {
        var color = text.Color.WithAlpha(text.Color.A * alpha);
        if (color.A <= 0 || string.IsNullOrEmpty(text.Text)) return;
        // Type follows the vertical scale alone, so a horizontal stretch changes the width
        // available for lines but not the letter size.
        float px = text.FontSize * scale;
        if (!(px > 0) || !float.IsFinite(px)) return;
        var layout = TextLayout.For(text, measurer, px, box.Width);
        var lines = layout.Lines;
        float lineHeight = layout.LineHeight;
        float total = lines.Count * lineHeight;
        var (column, row) = Split(text.Align);
        // Places the whole block of lines. Two lines of 20 in a box at y = 100 with height 60
        // start at 110 when centred; a block taller than its box spills equally over both edges
        // when centred, and past the top when aligned to the bottom.
        float y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2,
            _ => box.YMax - total,
        };
        var outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha);
        float outlineWidth = text.OutlineWidth * scale;
        for (int i = 0; i < lines.Count; i++, y += lineHeight)
        {
            var (line, width) = lines[i];
            // An empty line adds no command but still takes up its height, as the loop header
            // advances y.
            if (line.Length == 0) continue;
            float x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) / 2,
                _ => box.XMax - width,
            };
            var bounds = new Rect(x, y, width, lineHeight);
            // Bounds are those of the unturned line, and the pivot may fall outside 0 to 1. With
            // the label's pivot at y = 130 and lines of height 20 at 110 and 130, the vertical
            // fractions are 1 and 0, the same point on screen.
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Bounds = bounds,
                Text = line,
                Font = text.Font,
                FontSize = px,
                Color = color,
                Align = text.Align,
                OutlineColor = outline,
                OutlineWidth = outlineWidth,
                Rotation = rotation,
                // Lines of a turned label turn together, around the label's pivot.
                Pivot = rotation == 0 ? new Vector2(0.5f, 0.5f) : new Vector2(
                    width > 0 ? (pivotAt.X - x) / width : 0.5f, lineHeight > 0 ? (pivotAt.Y - y) / lineHeight : 0.5f),
            });
        }
    }

    /// <summary>Column (0 left, 1 centre, 2 right) and row (0 top, 1 middle, 2 bottom) of an alignment.</summary>
    private static (int Column, int Row) Split(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0, 0), TextAlign.Top => (1, 0), TextAlign.TopRight => (2, 0),
        TextAlign.Left => (0, 1), TextAlign.Center => (1, 1), TextAlign.Right => (2, 1),
        TextAlign.BottomLeft => (0, 2), TextAlign.Bottom => (1, 2), _ => (2, 2),
    };
}
