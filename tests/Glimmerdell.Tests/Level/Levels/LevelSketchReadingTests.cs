/*
 * Feeds LevelSketch files that the level loader refuses and expects a sketch with no pieces and a
 * stated problem, not an exception. Parse takes the JSON text; Read finds a level by folder, stage
 * and number.
 */
using Glimmerdell.Level.Tools;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>The level tools read a level file the way the game does, so they never sketch a file the game refuses.</summary>
public sealed class LevelSketchReadingTests
{
    private const string Box = "{\"id\":\"floor\",\"position\":[0,-3],\"collider\":{\"kind\":\"box\",\"size\":[12,0.5]},\"visual\":{\"kind\":\"ground\"}}";

    /// <summary>
    /// The rows are a key given twice, a number too large for a float, and a missing closing brace.
    /// </summary>
    [Theory]
    [InlineData("{\"objects\":[" + Box + "],\"objects\":[" + Box + "]}", "named twice")]
    [InlineData("{\"objects\":[" + Box + "],\"camera\":{\"size\":1e999}}", "")]
    [InlineData("{\"objects\":[" + Box + "]", "")]
    public void A_file_the_level_loader_refuses_gives_a_sketch_with_the_problem_and_no_pieces(string json, string problem)
    {
        var sketch = LevelSketch.Parse(json);
        Assert.Empty(sketch.Pieces);
        Assert.NotNull(sketch.Problem);
        Assert.Contains(problem, sketch.Problem);
    }

    [Fact]
    public void A_file_over_the_level_cap_is_not_read_and_a_missing_one_is_named()
    {
        // Valid JSON with a note of 614,400 characters, so size is the only reason to refuse it;
        // the last check parses the same object without the note and gets pieces.
        using var folder = new LevelFolder().With("Level_1_1", "{\"objects\":[" + Box + "],\"note\":\"" + new string('x', 600 * 1024) + "\"}");
        var big = LevelSketch.Read(folder.Directory, 1, 1);
        Assert.Empty(big.Pieces);
        Assert.Contains("Level_1_1.json", big.Problem);

        var missing = LevelSketch.Read(folder.Directory, 1, 2);
        Assert.Contains("Level_1_2.json", missing.Problem);
        Assert.NotEmpty(LevelSketch.Parse("{\"objects\":[" + Box + "]}").Pieces);
    }
}
