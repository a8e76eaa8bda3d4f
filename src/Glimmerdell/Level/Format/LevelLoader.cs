/*
 * Turns a level's text into live scene objects in one pass, then settles whether the result
 * stands. Build parses the text and BuildInto walks it: camera first, then the object tree, then
 * the solution. One LevelLoadContext travels through all of it, gathering problems, ids and queued
 * references; a bad field notes a problem and reading goes on, so objects may be half configured
 * until the end. References run only after every object exists. Finish comes last on every path
 * and either hands over the solution and objects or clears the scene.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Json;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Settings;

namespace Glimmerdell.Level.Format;

/// <summary>
/// Builds a level scene from its file (docs/levels.md describes the format): the camera, the controller, every object
/// with its transform, body, colliders, look, components and children, then the references between objects by id and
/// the designer's solution. A file with any problem is refused as a whole with one error line naming the file and the
/// field; its scene then holds only the <see cref="LoadedLevel"/> that leads the player back to the level menu.
/// </summary>
public static class LevelLoader
{
    /// <summary>
    /// A file that states another number is refused, so raising this turns away files marked with
    /// the old one.
    /// </summary>
    public const int Format = 1;
    /// <summary>
    /// Reserved id: BuildCamera registers the camera under it, so references can name it, and
    /// BuildObject refuses it for other objects.
    /// </summary>
    public const string CameraId = "camera";
    public const float CameraZ = -10f;

    /// <summary>Builds the level into the scene; the returned record tells whether it was refused and why.</summary>
    public static LoadedLevel Build(Scene scene, string file, string text, LevelComponentRegistry registry, Log log)
    {
        var context = new LevelLoadContext(file, log);
        var solution = new LevelSolution();
        var read = ContentFile.Parse(text, ContentLimits.Level);
        if (read.Ok) BuildInto(scene, read.Root!, registry, context, solution);
        else context.Error(read.Problem!);
        // Reached whether or not parsing worked, since the context carries the outcome.
        return Finish(scene, file, context, solution);
    }

    /// <summary>A level whose file could not be read at all: refused with the reason, like a bad file.</summary>
    public static LoadedLevel Refuse(Scene scene, string file, string problem, Log log)
    {
        // The noted problem makes sure that Finish takes its refusing branch.
        var context = new LevelLoadContext(file, log);
        context.Error(problem);
        return Finish(scene, file, context, new LevelSolution());
    }

    /// <summary>
    /// Settles the load from the error count alone, so every problem must be in the context before
    /// this call.
    /// </summary>
    private static LoadedLevel Finish(Scene scene, string file, LevelLoadContext context, LevelSolution solution)
    {
        // Created before the outcome is known, because both outcomes need it; the clearing loop
        // below spares it by identity.
        var info = new GameObject("Level", scene).AddComponent<LoadedLevel>();
        info.file = file;
        if (context.ReportRefusal())
        {
            // Everything the file made goes, readers' own extra objects too; only the refusal stays.
            foreach (var r in scene.RootObjects.ToArray())
                if (r != info.GameObject) GameObject.DestroyImmediate(r);
            // The record keeps its empty solution and object map here, so nothing in it points at
            // destroyed objects.
            info.refused = true;
            info.refusal = context.RefusalLine();
            return info;
        }
        info.solution = solution;
        // This is the context's own dictionary, not a copy.
        info.objects = context.Objects;
        return info;
    }

    /// <summary>
    /// Fills the scene in an order that matters: ids are registered while objects are built, the
    /// solution then queues its checks, and the queue runs last.
    /// </summary>
    private static void BuildInto(Scene scene, JsonNode node, LevelComponentRegistry registry, LevelLoadContext context,
        LevelSolution solution)
    {
        if (node is not JsonObject root)
        {
            context.Error("must hold one entry { \"camera\": …, \"objects\": […], \"solution\": … }");
            return;
        }
        var top = new LevelFields(root, "level", context);
        // The current format is also the fallback, so a file that leaves the field out is read as
        // format 1.
        int format = top.Int("format", Format);
        if (format != Format) top.Problem("format", $"is {format}; this game reads format {Format}");
        // Title and notes are read and dropped, so that CheckAllRead finds them among the fields
        // already read.
        top.Text("title", "");
        top.Text("notes", "");

        var camera = BuildCamera(scene, top, context);
        if (top.Require("objects"))
            foreach (var (entry, index) in top.Entries("objects"))
                BuildObject(entry, index, "objects", null, scene, registry, context);
        ReadSolution(top.Section("solution"), context, solution, top);
        top.CheckAllRead("a level");
        // A level with problems is refused anyway, so its queued references are left unrun and add
        // nothing to the count.
        if (context.ErrorCount > 0) return;

        // Waiting until now lets an object refer to one listed after it or nested deeper. An
        // unknown id adds its error here, which Finish still sees.
        context.ResolveReferences();
        // The file's own components may already have brought a Universe, perhaps on an inactive
        // object; a second one is made only when the search finds none.
        var universe = scene.FindComponent<Universe>(includeInactive: true);
        if (universe == null)
        {
            universe = new GameObject("Universe", scene).AddComponent<Universe>();
        }
        // A camera already set on the Universe is kept.
        universe.mainCamera ??= camera;
    }

    /// <summary>
    /// Makes and registers the camera object before looking at its section, so the caller gets a
    /// camera even when the section is missing and the level is about to be refused.
    /// </summary>
    private static Camera BuildCamera(Scene scene, LevelFields top, LevelLoadContext context)
    {
        var o = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        context.AddObject(CameraId, o, "camera");
        var camera = o.AddComponent<Camera>();
        var fit = o.AddComponent<LevelCamera>();
        var f = top.Section("camera");
        if (f == null)
        {
            top.Require("camera");
            return camera;
        }
        var p = f.Vector("position", Vector2.Zero);
        o.Transform.Position = new Vector3(p.X, p.Y, CameraZ);
        float size = f.Float("size", 5f);
        // A bad size is noted and not applied; the camera keeps its own value while reading goes
        // on.
        if (size <= 0) f.Problem("size", "must be above 0");
        else camera.OrthographicSize = size;
        camera.BackgroundColor = f.Color("background", camera.BackgroundColor);
        float playfield = f.Float("playfield", LevelCamera.DefaultPlayfield);
        if (playfield <= 0) f.Problem("playfield", "must be above 0");
        else fit.playfield = playfield;
        f.CheckAllRead("the camera");
        return camera;
    }

    /// <summary>
    /// Builds one object and, by calling itself, its children. The list argument is the path so
    /// far, which grows with the depth: "objects", then "objects.door.children".
    /// </summary>
    private static void BuildObject(JsonObject entry, int index, string list, Transform? parent, Scene scene,
        LevelComponentRegistry registry, LevelLoadContext context)
    {
        // The first reader exists only to fetch the id, which then names the place for the second.
        // The third entry with id "door" reports as "objects.door", without an id as "objects[2]".
        var probe = new LevelFields(entry, $"{list}[{index}]", context);
        string id = probe.Text("id", "");
        string where = id.Length > 0 ? $"{list}.{id}" : $"{list}[{index}]";
        var f = new LevelFields(entry, where, context);
        id = f.Text("id", "");
        string name = f.Text("name", id);
        if (name.Length == 0)
        {
            context.Error($"{where}: needs an id or a name");
            // A placeholder name lets the rest of the entry be read, so its other problems are
            // counted too.
            name = "object";
        }

        var o = parent != null ? new GameObject(name, parent) : new GameObject(name, scene);
        // An object with only a name is never registered, so references cannot reach it.
        if (id.Length > 0)
        {
            if (id == CameraId) f.Problem("id", $"'{CameraId}' is the level camera's own id");
            else context.AddObject(id, o, where);
        }
        o.Tag = f.Text("tag", o.Tag);
        int layer = f.Int("layer", 0);
        if (layer is < 0 or > 31) f.Problem("layer", "must be a layer from 0 to 31");
        else o.Layer = layer;

        var p = f.Vector("position", Vector2.Zero);
        o.Transform.LocalPosition = new Vector3(p.X, p.Y, f.Float("z", 0f));
        o.Transform.LocalRotation = f.Float("rotation", 0f);
        o.Transform.LocalScale = ReadScale(f);

        if (f.Section("body") is { } body) BuildBody(o, body);
        // Colliders must exist before the look is built: PlainShape.Add, for one, takes a
        // "deadline" strip's size from the box collider already on the object.
        BuildColliders(o, f);
        if (f.Section("visual") is { } visual)
        {
            string kind = visual.Text("kind", "");
            if (kind.Length == 0) visual.Require("kind");
            else VisualKinds.Build(o, kind, visual);
        }
        if (f.Raw("components") is { } components)
        {
            // Each property name is a component's name and its value that component's fields; a
            // value that is not an entry is an error even when it is null.
            if (components is not JsonObject byName) f.Problem("components", "must be an entry { \"ClassName\": { fields }, … }");
            else
                foreach (var (component, fields) in byName)
                {
                    if (fields is JsonObject values) registry.Create(o, component, values, where + ".components", context);
                    else context.Error($"{where}.components.{component}: must be an entry {{ fields }}");
                }
        }
        foreach (var (child, i) in f.Entries("children"))
            BuildObject(child, i, where + ".children", o.Transform, scene, registry, context);

        bool active = f.Bool("active", true);
        f.CheckAllRead("an object");
        // Switched off last, once components and children are in place, so the whole subtree is
        // built under an active object.
        if (!active) o.SetActive(false);
    }

    /// <summary>
    /// Accepts one number for both axes or a pair: 2 gives (2, 2), [2, 0.5] gives (2, 0.5). A
    /// missing scale gives (1, 1). Only the magnitude is limited, so negative values pass.
    /// </summary>
    private static Vector2 ReadScale(LevelFields f)
    {
        var n = f.Raw("scale");
        if (n == null) return Vector2.One;
        // A number beyond the limit falls through, fails as a vector too, and ends as the problem
        // below.
        if (n is JsonValue v && v.TryGetValue(out double s) && Math.Abs(s) <= LevelFields.MaxMagnitude) return new Vector2((float)s, (float)s);
        if (LevelJson.TryVector(n, out var xy)) return xy;
        f.Problem("scale", "must be a number or [x, y]");
        return Vector2.One;
    }

    private static void BuildBody(GameObject o, LevelFields f)
    {
        var rb = o.AddComponent<Rigidbody2D>();
        // An unknown type reports through Bad and still yields Dynamic, so the body's remaining
        // fields get read.
        rb.BodyType = f.Text("type", "dynamic") switch
        {
            "dynamic" => RigidbodyType2D.Dynamic,
            "kinematic" => RigidbodyType2D.Kinematic,
            "static" => RigidbodyType2D.Static,
            var other => Bad(f, "type", $"is '{other}'; a body is \"dynamic\", \"kinematic\" or \"static\"", RigidbodyType2D.Dynamic),
        };
        float mass = f.Float("mass", 1f);
        // The smallest mass accepted is 0.0001; a refused one never reaches the body.
        if (mass < 0.0001f) f.Problem("mass", "must be above 0");
        else rb.Mass = mass;
        rb.GravityScale = f.Float("gravityScale", 1f);
        rb.Drag = f.NotNegative("drag", 0f);
        rb.AngularDrag = f.NotNegative("angularDrag", 0.05f);
        rb.FreezeRotation = f.Bool("freezeRotation", false);
        rb.CanSleep = f.Bool("canSleep", true);
        rb.Velocity = f.Vector("velocity", Vector2.Zero);
        rb.AngularVelocity = f.Float("angularVelocity", 0f);
        if (ReadMaterial(f, o.Name) is { } material) rb.SharedMaterial = material;
        f.CheckAllRead("a body");
    }

    /// <summary>
    /// Takes a single entry or a list, giving each collider its own reader over the shared context.
    /// The second of a list reports as "objects.door.collider[1]".
    /// </summary>
    private static void BuildColliders(GameObject o, LevelFields f)
    {
        var n = f.Raw("collider");
        if (n == null) return;
        if (n is JsonObject one) BuildCollider(o, new LevelFields(one, f.Where + ".collider", f.Context));
        else if (n is JsonArray many)
            for (int i = 0; i < many.Count; i++)
            {
                if (many[i] is JsonObject c) BuildCollider(o, new LevelFields(c, $"{f.Where}.collider[{i}]", f.Context));
                else f.Context.Error($"{f.Where}.collider[{i}]: must be an entry {{ \"kind\": … }}");
            }
        else f.Problem("collider", "must be an entry { \"kind\": … } or a list of them");
    }

    /// <summary>
    /// Adds the component for a known kind even when its measurements are bad; those are noted and
    /// left unset, and the fields common to all kinds are still read.
    /// </summary>
    private static void BuildCollider(GameObject o, LevelFields f)
    {
        Collider2D? collider = null;
        string kind = f.Text("kind", "");
        switch (kind)
        {
            case "box":
            {
                var box = o.AddComponent<BoxCollider2D>();
                var size = f.Vector("size", Vector2.One);
                if (size.X <= 0 || size.Y <= 0) f.Problem("size", "must be above 0 on both axes");
                else box.Size = size;
                collider = box;
                break;
            }
            case "circle":
            {
                var circle = o.AddComponent<CircleCollider2D>();
                float r = f.Float("radius", 0.5f);
                if (r <= 0) f.Problem("radius", "must be above 0");
                else circle.Radius = r;
                collider = circle;
                break;
            }
            case "polygon":
            {
                var points = f.Vectors("points", new List<Vector2>());
                // Fewer than 3 points enclose no area, so they are reported and never handed to
                // the collider.
                if (points.Count < 3) f.Problem("points", "must list at least 3 points [x, y]");
                var polygon = o.AddComponent<PolygonCollider2D>();
                if (points.Count >= 3) polygon.Points = points;
                collider = polygon;
                break;
            }
            case "edge":
            {
                var points = f.Vectors("points", new List<Vector2>());
                // An edge is an open line, so 2 points are enough.
                if (points.Count < 2) f.Problem("points", "must list at least 2 points [x, y]");
                var edge = o.AddComponent<EdgeCollider2D>();
                if (points.Count >= 2) edge.Points = points;
                collider = edge;
                break;
            }
            case "":
                f.Require("kind");
                break;
            default:
                f.Problem("kind", $"is '{kind}'; a collider is \"box\", \"circle\", \"polygon\" or \"edge\"");
                break;
        }
        // Null means the kind was missing or unknown; there is then no component to receive the
        // shared fields.
        if (collider != null)
        {
            collider.Offset = f.Vector("offset", Vector2.Zero);
            collider.IsTrigger = f.Bool("trigger", false);
            collider.SortingOrder = f.Int("sortingOrder", 0);
            if (ReadMaterial(f, o.Name) is { } material) collider.SharedMaterial = material;
        }
        f.CheckAllRead("a collider");
    }

    /// <summary>Friction and bounciness, when either is given, make a material of the object's own.</summary>
    private static PhysicsMaterial2D? ReadMaterial(LevelFields f, string name)
    {
        // Null tells the caller to leave the material it has. With only friction given, bounciness
        // becomes 0; with only bounciness, friction takes the engine's default.
        if (!f.Has("friction") && !f.Has("bounciness")) return null;
        float friction = f.NotNegative("friction", PhysicsMaterial2D.DefaultFriction);
        float bounciness = f.Float("bounciness", 0f, 0f, 1f);
        return new PhysicsMaterial2D(name, friction, bounciness);
    }

    /// <summary>
    /// Lets an arm of a switch expression note a problem and still produce a value.
    /// </summary>
    private static T Bad<T>(LevelFields f, string name, string says, T fallback)
    {
        f.Problem(name, says);
        return fallback;
    }

    /// <summary>
    /// Fills the solution passed in by Build; top is needed only to report a missing section.
    /// </summary>
    private static void ReadSolution(LevelFields? f, LevelLoadContext context, LevelSolution solution, LevelFields top)
    {
        if (f == null)
        {
            top.Require("solution");
            return;
        }
        float last = 0;
        foreach (var (entry, i) in f.Entries("taps"))
        {
            var tap = new LevelFields(entry, $"{f.Where}.taps[{i}]", context);
            float time = tap.Float("time", -1f);
            // The empty branch is deliberate: a missing time is reported by Require, and its
            // fallback of -1 must not be reported again as negative.
            if (!tap.Require("time")) { }
            else if (time < 0) tap.Problem("time", "must not be negative");
            else if (time < last) tap.Problem("time", $"is {time} s, before the tap above it ({last} s)");
            string id = tap.Text("object", "");
            if (id.Length == 0) tap.Require("object");
            else context.Resolve(id, tap.Where + ".object", _ => { });
            tap.CheckAllRead("a tap");
            // The latest time so far is kept, and equal times pass. With 2, 1, 1.5 both later taps
            // are reported against 2, not only the middle one.
            last = Math.Max(last, time);
            solution.taps.Add(new SolutionTap(time, id));
        }
        solution.stars = f.Int("stars", 0);
        // Stars fall back to 0, outside the valid range, but the range is only checked when the
        // field is present.
        if (!f.Require("stars")) { }
        else if (solution.stars is < 1 or > 3) f.Problem("stars", "must be 1, 2 or 3");
        solution.cookie = f.Bool("cookie", false);
        solution.note = f.Text("note", "");
        // The fallback is the value LevelSolution starts with, 20 seconds.
        solution.timeout = f.Float("timeout", solution.timeout);
        if (solution.timeout <= 0) f.Problem("timeout", "must be above 0");
        f.CheckAllRead("the solution");
    }
}
