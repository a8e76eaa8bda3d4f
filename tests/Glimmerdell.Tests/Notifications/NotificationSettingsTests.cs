/*
 * Feeds JSON text to NotificationSettingsLoader.Parse and checks both the settings and the log
 * lines that come out. Parse creates a fresh Log with a memory sink for each call, so the lines
 * belong to that call alone. A bad entry costs only itself, while a file of the wrong shape yields
 * an empty list.
 */
using Xunit;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Services;

namespace Glimmerdell.Tests.Notifications;

public sealed class NotificationSettingsTests
{
    private static (NotificationSettings Settings, MemoryLogSink Lines) Parse(string json)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.Attach(lines);
        return (NotificationSettingsLoader.Parse(json, log), lines);
    }

    [Fact]
    public void A_good_entry_reads_whole_and_a_missing_unit_means_seconds()
    {
        var (s, lines) = Parse("""
            { "verbose": true, "notifications": [
              { "time": 2, "unit": "Day", "title": "T", "descriptions": "D", "title_ID_localised": "a", "descriptions_ID_localised": "b",
                "iconName": "big", "iconSmallName": "small" },
              { "time": 5, "title": "Only a title" } ] }
            """);
        // The second entry leaves out the unit and most texts without a single log line: these
        // fields are optional.
        Assert.Empty(lines.Lines);
        Assert.True(s.verbose);
        var e = s.notifications[0];
        // Comparing tuples checks all eight fields in one assertion, so two swapped fields would
        // show.
        Assert.Equal((2, TimerMap.TimerEntry.Unit.Day, "T", "D", "a", "b", "big", "small"),
            (e.time, e.unit, e.title, e.descriptions, e.title_ID_localised, e.descriptions_ID_localised, e.iconName, e.iconSmallName));
        Assert.Equal(TimerMap.TimerEntry.Unit.Second, s.notifications[1].unit);
    }

    [Theory]
    [InlineData("""{ "time": 0, "unit": "Day", "title": "t" }""", "time")]
    [InlineData("""{ "time": -3, "unit": "Day", "title": "t" }""", "time")]
    [InlineData("""{ "time": 1.5, "unit": "Day", "title": "t" }""", "time")]
    [InlineData("""{ "time": 99999999, "unit": "Week", "title": "t" }""", "time")]
    [InlineData("""{ "unit": "Day", "title": "t" }""", "delay")]
    [InlineData("""{ "time": 1, "unit": "Month", "title": "t" }""", "unit")]
    [InlineData("""{ "time": 1, "unit": "7", "title": "t" }""", "unit")]
    [InlineData("""{ "time": 1, "unit": "Day" }""", "neither texts")]
    [InlineData("""[1]""", "must be an object")]
    public void A_bad_entry_is_refused_with_an_error_line_and_the_good_one_stays(string bad, string said)
    {
        // With two dollar signs only {{bad}} is filled in, and single braces stay plain JSON.
        // Among the rows, 99999999 weeks is well over a million years, past the year 9999 where
        // DateTime ends, and "7" is a number in quotes, which is not accepted as a unit name.
        var (s, lines) = Parse($$"""{ "notifications": [ {{bad}}, { "time": 1, "unit": "Hour", "title": "good" } ] }""");
        var good = Assert.Single(s.notifications);
        Assert.Equal("good", good.title);
        // The line must name the entry by its index from 0 and give the reason, so that whoever
        // edits the file can find it.
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("notifications[0]") && l.Line.Contains(said));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("""{ "notifications": 3 }""")]
    public void A_bad_file_gives_no_reminders_and_an_error_line(string json)
    {
        var (s, lines) = Parse(json);
        // Broken JSON, a wrong root and a list that is not a list all still return usable
        // settings, with no notifications.
        Assert.Empty(s.notifications);
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("notifications.json"));
    }
}
