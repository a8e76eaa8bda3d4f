/*
 * Exercises LevelEditor on one small level text and compares the resulting JSON, mostly as exact
 * strings. Open parses the text into a new editor, an operation changes its document, and
 * LevelCheck.Problem tells whether the loader would still take it, with null for yes. SetField,
 * Link and Save likewise answer null on success and a message on refusal. Some tests write into
 * the JSON nodes directly to set up states that the operations are then run on.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Editor;
using Glimmerdell.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Editor;

/// <summary>The editor's operations on a small level: each one changes the file as meant, keeps it loadable, and
/// undoes to the very same text and redoes to the edited one.</summary>
public sealed class LevelEditorTests
{
    // Twin portals, a hand on the monster, a mover with a waypoint, a pop limit; numbers written as 5.0 and 1.50.
    private const string Small = """
    {
      "format": 1,
      "camera": {"position": [0, 0.5], "size": 5.0},
      "objects": [
        {"id": "ground", "position": [0, -4], "collider": {"kind": "box", "size": [20, 2]}, "visual": {"kind": "ground"}},
        {"id": "m1", "position": [0, 1.50], "body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [1, 1]}, "visual": {"kind": "monster_square", "color": "green"}, "components": {"Monster": {"tutorial": "hand1"}}},
        {"id": "hand1", "position": [1, 2], "visual": {"kind": "tutorial_hand"}, "components": {"TutorialHand": {}}},
        {"id": "portalA", "position": [-3, 0], "collider": {"kind": "circle", "radius": 0.6, "trigger": true}, "components": {"Portal": {"nextPortal": "portalB"}}},
        {"id": "portalB", "position": [3, 0], "collider": {"kind": "circle", "radius": 0.6, "trigger": true}, "components": {"Portal": {"nextPortal": "portalA"}}},
        {"id": "lift", "position": [0, -2], "body": {"type": "kinematic"}, "collider": {"kind": "box", "size": [2, 0.35]}, "components": {"MoveObjectByPoints": {"speed": 2, "points": ["p1"]}}},
        {"id": "p1", "position": [3, -2]},
        {"id": "limit", "components": {"CountOfPops": {"countOfPop": 1}}}
      ],
      "solution": {"taps": [{"time": 1.0, "object": "m1"}], "stars": 2}
    }

    """;

    /// <summary>
    /// Line ends are normalised because a raw string takes those of the source file, and the tests
    /// compare text exactly. The path is only a name here: tests that use Open do not save.
    /// </summary>
    private static LevelEditor Open() => new(LevelDocument.Parse(Small.ReplaceLineEndings("\n"), out _)!, Path.Combine(Path.GetTempPath(), "never-saved.json"));

    /// <summary>
    /// Passes the names and not the delegates, so that each case is listed under a readable name
    /// and looked up when it runs.
    /// </summary>
    public static TheoryData<string> Edits() => new(EditsByName.Keys);

    /// <summary>
    /// Each entry does one edit and returns whether it answered as expected. Add and Duplicate
    /// return the new id, which takes the next free number: a copy of m1 becomes m2, and the first
    /// round monster is monster1.
    /// </summary>
    private static readonly Dictionary<string, Func<LevelEditor, bool>> EditsByName = new()
    {
        ["add"] = e => e.Add(EditorPalette.Find("Round monster")!, new Vector2(2, 3)) == "monster1",
        ["move"] = e => e.MoveTo("m1", new Vector2(0.5f, 2)),
        ["rotate"] = e => e.Rotate("m1", 45),
        ["scale"] = e => e.Scale("m1", 1.5),
        ["delete"] = e => e.Delete("portalB"),
        ["delete a waypoint"] = e => e.Delete("p1"),
        ["delete the tapped"] = e => e.Delete("m1"),
        ["duplicate"] = e => e.Duplicate("m1", new Vector2(1, 0)) == "m2",
        ["set a field"] = e => e.SetField("lift", Field("lift", "speed"), JsonValue.Create(3.5)) == null,
        ["link"] = e => e.Link("lift", Field("lift", "waypoints"), "ground") == null,
        ["pop limit"] = e => e.SetPopLimit(2),
        ["place a piece that had none"] = e => e.SetField("limit", EditorFields.Y, JsonValue.Create(2.5)) == null,
        ["playfield"] = e => e.SetLevelField(EditorFields.Level.Single(f => f.Label == "playfield"), JsonValue.Create(7)) == null,
        ["keep as solution"] = e => e.KeepSolution([new SolutionTap(1.25f, "m1")], 3, cookie: true),
    };

    /// <summary>
    /// Looks the field up in a separate parse of the text, so the editor under test is not touched.
    /// Single throws when the label is missing or occurs twice, which catches a renamed field.
    /// </summary>
    private static EditorField Field(string id, string label) =>
        EditorFields.For(LevelDocument.Parse(Small, out _)!.Find(id)!).Single(f => f.Label == label);

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_edit_keeps_the_level_loadable_and_undoes_and_redoes_exactly(string edit)
    {
        var editor = Open();
        string before = editor.Document.Text;
        // Parsing alone must not reformat the file; otherwise the comparison after Undo would
        // prove little.
        Assert.Equal(Small.ReplaceLineEndings("\n"), before);

        Assert.True(EditsByName[edit](editor));
        string after = editor.Document.Text;
        Assert.NotEqual(before, after);
        Assert.Null(LevelCheck.Problem(after, "edited.json"));
        // Only what was edited changes: the camera's 5.0 and the monster's 1.50 keep their text unless moved.
        Assert.Contains("\"size\": 5.0", after);

        Assert.True(editor.Undo());
        Assert.Equal(before, editor.Document.Text);
        // One edit is one undo step, even when deleting an object also changes others that refer
        // to it.
        Assert.False(editor.History.CanUndo);
        Assert.True(editor.Redo());
        Assert.Equal(after, editor.Document.Text);
    }

    [Fact]
    public void Checking_a_level_leaves_the_controller_of_the_calling_thread_alone()
    {
        // The instance may be null here; what counts is that the check, which deals with a whole
        // level, leaves the static as it found it.
        var mine = Glimmerdell.Level.Universe.instance;
        Assert.Null(LevelCheck.Problem(File.ReadAllText(Path.Combine("content", "levels", "Level_1_1.json")), "x.json"));
        Assert.Same(mine, Glimmerdell.Level.Universe.instance);
    }

    public static TheoryData<string> Pieces() => new(EditorPalette.Pieces.Select(p => p.Label));

    /// <summary>
    /// The second placing is there for the ids: a piece that brought a fixed id would clash with
    /// its first copy.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_of_the_palette_placed_twice_keeps_the_level_loadable(string label)
    {
        var editor = Open();
        var piece = EditorPalette.Find(label)!;
        string first = editor.Add(piece, new Vector2(-2, 3))!, second = editor.Add(piece, new Vector2(2, 3))!;
        Assert.NotEqual(first, second);
        Assert.Null(LevelCheck.Problem(editor.Document.Text, "placed.json"));
    }

    [Fact]
    public void A_place_set_on_a_piece_without_one_starts_from_the_origin()
    {
        var editor = Open();
        Assert.Null(editor.SetField("limit", EditorFields.Y, JsonValue.Create(2.5)));
        // Only y was set, so x has to be filled in as 0 for the position to be a full pair.
        Assert.Equal("[0, 2.5]", LevelText.Inline(editor.Document.Find("limit")!["position"]));
    }

    [Fact]
    public void Deleting_an_object_drops_every_reference_to_it()
    {
        var editor = Open();
        Assert.True(editor.Delete("portalB"));
        Assert.True(editor.Delete("p1"));
        Assert.True(editor.Delete("m1"));
        var doc = editor.Document;
        // A single reference is removed from its component, while a list such as the waypoints or
        // the taps stays as an empty array.
        Assert.Null(doc.Find("portalA")!["components"]!["Portal"]!["nextPortal"]);
        Assert.Empty(doc.Find("lift")!["components"]!["MoveObjectByPoints"]!["points"]!.AsArray());
        Assert.Empty(doc.Solution["taps"]!.AsArray());
    }

    [Fact]
    public void A_copy_gets_fresh_ids_and_its_inner_references_follow_it()
    {
        var editor = new LevelEditor(LevelDocument.Empty(), "x.json");
        string senior = editor.Add(EditorPalette.Find("Senior")!, new Vector2(0, -1))!;
        // Points the senior at its own body by id, so that the copy below has an inner reference
        // to carry over.
        editor.Document.Find(senior)!["components"]!["Senior"]!["senior"] = "seniorBody1";
        string copy = editor.Duplicate(senior, new Vector2(4, 0))!;

        // The piece consists of two objects, and the copy takes both, appended after the first
        // pair with the next number each.
        Assert.Equal(["senior1", "seniorBody1", "senior2", "seniorBody2"], editor.Document.Ids);
        // A new piece is written as the shipped files are: id, name, position, then the rest.
        Assert.StartsWith("{\"id\": \"senior1\", \"name\": \"Senior\", \"position\": [0, -1], ", LevelText.Inline(editor.Document.Find(senior)));
        // Were the old id kept, both seniors would share the first one's body.
        Assert.Equal("seniorBody2", editor.Document.Find(copy)!["components"]!["Senior"]!["senior"]!.GetValue<string>());
        // The second argument of Duplicate is an offset, not a place: (0, -1) + (4, 0) = (4, -1).
        Assert.Equal("[4, -1]", LevelText.Inline(editor.Document.Find(copy)!["position"]));
    }

    /// <summary>
    /// The values are JSON text, so that a row can hold a number or a string; the quoted word
    /// reaches the field as a string and is refused for its type before any range matters.
    /// </summary>
    [Theory]
    [InlineData("speed", "-1", "speed must lie from 0 to 20")]
    [InlineData("speed", "\"fast\"", "speed must be a number")]
    [InlineData("body", "\"floating\"", "body must be one of dynamic, kinematic, static")]
    [InlineData("x", "1e300", "x must lie from -1000000 to 1000000")]
    public void A_field_outside_its_range_is_refused_and_leaves_no_undo_step(string label, string value, string says)
    {
        var editor = Open();
        Assert.Equal(says, editor.SetField("lift", Field("lift", label), JsonNode.Parse(value)));
        // A refused value must not leave an empty step behind, or the next Undo would seem to do
        // nothing.
        Assert.False(editor.History.CanUndo);
        Assert.Equal(Small.ReplaceLineEndings("\n"), editor.Document.Text);
    }

    [Fact]
    public void A_level_the_loader_would_refuse_is_not_saved_and_the_reason_is_one_line()
    {
        // The random part keeps runs at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "glimmerdell-refused-" + Guid.NewGuid().ToString("N") + ".json");
        // Known content shows afterwards whether the refused save touched the file.
        File.WriteAllText(path, "kept");
        try
        {
            var editor = new LevelEditor(LevelDocument.Parse(Small, out _)!, path);
            // Set in the node itself, to leave the document with a link to an object that does not
            // exist.
            editor.Document.Find("portalA")!["components"]!["Portal"]!["nextPortal"] = "nowhere";
            string? problem = editor.Save();
            Assert.NotNull(problem);
            Assert.StartsWith("not saved: objects.portalA.components.Portal.nextPortal", problem);
            Assert.DoesNotContain('\n', problem);
            Assert.Equal("kept", File.ReadAllText(path));
            // The refusal must not mark the work as saved, or it could be lost on closing.
            Assert.True(editor.Unsaved);

            // With the link mended, the same editor can save, so a refusal does not block later
            // attempts.
            editor.Document.Find("portalA")!["components"]!["Portal"]!["nextPortal"] = "portalB";
            Assert.Null(editor.Save());
            Assert.Equal(editor.Document.Text, File.ReadAllText(path));
            Assert.False(editor.Unsaved);
        }
        finally { File.Delete(path); }
    }
}
