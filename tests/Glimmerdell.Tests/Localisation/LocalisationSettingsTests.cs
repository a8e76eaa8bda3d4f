/*
 * Checks how the loader reads the on and off flags of the languages. Parse returns the settings
 * together with the sink that caught the log, so a test can check both the flags and what was
 * reported. A language counts as enabled unless its field is a valid false, and the last test
 * follows a missing file through to a running manager.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Presentation.Localisation;
using Xunit;
using static Glimmerdell.Presentation.Localisation.LocalisationManager;

namespace Glimmerdell.Tests.Localisation;

public sealed class LocalisationSettingsTests
{
    private static (LocalisationSettings Settings, MemoryLogSink Log) Parse(string json)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        // Returns the whole sink, so the tests see lines of any level.
        return (LocalisationSettingsLoader.Parse(json, log), sink);
    }

    [Fact]
    public void The_shipped_file_offers_all_twelve_languages()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var s = LocalisationSettingsLoader.Load("content", log);
        // The flags alone would not reveal a bad shipped file, since refused fields stay on; the
        // empty log does.
        Assert.Empty(sink.Lines);
        Assert.All(LanguageRules.All, l => Assert.True(s.IsEnabled(l), l.ToString()));
    }

    [Fact]
    public void Languages_can_be_switched_off_and_missing_ones_stay_on()
    {
        var (s, log) = Parse("{\"RU\": false, \"JA\": false, \"EN\": true}");
        Assert.Empty(log.Lines);
        Assert.False(s.IsEnabled(Language.RU));
        Assert.False(s.IsEnabled(Language.JA));
        Assert.True(s.IsEnabled(Language.EN));
        Assert.True(s.IsEnabled(Language.KO));
    }

    /// <summary>
    /// A text, a number and null are each refused as a flag, with no conversion: 0 does not switch
    /// RU off. ZH is refused for its name, since the code is ZH_CN.
    /// </summary>
    [Theory]
    [InlineData("{\"RU\": \"no\"}", "'RU'")]
    [InlineData("{\"RU\": 0}", "'RU'")]
    [InlineData("{\"RU\": null}", "'RU'")]
    [InlineData("{\"ZH\": false}", "'ZH'")]
    public void A_bad_field_is_named_and_its_language_stays_on(string json, string field)
    {
        var (s, log) = Parse(json);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("settings/localisation.json", line.Line);
        Assert.Contains(field, line.Line);
        Assert.True(s.IsEnabled(Language.RU));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[false]")]
    [InlineData("")]
    public void A_malformed_file_offers_every_language(string json)
    {
        var (s, log) = Parse(json);
        // The same object and not just equal values: a file that cannot be used at all yields the
        // shared defaults.
        Assert.Same(LocalisationSettings.Defaults, s);
        Assert.Contains("settings/localisation.json", Assert.Single(log.Lines).Line);
    }

    [Fact]
    public void A_missing_file_is_reported_and_every_language_is_offered()
    {
        // Created without settings, so the folder has no settings/localisation.json to read.
        using var content = new TempContent();
        using var game = new LocalisationGame("Korean", contentDirectory: content.Directory);
        Assert.Equal(Language.KO, CurLang);
        Assert.True(game.Host.LogLines.Contains("settings/localisation.json: cannot be read"));
        // Twelve is the full set of languages, so the failed read switched none of them off.
        Assert.Equal(12, game.Manager.usedLang.Count);
    }
}
