/*
 * Scores how alike two level files are by parsing each into a sketch, taking its fingerprint and
 * comparing the two. The scores are held against LevelFingerprint's own limits: at least NearCopy
 * for a moved or mirrored level, below SharedLayout for a different machine. The altered levels
 * are made by replacing exact pieces of JSON text, so a change to the spacing or numbers of a
 * source level must be carried into the replacements too.
 */
using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>Near copies: a level that is an earlier one moved, mirrored or with a piece added scores high; a
/// different machine does not.</summary>
public sealed class LevelFingerprintTests
{
    private static float Similarity(string a, string b) =>
        LevelFingerprint.Similarity(LevelFingerprint.Of(LevelSketch.Parse(a)), LevelFingerprint.Of(LevelSketch.Parse(b)));

    /// <summary>Moved 2 m to the right, with one more monster on the floor.</summary>
    private static readonly string MovedWithOneMore = PuzzleLevels.LidFirst
        .Replace("\"position\": [0, -2.5]", "\"position\": [2, -2.5]")
        .Replace("\"position\": [0, -1.4]", "\"position\": [2, -1.4]")
        .Replace("\"position\": [0, 0], \"collider\"", "\"position\": [2, 0], \"collider\"")
        .Replace("\"position\": [0, 0.7]", "\"position\": [2.1, 0.7]")
        .Replace("{ \"id\": \"limit\"", "{ \"id\": \"extra\", \"position\": [-3, -2.2], \"collider\": { \"kind\": \"box\" }, \"visual\": { \"kind\": \"monster_square\" } },\n { \"id\": \"limit\"");

    /// <summary>Another machine: a tall stack on the left, the goal far to the right.</summary>
    private const string Stack = """
    {
      "camera": { "position": [0, 0], "size": 5 },
      "objects": [
        { "id": "floor", "position": [0, -3], "collider": { "kind": "box", "size": [12, 0.5] }, "visual": { "kind": "ground" } },
        { "id": "senior", "name": "Senior", "position": [4, -2.2], "collider": { "kind": "box", "size": [2.5, 1.2] }, "visual": { "kind": "senior" } },
        { "id": "a", "position": [-4, -2.2], "body": { "type": "dynamic" }, "collider": { "kind": "circle", "radius": 0.5 }, "visual": { "kind": "monster_round" } },
        { "id": "b", "position": [-4, -1.2], "body": { "type": "dynamic" }, "collider": { "kind": "box", "size": [2, 0.5] }, "visual": { "kind": "plank" } },
        { "id": "c", "position": [-3, 1], "collider": { "kind": "box", "size": [0.5, 3] }, "visual": { "kind": "spike" } },
        { "id": "junior", "name": "Junior", "position": [-4, -0.5], "body": { "type": "dynamic" }, "collider": { "kind": "box", "size": [0.8, 0.8] }, "visual": { "kind": "junior" } }
      ],
      "solution": { "taps": [], "stars": 1 }
    }
    """;

    /// <summary>
    /// Goal, lid and prop move by 2 and the hero by 2.1, while floor and cookie stay, so the copy
    /// is not an exact shift. The prop's replacement includes "collider" because the camera has the
    /// same position and must keep it.
    /// </summary>
    [Fact]
    public void A_level_moved_with_one_piece_added_is_a_near_copy()
    {
        // A level against itself scores 1, with a little room for float rounding.
        Assert.InRange(Similarity(PuzzleLevels.LidFirst, PuzzleLevels.LidFirst), 0.999f, 1.001f);
        Assert.True(Similarity(PuzzleLevels.LidFirst, MovedWithOneMore) >= LevelFingerprint.NearCopy, $"{Similarity(PuzzleLevels.LidFirst, MovedWithOneMore)}");
    }

    [Fact]
    public void A_mirrored_level_is_the_same_machine()
    {
        // Flips the sign of each x and keeps y; the floor at x 0 is its own mirror image. The "@"
        // holds the senior's place during the swap: without it, the senior moved to -4 would be
        // carried back to 4 together with piece "a".
        string mirrored = Stack.Replace("[4, -2.2]", "[@, -2.2]").Replace("[-4, -2.2]", "[4, -2.2]").Replace("[@, -2.2]", "[-4, -2.2]")
            .Replace("[-4, -1.2]", "[4, -1.2]").Replace("[-3, 1]", "[3, 1]").Replace("[-4, -0.5]", "[4, -0.5]");
        // Replace leaves the text alone when nothing matches, and an unchanged level would pass
        // the next check for the wrong reason.
        Assert.NotEqual(Stack, mirrored);
        Assert.True(Similarity(Stack, mirrored) >= LevelFingerprint.NearCopy);
    }

    [Fact]
    public void Different_machines_are_not_flagged()
    {
        Assert.True(Similarity(PuzzleLevels.LidFirst, Stack) < LevelFingerprint.SharedLayout, $"{Similarity(PuzzleLevels.LidFirst, Stack)}");
    }

    /// <summary>
    /// Three ways to be unreadable: no JSON, JSON whose root is an array, and "objects" that is a
    /// number. Parse throws for none of them, and the empty sketch scores 0 against a real level.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"objects\": 7 }")]
    public void A_file_that_cannot_be_read_gives_an_empty_sketch(string json)
    {
        var sketch = LevelSketch.Parse(json);
        Assert.Empty(sketch.Pieces);
        Assert.Equal(0, LevelFingerprint.Similarity(LevelFingerprint.Of(sketch), LevelFingerprint.Of(LevelSketch.Parse(Stack))));
    }
}
