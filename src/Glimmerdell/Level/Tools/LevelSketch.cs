/*
 * Flattens the object tree of a level file into a list of pieces in world places. Read fetches the
 * text and Parse checks it and takes the camera and the note; AddAll and Add then walk the
 * objects, each call handing its world position, rotation and scale down to the children. Flags
 * names the components in the form that LevelMechanisms looks up, and ColliderSize gives the
 * extent. Wrong or missing fields mostly fall back to defaults, while a file refused as a whole
 * sets Problem.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Format;
using Glimmerdell.Settings;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// A level file read for the tools without building its scene: the camera and every piece with a look or a collider,
/// in world places (children placed through their parents' position, rotation and scale). A child without a look of
/// its own (Senior's body, say) is part of its parent. A file that cannot be read gives an empty sketch and a problem.
/// </summary>
public sealed class LevelSketch
{
    /// <summary>
    /// In the order of the walk, a parent before its children. Add may replace an entry when a
    /// child supplies its size.
    /// </summary>
    public List<LevelPiece> Pieces { get; } = new();
    public Vector2 CameraPosition { get; private set; }
    /// <summary>
    /// Stays at 5 unless the file gives a finite size above zero.
    /// </summary>
    public float CameraSize { get; private set; } = 5;
    public string Note { get; private set; } = "";
    public string? Problem { get; private set; }

    public static LevelSketch Read(string contentDirectory, int stage, int level)
    {
        string path = Path.Combine(contentDirectory, "levels", Core.SceneNames.Level(stage, level) + ".json");
        string? text = ContentFile.ReadPath(path, ContentLimits.Level, out var problem);
        // Only a failed read puts the path in the problem; one found by Parse comes without it.
        return text != null ? Parse(text) : new LevelSketch { Problem = $"{path}: {problem}" };
    }

    public static LevelSketch Parse(string json)
    {
        var sketch = new LevelSketch();
        // Read as the level loader reads it, so a sketch never shows a file the game would refuse.
        var read = ContentFile.Parse(json, ContentLimits.Level);
        if (!read.Ok)
        {
            sketch.Problem = read.Problem;
            return sketch;
        }
        if (read.Root is not JsonObject root)
        {
            sketch.Problem = "the top level is not an object";
            return sketch;
        }
        if (root["camera"] is JsonObject cam)
        {
            if (cam["position"] is { } p && LevelJson.TryVector(p, out var at)) sketch.CameraPosition = at;
            if (Number(cam["size"]) is { } size and > 0) sketch.CameraSize = size;
        }
        // A missing solution, a missing note or one that is not text gives an empty note.
        sketch.Note = (root["solution"] as JsonObject)?["note"] is JsonValue v && v.TryGetValue(out string? note) ? note ?? "" : "";
        if (root["objects"] is JsonArray objects) sketch.AddAll(objects, Vector2.Zero, 0, Vector2.One, null);
        return sketch;
    }

    private void AddAll(JsonArray objects, Vector2 origin, float turn, Vector2 scale, LevelPiece? parent)
    {
        foreach (var node in objects)
            if (node is JsonObject o) Add(o, origin, turn, scale, parent);
    }

    private void Add(JsonObject o, Vector2 origin, float turn, Vector2 scale, LevelPiece? parent)
    {
        var local = o["position"] is { } p && LevelJson.TryVector(p, out var at) ? at : Vector2.Zero;
        // Scale first, then turn, then shift: under a parent at (10, 0) turned by 90 degrees with
        // scale 2, a child at (1, 0) becomes (2, 0), then (0, 2), and lands at (10, 2).
        var world = origin + Rotate(new Vector2(local.X * scale.X, local.Y * scale.Y), turn);
        float rotation = turn + (Number(o["rotation"]) ?? 0);
        // A single number scales both axes, a vector each its own; anything else leaves the scale
        // at 1.
        var ownScale = o["scale"] switch
        {
            JsonValue s when s.TryGetValue(out double k) => new Vector2((float)k, (float)k),
            JsonNode s when LevelJson.TryVector(s, out var xy) => xy,
            _ => Vector2.One,
        };
        var totalScale = new Vector2(scale.X * ownScale.X, scale.Y * ownScale.Y);
        string id = Text(o["id"]) ?? Text(o["name"]) ?? "?";
        string? kind = Text((o["visual"] as JsonObject)?["kind"]);
        var size = ColliderSize(o["collider"], totalScale);
        var components = new HashSet<string>(StringComparer.Ordinal);
        if (o["components"] is JsonObject cs)
            foreach (var (name, fields) in cs)
                components.UnionWith(Flags(name, fields as JsonObject, o));
        // A body without a type counts as dynamic, an object without a body does not.
        bool dynamic = o["body"] is JsonObject body ? (Text(body["type"]) ?? "dynamic") == "dynamic" : false;

        LevelPiece? piece = null;
        if (kind == null && parent != null && size != null)
        {
            // A look-less child is its parent's body: the parent takes its size.
            int i = Pieces.IndexOf(parent);
            // Only size and position pass to the parent, and the first child to give them wins: a
            // later sibling still holds the old record, which IndexOf no longer finds. Reassigning
            // parent here hands the new record to this object's own children.
            if (i >= 0 && parent.Size == Vector2.Zero) Pieces[i] = parent = parent with { Size = size.Value, Position = world };
        }
        else if (kind != null || size != null || components.Count > 0)
        {
            bool trigger = o["collider"] is JsonObject c && c["trigger"] is JsonValue t && t.TryGetValue(out bool isTrigger) && isTrigger;
            // A trigger does not block anything, so without a look it is \"none\" and not
            // \"solid\".
            piece = new LevelPiece(id, kind ?? (size != null && !trigger ? "solid" : "none"), components, world, size ?? Vector2.Zero, dynamic);
            Pieces.Add(piece);
        }
        // Children belong to the piece just made, or else to the nearest one above, so a plain
        // holder between them does not break the tie.
        if (o["children"] is JsonArray children) AddAll(children, world, rotation, totalScale, piece ?? parent);
    }

    /// <summary>A component's name, and the variants that make it another mechanism (ice, wings, a path that moves).</summary>
    private static IEnumerable<string> Flags(string name, JsonObject? fields, JsonObject owner)
    {
        // The plain name comes first and a variant adds to it: an ice monster yields Monster and
        // Monster.isIce, and LevelMechanisms finds both monster and ice. These strings must match
        // its table.
        yield return name;
        bool On(string field) => fields?[field] is JsonValue v && v.TryGetValue(out bool b) && b;
        if (name == "Monster" && On("isIce")) yield return "Monster.isIce";
        if (name == "Junior" && On("isFly")) yield return "Junior.isFly";
        if (name == "Monster" && Text(owner["tag"]) == "jumper") yield return "Monster.jumper";
        if (name == "MoveObjectByPoints" && (fields?["points"] is JsonArray { Count: > 0 } || fields?["positions"] is JsonArray { Count: > 0 }))
            yield return "MoveObjectByPoints.moving";
    }

    /// <summary>
    /// Null means no collider, which Add treats differently from a size of zero. Of a list the
    /// largest by area counts, not the union, and the first wins a tie.
    /// </summary>
    private static Vector2? ColliderSize(JsonNode? collider, Vector2 scale)
    {
        if (collider is JsonArray list)
        {
            Vector2? largest = null;
            foreach (var c in list)
                if (ColliderSize(c, scale) is { } s && (largest == null || s.X * s.Y > largest.Value.X * largest.Value.Y)) largest = s;
            return largest;
        }
        if (collider is not JsonObject c1) return null;
        // Without a radius a circle is 1 by 1; other kinds without a readable size are 1 by 1 too.
        var size = Text(c1["kind"]) switch
        {
            "circle" => new Vector2(2 * (Number(c1["radius"]) ?? 0.5f), 2 * (Number(c1["radius"]) ?? 0.5f)),
            "polygon" or "edge" => Extent(c1["points"] as JsonArray),
            _ => c1["size"] is { } s && LevelJson.TryVector(s, out var wh) ? wh : Vector2.One,
        };
        // A mirrored object has a negative scale, and its size must stay positive: 1 by 1 at scale
        // (-2, 1) gives 2 by 1. Rotation is not applied.
        return new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
    }

    /// <summary>
    /// The box around the points: (0, 0), (4, 1) and (1, 3) give 4 by 3. Unreadable points are
    /// skipped, and if none is left minX is still above maxX and the result is zero.
    /// </summary>
    private static Vector2 Extent(JsonArray? points)
    {
        if (points == null || points.Count == 0) return Vector2.Zero;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
            if (p != null && LevelJson.TryVector(p, out var v))
                (minX, minY, maxX, maxY) = (MathF.Min(minX, v.X), MathF.Min(minY, v.Y), MathF.Max(maxX, v.X), MathF.Max(maxY, v.Y));
        return minX <= maxX ? new Vector2(maxX - minX, maxY - minY) : Vector2.Zero;
    }

    /// <summary>
    /// Turns counter-clockwise with Y up: (1, 0) by 90 degrees gives (0, 1).
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// Null for a missing, non-numeric or non-finite value, so that each caller picks its own
    /// default.
    /// </summary>
    private static float? Number(JsonNode? n) => n is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? (float)d : null;

    private static string? Text(JsonNode? n) => n is JsonValue v && v.TryGetValue(out string? s) ? s : null;
}
