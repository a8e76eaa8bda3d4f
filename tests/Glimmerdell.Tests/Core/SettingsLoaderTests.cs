/*
 * Checks how the game settings are read from JSON and what happens to faulty values. Parse runs
 * the loader on a text with a fresh log, and the tests compare the result with
 * GameSettings.Defaults and the logged lines. Faults are handled field by field, but a text that
 * isn't a JSON object gives up the whole file.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Settings;
using Xunit;

namespace Glimmerdell.Tests.Core;

public sealed class SettingsLoaderTests
{
    /// <summary>
    /// Returns the whole sink, not just its errors, so that tests can also require that nothing at
    /// all was logged.
    /// </summary>
    private static (GameSettings Settings, MemoryLogSink Log) Parse(string json)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        return (SettingsLoader.Parse(json, log), sink);
    }

    [Fact]
    public void The_shipped_file_is_valid_and_opens_stages_by_rising_thresholds()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var s = SettingsLoader.Load("content", log);
        Assert.Empty(sink.Lines);
        Assert.Equal(5, s.starsForOpenStage.Count);
        Assert.Equal(0, s.starsForOpenStage[0]);
        // Strictly greater: two stages with the same threshold would fail, since they would open
        // at the same moment.
        for (int i = 1; i < 5; i++) Assert.True(s.starsForOpenStage[i] > s.starsForOpenStage[i - 1]);
        Assert.True(s.countOfEnergy > 0);
    }

    /// <summary>
    /// Covers wrong types, negative numbers, a list of two thresholds where the shipped file has
    /// five, and a name the settings don't know. Each must be reported under its own field name.
    /// </summary>
    [Theory]
    [InlineData("{\"countOfEnergy\": \"five\"}", "countOfEnergy")]
    [InlineData("{\"countOfEnergy\": -1}", "countOfEnergy")]
    [InlineData("{\"starsForOpenStage\": [0, 20]}", "starsForOpenStage")]
    [InlineData("{\"debugMode\": 1}", "debugMode")]
    [InlineData("{\"shutterTimeToShow\": {\"a\": 1}}", "shutterTimeToShow")]
    [InlineData("{\"colourOfSky\": 3}", "colourOfSky")]
    [InlineData("{\"hintAfterFailures\": 0}", "hintAfterFailures")]  // a hint before any failure
    [InlineData("{\"priceOfHint\": -5}", "priceOfHint")]
    public void A_bad_field_is_named_and_the_built_in_value_stands(string json, string field)
    {
        var (s, log) = Parse(json);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("settings/game.json") && l.Line.Contains($"'{field}'"));
        // These two are compared in each row, whichever field was bad: a fault in one field must
        // not disturb the others.
        Assert.Equal(GameSettings.Defaults.countOfEnergy, s.countOfEnergy);
        Assert.Equal(GameSettings.Defaults.starsForOpenStage, s.starsForOpenStage);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_malformed_file_gives_the_built_in_settings(string json)
    {
        var (s, log) = Parse(json);
        // The very Defaults object comes back, not an equal copy, and the fault is told in a
        // single line.
        Assert.Same(GameSettings.Defaults, s);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Good_fields_are_taken_even_when_another_is_bad()
    {
        var (s, _) = Parse("{\"countOfEnergy\": 9, \"priceOfEnergy\": \"cheap\"}");
        Assert.Equal(9, s.countOfEnergy);
        Assert.Equal(GameSettings.Defaults.priceOfEnergy, s.priceOfEnergy);
    }
}
