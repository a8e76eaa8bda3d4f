/*
 * Holds the starting JSON of the pieces a designer can place. Find turns a label into a Piece, and
 * the Piece's Create parses its text into a new object tree, so the table itself is not altered by
 * later edits. The sections written here also decide what the side panel shows: EditorFields.For
 * adds rows by the body, collider, visual and component keys it finds. A component or field
 * renamed here must therefore be renamed in EditorFields too, and in EditorReferences if it holds
 * ids.
 */
using System.Text.Json.Nodes;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// Every piece the level format knows, as the object a designer starts from: a label for the palette, the stem of
/// its ids and the object itself (without id and position, which the editor gives it).
/// </summary>
public static class EditorPalette
{
    /// <summary>
    /// Label is the key that Find searches by, so it has to stay unique. Stem need not be: Junior,
    /// Flying Junior and Jumping Junior share "junior". Json stays plain text until Create runs, so
    /// a typing error in it shows only when that piece is created, not when the table is built.
    /// </summary>
    public sealed record Piece(string Label, string Stem, string Json)
    {
        /// <summary>
        /// Parses anew on each call because JSON nodes are mutable and can have only one parent; a
        /// shared tree could not be put into a level twice. The text must have an object at its
        /// top, or the cast fails. Nested ids, such as "seniorBody" and "spring", come out the same
        /// every time, so a caller that needs distinct ids has to rename them.
        /// </summary>
        public JsonObject Create() => (JsonObject)JsonNode.Parse(Json)!;
    }

    /// <summary>
    /// One complete child object, spliced between the brackets of Senior's children array, so it
    /// must carry no trailing comma. The outline is 2.5 wide and 1.6 high, with both upper corners
    /// cut by 0.55 each way. The collider sits on this child and not on Senior itself, so selecting
    /// Senior offers no width or height rows.
    /// </summary>
    private const string SeniorBody =
        """{"id": "seniorBody", "name": "senior", "collider": {"kind": "polygon", "points": [[-1.25, -0.85], [1.25, -0.85], [1.25, 0.2], [0.7, 0.75], [-0.7, 0.75], [-1.25, 0.2]]}}""";

    /// <summary>
    /// Starting numbers should lie within the ranges of EditorFields: the belt's speed 1.2 fits 0
    /// to 20, the jump power 400 fits 0 to 5000. Some values stand twice. Belt, Door and Path mover
    /// give their size in both collider and visual, and Button and Door give their colour in both
    /// visual and component, so a changed default has to be changed in both places. The panel's
    /// width, height and colour rows for these pieces write only the collider or component value.
    /// Waypoint is an empty object on purpose: a waypoint needs nothing but its id and place.
    /// </summary>
    public static readonly IReadOnlyList<Piece> Pieces =
    [
        new("Junior", "junior", """{"name": "Junior", "body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [0.8, 0.8]}, "visual": {"kind": "junior"}, "components": {"Junior": {}, "CheckStates": {}}}"""),
        new("Flying Junior", "junior", """{"name": "Junior", "body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [0.8, 0.8]}, "visual": {"kind": "junior"}, "components": {"Junior": {"isFly": true}, "CheckStates": {}}}"""),
        new("Jenny", "jenny", """{"name": "Jenny", "body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [0.8, 0.8]}, "visual": {"kind": "jenny"}, "components": {"Jenny": {}}}"""),
        new("Senior", "senior", """{"name": "Senior", "components": {"Senior": {}}, "visual": {"kind": "senior"}, "children": [""" + SeniorBody + "]}"),
        new("Round monster", "monster", """{"body": {"type": "dynamic"}, "collider": {"kind": "circle", "radius": 0.5}, "visual": {"kind": "monster_round", "color": "pink"}, "components": {"Monster": {}}}"""),
        new("Square monster", "monster", """{"body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [1, 1]}, "visual": {"kind": "monster_square", "color": "green"}, "components": {"Monster": {}}}"""),
        new("Wide monster", "monster", """{"body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [2.4, 0.8]}, "visual": {"kind": "monster_wide", "color": "pink"}, "components": {"Monster": {}}}"""),
        new("Tall monster", "monster", """{"body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [0.7, 2]}, "visual": {"kind": "monster_tall", "color": "green"}, "components": {"Monster": {}}}"""),
        new("Triangle monster", "monster", """{"body": {"type": "dynamic"}, "collider": {"kind": "polygon", "points": [[-0.6, -0.4], [0.6, -0.4], [0.6, 0.8]]}, "visual": {"kind": "monster_triangle"}, "components": {"Monster": {}}}"""),
        new("Ice", "ice", """{"body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [2.4, 0.4]}, "visual": {"kind": "monster_wide"}, "components": {"Monster": {"isIce": true}}}"""),
        new("Jumper", "jumper", """{"tag": "jumper", "body": {"type": "kinematic"}, "collider": {"kind": "box", "size": [1, 1]}, "visual": {"kind": "monster_square", "color": "teal", "jumper": true}, "components": {"Monster": {}}, "children": [{"id": "spring", "position": [0, -0.5], "visual": {"kind": "jumper_spring", "width": 0.8}}]}"""),
        new("Jumping Junior", "junior", """{"name": "Junior", "body": {"type": "dynamic", "freezeRotation": true}, "collider": {"kind": "box", "size": [0.8, 0.8]}, "visual": {"kind": "junior"}, "components": {"Junior": {}, "CheckStates": {}, "JumperChecker": {"powerOfJump": 400}}}"""),
        new("Stone", "stone", """{"body": {"type": "dynamic", "mass": 2}, "collider": {"kind": "circle", "radius": 0.4}, "visual": {"kind": "stone"}, "components": {"Stone": {}}}"""),
        new("Hat", "hat", """{"name": "hat", "collider": {"kind": "box", "size": [0.7, 0.8]}, "visual": {"kind": "hat"}, "components": {"Hat": {}}}"""),
        new("Spikes", "spikes", """{"collider": {"kind": "box", "size": [1.5, 0.5]}, "visual": {"kind": "spike"}, "components": {"Spike": {}}}"""),
        new("Dead line", "deadLine", """{"name": "DeadLine", "collider": {"kind": "box", "size": [40, 0.5], "trigger": true}, "visual": {"kind": "deadline"}, "components": {"DeadLine": {}}}"""),
        new("Belt", "belt", """{"collider": {"kind": "box", "size": [4, 0.5]}, "visual": {"kind": "elevator", "width": 4, "height": 0.5}, "components": {"Elevator": {"isLeft": true, "speed": 1.2}}}"""),
        new("Portal", "portal", """{"collider": {"kind": "circle", "radius": 0.6, "trigger": true}, "visual": {"kind": "portal", "radius": 0.6, "symbol": "star", "color": "#8E5CF7"}, "components": {"Portal": {}}}"""),
        new("Button", "button", """{"collider": {"kind": "box", "size": [0.7, 0.25], "offset": [0, 0.1], "trigger": true}, "visual": {"kind": "button", "color": "Red", "width": 1}, "components": {"ButtonPhysic": {"colorButton": "Red"}}}"""),
        new("Door", "door", """{"collider": {"kind": "box", "size": [0.35, 2]}, "visual": {"kind": "door", "color": "Red", "width": 0.35, "height": 2}, "components": {"DoorPhysic": {"colorDoor": "Red"}}}"""),
        new("Path mover", "platform", """{"body": {"type": "kinematic"}, "collider": {"kind": "box", "size": [2, 0.35]}, "visual": {"kind": "lift_platform", "width": 2, "height": 0.35}, "components": {"MoveObjectByPoints": {"speed": 2, "delayInPoint": 1, "points": []}}}"""),
        new("Waypoint", "point", """{}"""),
        new("Cookie", "cookie", """{"collider": {"kind": "circle", "radius": 0.35, "trigger": true}, "visual": {"kind": "cookie"}, "components": {"Cookie": {}, "MoveObjectByPoints": {}}}"""),
        new("Tutorial hand", "hand", """{"rotation": 20, "visual": {"kind": "tutorial_hand"}, "components": {"TutorialHand": {}}}"""),
        new("Pop limit", "limit", """{"components": {"CountOfPops": {"countOfPop": 1}}}"""),
        new("Ground", "ground", """{"collider": {"kind": "box", "size": [20, 4]}, "visual": {"kind": "ground"}}"""),
        new("Wood", "wood", """{"collider": {"kind": "box", "size": [0.4, 3]}, "visual": {"kind": "wood"}}"""),
        new("Plank", "plank", """{"collider": {"kind": "box", "size": [3, 0.3]}, "visual": {"kind": "plank"}}"""),
        new("Rock", "rock", """{"collider": {"kind": "box", "size": [2.5, 2.5]}, "visual": {"kind": "rock"}}"""),
        new("Wall", "wall", """{"collider": {"kind": "box", "size": [0.3, 3]}, "visual": {"kind": "wall"}}"""),
    ];

    /// <summary>
    /// Compares exactly, case included: "Ice" finds the piece, "ice" gives null. With two equal
    /// labels the earlier entry would win and the later one could not be reached by label. The
    /// Piece returned is the shared table entry; call Create on it for an object to edit.
    /// </summary>
    public static Piece? Find(string label) => Pieces.FirstOrDefault(p => p.Label == label);
}
