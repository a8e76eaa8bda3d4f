/*
 * Checks the text table twice over: as shipped in the content folder, and as parsed from JSON
 * written in the tests. Shipped and Parse both attach a fresh MemoryLogSink before reading, so a
 * test can judge the texts and the log lines of the same read. The shipped table is walked id by
 * id and language by language, and held against the ids that TextIds can build. The parsed ones
 * show how letters are composed and how much of a damaged table survives.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Presentation.Localisation;
using Xunit;

namespace Glimmerdell.Tests.Localisation;

public sealed class TextTableTests
{
    private static readonly string[] Codes = LanguageRules.All.Select(LanguageRules.Code).ToArray();

    /// <summary>
    /// The path is relative, so the tests must run from a directory that has the content folder in
    /// it.
    /// </summary>
    private static (LocalisationTable Table, MemoryLogSink Log) Shipped()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        return (LocalisationTable.Load("content", log, out _), sink);
    }

    private static (LocalisationTable Table, MemoryLogSink Log) Parse(string json)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        return (LocalisationTable.Parse(json, log), sink);
    }

    [Fact]
    public void The_shipped_table_reads_cleanly_and_every_id_has_a_text_in_every_language()
    {
        var (table, log) = Shipped();
        Assert.Empty(log.Lines);
        Assert.NotEmpty(table.Ids);
        // Gaps are gathered as "id/code" pairs instead of being asserted one at a time, so one
        // failure shows several missing texts together. A text with spaces at either end counts as
        // a gap too.
        var gaps = (from id in table.Ids
                    from code in Codes
                    where !table.TryGet(id, code, out var text) || string.IsNullOrWhiteSpace(text) || text.Trim() != text
                    select id + "/" + code).ToList();
        Assert.Empty(gaps);
    }

    public static TheoryData<string> IdsTheGameAsksFor()
    {
        var ids = new TheoryData<string> { TextIds.GotAward, TextIds.Back, TextIds.Close, TextIds.Ok, TextIds.Restart, TextIds.Exit,
            TextIds.ComingSoon, TextIds.MoreGames, TextIds.DeveloperMenu, TextIds.DeveloperOpenAll, TextIds.DeveloperClear,
            TextIds.DeveloperAllOpen, TextIds.DeveloperCleared };
        for (int stars = 0; stars <= 3; stars++) ids.Add(TextIds.Win(stars));
        // Part gives null outside stages 1 to 5, as the test of the fixed keys shows, so the
        // bounds here have to stay inside that range.
        for (int stage = 1; stage <= 5; stage++) { ids.Add(TextIds.Part(stage)!); ids.Add(TextIds.Tale(stage)!); }
        foreach (var name in TextIds.Achievements) { ids.Add(TextIds.AchievementName(name)); ids.Add(TextIds.AchievementDescription(name)); }
        for (int r = 1; r <= TextIds.Reminders; r++) { ids.Add(TextIds.ReminderTitle(r)); ids.Add(TextIds.ReminderText(r)); }
        return ids;
    }

    [Theory]
    [MemberData(nameof(IdsTheGameAsksFor))]
    public void Every_id_the_game_asks_for_is_in_the_table(string id)
    {
        Assert.True(Shipped().Table.HasId(id), id);
    }

    [Fact]
    public void The_cartoon_and_win_keys_are_the_fixed_ones()
    {
        Assert.Equal(["win_0", "win_1", "win_2", "win_3"], Enumerable.Range(0, 4).Select(TextIds.Win));
        Assert.Equal("part_1", TextIds.Part(1));
        Assert.Equal("part_5", TextIds.Part(5));
        Assert.Null(TextIds.Part(0));
        Assert.Null(TextIds.Part(6));
    }

    [Fact]
    public void Characters_names_are_kept_in_every_language()
    {
        var (table, _) = Shipped();
        foreach (var (id, name) in new[] { ("notify_1_text", "Junior"), ("notify_2_text", "Senior"), ("award_WakeUp_desc", "Senior") })
            foreach (var code in Codes)
            {
                table.TryGet(id, code, out var text);
                Assert.Contains(name, text);
            }
    }

    [Fact]
    public void Texts_are_kept_composed_so_each_vietnamese_letter_is_one_glyph()
    {
        // "ế" written as e + circumflex + acute, the way some editors save it.
        var (table, _) = Parse("{\"Localisation\": {\"hi\": {\"VI\": \"Chi\u0301nh ca\u0301i ke\u0302\u0301t\"}}}");
        Assert.True(table.TryGet("hi", "VI", out var text));
        Assert.Equal("Chính cái kết", text);
        // The input has 17 characters, four of them combining marks; composing folds those into í,
        // á and ế and leaves 13. The length is checked as well because it does not depend on how
        // the expected text above was saved.
        Assert.Equal(13, text.Length);
    }

    /// <summary>
    /// "[1, 2]" is valid JSON with the wrong root, so it gets the message about 'Localisation' and
    /// not the one about invalid JSON.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[1, 2]", "'Localisation'")]
    [InlineData("{\"Texts\": {}}", "'Localisation'")]
    [InlineData("{\"Localisation\": [1]}", "'Localisation'")]
    public void A_malformed_table_gives_no_texts_and_one_error_naming_the_file(string json, string fragment)
    {
        var (table, log) = Parse(json);
        Assert.Empty(table.Ids);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("localisation.json", line.Line);
        Assert.Contains(fragment, line.Line);
    }

    [Theory]
    [InlineData("{\"bad\": \"Back\"}", "EN", "entry 'bad'")]
    [InlineData("{\"bad\": {\"EN\": 3}}", "EN", "entry 'bad', language 'EN'")]
    [InlineData("{\"bad\": {\"ZH\": \"返回\"}}", "ZH", "unknown language code 'ZH'")]
    public void A_bad_entry_is_named_and_left_out_while_good_ones_stay(string entry, string code, string fragment)
    {
        // The slice drops the outer braces of the entry so that it becomes a neighbour of "back":
        // {"bad": "Back"} turns into "bad": "Back". The "}}" then closes 'Localisation' and the
        // root.
        var (table, log) = Parse("{\"Localisation\": {\"back\": {\"EN\": \"Back\"}, " + entry[1..^1] + "}}");
        Assert.True(table.TryGet("back", "EN", out var back));
        Assert.Equal("Back", back);
        Assert.False(table.TryGet("bad", code, out _));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(fragment));
    }
}
