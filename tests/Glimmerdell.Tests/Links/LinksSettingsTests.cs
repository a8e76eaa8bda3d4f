/*
 * Checks how LinksSettingsLoader turns JSON into LinksSettings and what it reports on the way.
 * Parse feeds it a string and returns the settings with the error lines caught by a memory sink. A
 * refused field keeps its built-in value, so most cases compare the whole result with
 * LinksSettings.Defaults.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Monetisation.Links;
using Xunit;

namespace Glimmerdell.Tests.Links;

public class LinksSettingsTests
{
    private static (LinksSettings Settings, List<string> Errors) Parse(string json)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var s = LinksSettingsLoader.Parse(json, log);
        // Keeps error lines only; a message of another level would go unnoticed by the tests that
        // use this helper.
        return (s, sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList());
    }

    [Fact]
    public void The_shipped_file_reads_without_an_error()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var s = LinksSettingsLoader.Load("content", log);
        // Looks at the sink itself, so a warning in the shipped file fails this test as well as an
        // error.
        Assert.Empty(sink.Lines);
        Assert.NotEmpty(s.idGame_android);
        Assert.Equal("", s.moreGames);
    }

    [Theory]
    [InlineData("urlFacebook", "\"javascript:alert(1)\"")]
    [InlineData("urlTwitter", "\"file:///home\"")]
    [InlineData("urlSite", "5")]
    [InlineData("urlPrivacy", "\"\"")]
    [InlineData("moreGames", "\"market://details?id=x\"")]
    [InlineData("iOS_urlMoreGames", "\"https://\"")]
    [InlineData("storeSearchAddress", "[\"https://glimmerdell.example\"]")]
    [InlineData("storeDetailsPrefix", "\"https://store.glimmerdell.example/details?game=\"")]
    [InlineData("storeWebDetailsPrefix", "\"market://details?id=\"")]
    [InlineData("iosAppPrefix", "\"mailto:apps@glimmerdell.example/id\"")]
    [InlineData("idGame_android", "\"x&evil=1\"")]
    [InlineData("idGame_iOS", "\"1 2\"")]
    [InlineData("publisherName", "\"\"")]
    public void A_bad_value_is_refused_with_an_error_naming_the_file_and_field_and_the_built_in_value_stands(string field, string value)
    {
        var (s, errors) = Parse($"{{ \"{field}\": {value} }}");
        var error = Assert.Single(errors);
        Assert.StartsWith("settings/links.json: field '" + field + "'", error);
        // The refused field was the only one given, so the result must match the defaults in full.
        Assert.Equal(LinksSettings.Defaults, s);
    }

    [Theory]
    [InlineData("{ broken", "not valid JSON")]
    [InlineData("\"text\"", "top level must be an object")]
    [InlineData("{ \"urlFacebok\": \"https://glimmerdell.example\" }", "unknown field 'urlFacebok'")]
    public void A_broken_file_or_unknown_field_is_told_and_the_built_in_addresses_stand(string json, string fragment)
    {
        var (s, errors) = Parse(json);
        Assert.Equal(LinksSettings.Defaults, s);
        Assert.Contains(errors, e => e.StartsWith("settings/links.json: ", StringComparison.Ordinal) && e.Contains(fragment));
    }

    [Fact]
    public void Good_values_are_taken_as_given()
    {
        // A mailto address is accepted for urlSite, although the same scheme is refused for
        // iosAppPrefix above.
        var (s, errors) = Parse("{ \"moreGames\": \"https://more.glimmerdell.example\", \"urlSite\": \"mailto:hi@glimmerdell.example\", \"idGame_android\": \"a.b-c_d\" }");
        Assert.Empty(errors);
        Assert.Equal("https://more.glimmerdell.example", s.moreGames);
        Assert.Equal("mailto:hi@glimmerdell.example", s.urlSite);
        Assert.Equal("a.b-c_d", s.idGame_android);
    }
}
