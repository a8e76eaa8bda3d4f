/*
 * Exercises the JSON-lines files behind both analytics back-ends. Some tests log through
 * LocalAnalytics or LocalEngineAnalytics and others append to JsonLinesFile directly; results are
 * read back from disk with Lines, or from Recent when there is no file to read. Together they
 * cover the event format, rolling over at the size limit, writing from several threads, awkward
 * text and a path that cannot be written.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Services.Analytics;
using Glimmerdell.Engine.Timing;
using Xunit;

namespace Glimmerdell.Tests.Services;

public sealed class AnalyticsFileTests
{
    /// <summary>
    /// No test advances this shared clock, so the time text can be compared exactly, down to the
    /// 250 milliseconds.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 6, 1, 9, 30, 5, 250, DateTimeKind.Local));

    /// <summary>
    /// Parsing line by line makes a torn or merged line throw, so reading is itself a check that
    /// each line is valid JSON.
    /// </summary>
    private static List<JsonNode> Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!).ToList();

    [Fact]
    public async Task Events_are_json_lines_with_the_time_the_name_and_typed_parameters_in_order()
    {
        using var data = new TempFolder();
        var sdk = new LocalAnalytics(data.Path, Clock, new Log());
        Assert.Equal(DependencyStatus.Available, await sdk.CheckAndFixDependenciesAsync());
        sdk.LogEvent("before");   // collection is off until the game switches it on
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent("plain");
        sdk.LogEvent("text", "where", "shop");
        sdk.LogEvent("floating", "share", 0.25);
        sdk.LogEvent("whole", "coins", 7L);
        // The names are deliberately out of alphabetical order, so the comparison below shows that
        // parameters keep the order they were given in.
        sdk.LogEvent("many", AnalyticsParameter.Of("z", 1L), AnalyticsParameter.Of("a", 2.5), AnalyticsParameter.Of("m", "x"), AnalyticsParameter.Of("b", true));

        var lines = Lines(data.File(LocalAnalytics.FileName));
        Assert.Equal(new[] { "plain", "text", "floating", "whole", "many" }, lines.Select(l => (string?)l["event"]));
        Assert.All(lines, l => Assert.Equal("2026-06-01T09:30:05.250", (string?)l["time"]));
        Assert.Equal("{}", lines[0]["parameters"]!.ToJsonString());
        Assert.Equal("{\"where\":\"shop\"}", lines[1]["parameters"]!.ToJsonString());
        Assert.Equal("{\"share\":0.25}", lines[2]["parameters"]!.ToJsonString());
        Assert.Equal("{\"coins\":7}", lines[3]["parameters"]!.ToJsonString());
        Assert.Equal("{\"z\":1,\"a\":2.5,\"m\":\"x\",\"b\":true}", lines[4]["parameters"]!.ToJsonString());
        // The one dropped event is "before", which is also missing from the file.
        Assert.Equal(1, sdk.DroppedEvents);
    }

    [Fact]
    public void Engine_events_say_whether_they_are_standard_or_the_game_s_own()
    {
        using var data = new TempFolder();
        var engine = new LocalEngineAnalytics(data.Path, Clock, new Log());
        // The null argument leaves no key behind: the expected parameters hold only rewarded,
        // network and the extra item_name.
        engine.AdComplete(true, "House", null, AnalyticsParameter.Of("item_name", "star"));
        engine.TutorialStart("intro");
        engine.CustomEvent("hat_found", AnalyticsParameter.Of("stage", 3L));
        var lines = Lines(data.File(LocalEngineAnalytics.FileName));
        Assert.Equal(new[] { "standard", "standard", "custom" }, lines.Select(l => (string?)l["kind"]));
        Assert.Equal("{\"rewarded\":true,\"network\":\"House\",\"item_name\":\"star\"}", lines[0]["parameters"]!.ToJsonString());
        Assert.Equal("{\"tutorial_id\":\"intro\"}", lines[1]["parameters"]!.ToJsonString());
    }

    [Fact]
    public void A_full_file_rolls_over_keeping_two_older_ones_and_no_file_outgrows_the_limit()
    {
        using var data = new TempFolder();
        string path = data.File("events.jsonl");
        var file = new JsonLinesFile(path, new Log(), maxBytes: 1024, keptFiles: 2);
        // The time text alone is 23 characters, so 200 lines need over 4600 bytes, more than the 3
        // × 1024 that the current file and two older ones may hold. The oldest events must
        // therefore be lost.
        for (int i = 0; i < 200; i++)
            file.Append(Clock.Now, "tick", null, new[] { AnalyticsParameter.Of("n", (long)i) });

        Assert.False(File.Exists(path + ".3"));
        // A higher suffix is older, so this order reads the events from oldest to newest.
        var kept = new[] { path + ".2", path + ".1", path };
        Assert.All(kept, p => Assert.True(new FileInfo(p).Length <= 1024));
        var numbers = kept.SelectMany(p => Lines(p)).Select(l => (long)l["parameters"]!["n"]!).ToList();
        Assert.Equal(199, numbers[^1]);
        // The range starts from whichever number survived first; a lost or swapped line at a
        // rollover would break the run up to 199.
        Assert.Equal(Enumerable.Range((int)numbers[0], numbers.Count).Select(n => (long)n), numbers);   // oldest to newest, no gaps
        Assert.Equal(200, file.LinesWritten);
    }

    [Fact]
    public void An_existing_file_is_continued_and_counted_towards_the_limit()
    {
        using var data = new TempFolder();
        string path = data.File("events.jsonl");
        // These 1001 bytes leave 23 free below the limit, too few for another event. The roll to
        // ".1" happens only if the existing length is counted when the file is taken up.
        File.WriteAllText(path, new string('x', 1000) + "\n");
        var file = new JsonLinesFile(path, new Log(), maxBytes: 1024);
        file.Append(Clock.Now, "after", null, Array.Empty<AnalyticsParameter>());
        Assert.True(File.Exists(path + ".1"));
        Assert.Equal("after", (string?)Lines(path).Single()["event"]);
    }

    [Fact]
    public async Task Events_from_many_threads_at_once_each_keep_a_whole_line()
    {
        using var data = new TempFolder();
        // The large limit prevents a rollover, so all the lines can be read from one file.
        var sdk = new LocalAnalytics(data.Path, Clock, new Log(), maxFileBytes: 64 * 1024 * 1024);
        sdk.SetAnalyticsCollectionEnabled(true);
        var workers = Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < 250; i++) sdk.LogEvent("work", AnalyticsParameter.Of("thread", (long)t), AnalyticsParameter.Of("i", (long)i));
        }));
        await Task.WhenAll(workers);

        var lines = Lines(data.File(LocalAnalytics.FileName));
        Assert.Equal(2000, lines.Count);
        // 8 threads × 250 events give 2000 different pairs, so the distinct count rules out a line
        // written twice in place of a lost one.
        Assert.Equal(2000, lines.Select(l => $"{l["parameters"]!["thread"]}-{l["parameters"]!["i"]}").Distinct().Count());
    }

    [Fact]
    public void Odd_names_and_values_stay_on_one_valid_line()
    {
        var file = new JsonLinesFile(null, new Log());
        file.Append(Clock.Now, "quote\" and\nnewline", null, new[]
        {
            AnalyticsParameter.Of("", "empty name"),
            AnalyticsParameter.Of("ünï", "Привет"),
            AnalyticsParameter.Of("nan", double.NaN),
            AnalyticsParameter.Of("none", (string?)null),
        });
        string line = Assert.Single(file.Recent);
        // The newline in the name has to be escaped, since a raw one would split the event over
        // two lines.
        Assert.DoesNotContain('\n', line);
        var node = JsonNode.Parse(line)!;
        Assert.Equal("quote\" and\nnewline", (string?)node["event"]);
        Assert.Equal("Привет", (string?)node["parameters"]!["ünï"]);
        // JSON has no number for NaN, so it is stored as text, and a null string is stored as an
        // empty one.
        Assert.Equal("NaN", (string?)node["parameters"]!["nan"]);
        Assert.Equal("", (string?)node["parameters"]!["none"]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_error_line_and_the_events_stay_in_memory()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        var log = new Log();
        var lines = new MemoryLogSink();
        log.Attach(lines);
        // The parent of this path is a file, so each attempt to write fails.
        var file = new JsonLinesFile(Path.Combine(blocker, "events.jsonl"), log);
        for (int i = 0; i < 3; i++) file.Append(Clock.Now, "e", null, Array.Empty<AnalyticsParameter>());
        // Three appends fail but only one error is logged, so a broken disk does not flood the
        // log; Recent still gains all three events.
        Assert.Equal(1, lines.Count("cannot be written"));
        Assert.Equal(3, file.Recent.Count);
        Assert.False(file.Probe(out var error));
        Assert.NotNull(error);
    }
}
