using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Format;

/// <summary>
/// Draws the colliders of its object as soft filled shapes with a dark outline: the look of ground, planks and walls,
/// and the stand-in look of any kind whose art is not drawn by anyone yet. The colour comes from the kind, or from the
/// visual's "color". A frame's drawing reuses the same point arrays, so it allocates nothing.
/// </summary>
public sealed class PlainShape : WorldRenderer
{
    private const float OutlinePixels = 3f;

    public string kind = "";
    public Color fill = Palette.Locked;
    public Color outline = Palette.Ink;

    /// <summary>
    /// Null until the first visible draw and fixed from then on: a collider added later is not
    /// picked up.
    /// </summary>
    private Collider2D[]? _colliders;
    /// <summary>
    /// With n colliders, slots 0 to n-1 hold outlines, n to 2n-1 ball marks and 2n to 3n-1 grass
    /// bands. For the second of two colliders those are slots 1, 3 and 5.
    /// </summary>
    private Vector2[][] _points = [];

    /// <summary>Gives the object its plain look; reads the visual's optional "color", "outline", "sortingOrder" and "size".</summary>
    public static void Add(GameObject o, string kind, LevelFields fields)
    {
        if (kind == "deadline")
        {
            // A dead line is a strip its own component hides by its sprite's alpha.
            var strip = o.AddComponent<SpriteRenderer>();
            strip.Color = fields.Color("color", FillOf(kind));
            // The box collider's size wins, and "size" is read only when there is no box, so
            // colliders must be on the object before Add runs.
            strip.Size = o.GetComponent<BoxCollider2D>()?.Size ?? fields.Vector("size", Vector2.One);
            return;
        }
        var shape = o.AddComponent<PlainShape>();
        shape.kind = kind;
        shape.fill = fields.Color("color", FillOf(kind));
        shape.outline = fields.Color("outline", Palette.Ink);
        shape.SortingOrder = fields.Int("sortingOrder", SortingOf(kind));
        shape.size = fields.Vector("size", Vector2.One);
    }

    /// <summary>Size of the box drawn for an object without colliders.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>
    /// The default fill, used when the visual gives no "color"; an unlisted kind gets
    /// Palette.Locked.
    /// </summary>
    public static Color FillOf(string kind) => kind switch
    {
        "ground" or "grass" => Palette.StageGroundOf(1),
        "wood" or "plank" => Color.FromRgb(0xC98B55),
        "wall" or "rock" or "stone" => Color.FromRgb(0x9C93A8),
        "ice" => Color.FromRgb(0xBFE8F5),
        "spike" or "spikes" => Color.FromRgb(0xD9D4E0),
        "junior" => Palette.Sun,
        "senior" => Palette.SkyDeep,
        "jenny" => Palette.Candy,
        "monster" => Palette.Candy,
        "monster_square" => Color.FromRgb(0xA77BD8),
        "portal" => Color.FromRgb(0x9B5DE5),
        "elevator" => Color.FromRgb(0x5C6378),
        "cookie" => Color.FromRgb(0xD9A35B),
        "hat" => Palette.Ink,
        "deadline" => Palette.CandyDark.WithAlpha(0.4f),
        _ => Palette.Locked,
    };

    private static int SortingOf(string kind) => kind switch
    {
        "ground" or "grass" or "wall" or "rock" => -10,
        "wood" or "plank" => -5,
        _ => 0,
    };

    public override void Draw(DrawList list, in CameraView view)
    {
        // A fully transparent fill hides the outline as well.
        if (fill.A <= 0) return;
        _colliders ??= Collect();
        float ppu = view.PixelsPerUnit;
        // Collect keeps at least one slot, so this box has a buffer even with no colliders.
        if (_colliders.Length == 0)
        {
            DrawBox(list, view, size, Vector2.Zero, 0);
            return;
        }
        for (int i = 0; i < _colliders.Length; i++)
        {
            var c = _colliders[i];
            // The cached array can outlive its colliders, so their state is checked on every draw.
            // Skipping one leaves the slots of the others unchanged.
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case BoxCollider2D box: DrawBox(list, view, box.Size, box.Offset, i); break;
                case CircleCollider2D circle: DrawCircle(list, view, circle, ppu, _colliders.Length + i); break;
                case PolygonCollider2D polygon: DrawOutline(list, view, polygon.Points, polygon.Offset, i, closed: true); break;
                case EdgeCollider2D edge: DrawOutline(list, view, edge.Points, edge.Offset, i, closed: false); break;
            }
        }
    }

    private Collider2D[] Collect()
    {
        var own = GameObject.GetComponents<Collider2D>().ToArray();
        // Per collider: its outline, a ball's turning mark or the ground's band of grass.
        _points = new Vector2[Math.Max(1, own.Length * 3)][];
        return own;
    }

    private void DrawBox(DrawList list, in CameraView view, Vector2 extent, Vector2 offset, int slot)
    {
        var p = Slot(slot, 4);
        float hx = extent.X / 2, hy = extent.Y / 2;
        p[0] = ToWindow(view, new Vector2(offset.X - hx, offset.Y - hy));
        p[1] = ToWindow(view, new Vector2(offset.X + hx, offset.Y - hy));
        p[2] = ToWindow(view, new Vector2(offset.X + hx, offset.Y + hy));
        p[3] = ToWindow(view, new Vector2(offset.X - hx, offset.Y + hy));
        if (!IsGround || _colliders!.Length == 0)
        {
            Fill(list, p);
            return;
        }
        // Ground is soil with a band of grass along its top, running on past the playfield as scenery.
        ReachEdges(view, p);
        list.Add(new DrawCommand { Kind = DrawKind.Polygon, Points = p, Color = Soil });
        float band = MathF.Min(GrassDepth, extent.Y) * view.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        var g = Slot(_colliders!.Length * 2 + slot, 4);
        g[0] = p[3] with { Y = p[3].Y + band };
        g[1] = p[2] with { Y = p[2].Y + band };
        g[2] = p[2];
        g[3] = p[3];
        list.Add(new DrawCommand { Kind = DrawKind.Polygon, Points = g, Color = fill });
        list.Add(new DrawCommand { Kind = DrawKind.Polygon, Points = p, Color = outline, Thickness = OutlinePixels });
    }

    /// <summary>
    /// Stretches an upright ground box (window corners: bottom-left, bottom-right, top-right, top-left) down to the
    /// window's bottom, and each end that lies beyond the playfield out to the window's side, so that no window shape
    /// shows the sky past the ground's end or under it.
    /// </summary>
    private void ReachEdges(in CameraView view, Vector2[] p)
    {
        if (Transform.Rotation % 360f != 0) return;
        _fit ??= Camera.FindMain(Runtime)?.GetComponent<LevelCamera>();
        float centre = _fit?.StartX ?? view.Center.X, reach = _fit?.playfield ?? LevelCamera.DefaultPlayfield;
        float left = MathF.Min(p[0].X, p[1].X), right = MathF.Max(p[0].X, p[1].X);
        float bottom = MathF.Max(p[0].Y, p[2].Y), top = MathF.Min(p[0].Y, p[2].Y);
        if (view.WindowToWorld(new Vector2(left, 0)).X <= centre - reach) left = MathF.Min(left, 0);
        if (view.WindowToWorld(new Vector2(right, 0)).X >= centre + reach) right = MathF.Max(right, view.WindowWidth);
        bottom = MathF.Max(bottom, view.WindowHeight);
        p[0] = new Vector2(left, bottom);
        p[1] = new Vector2(right, bottom);
        p[2] = new Vector2(right, top);
        p[3] = new Vector2(left, top);
    }

    private LevelCamera? _fit;
    private const float GrassDepth = 0.3f;
    private static readonly Color Soil = Color.FromRgb(0x8A5A3C);
    /// <summary>Ground and grass: the floor the level stands on, drawn on to the edges of the view.</summary>
    public bool IsGround => kind is "ground" or "grass";

    private void DrawOutline(DrawList list, in CameraView view, IReadOnlyList<Vector2> points, Vector2 offset, int slot, bool closed)
    {
        if (points.Count < 2) return;
        var p = Slot(slot, points.Count);
        for (int i = 0; i < points.Count; i++) p[i] = ToWindow(view, points[i] + offset);
        // Open edges, and closed shapes with only two points, are drawn as lines instead.
        if (closed && points.Count >= 3) Fill(list, p);
        else
        {
            // The outline colour goes under at 9 pixels and the fill over it at 4.8, which leaves
            // a dark rim of 2.1 pixels on each side.
            list.Add(new DrawCommand { Kind = DrawKind.Line, Points = p, Color = outline, Thickness = OutlinePixels * 3 });
            list.Add(new DrawCommand { Kind = DrawKind.Line, Points = p, Color = fill, Thickness = OutlinePixels * 1.6f });
        }
    }

    private void Fill(DrawList list, Vector2[] p)
    {
        list.Add(new DrawCommand { Kind = DrawKind.Polygon, Points = p, Color = fill });
        list.Add(new DrawCommand { Kind = DrawKind.Polygon, Points = p, Color = outline, Thickness = OutlinePixels });
    }

    private void DrawCircle(DrawList list, in CameraView view, CircleCollider2D circle, float ppu, int markSlot)
    {
        var centre = ToWindow(view, circle.Offset);
        var scale = Transform.LossyScale;
        // A circle stays round under uneven scale by taking the larger axis: radius 0.5 at scale
        // (2, -3) and 100 pixels per unit gives 150.
        float r = circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
        // Written this way round, the test turns away NaN as well as zero.
        if (!(r > 0)) return;
        var bounds = new Rect(centre.X - r, centre.Y - r, 2 * r, 2 * r);
        list.Add(new DrawCommand { Kind = DrawKind.Circle, Bounds = bounds, Color = fill });
        list.Add(new DrawCommand { Kind = DrawKind.Circle, Bounds = bounds, Color = outline, Thickness = OutlinePixels });
        // A mark from the centre to the rim shows a ball turning.
        var mark = Slot(markSlot, 2);
        mark[0] = centre;
        // The end lies at 0.7 of the radius along local x and goes through the object's transform,
        // so the mark turns with it.
        mark[1] = ToWindow(view, circle.Offset + new Vector2(circle.Radius * 0.7f, 0));
        list.Add(new DrawCommand { Kind = DrawKind.Line, Points = mark, Color = outline.WithAlpha(outline.A * 0.5f), Thickness = OutlinePixels });
    }

    /// <summary>
    /// Returns the slot's array again while the count matches and allocates only when it changes.
    /// Old points remain in it, so the caller must fill every entry.
    /// </summary>
    private Vector2[] Slot(int slot, int count)
    {
        var p = _points[slot];
        if (p == null || p.Length != count) _points[slot] = p = new Vector2[count];
        return p;
    }

    /// <summary>
    /// Callers add the collider's offset first, while the point is still local.
    /// </summary>
    private Vector2 ToWindow(in CameraView view, Vector2 local) => view.WorldToWindow(Transform.TransformPoint(new Vector3(local.X, local.Y, 0)).XY);
}
