/*
 * Decides which rows the side panel offers and what each row accepts. For looks at the sections
 * present in an object's JSON and returns descriptors in a fixed order: place, body, collider,
 * visual colour, components. It only inspects the object; a descriptor's own Read, Check and Write
 * follow its dotted path to the value. A numeric entry needs explicit bounds, since Min and Max
 * default to 0 and Check would then accept nothing but 0.
 */
using System.Text.Json.Nodes;

namespace Glimmerdell.Level.Editor;

/// <summary>The fields the side panel shows for an object: its place, and those of its body, shape and components.</summary>
public static class EditorFields
{
    /// <summary>
    /// Finite bound for coordinates that have no natural limit, shared by positions and the camera.
    /// </summary>
    private const double Far = 1_000_000;

    /// <summary>
    /// The numeric last step indexes the position array. Writing x = 3 to an object without a
    /// position first makes [0, 0], then leaves [3, 0].
    /// </summary>
    public static readonly EditorField X = new("x", "position.0", EditorFieldKind.Number, -Far, Far);
    public static readonly EditorField Y = new("y", "position.1", EditorFieldKind.Number, -Far, Far);
    public static readonly EditorField Rotation = new("rotation", "rotation", EditorFieldKind.Number, -360, 360);
    /// <summary>
    /// The lower bound keeps zero and negative scales out.
    /// </summary>
    public static readonly EditorField Scale = new("scale", "scale", EditorFieldKind.Number, 0.05, 20);

    // Fields that go with a component, shown when the object carries it.
    private static readonly (string Component, EditorField Field)[] ComponentFields =
    [
        ("Monster", new("ice", "components.Monster.isIce", EditorFieldKind.Flag)),
        ("Monster", new("hand", "components.Monster.tutorial", EditorFieldKind.Reference)),
        ("Junior", new("flying", "components.Junior.isFly", EditorFieldKind.Flag)),
        ("Junior", new("hand", "components.Junior.tutorial", EditorFieldKind.Reference)),
        ("Elevator", new("runs left", "components.Elevator.isLeft", EditorFieldKind.Flag)),
        ("Elevator", new("speed", "components.Elevator.speed", EditorFieldKind.Number, 0, 20)),
        ("Elevator", new("hand", "components.Elevator.tutorial", EditorFieldKind.Reference)),
        ("Portal", new("twin", "components.Portal.nextPortal", EditorFieldKind.Reference)),
        ("ButtonPhysic", new("colour", "components.ButtonPhysic.colorButton", EditorFieldKind.Choice, Choices: ["Red", "Blue", "Green"])),
        ("DoorPhysic", new("colour", "components.DoorPhysic.colorDoor", EditorFieldKind.Choice, Choices: ["Red", "Blue", "Green"])),
        ("MoveObjectByPoints", new("speed", "components.MoveObjectByPoints.speed", EditorFieldKind.Number, 0, 20)),
        ("MoveObjectByPoints", new("wait", "components.MoveObjectByPoints.delayInPoint", EditorFieldKind.Number, 0, 30)),
        ("MoveObjectByPoints", new("waypoints", "components.MoveObjectByPoints.points", EditorFieldKind.References)),
        ("CountOfPops", new("pop limit", "components.CountOfPops.countOfPop", EditorFieldKind.Whole, 0, 50)),
        ("JumperChecker", new("jump power", "components.JumperChecker.powerOfJump", EditorFieldKind.Number, 0, 5000)),
        ("Senior", new("wears the hat", "components.Senior.isHat", EditorFieldKind.Flag)),
        ("Senior", new("hat", "components.Senior.hat", EditorFieldKind.Reference)),
    ];

    /// <summary>The level's own fields, shown while no piece is selected: its camera and the solution's timeout.</summary>
    public static readonly IReadOnlyList<EditorField> Level =
    [
        new("camera x", "camera.position.0", EditorFieldKind.Number, -Far, Far),
        new("camera y", "camera.position.1", EditorFieldKind.Number, -Far, Far),
        new("camera size", "camera.size", EditorFieldKind.Number, 1, 100),
        new("playfield", "camera.playfield", EditorFieldKind.Number, 1, 100),
        new("timeout", "solution.timeout", EditorFieldKind.Number, 1, 120),
    ];

    /// <summary>
    /// Builds a new list per call. A Jumping Junior from the palette gets 11 rows: 4 for place, 2
    /// for its body, 2 for its box and 3 for Junior and JumperChecker.
    /// </summary>
    public static IReadOnlyList<EditorField> For(JsonObject obj)
    {
        var list = new List<EditorField> { X, Y, Rotation, Scale };
        if (obj["body"] is JsonObject)
        {
            list.Add(new("body", "body.type", EditorFieldKind.Choice, Choices: ["dynamic", "kinematic", "static"]));
            list.Add(new("mass", "body.mass", EditorFieldKind.Number, 0.01, 1000));
        }
        // A missing collider or kind gives null and adds no rows, and neither does a polygon,
        // whose points have no field here. A kind that is not a string makes GetValue throw.
        switch ((obj["collider"] as JsonObject)?["kind"]?.GetValue<string>())
        {
            // When size is absent, Write starts it from [1, 1], so setting only the width to 3
            // gives [3, 1].
            case "box":
                list.Add(new("width", "collider.size.0", EditorFieldKind.Number, 0.05, 100));
                list.Add(new("height", "collider.size.1", EditorFieldKind.Number, 0.05, 100));
                break;
            case "circle":
                list.Add(new("radius", "collider.radius", EditorFieldKind.Number, 0.05, 50));
                break;
        }
        // Tests the look, not the Monster component, so a monster_ visual that names no colour yet
        // still gets the row.
        if (obj["visual"] is JsonObject visual && visual["kind"]?.ToString().StartsWith("monster_", StringComparison.Ordinal) == true)
            list.Add(new("colour", "visual.color", EditorFieldKind.Choice, Choices: [.. Art.Actors.MonsterColors.Named.Keys]));
        // Walks the table rather than the object, so rows keep the table's order whatever the
        // file's order. The key alone counts: an empty section such as "Junior": {} is enough.
        if (obj["components"] is JsonObject components)
            foreach (var (component, field) in ComponentFields)
                if (components.ContainsKey(component)) list.Add(field);
        return list;
    }
}
