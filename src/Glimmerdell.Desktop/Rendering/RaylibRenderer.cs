using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using System.Runtime.InteropServices;
using Raylib_cs;
using EColor = Glimmerdell.Engine.Maths.Color;
using ERect = Glimmerdell.Engine.Maths.Rect;
using EVector2 = Glimmerdell.Engine.Maths.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list with raylib, in order, between BeginDrawing and EndDrawing (or inside a render
/// texture). Texts normally come as single lines already placed by the engine; one with line breaks, or wider
/// than its box while wrapping, is broken and aligned here. A positive <see cref="DrawCommand.Thickness"/> turns a
/// rectangle, circle or polygon into its outline.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly FontSet fonts;
    private readonly RaylibTextMeasurer measurer;
    private readonly SpriteCache sprites;
    private readonly LayerCache layers = new();
    private readonly TextPictures _texts = new();
    private readonly Log log;
    private readonly Action<int, int> _drawRange;
    private List<DrawCommand> _current = new();
    private bool _painting;

    public RaylibRenderer(FontSet fonts, RaylibTextMeasurer measurer, SpriteCache sprites, Log log)
    {
        this.fonts = fonts;
        this.measurer = measurer;
        this.sprites = sprites;
        this.log = log;
        _drawRange = DrawRange;
    }

    private readonly List<ERect> _clips = new();
    private readonly List<string> _lines = new();
    private readonly List<int> _triangles = new();
    private readonly List<int> _remaining = new();
    private readonly List<EVector2> _outline = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>
    /// Before drawing, outside any render texture: brings the pictures of the list's static layers up to date for a
    /// frame of that size.
    /// </summary>
    public void Prepare(DrawList list, int width, int height)
    {
        _current = AsList(list.Commands);
        Rlgl.DisableBackfaceCulling();
        // Outlined texts first: the layers' pictures may hold them.
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(_current))
            if (c.Kind == DrawKind.Text && c.OutlineWidth > 0 && c.OutlineColor.A > 0) Text(in c, prepare: true);
        layers.Prepare(CollectionsMarshal.AsSpan(_current), width, height, FontState, _drawRange);
    }

    /// <summary>Changes whenever drawn letters could look different: new letters in the atlases, another filter.</summary>
    private int FontState => fonts.Generation * 4 + (int)fonts.TextFilter;

    public void Dispose()
    {
        layers.Dispose();
        _texts.Dispose();
    }

    /// <summary>Hands the sprites of newly loaded scenes to the painting worker.</summary>
    public void PaintAhead(IReadOnlyList<Glimmerdell.Engine.Scenes.Scene> scenes) => sprites.PaintAhead(scenes);

    public void Draw(DrawList list)
    {
        _current = AsList(list.Commands);
        var commands = CollectionsMarshal.AsSpan(_current);
        // Whatever lies under an opaque rectangle over the whole frame is never seen: start there.
        int start = LastCover(commands, list.WindowWidth, list.WindowHeight);
        if (start < 0) Raylib.ClearBackground(ToRaylib(list.ClearColor));
        // 2D shapes come in either winding; nothing here has a back face to hide.
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        for (int i = Math.Max(start, 0); i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.BeginLayer && layers.TryGet(in c, out var picture))
            {
                LayerCache.DrawPicture(picture);
                i = LayerCache.EndOf(commands, i);
            }
            else DrawOne(in c);
        }
        if (_clips.Count > 0)
        {
            Raylib.EndScissorMode();
            ReportOnce("unbalanced-clip", "Drawing: a clip was pushed and never popped");
        }
        sprites.EndFrame();
        _texts.EndFrame();
    }

    /// <summary>Draws commands <paramref name="from"/> up to <paramref name="to"/> of the current list with their own clips.</summary>
    private void DrawRange(int from, int to)
    {
        var commands = CollectionsMarshal.AsSpan(_current);
        _clips.Clear();
        _painting = true;
        try
        {
            for (int i = from; i < to; i++) DrawOne(in commands[i]);
        }
        finally
        {
            _painting = false;
            _clips.Clear();
        }
    }

    /// <summary>
    /// The last unrotated opaque rectangle that covers the whole frame outside every clip and layer, or −1.
    /// </summary>
    private static int LastCover(ReadOnlySpan<DrawCommand> commands, int width, int height)
    {
        int found = -1, clips = 0, layersOpen = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip: clips++; break;
                case DrawKind.PopClip: clips = Math.Max(0, clips - 1); break;
                case DrawKind.BeginLayer: layersOpen++; break;
                case DrawKind.EndLayer: layersOpen = Math.Max(0, layersOpen - 1); break;
                case DrawKind.Rect when clips == 0 && layersOpen == 0 && c.Rotation == 0 && c.Thickness <= 0 && c.Color.A >= 1
                    && c.Bounds.X <= 0 && c.Bounds.Y <= 0 && c.Bounds.XMax >= width && c.Bounds.YMax >= height:
                    found = i;
                    break;
            }
        }
        return found;
    }

    private static List<DrawCommand> AsList(IReadOnlyList<DrawCommand> commands) =>
        commands as List<DrawCommand> ?? commands.ToList();

    private void DrawOne(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect: DrawRect(in c); break;
            case DrawKind.RoundedRect: DrawRoundedRect(in c); break;
            case DrawKind.Circle: DrawCircle(in c); break;
            case DrawKind.Line: DrawLines(in c); break;
            case DrawKind.Polygon: DrawPolygon(in c); break;
            case DrawKind.Sprite: DrawSprite(in c); break;
            case DrawKind.Text: DrawText(in c); break;
            case DrawKind.PushClip: PushClip(c.Bounds); break;
            case DrawKind.PopClip: PopClip(); break;
        }
    }

    private static void DrawRect(in DrawCommand c)
    {
        var b = c.Bounds;
        var color = ToRaylib(c.Color);
        if (c.Thickness > 0 && c.Rotation == 0)
        {
            Raylib.DrawRectangleLinesEx(new Rectangle(b.X, b.Y, b.Width, b.Height), c.Thickness, color);
            return;
        }
        var origin = new Vector2(c.Pivot.X * b.Width, c.Pivot.Y * b.Height);
        Raylib.DrawRectanglePro(new Rectangle(b.X + origin.X, b.Y + origin.Y, b.Width, b.Height), origin, c.Rotation, color);
    }

    private void DrawRoundedRect(in DrawCommand c)
    {
        var b = c.Bounds;
        float shortSide = MathF.Min(MathF.Abs(b.Width), MathF.Abs(b.Height));
        if (shortSide <= 0) return;
        float radius = Math.Clamp(c.Radius, 0, shortSide / 2);
        var color = ToRaylib(c.Color);
        if (c.Rotation == 0)
        {
            var rec = new Rectangle(b.X, b.Y, b.Width, b.Height);
            float roundness = radius * 2 / shortSide;
            if (c.Thickness > 0) Raylib.DrawRectangleRoundedLinesEx(rec, roundness, CornerSegments(radius), c.Thickness, color);
            else Raylib.DrawRectangleRounded(rec, roundness, CornerSegments(radius), color);
            return;
        }
        RoundedOutline(b, radius, c.Rotation, c.Pivot, _outline);
        if (c.Thickness > 0) DrawClosedPolyline(_outline, c.Thickness, color);
        else DrawConvex(_outline, color);
    }

    private static void DrawCircle(in DrawCommand c)
    {
        var center = new Vector2(c.Bounds.Center.X, c.Bounds.Center.Y);
        float r = c.Bounds.Width / 2;
        if (r <= 0) return;
        var color = ToRaylib(c.Color);
        if (c.Thickness > 0) Raylib.DrawRing(center, MathF.Max(0, r - c.Thickness), r, 0, 360, Segments(r), color);
        else Raylib.DrawCircleSector(center, r, 0, 360, Segments(r), color);
    }

    // Big soft shapes (hills, suns) need more segments than button corners to stay round.
    private static int CornerSegments(float radius) => Math.Clamp((int)(radius * 0.2f), 6, 40);

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 16, 96);

    private void DrawLines(in DrawCommand c)
    {
        if (c.Points is not { Length: >= 2 } p) return;
        float t = c.Thickness > 0 ? c.Thickness : 1;
        var color = ToRaylib(c.Color);
        for (int i = 0; i + 1 < p.Length; i++)
        {
            Raylib.DrawLineEx(ToRaylib(p[i]), ToRaylib(p[i + 1]), t, color);
            // Round joints, so a thick bent line has no notches.
            if (t >= 3 && i > 0) Raylib.DrawCircleV(ToRaylib(p[i]), t / 2, color);
        }
    }

    private void DrawPolygon(in DrawCommand c)
    {
        if (c.Points is not { Length: >= 3 } p) return;
        var color = ToRaylib(c.Color);
        if (c.Thickness > 0)
        {
            _outline.Clear();
            _outline.AddRange(p);
            DrawClosedPolyline(_outline, c.Thickness, color);
            return;
        }
        Triangulator.Triangulate(p, _triangles, _remaining);
        for (int i = 0; i + 2 < _triangles.Count; i += 3)
            Raylib.DrawTriangle(ToRaylib(p[_triangles[i]]), ToRaylib(p[_triangles[i + 1]]), ToRaylib(p[_triangles[i + 2]]), color);
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Sprite == null) return;
        if (sprites.Get(c.Sprite) is not { } texture) return;
        var b = c.Bounds;
        // FlipX and FlipY mirror the picture inside its bounds; so does a negative width or height.
        bool flipX = c.FlipX ^ (b.Width < 0), flipY = c.FlipY ^ (b.Height < 0);
        var src = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        float w = MathF.Abs(b.Width), h = MathF.Abs(b.Height);
        float x = b.Width < 0 ? b.X + b.Width : b.X, y = b.Height < 0 ? b.Y + b.Height : b.Y;
        var origin = new Vector2(c.Pivot.X * w, c.Pivot.Y * h);
        Raylib.DrawTexturePro(texture, src, new Rectangle(x + origin.X, y + origin.Y, w, h), origin, c.Rotation, ToRaylib(c.Color));
    }

    private void DrawText(in DrawCommand c) => Text(in c, prepare: false);

    /// <summary>
    /// Lays a text out in lines and draws them; an outlined line is drawn from its picture when it has one. With
    /// <paramref name="prepare"/> it draws nothing and paints the pictures of outlined lines that lack one instead.
    /// </summary>
    private void Text(in DrawCommand c, bool prepare)
    {
        if (string.IsNullOrEmpty(c.Text) || !(c.FontSize > 0)) return;
        string fontName = c.Font ?? "regular";
        var font = fonts.Get(fontName);
        float size = c.FontSize;
        var box = c.Bounds;
        string text = measurer.Composed.Of(c.Text);
        float whole = measurer.MeasureWidth(fontName, size, text);
        _lines.Clear();
        // The usual case: one line the engine has placed already.
        if (!text.Contains('\n') && (!c.Wrap || whole <= box.Width + 0.5f)) _lines.Add(text);
        else SplitLines(text, box.Width, c.Wrap, fontName, size);
        float lineHeight = measurer.LineHeight(fontName, size);
        float total = _lines.Count * lineHeight;
        float top = Vertical(c.Align) switch
        {
            0 => box.Y,
            2 => box.YMax - total,
            _ => box.Y + (box.Height - total) / 2,
        };
        var pivot = new Vector2(box.X + c.Pivot.X * box.Width, box.Y + c.Pivot.Y * box.Height);
        bool outline = c.OutlineWidth > 0 && c.OutlineColor.A > 0;
        // A faded outlined text is its picture faded: the picture holds the colours at full strength.
        float fade = outline ? MathF.Max(c.Color.A, c.OutlineColor.A) : 1;
        if (!(fade > 0)) return;
        for (int i = 0; i < _lines.Count; i++)
        {
            string line = _lines[i];
            if (line.Length == 0) continue;
            float width = measurer.MeasureWidth(fontName, size, line);
            float left = Horizontal(c.Align) switch
            {
                0 => box.X,
                2 => box.XMax - width,
                _ => box.X + (box.Width - width) / 2,
            };
            var at = new Vector2(left, top + i * lineHeight + (lineHeight - size) / 2);
            if (!outline)
            {
                if (!prepare) font.DrawLine(line, at, size, ToRaylib(c.Color), c.Rotation, pivot);
                continue;
            }
            var fill = ToRaylib(c.Color.WithAlpha(c.Color.A / fade));
            var rim = ToRaylib(c.OutlineColor.WithAlpha(c.OutlineColor.A / fade));
            var key = TextPictures.KeyOf(line, fontName, size, fill, rim, c.OutlineWidth, FontState);
            if (prepare) PaintLine(in key, font, line, at, size, width, c.OutlineWidth, fill, rim);
            else if (_texts.TryGet(in key, out var picture)) DrawLinePicture(picture, at, size, c.Rotation, pivot, fade, _painting);
            else DrawOutlined(font, line, at, size, c.OutlineWidth, ToRaylib(c.Color), ToRaylib(c.OutlineColor), c.Rotation, pivot);
        }
    }

    /// <summary>A line drawn around itself in 8 directions (16 for wide outlines), then over the middle.</summary>
    private static void DrawOutlined(RaylibFont font, string line, Vector2 at, float size, float outlineWidth, Color fill, Color rim, float rotation, Vector2 pivot)
    {
        int steps = outlineWidth > 2 ? 16 : 8;
        for (int k = 0; k < steps; k++)
        {
            float a = k * MathF.Tau / steps;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth;
            font.DrawLine(line, at + d, size, rim, rotation, pivot + d);
        }
        font.DrawLine(line, at, size, fill, rotation, pivot);
    }

    /// <summary>Paints an outlined line into a new picture, its corner on the same fraction of a pixel as on screen.</summary>
    private void PaintLine(in TextPictures.Key key, RaylibFont font, string line, Vector2 at, float size, float width, float outlineWidth, Color fill, Color rim)
    {
        float margin = MathF.Ceiling(outlineWidth + size * 0.25f) + 2;
        var origin = new Vector2(margin + at.X - MathF.Floor(at.X), margin + at.Y - MathF.Floor(at.Y));
        int w = (int)MathF.Ceiling(width + 2 * margin + 1), h = (int)MathF.Ceiling(size * 1.5f + 2 * margin + 1);
        if (!_texts.TryMake(in key, w, h, size, origin, out var texture)) return;
        Picture.BeginPainting(texture);
        try { DrawOutlined(font, line, origin, size, outlineWidth, fill, rim, 0, origin); }
        finally { Picture.EndPainting(); }
    }

    /// <summary>Draws a line's picture where the line goes, scaled to this size, turned around the text's pivot.</summary>
    private static void DrawLinePicture(TextPictures.Entry picture, Vector2 at, float size, float rotation, Vector2 pivot, float fade, bool intoPicture)
    {
        var texture = picture.Texture.Texture;
        float s = size / picture.Size;
        var corner = at - picture.Origin * s;
        var dest = new Rectangle(pivot.X, pivot.Y, texture.Width * s, texture.Height * s);
        Picture.Draw(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, pivot - corner, rotation, fade, intoPicture);
    }

    // Its own method: a lambda's captured locals would otherwise cost an allocation on every text drawn.
    private void SplitLines(string text, float width, bool wrap, string font, float size) =>
        TextLayout.Split(text, width, wrap, s => measurer.MeasureWidth(font, size, s), _lines);

    private static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 2,
        _ => 1,
    };

    private static int Vertical(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 2,
        _ => 1,
    };

    private void PushClip(ERect r)
    {
        if (_clips.Count > 0) r = Intersect(r, _clips[^1]);
        _clips.Add(r);
        Scissor(r);
    }

    private void PopClip()
    {
        if (_clips.Count == 0)
        {
            ReportOnce("extra-pop", "Drawing: a clip was popped that was never pushed");
            return;
        }
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) Scissor(_clips[^1]);
        else Raylib.EndScissorMode();
    }

    private static void Scissor(ERect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public static ERect Intersect(ERect a, ERect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float xMax = MathF.Min(a.XMax, b.XMax), yMax = MathF.Min(a.YMax, b.YMax);
        return new ERect(x, y, MathF.Max(0, xMax - x), MathF.Max(0, yMax - y));
    }

    /// <summary>The outline of a rounded rectangle, turned around its pivot, clockwise on screen.</summary>
    private static void RoundedOutline(ERect b, float radius, float rotation, EVector2 pivot, List<EVector2> into)
    {
        into.Clear();
        Span<EVector2> centers =
        [
            new EVector2(b.XMax - radius, b.Y + radius), new EVector2(b.XMax - radius, b.YMax - radius),
            new EVector2(b.X + radius, b.YMax - radius), new EVector2(b.X + radius, b.Y + radius),
        ];
        var p = new EVector2(b.X + pivot.X * b.Width, b.Y + pivot.Y * b.Height);
        int segments = CornerSegments(radius);
        for (int corner = 0; corner < 4; corner++)
        {
            for (int s = 0; s <= segments; s++)
            {
                float a = (corner * 90 - 90 + s * 90f / segments) * MathF.PI / 180f;
                var q = centers[corner] + new EVector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                into.Add(p + (q - p).Rotate(rotation));
            }
        }
    }

    private static void DrawConvex(List<EVector2> points, Color color)
    {
        for (int i = 1; i + 1 < points.Count; i++)
            Raylib.DrawTriangle(ToRaylib(points[0]), ToRaylib(points[i]), ToRaylib(points[i + 1]), color);
    }

    private static void DrawClosedPolyline(List<EVector2> points, float thickness, Color color)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var a = ToRaylib(points[i]);
            Raylib.DrawLineEx(a, ToRaylib(points[(i + 1) % points.Count]), thickness, color);
            if (thickness >= 3) Raylib.DrawCircleV(a, thickness / 2, color);
        }
    }

    private void ReportOnce(string key, string line)
    {
        if (_reported.Add(key)) log.Error(line);
    }

    public static Color ToRaylib(EColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => float.IsFinite(v) ? (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) : (byte)0;

    private static Vector2 ToRaylib(EVector2 v) => new(v.X, v.Y);
}
