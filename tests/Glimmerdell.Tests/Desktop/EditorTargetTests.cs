/*
 * Checks how the editor turns its argument, a level name or a file path, into a file, a stage and
 * level number and a document, and that opening neither creates nor changes a file.
 */
using Glimmerdell.Desktop.Editor;
using Glimmerdell.Level.Editor;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class EditorTargetTests
{
    [Fact]
    public void A_level_name_opens_its_file_in_the_game_content_and_a_missing_file_starts_empty()
    {
        var shipped = EditorTarget.Open("1_3", "content", out _)!;
        Assert.Equal(Path.Combine("content", "levels", "Level_1_3.json"), shipped.File);
        Assert.Equal("Level_1_3", shipped.SceneName);
        // The expected text is read from the resolved path, so the test needs the content folder
        // under its working directory.
        Assert.Equal(File.ReadAllText(shipped.File), shipped.Document.Text);

        // Neither the folder nor the file exists; the numbers 2 and 7 come from the file name
        // alone.
        string fresh = Path.Combine(Path.GetTempPath(), "glimmerdell-" + Guid.NewGuid().ToString("N"), "Level_2_7.json");
        var made = EditorTarget.Open(fresh, "content", out _)!;
        Assert.Equal((2, 7), (made.Stage, made.Level));
        Assert.Equal(LevelDocument.Empty().Text, made.Document.Text);
        Assert.False(File.Exists(fresh));
        // A name without level numbers falls back to stage 1, level 1.
        var named = EditorTarget.Open("/tmp/my-level.json", "content", out _)!;
        Assert.Equal((1, 1), (named.Stage, named.Level));
    }

    [Theory]
    [InlineData("{ \"camera\": ", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold one entry")]
    public void A_file_that_is_no_level_is_refused_and_left_as_it_is(string text, string says)
    {
        string path = Path.Combine(Path.GetTempPath(), "glimmerdell-broken-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        try
        {
            Assert.Null(EditorTarget.Open(path, "content", out var problem));
            Assert.Contains(says, problem);
            Assert.StartsWith(path, problem);
            // The file must survive refusal unchanged, since it may be someone's damaged work.
            Assert.Equal(text, File.ReadAllText(path));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Something_that_is_neither_a_level_nor_a_file_is_refused()
    {
        Assert.Null(EditorTarget.Open("level three", "content", out var problem));
        Assert.Equal("--edit takes a level such as 1_3 or a level file such as my-level.json, not 'level three'", problem);
    }
}
