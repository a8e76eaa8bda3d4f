/*
 * Lets the mouse work on the level between the panels. DrawWorld runs each frame: it draws
 * markers, the selection and its handles, then either continues a running drag or gives a new
 * press to placing, picking, a handle or selecting, in that order. BeginDrag records the piece as
 * it stood, Dragging moves only the scene object while the button is held, and the release makes
 * the edit through _editor and Edited. Positions are in world units with y up, while the mouse,
 * boxes and handles are in window pixels with y down, so the camera converts between them.
 */
using System.Globalization;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Editor;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Desktop.Editor;

// The level under the panels: picking, the selection with its handles, dragging, placing and picking references.
public sealed partial class EditorWindow
{
    /// <summary>
    /// Half the size of a handle in window pixels, so handles stay equally easy to hit at any zoom.
    /// </summary>
    private const float HandleRadius = 8;
    private const float HandleGap = 26;
    // Pieces without a shape (hands, waypoints, the pop-limit marker) are picked within this box around their place.
    private const float MarkerSize = 0.6f;
    private static readonly Color Selection = new(1f, 0.85f, 0.2f);
    private static readonly Color Marker = new(0.55f, 0.9f, 1f, 0.9f);

    private enum DragKind { Move, Turn, Scale }

    /// <summary>
    /// The piece as it stood at the press. StartPosition, StartRotation and StartScale come from
    /// the document, StartLocal from the scene object; every later frame is worked out from these
    /// values.
    /// </summary>
    private sealed record Drag(DragKind Kind, string Id, GameObject Object, Vector2 StartWorld, Vector2 StartPosition, float StartRotation,
        float StartScale, Vector3 StartLocal);

    /// <summary>
    /// Set from the press until the release; while it is set DrawWorld starts nothing else.
    /// </summary>
    private Drag? _drag;
    /// <summary>
    /// The snapped position a move has reached, in the document's coordinates.
    /// </summary>
    private Vector2 _dragValue;
    /// <summary>
    /// What a turn or a scaling has reached: degrees for Turn, a factor for Scale.
    /// </summary>
    private float _dragAmount;

    private void DrawWorld()
    {
        var camera = Camera.FindMain(_runtime);
        var level = Level();
        // A level that was refused has no objects to work on, so only its reason goes to the
        // status line; the side panel and undo still work to put it right.
        if (camera == null || level is not { refused: false })
        {
            if (level is { refused: true } refused) Say(refused.refusal, true);
            return;
        }
        int w = _ui.Width, h = _ui.Height;
        Vector2 world = camera.WindowToWorld(_ui.Mouse, w, h);
        // The camera is among the level's objects but is no piece to edit, so it gets no marker
        // here and Pick passes over it too.
        var ids = level.objects.Where(p => p.Key != LevelLoader.CameraId).ToList();

        foreach (var (id, o) in ids)
            if (o.ActiveInHierarchy && !HasShape(o)) DrawMarker(camera, o, id == _editor.Selected);

        Rect? selectedBox = null;
        if (_editor.Selected is { } sel && level.objects.TryGetValue(sel, out var selectedObject))
        {
            var box = WindowBox(camera, BoundsOf(selectedObject), w, h);
            if (_drag is { Kind: DragKind.Move } d)
            {
                var shift = camera.WorldToWindow(_dragValue, w, h) - camera.WorldToWindow(d.StartPosition, w, h);
                box = box with { X = box.X + shift.X, Y = box.Y + shift.Y };
            }
            selectedBox = box;
            _ui.Outline(box, Selection);
            _ui.List.Circle(TurnHandle(box), HandleRadius, Selection);
            // In window pixels YMax is the lower edge, so the scale handle sits on the bottom
            // right corner.
            _ui.List.Rect(new Rect(box.XMax - HandleRadius, box.YMax - HandleRadius, HandleRadius * 2, HandleRadius * 2), Selection);
            if (_drag != null)
            {
                var plate = new Rect(box.X, box.Y - HandleGap - HandleRadius - 26, 250, 20);
                _ui.List.RoundedRect(plate, 4, EditorCanvas.Panel);
                _ui.Text(plate with { X = plate.X + 6 }, DragLabel(), Selection, 14, EditorCanvas.Bold);
            }
        }

        // A running drag owns the mouse, even over a panel, so this comes before the check for a
        // taken press.
        if (_drag != null) { Dragging(world); return; }
        if (_ui.Taken || !(_ui.Pressed || _ui.RightPressed)) return;
        // A right click ends placing and picking but leaves the selection alone.
        if (_ui.RightPressed) { _placing = null; _picking = null; Say(""); return; }

        if (_placing is { } piece)
        {
            // One click places one piece; the palette has to be clicked again for the next.
            _placing = null;
            Edited(_editor.Add(piece, GridSnap.Place(world, _ui.Shift)) != null);
            Say($"placed {_editor.Selected}");
            return;
        }
        // Selecting takes the whole object, but a reference may name a part inside one, so picking
        // asks for the exact hit.
        string? hit = Pick(level, world, topLevel: _picking == null);
        if (_picking is { } field)
        {
            // A click on empty ground leaves the picking on, so a near miss can simply be tried
            // again.
            if (hit == null || _editor.Selected is not { } owner) return;
            string? problem = _editor.Link(owner, field, hit);
            Edited(problem == null, problem);
            // A single reference is done after one click on an object; a list stays open for more
            // until Escape or a right click.
            if (field.Kind == EditorFieldKind.Reference) _picking = null;
            if (problem == null) Say($"{field.Label} of {owner}: {hit}" + (_picking != null ? " (click more, Esc ends)" : ""));
            return;
        }
        // The handles come before the objects: the turn handle lies outside the box and the other
        // one on its corner, where Pick could find another piece or none.
        if (selectedBox is { } b && _editor.Selected is { } current && level.objects.TryGetValue(current, out var obj))
        {
            // The handle can be caught 3 pixels outside its edge, so within 11 pixels of its
            // centre.
            if (Vector2.Distance(_ui.Mouse, TurnHandle(b)) <= HandleRadius + 3) { BeginDrag(DragKind.Turn, current, obj, world); return; }
            if (Vector2.Distance(_ui.Mouse, new Vector2(b.XMax, b.YMax)) <= HandleRadius + 3) { BeginDrag(DragKind.Scale, current, obj, world); return; }
        }
        // A click on empty ground gives null and so clears the selection.
        _editor.Selected = hit;
        // The press that selects a piece also starts moving it, so no second click is needed.
        if (hit != null && level.objects.TryGetValue(hit, out var picked)) BeginDrag(DragKind.Move, hit, picked, world);
    }

    private static readonly Color GridLine = new(1f, 1f, 1f, 0.14f);

    /// <summary>Faint lines every metre under the panels, so that places and sizes read at a glance.</summary>
    private void DrawGrid()
    {
        if (Camera.FindMain(_runtime) is not { } camera) return;
        int w = _ui.Width, h = _ui.Height;
        // The window's bottom left corner is the lowest world point, since window y grows
        // downwards.
        var low = camera.WindowToWorld(new Vector2(0, h), w, h);
        var high = camera.WindowToWorld(new Vector2(w, 0), w, h);
        // Starts at the first whole metre in view: a left edge at -3.4 gives -3. The lines through
        // 0 are drawn twice as thick.
        for (float x = MathF.Ceiling(low.X); x <= high.X; x++)
        {
            float px = camera.WorldToWindow(new Vector2(x, 0), w, h).X;
            _ui.List.Line(new Vector2(px, 0), new Vector2(px, h), x == 0 ? 2 : 1, GridLine);
        }
        for (float y = MathF.Ceiling(low.Y); y <= high.Y; y++)
        {
            float py = camera.WorldToWindow(new Vector2(0, y), w, h).Y;
            _ui.List.Line(new Vector2(0, py), new Vector2(w, py), y == 0 ? 2 : 1, GridLine);
        }
    }

    /// <summary>
    /// Centred above the box; drawing and hit testing both use this, so they cannot drift apart.
    /// </summary>
    private static Vector2 TurnHandle(Rect box) => new(box.Center.X, box.Y - HandleGap);

    private void BeginDrag(DragKind kind, string id, GameObject o, Vector2 world)
    {
        // Without an entry in the document there is nothing an edit could change, so no drag
        // starts.
        if (_editor.Document.Find(id) is not { } data) return;
        // The scale may be one number, a pair or missing: 2 gives 2, [2, 3] gives its first number
        // 2, and no scale gives 1.
        float scale = LevelEditor.Number(data["scale"]) is { } s ? (float)s
            : data["scale"] is System.Text.Json.Nodes.JsonArray pair ? (float)(LevelEditor.Number(pair[0]) ?? 1) : 1f;
        _drag = new Drag(kind, id, o, world, LevelEditor.PositionOf(data), (float)LevelEditor.RotationOf(data), scale, o.Transform.LocalPosition);
        // DrawWorld shows the label before Dragging first runs, so both values have to be right
        // from the start.
        _dragValue = _drag.StartPosition;
        _dragAmount = kind == DragKind.Turn ? _drag.StartRotation : scale;
    }

    /// <summary>While the button is held the piece follows (drawn where it would go); letting go makes one edit.</summary>
    private void Dragging(Vector2 world)
    {
        var d = _drag!;
        bool free = _ui.Shift;
        var centre = d.Object.Transform.Position.XY;
        switch (d.Kind)
        {
            case DragKind.Move:
                // Counts from the press and not from the last frame, so the rounding of the snap
                // does not add up.
                _dragValue = GridSnap.Place(d.StartPosition + (world - d.StartWorld), free);
                var delta = _dragValue - d.StartPosition;
                // The scene object is moved by the difference, since its local position need not
                // equal the position in the document.
                d.Object.Transform.LocalPosition = d.StartLocal + new Vector3(delta.X, delta.Y);
                break;
            case DragKind.Turn:
                float from = Angle(d.StartWorld - centre), to = Angle(world - centre);
                // Turns by the change of angle around the piece, not to the mouse: a piece at 10°
                // caught at 90° and pulled to 60° comes to 10 + 60 - 90 = -20° before the snap.
                // Crossing the left side makes the sum jump by 360, which is the same direction.
                _dragAmount = GridSnap.Turn(d.StartRotation + to - from, free);
                d.Object.Transform.LocalRotation = _dragAmount;
                break;
            case DragKind.Scale:
                // The lower bound keeps the division below from blowing up when the press was
                // almost on the centre.
                float start = Math.Max(0.05f, Vector2.Distance(d.StartWorld, centre));
                // Grows with the distance from the centre: scale 1.5, caught 2 away and pulled to
                // 3, gives 1.5 * 3 / 2 = 2.25 before the snap.
                _dragAmount = GridSnap.Scale(d.StartScale * Vector2.Distance(world, centre) / start, free);
                d.Object.Transform.LocalScale = new Vector2(_dragAmount, _dragAmount);
                break;
        }
        if (_ui.Down) return;
        // Cleared before the edit, because Edited rebuilds the scene and the object held by the
        // drag goes with the old one.
        _drag = null;
        // A value that has not changed skips the edit, so it leaves no undo step and causes no
        // rebuild; the 1e-4 allows for float rounding.
        bool changed = d.Kind switch
        {
            DragKind.Move => _dragValue != d.StartPosition && _editor.MoveTo(d.Id, _dragValue),
            DragKind.Turn => Math.Abs(_dragAmount - d.StartRotation) > 1e-4 && _editor.Rotate(d.Id, _dragAmount),
            _ => Math.Abs(_dragAmount - d.StartScale) > 1e-4 && _editor.Scale(d.Id, _dragAmount),
        };
        Edited(changed);
        if (changed) Say(DragLabelFor(d));
    }

    private string DragLabel() => DragLabelFor(_drag!);

    /// <summary>
    /// Takes the drag as a parameter because Dragging still needs the text after it has cleared
    /// _drag.
    /// </summary>
    private string DragLabelFor(Drag d) => d.Kind switch
    {
        DragKind.Move => string.Create(CultureInfo.InvariantCulture, $"{d.Id} at ({_dragValue.X:0.###}, {_dragValue.Y:0.###})"),
        DragKind.Turn => string.Create(CultureInfo.InvariantCulture, $"{d.Id} turned to {_dragAmount:0.#}°"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{d.Id} scaled to {_dragAmount:0.##}"),
    };

    /// <summary>
    /// Degrees counterclockwise from the right, between -180 and 180: (0, 1) gives 90.
    /// </summary>
    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    /// <summary>The object under the point whose box is smallest (a monster before the ground behind it); with
    /// <paramref name="topLevel"/>, a part inside another object stands for that object.</summary>
    private string? Pick(LoadedLevel level, Vector2 world, bool topLevel)
    {
        string? best = null;
        float bestArea = float.MaxValue;
        foreach (var (id, o) in level.objects)
        {
            if (id == LevelLoader.CameraId || !o.ActiveInHierarchy) continue;
            var box = BoundsOf(o);
            // Of two boxes with the same area the one met first stays.
            if (!box.Contains(world) || box.Width * box.Height >= bestArea) continue;
            best = id;
            bestArea = box.Width * box.Height;
        }
        if (best == null || !topLevel) return best;
        var tops = _editor.Document.Objects.OfType<System.Text.Json.Nodes.JsonObject>().Select(LevelDocument.IdOf).OfType<string>().ToHashSet();
        var byObject = level.objects.ToDictionary(p => p.Value, p => p.Key);
        // Climbs from the hit towards the root and stops at the first object that stands at the
        // top of the document, which may be the hit itself.
        for (var t = level.objects[best].Transform; t != null; t = t.Parent)
            if (byObject.TryGetValue(t.GameObject, out var id) && tops.Contains(id)) return id;
        // No ancestor stands at the top of the document, so the hit speaks for itself.
        return best;
    }

    /// <summary>
    /// Asks the same as BoundsOf does, so the objects drawn as markers are just those picked by the
    /// small box.
    /// </summary>
    private static bool HasShape(GameObject o) => o.GetComponentsInChildren<Collider2D>().Any(c => c.WorldBounds() != null);

    /// <summary>The world box around the object's shapes and its children's, or a small box around its place.</summary>
    private static Rect BoundsOf(GameObject o)
    {
        // Starts as null rather than an empty box, which would stretch the result to the world's
        // origin.
        Rect? all = null;
        foreach (var c in o.GetComponentsInChildren<Collider2D>())
            if (c.WorldBounds() is { } b)
                all = all is { } a ? Union(a, b) : b;
        var p = o.Transform.Position.XY;
        return all ?? new Rect(p.X - MarkerSize / 2, p.Y - MarkerSize / 2, MarkerSize, MarkerSize);
    }

    /// <summary>
    /// The smallest box around both: x from 0 to 2 and from 1 to 5 gives X 0 and width 5.
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        float x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new Rect(x, y, Math.Max(a.XMax, b.XMax) - x, Math.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>A world box in window pixels (y down).</summary>
    private static Rect WindowBox(Camera camera, Rect world, int w, int h)
    {
        // The world's top edge becomes the window's upper one, so the corners are taken as top
        // left and bottom right; that keeps the height positive.
        var a = camera.WorldToWindow(new Vector2(world.X, world.YMax), w, h);
        var b = camera.WorldToWindow(new Vector2(world.XMax, world.Y), w, h);
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// The dot keeps its 5 pixels at any zoom, while the area that can be clicked is MarkerSize in
    /// world units.
    /// </summary>
    private void DrawMarker(Camera camera, GameObject o, bool selected)
    {
        var at = camera.WorldToWindow(o.Transform.Position.XY, _ui.Width, _ui.Height);
        _ui.List.Circle(at, 5, selected ? Selection : Marker);
    }
}
