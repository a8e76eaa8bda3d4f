/*
 * Drives RemoteConfigService on a headless host with a scripted fetcher and checks where its
 * values come from: the server's answer, the cache file of an earlier run, or the defaults. A Rig
 * wires the pieces together and records the responses and the threads they arrive on. A test
 * scripts the answer, starts a fetch and runs frames until the response is reported, then reads
 * values through the typed getters. No response can arrive without frames being run, because the
 * fake posts its answers to the host. Giving a Rig a data directory turns the cache on, and
 * passing null leaves it out.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Services.RemoteConfig;
using Xunit;

namespace Glimmerdell.Tests.Services;

public sealed class RemoteConfigServiceTests
{
    private const string Address = "https://settings.glimmerdell.test/v1/settings";
    private const string Document = "{\"ads\":true,\"delay\":45,\"typeDelay\":\"count\",\"abTestName\":\"B7\",\"ratio\":2.5}";

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The defaults suit tests that do not touch the limits; those that do pass a cap of 512 or
        /// a timeout of 8 s to reach them with small input.
        /// </summary>
        public Rig(FakeHttp http, string? dataDirectory, string address = Address, float timeout = 10f, int cap = 64 * 1024)
        {
            Http = http;
            // The host calls Attach with its main-thread post, which replaces the fake's immediate
            // one, so scripted answers wait for a frame.
            Host = new HeadlessHost(new HeadlessOptions { Http = http.Attach, DataDirectory = dataDirectory });
            Service = new RemoteConfigService(Host.Runtime, address, timeout, cap);
            // Subscribed before any fetch can start, so no response is missed.
            Service.FetchCompleted += r =>
            {
                Responses.Add(r);
                Threads.Add(Environment.CurrentManagedThreadId);
            };
        }

        public HeadlessHost Host { get; }
        public FakeHttp Http { get; }
        public RemoteConfigService Service { get; }
        public List<ConfigResponse> Responses { get; } = new();
        public List<int> Threads { get; } = new();

        public void Fetch() => Service.FetchConfigs(new JsonObject { ["expansionFlag"] = false }, new JsonObject());

        /// <summary>
        /// Any response already recorded ends the wait at once, so this suits the first answer of a
        /// rig and not a second one.
        /// </summary>
        public ConfigOrigin FetchAndWait()
        {
            Fetch();
            Assert.True(Host.RunUntil(() => Responses.Count > 0, 2000));
            return Responses[^1].requestOrigin;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The second case has a query of its own, so the attributes must join with an ampersand where
    /// the first needs a question mark. The escaped parts are the JSON texts of the two records
    /// that Fetch passes.
    /// </summary>
    [Theory]
    [InlineData(Address, Address + "?userAttributes=%7B%22expansionFlag%22%3Afalse%7D&appAttributes=%7B%7D")]
    [InlineData(Address + "?env=live", Address + "?env=live&userAttributes=%7B%22expansionFlag%22%3Afalse%7D&appAttributes=%7B%7D")]
    public void Both_attribute_records_ride_along_as_escaped_query_parameters(string address, string expected)
    {
        var http = FakeHttp.Serving("{}");
        using var rig = new Rig(http, null, address);
        rig.FetchAndWait();
        Assert.Equal(new[] { expected }, http.Urls);
        // The builder is checked directly as well, so that the address sent and the address built
        // cannot drift apart.
        Assert.Equal(expected, RemoteConfigService.BuildUrl(address, new JsonObject { ["expansionFlag"] = false }, new JsonObject()));
    }

    [Fact]
    public void A_good_answer_is_remote_typed_cached_and_reported_on_the_main_thread_on_a_later_frame()
    {
        using var data = new TempFolder();
        using var rig = new Rig(FakeHttp.Serving(Document), data.Path);
        rig.Fetch();
        // The answer is ready at once but only posted, so before a frame runs there is no response
        // and the fetch still counts as open.
        Assert.Empty(rig.Responses);
        Assert.True(rig.Service.IsFetching);

        rig.Host.RunFrames(1);
        Assert.Equal(ConfigOrigin.Remote, Assert.Single(rig.Responses).requestOrigin);
        Assert.Equal(Environment.CurrentManagedThreadId, rig.Threads[0]);
        Assert.True(rig.Service.GetBool("ads"));
        Assert.Equal(45, rig.Service.GetInt("delay"));
        Assert.Equal("count", rig.Service.GetString("typeDelay"));
        Assert.Equal(7, rig.Service.GetInt("missing", 7));
        Assert.Equal("none", rig.Service.GetString("Delay", "none"));   // keys are exact
        // The cache must already be on disk when the response has been reported.
        var cached = JsonNode.Parse(File.ReadAllText(data.File(RemoteConfigService.CacheFileName)))!.AsObject();
        Assert.Equal("B7", (string?)cached["abTestName"]);
    }

    /// <summary>
    /// Answers that must be refused as a whole. The 503 case has a well-formed body, so there the
    /// status alone decides, and the 600 characters are over the cap because the test lowers it to
    /// 512.
    /// </summary>
    public static TheoryData<string, HttpResult<string>> Failures => new()
    {
        { "offline", HttpResult<string>.Failure("offline") },
        { "not found", HttpResult<string>.Failure("Not Found", 404) },
        { "server error reported as a body", HttpResult<string>.Success("{\"ads\":true}", 503) },
        { "over the cap", HttpResult<string>.Success("{\"abTestName\":\"" + new string('x', 600) + "\"}") },
        { "not JSON", HttpResult<string>.Success("<html>maintenance</html>") },
        { "cut short", HttpResult<string>.Success("{\"ads\":tr") },
        { "a list", HttpResult<string>.Success("[1,2,3]") },
        { "empty", HttpResult<string>.Success("") },
        { "nested too deep", HttpResult<string>.Success(new string('[', 40) + new string(']', 40)) },
        { "a key named twice", HttpResult<string>.Success("{\"delay\":5,\"delay\":6}") },
        { "a lone surrogate", HttpResult<string>.Success("{\"abTestName\":\"\\ud800\"}") },
        { "a lone surrogate in a key", HttpResult<string>.Success("{\"\\udfff\":1}") },
        { "a number beyond any range", HttpResult<string>.Success("{\"delay\":1e400}") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_bad_answer_falls_back_to_defaults_or_to_the_last_good_answer(string what, HttpResult<string> answer)
    {
        using var data = new TempFolder();
        // A first run with a good answer leaves the cache file that the third rig below falls back
        // on; its own block disposes it before that rig starts.
        using (var first = new Rig(FakeHttp.Serving("{\"delay\":30}"), data.Path, cap: 512))
            Assert.Equal(ConfigOrigin.Remote, first.FetchAndWait());

        using var noCache = new Rig(new FakeHttp { Answer = _ => answer }, null, cap: 512);
        // Read before any fetch. This must log no error either, since the check below allows one
        // error line for the whole run.
        noCache.Service.GetInt("delay");
        Assert.Equal(ConfigOrigin.Default, noCache.FetchAndWait());
        Assert.Equal(0, noCache.Service.GetInt("delay"));
        var error = Assert.Single(noCache.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Remote settings:", error.Line);

        using var withCache = new Rig(new FakeHttp { Answer = _ => answer }, data.Path, cap: 512);
        Assert.Equal(ConfigOrigin.Cached, withCache.FetchAndWait());
        Assert.Equal(30, withCache.Service.GetInt("delay"));
        // The file still holds the first run's text exactly, so a refused answer has not
        // overwritten the last good one.
        Assert.Equal("{\"delay\":30}", File.ReadAllText(data.File(RemoteConfigService.CacheFileName)));   // never cached
        _ = what;   // names the case in the test list
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_the_timeout_and_its_late_answer_is_ignored()
    {
        var http = new FakeHttp();
        using var rig = new Rig(http, null, timeout: 8f);
        rig.Fetch();
        // Stops just short of the 8 s limit; the next 0.2 s bring the total to 8.1 s and cross it.
        rig.Host.RunSeconds(7.9f);
        Assert.Empty(rig.Responses);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(ConfigOrigin.Default, Assert.Single(rig.Responses).requestOrigin);
        Assert.Contains("no answer within 8 s", rig.Responses[0].Problem);

        // Takes the one callback the fake is holding and calls it directly, as a late server
        // would. The frames after it give anything it queued the chance to run before the checks.
        Assert.Single(http.Held)(HttpResult<string>.Success(Document));
        rig.Host.RunFrames(2);
        Assert.Single(rig.Responses);
        Assert.False(rig.Service.GetBool("ads"));
    }

    /// <summary>
    /// The document itself is accepted and one value is refused. Nothing is converted: the text
    /// "60" is no int and 1 is no bool. 1e12 is whole but lies beyond the int maximum of
    /// 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\":\"yes\"}", "ads", "bool")]
    [InlineData("{\"ads\":1}", "ads", "bool")]
    [InlineData("{\"delay\":2.5}", "delay", "int")]
    [InlineData("{\"delay\":\"60\"}", "delay", "int")]
    [InlineData("{\"delay\":1e12}", "delay", "int")]
    [InlineData("{\"delay\":true}", "delay", "int")]
    [InlineData("{\"typeDelay\":5}", "typeDelay", "text")]
    [InlineData("{\"typeDelay\":{\"mode\":\"count\"}}", "typeDelay", "text")]
    [InlineData("{\"typeDelay\":[\"count\"]}", "typeDelay", "text")]
    public void A_value_of_the_wrong_type_gives_the_default_with_an_error_line(string document, string key, string getter)
    {
        using var rig = new Rig(FakeHttp.Serving(document), null);
        Assert.Equal(ConfigOrigin.Remote, rig.FetchAndWait());
        // The defaults passed differ from what an unset getter gives, so a pass shows that the
        // caller's default came back.
        switch (getter)
        {
            case "bool": Assert.True(rig.Service.GetBool(key, true)); break;
            case "int": Assert.Equal(-1, rig.Service.GetInt(key, -1)); break;
            default: Assert.Equal("d", rig.Service.GetString(key, "d")); break;
        }
        Assert.Contains(rig.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains($"'{key}'"));
    }

    [Fact]
    public void Whole_numbers_written_with_a_point_and_nulls_are_taken_sensibly()
    {
        using var rig = new Rig(FakeHttp.Serving("{\"delay\":45.0,\"count\":null,\"ads\":false}"), null);
        rig.FetchAndWait();
        Assert.Equal(45, rig.Service.GetInt("delay"));
        // A null counts as a missing key and gives the default without an error line, unlike a
        // value of the wrong type.
        Assert.Equal(5, rig.Service.GetInt("count", 5));
        // The default is true here, so false can only come from the document.
        Assert.False(rig.Service.GetBool("ads", true));
        Assert.DoesNotContain(rig.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Covers an empty and a blank address, a scheme other than HTTP and a host without a scheme.
    /// None may reach the fetcher, even with a cache to fall back on.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("", true)]
    [InlineData("ftp://settings.glimmerdell.test/", true)]
    [InlineData("settings.glimmerdell.test", false)]
    public void Without_a_usable_address_nothing_is_fetched_and_the_cache_or_the_defaults_stand(string address, bool cache)
    {
        using var data = new TempFolder();
        if (cache) File.WriteAllText(data.File(RemoteConfigService.CacheFileName), "{\"count\":4}");
        var http = FakeHttp.Serving(Document);
        using var rig = new Rig(http, data.Path, address);
        rig.Fetch();
        // Even with nothing to fetch, the response is not reported from inside the call; it comes
        // on a later frame.
        Assert.Empty(rig.Responses);
        Assert.Equal(cache ? ConfigOrigin.Cached : ConfigOrigin.Default, rig.FetchAndWait());
        // The fake would have answered with a good document, so an empty list shows it was never
        // asked in either of the two fetches.
        Assert.Empty(http.Urls);
        Assert.Equal(cache ? 4 : 0, rig.Service.GetInt("count"));
    }

    [Fact]
    public void A_damaged_cache_is_not_used()
    {
        using var data = new TempFolder();
        // The closing brace is missing, so the file does not parse and the result must be the
        // defaults, not a partly read count.
        File.WriteAllText(data.File(RemoteConfigService.CacheFileName), "{\"count\":4");
        using var rig = new Rig(new FakeHttp { Answer = _ => HttpResult<string>.Failure("offline") }, data.Path);
        Assert.Equal(ConfigOrigin.Default, rig.FetchAndWait());
        Assert.True(rig.Host.LogLines.Contains("is damaged and is not used"));
    }
}
