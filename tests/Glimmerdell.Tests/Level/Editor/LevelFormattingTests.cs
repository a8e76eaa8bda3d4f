/*
 * Runs VerifyLevelsCommand with --format over a temporary content folder holding one loosely laid
 * out level, one already in the written form and one cut-off file. The files on disk, the printed
 * lines and the exit code are then compared with what each should give. A second run names only
 * the two good levels and depends on the first having rewritten Level_1_1.
 */
using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Editor;

/// <summary>verify-levels --format: files come out in the written form, nothing but their layout changes, and a file
/// that is not JSON is named and left as it is.</summary>
public sealed class LevelFormattingTests
{
    /// <summary>
    /// The empty line before the closing quotes gives this text a final newline, which HandWritten
    /// lacks. 1.50 and 5.0 must keep their digits, so numbers are not reprinted from their values.
    /// </summary>
    private const string Written = """
    {
      "format": 1,
      "camera": {"position": [0, 0.5], "size": 5.0},
      "objects": [
        {"id": "m1", "position": [0, 1.50], "components": {"Monster": {}}}
      ],
      "solution": {"taps": [], "stars": 1}
    }

    """;

    /// <summary>
    /// Holds the same values as Written, plus a note and a trailing comma that formatting drops.
    /// </summary>
    private const string HandWritten = """
    {
      // a designer's note
      "format": 1,
      "camera": { "position": [0, 0.5],
                  "size": 5.0 },
      "objects": [ { "id": "m1", "position": [0, 1.50], "components": { "Monster": {} } }, ],
      "solution": { "taps": [], "stars": 1 }
    }
    """;

    [Fact]
    public void Levels_are_rewritten_in_the_written_form_and_a_broken_one_is_left_alone()
    {
        // A raw string takes the line endings of its source file, so a CRLF checkout would make
        // Level_1_2 count as rewritten without ReplaceLineEndings.
        using var folder = new Glimmerdell.Tests.Level.Format.LevelFolder()
            .With("Level_1_1", HandWritten).With("Level_1_2", Written.ReplaceLineEndings("\n")).With("Level_1_3", "{ \"camera\": ");
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run(["--format", "--content", folder.Directory], output, "content");

        // One unreadable file is enough for exit code 1, though another was rewritten.
        Assert.Equal(1, exit);
        Assert.Equal(Written.ReplaceLineEndings("\n"), File.ReadAllText(folder.PathOf("Level_1_1")));
        Assert.Equal(Written.ReplaceLineEndings("\n"), File.ReadAllText(folder.PathOf("Level_1_2")));
        Assert.Equal("{ \"camera\": ", File.ReadAllText(folder.PathOf("Level_1_3")));
        string said = output.ToString();
        Assert.Contains("Level_1_1.json: rewritten", said);
        Assert.DoesNotContain("Level_1_2.json", said);
        Assert.Contains("Level_1_3.json: is not valid JSON", said);
        Assert.Contains("3 level files, 1 rewritten, 1 not readable", said);

        // Once in the written form, formatting again changes nothing and succeeds.
        Assert.Equal(0, VerifyLevelsCommand.Run(["--format", "1_1", "1_2", "--content", folder.Directory], new StringWriter(), "content"));
    }
}
