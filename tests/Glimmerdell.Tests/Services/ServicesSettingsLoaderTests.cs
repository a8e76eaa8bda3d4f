/*
 * Checks how the services settings file becomes a ServicesSettings: a bad field costs one error
 * line and falls back to its built-in value, while the loader still returns usable settings. Most
 * tests go through the Parse helper, which returns the settings together with the captured log
 * lines, since both halves matter. One test loads the real content folder, so an edit to the
 * shipped file can fail here. The account key has its own rules, checked through the loader and
 * directly on AdSdkKey.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Services.Ads;
using Glimmerdell.Services;
using Xunit;

namespace Glimmerdell.Tests.Services;

public sealed class ServicesSettingsLoaderTests
{
    /// <summary>
    /// The sink is attached before parsing, so lines logged during the parse are caught. Each call
    /// has its own log, and counts are not mixed between cases.
    /// </summary>
    private static (ServicesSettings Settings, MemoryLogSink Lines) Parse(string json)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.Attach(lines);
        return (ServicesSettingsLoader.Parse(json, log), lines);
    }

    [Fact]
    public void The_shipped_file_loads_cleanly_with_a_key_of_the_right_form()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.Attach(lines);
        var s = ServicesSettingsLoader.Load("content", log);
        // An empty log proves that no shipped field was refused and quietly replaced by a built-in
        // value, which the comparisons below might not reveal.
        Assert.Empty(lines.Lines);
        Assert.True(AdSdkKey.IsValid(s.adSdkKey));
        Assert.Equal(new[] { "skip", "star" }, s.gifts);
        Assert.Equal(new[] { 20, 45, 75, 110 }, s.worlds.Take(4));
    }

    /// <summary>
    /// Covers wrong ranges, wrong types, an empty or repeating gift list and an unknown field name.
    /// The lower-case "count" that a fetched answer must use is refused in this file.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\":{\"adsDelay\":-5}}", "ads.adsDelay")]
    [InlineData("{\"ads\":{\"typeDelay\":\"count\"}}", "ads.typeDelay")]
    [InlineData("{\"ads\":{\"gifts\":[]}}", "ads.gifts")]
    [InlineData("{\"ads\":{\"gifts\":[\"skip\",\"skip\"]}}", "ads.gifts")]
    [InlineData("{\"houseAds\":{\"loadFailureRate\":1.5}}", "houseAds.loadFailureRate")]
    [InlineData("{\"houseAds\":{\"loadSeconds\":\"fast\"}}", "houseAds.loadSeconds")]
    [InlineData("{\"remoteSettings\":{\"timeoutSeconds\":0}}", "remoteSettings.timeoutSeconds")]
    [InlineData("{\"remoteDefaults\":{\"world3\":-1}}", "remoteDefaults.world3")]
    [InlineData("{\"remoteDefaults\":{\"delay\":0}}", "remoteDefaults.delay")]   // as for a fetched answer
    [InlineData("{\"remoteDefaults\":{\"count\":0}}", "remoteDefaults.count")]
    [InlineData("{\"remoteDefaults\":{\"abTestName\":[\"A\"]}}", "remoteDefaults.abTestName")]
    [InlineData("{\"analytics\":{\"colour\":\"orange\"}}", "analytics.colour")]
    public void A_bad_field_is_named_in_one_error_line_and_its_built_in_value_stands(string json, string field)
    {
        var (s, lines) = Parse(json);
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"'{field}'", line.Line);
        var d = ServicesSettings.Defaults;
        Assert.Equal((d.adsDelay, d.adsTypeDelay, d.houseLoadFailureRate, d.houseLoadSeconds), (s.adsDelay, s.adsTypeDelay, s.houseLoadFailureRate, s.houseLoadSeconds));
        Assert.Equal(d.gifts, s.gifts);
        Assert.Equal(d.worlds, s.worlds);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"ads\":3}")]
    public void A_malformed_file_or_section_gives_the_built_in_settings(string json)
    {
        var (s, lines) = Parse(json);
        // At least one error is required, not exactly one as for a single bad field.
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(ServicesSettings.Defaults.adsCount, s.adsCount);
        Assert.Equal("", s.adSdkKey);
    }

    /// <summary>
    /// The second key has the right length and differs from the valid test key by a single slash,
    /// so the character check is what refuses it.
    /// </summary>
    [Theory]
    [InlineData("short-key")]
    [InlineData("Qm9vdHMtYW5kLWxhbnRlcm5zLW9mLWdsaW1tZXJkZWxsLWZvci1ob3VzZS1hZHMtb25seS0xMjM0NTY3OD/wAb")]
    public void A_bad_account_key_is_refused_without_being_repeated(string key)
    {
        var (s, lines) = Parse($"{{\"ads\":{{\"sdkKey\":\"{key}\"}}}}");
        Assert.Equal("", s.adSdkKey);
        var line = Assert.Single(lines.Lines);
        Assert.Contains("'ads.sdkKey'", line.Line);
        Assert.DoesNotContain(key, line.Line);
    }

    [Theory]
    [InlineData(ServicesGame.Key, true)]
    [InlineData(ServicesGame.Key + "A", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void An_account_key_is_86_url_safe_base64_characters(string? key, bool valid)
    {
        Assert.Equal(valid, AdSdkKey.IsValid(key));
        // Replacing the first character keeps the length at 86, so each refusal is due to the
        // character alone. The guard leaves out the longer, empty and null cases.
        if (key is { Length: 86 })
            foreach (char bad in "+/=. ")
                Assert.False(AdSdkKey.IsValid(bad + key[1..]));
    }
}
