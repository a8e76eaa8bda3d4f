/*
 * Feeds small JSON objects to ContentFields and compares both the value returned and the exact
 * error lines caught by a MemoryLogSink. The theory goes through Read, which builds a one-field
 * section and picks the reader method by a kind name; the other test drives several sections by
 * hand to check how unread fields are reported. In both, ReportUnknown comes after the reads,
 * because a field counts as known once it has been asked for.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Settings;
using Xunit;

namespace Glimmerdell.Tests.Core;

/// <summary>
/// The one field reader of the settings files: every kind of field treats a missing value, a wrong type and an
/// out-of-range value alike, with one error line that names the file and the field, and the built-in value.
/// </summary>
public sealed class ContentFieldsTests
{
    /// <summary>
    /// Reads field 'x' of section 'sec' with fixed built-in values and limits, and returns the
    /// result as text with the logged lines. An empty fieldJson leaves the field out, giving
    /// {"sec": {}}, which is a different case from a JSON null.
    /// </summary>
    private static (string Value, List<string> Lines) Read(string kind, string fieldJson)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var root = JsonNode.Parse("{\"sec\": {" + (fieldJson.Length > 0 ? "\"x\": " + fieldJson : "") + "}}")!.AsObject();
        var f = ContentFields.Section(root, "sec", "settings/test.json", log);
        // The built-in values differ from the good inputs in the table, so a fallback can be told
        // from a value that was taken. Numbers are formatted with the invariant culture, so 0.5
        // matches the expected text on a machine that writes decimal commas too.
        string value = kind switch
        {
            "int" => f.Int("x", 7, 1, 10).ToString(CultureInfo.InvariantCulture),
            "seconds" => f.Seconds("x", 2f, 0.5f, 60f).ToString(CultureInfo.InvariantCulture),
            "rate" => f.Rate("x", 0.25).ToString(CultureInfo.InvariantCulture),
            "bool" => f.Bool("x", true) ? "true" : "false",
            "text" => f.Text("x", "dflt", 5),
            "ints" => string.Join(",", f.Ints("x", [1, 2, 3], 3)),
            "names" => string.Join(",", f.Names("x", ["a"])),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // Field 'x' has been asked for by now, so this must add nothing; a reader that did not
        // mark its field as known would show up here as an extra error line.
        f.ReportUnknown();
        Assert.All(sink.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        return (value, sink.Lines.Select(l => l.Line).ToList());
    }

    /// <summary>
    /// The columns are the kind, the field's JSON, the expected value as text, and the middle of
    /// the expected error line, with null for no error. Limits are inclusive: 0.5 seconds and a
    /// share of 1 are taken, 0.4 and 1.01 are refused. A list with one bad entry is refused whole,
    /// so [0, 5, -1] gives 1,2,3 and not a partly repaired list.
    /// </summary>
    [Theory]
    // A good value is taken; a missing field or a null quietly gives the built-in value.
    [InlineData("int", "4", "4", null)]
    [InlineData("int", "", "7", null)]
    [InlineData("int", "null", "7", null)]
    [InlineData("seconds", "0.5", "0.5", null)]
    [InlineData("rate", "1", "1", null)]
    [InlineData("bool", "false", "false", null)]
    [InlineData("text", "\"abcde\"", "abcde", null)]
    [InlineData("ints", "[0, 5, 9]", "0,5,9", null)]
    [InlineData("names", "[\"b\", \"c\"]", "b,c", null)]
    [InlineData("names", "null", "a", null)]
    // Out of range.
    [InlineData("int", "11", "7", "must be a whole number from 1 to 10")]
    [InlineData("int", "0", "7", "must be a whole number from 1 to 10")]
    [InlineData("seconds", "0.4", "2", "must be a number of seconds from 0.5 to 60")]
    [InlineData("rate", "1.01", "0.25", "must be a share from 0 to 1")]
    [InlineData("text", "\"abcdef\"", "dflt", "must be a short text")]
    [InlineData("ints", "[0, 5]", "1,2,3", "must be a list of 3 whole numbers of 0 or more")]
    [InlineData("ints", "[0, 5, -1]", "1,2,3", "must be a list of 3 whole numbers of 0 or more")]
    [InlineData("names", "[\"b\", \"b\"]", "a", "must be a list of distinct, non-empty names")]
    [InlineData("names", "[]", "a", "must be a list of distinct, non-empty names")]
    // The wrong type.
    [InlineData("int", "2.5", "7", "must be a whole number from 1 to 10")]
    [InlineData("int", "\"4\"", "7", "must be a whole number from 1 to 10")]
    [InlineData("seconds", "true", "2", "must be a number of seconds from 0.5 to 60")]
    [InlineData("bool", "1", "true", "must be true or false")]
    [InlineData("text", "5", "dflt", "must be a short text")]
    [InlineData("ints", "3", "1,2,3", "must be a list of 3 whole numbers of 0 or more")]
    [InlineData("names", "[\"b\", 4]", "a", "must be a list of distinct, non-empty names")]
    // A list or an entry where one value belongs.
    [InlineData("int", "[4]", "7", "must be a single value")]
    [InlineData("seconds", "{\"a\": 1}", "2", "must be a single value")]
    [InlineData("text", "[\"a\"]", "dflt", "must be a single value")]
    public void Every_kind_of_field_is_refused_the_same_way(string kind, string json, string expected, string? says)
    {
        var (value, lines) = Read(kind, json);
        Assert.Equal(expected, value);
        // Assert.Single fails on a second line as well, so one bad field must cost exactly one
        // error.
        if (says == null) Assert.Empty(lines);
        else Assert.Equal($"settings/test.json: field 'sec.x' {says}; the built-in value is used", Assert.Single(lines));
    }

    [Fact]
    public void Fields_nobody_reads_are_named_with_their_section_and_a_bad_section_reads_as_empty()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var root = JsonNode.Parse("{\"top\": 1, \"sec\": {\"a\": 1, \"typo\": 2}, \"bad\": [1]}")!.AsObject();

        var sec = ContentFields.Section(root, "sec", "f.json", log);
        Assert.Equal(1, sec.Int("a", 0));
        Assert.Equal(5, sec.Int("missing", 5));
        sec.ReportUnknown();
        // A list in place of an object costs one line, and after that the section behaves as
        // empty: Int gives its built-in 3 and ReportUnknown finds nothing to name.
        var bad = ContentFields.Section(root, "bad", "f.json", log);
        Assert.Equal(3, bad.Int("a", 3));
        bad.ReportUnknown();
        var top = new ContentFields(root, "f.json", log);
        // Asking for the two nodes makes them known to the root reader, which leaves 'top' as the
        // one unread field; without these calls the sections would be reported too.
        _ = top.Node("sec");
        _ = top.Node("bad");
        top.ReportUnknown();

        // The order is compared as well as the text, so the lines must come in the order of the
        // calls above.
        Assert.Equal(new[]
        {
            "f.json: unknown field 'sec.typo' is ignored",
            "f.json: section 'bad' must be an object; built-in values are used",
            "f.json: unknown field 'top' is ignored",
        }, sink.Lines.Select(l => l.Line));
    }
}
