using System.Text.Json.Nodes;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Editor;
using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Editor;

/// <summary>
/// A designer's whole path without the window: an empty file, pieces from the palette placed and sized, a play-test
/// in the real main scene, its taps kept as the solution, the file saved and proven by verify-levels.
/// </summary>
public sealed class EmptyToProvenTests
{
    [Fact]
    public void A_level_made_from_an_empty_file_is_play_tested_recorded_saved_and_proven()
    {
        using var folder = new Glimmerdell.Tests.Level.Format.LevelFolder();
        string file = folder.PathOf("Level_1_1");
        var editor = new LevelEditor(LevelDocument.Empty(), file);
        EditorPalette.Piece P(string label) => EditorPalette.Find(label)!;

        editor.Add(P("Ground"), new Vector2(0, -3.5f));
        editor.Add(P("Senior"), new Vector2(0, -0.65f));
        string left = editor.Add(P("Wood"), new Vector2(-1.55f, 0.1f))!;
        editor.Duplicate(left, new Vector2(3.1f, 0));
        string bridge = editor.Add(P("Wide monster"), new Vector2(0, 2.01f))!;
        var width = EditorFields.For(editor.Document.Find(bridge)!).Single(f => f.Label == "width");
        Assert.Null(editor.SetField(bridge, width, JsonValue.Create(3.6)));
        editor.Add(P("Junior"), new Vector2(0, 2.83f));
        editor.Add(P("Cookie"), new Vector2(0, 0.9f));
        editor.Add(P("Dead line"), new Vector2(0, -7));
        Assert.True(editor.SetPopLimit(1));

        // A play that pops nothing wins nothing and cannot be kept.
        var idle = HeadlessPlayTest.Run(editor, 1, 1, [], "content");
        Assert.NotNull(editor.KeepPlay(idle.TapsAt, idle.Won, idle.Stars, idle.Cookie));

        var play = HeadlessPlayTest.Run(editor, 1, 1, [PlannedTap.At(bridge, 1.2f)], "content");
        Assert.True(play.Won, play.Problem ?? "not won");
        Assert.Null(editor.KeepPlay(play.TapsAt, play.Won, play.Stars, play.Cookie));
        Assert.Null(editor.Save());

        var output = new StringWriter();
        Assert.True(VerifyLevelsCommand.Run(["1_1", "--content", folder.Directory], output, "content") == 0, output.ToString());
        Assert.Contains("\"taps\": [{\"time\": 1.2, \"object\": \"monster1\"}], \"stars\": 3, \"cookie\": true", File.ReadAllText(file));
    }
}
