/*
 * Parses each JSON file in content/levels under the level limits and writes it out again,
 * expecting the same text, so a shipped level must be saved exactly as LevelText.Write lays it
 * out.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Json;
using Glimmerdell.Level.Editor;
using Glimmerdell.Settings;
using Xunit;

namespace Glimmerdell.Tests.Level.Editor;

public sealed class LevelTextTests
{
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // The path is relative, so tests must run where content lies.
        foreach (var path in Directory.EnumerateFiles(Path.Combine("content", "levels"), "*.json").Order()) data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_written_back_byte_for_byte(string file)
    {
        string text = File.ReadAllText(Path.Combine("content", "levels", file));
        var read = CheckedJson.Parse(text, ContentLimits.Level);
        Assert.True(read.Ok, read.Problem);
        Assert.Equal(text, LevelText.Write(read.Root!));
    }
}
