/*
 * Plays remote settings into a running game from a local HTTP server and checks which ads, star
 * and analytics values change. The constructor maps paths to good, refused and hanging answers,
 * Start builds a game that fetches one of them, and TakeAnswer blocks until the fetcher has posted
 * and then runs the frame that handles it. The fetcher works in real time on other threads while
 * the game advances by frames, so the queue of arrivals ties the two together. A test must
 * therefore call TakeAnswer before it checks the outcome of an answer.
 */
using System.Collections.Concurrent;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Services.RemoteConfig;
using Glimmerdell.Monetisation;
using Glimmerdell.Tests.Monetisation;
using Glimmerdell.Tests.Net;
using Xunit;

namespace Glimmerdell.Tests.Services;

/// <summary>
/// Remote settings fetched over real HTTP from a small server on 127.0.0.1, through the engine's fetcher, into the
/// running game. The test waits for the fetcher to post its answer, then runs the frame that takes it.
/// </summary>
public sealed class RemoteSettingsOverHttpTests : IDisposable
{
    // A safety net for a broken fetcher, not a measure of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private const string Good = "{\"typeDelay\":\"count\",\"count\":4,\"delay\":30,\"useBanners\":false,\"world2\":12,\"world5\":99,\"abTestName\":\"Web\"}";

    /// <summary>
    /// Gets one item per answer posted by the fetcher; the number in it carries no meaning, just
    /// its arrival.
    /// </summary>
    private readonly BlockingCollection<int> _arrived = new();
    /// <summary>
    /// Filled from the server's handler and read by the test, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _asked = new();
    private readonly LocalHttpServer _server;
    /// <summary>
    /// Null until the host calls the factory given in Start, so Dispose has to allow for a test
    /// that failed earlier.
    /// </summary>
    private HttpClientFetcher? _fetcher;

    public RemoteSettingsOverHttpTests()
    {
        _server = new LocalHttpServer(path =>
        {
            _asked.Enqueue(path);
            // The attributes arrive as a query, so it is cut off before matching. Two size limits
            // are covered: 40,000 characters exceed the fetcher's 16,384 bytes, while 6,000 pass
            // the fetcher and exceed the 4,096 of the settings.
            return path.Split('?')[0] switch
            {
                "/good.json" => LocalResponse.Text(Good),
                "/missing.json" => LocalResponse.Text("gone", 404),
                "/broken.json" => LocalResponse.Text("{\"count\":1}", 500),
                "/huge.json" => LocalResponse.Text("{\"pad\":\"" + new string('x', 40_000) + "\"}"),
                "/big.json" => LocalResponse.Text("{\"pad\":\"" + new string('x', 6_000) + "\"}"),
                "/html.json" => LocalResponse.Text("<html><body>Back soon</body></html>"),
                "/range.json" => LocalResponse.Text("{\"typeDelay\":\"count\",\"delay\":0,\"count\":-3,\"world2\":-1,\"world3\":50}"),
                "/types.json" => LocalResponse.Text("{\"delay\":\"soon\",\"count\":2.5,\"useBanners\":\"yes\",\"typeDelay\":7,\"world2\":33}"),
                "/silent.json" => new LocalResponse(200, []) { Silent = true },
                "/stall.json" => new LocalResponse(200, new byte[10]) { StallBody = true },
                _ => LocalResponse.Text("no such page", 404),
            };
        });
    }

    public void Dispose()
    {
        // The fetcher goes first, which ends requests the server may still hold open. The arrivals
        // go last, because the fetcher's callback adds to them and adding to a disposed collection
        // throws.
        _fetcher?.Dispose();
        _server.Dispose();
        _arrived.Dispose();
    }

    /// <summary>The game with its remote settings at a path of the local server; the fetch starts on its first frame.</summary>
    private ServicesGame Start(string path, string? data = null)
    {
        var settings = ServicesGame.Quick with
        {
            remoteSettingsAddress = _server.Url(path),
            remoteSettingsTimeoutSeconds = 5,
            remoteSettingsMaxBytes = 4096,
            adsTypeDelay = "Delay",
        };
        // The fetcher gets 60 s against the 5 s in the settings, so that a hanging server runs
        // into the limit of the settings first.
        return new ServicesGame(settings, new FakeAdNetwork(), data, post => _fetcher = new HttpClientFetcher(action =>
        {
            // Post first, then signal: once the test sees the item, the action is already queued
            // and one frame is enough to run it. The other way round, that frame could pass too
            // early.
            post(action);
            _arrived.Add(0);
        }, TimeSpan.FromSeconds(60), maxTextBytes: 16 * 1024), acceptConsent: false);
    }

    private void TakeAnswer(ServicesGame g)
    {
        Assert.True(_arrived.TryTake(out _, Patience), "the fetcher posted no answer");
        g.Host.RunFrames(1);
    }

    [Fact]
    public void A_good_document_is_applied_cached_and_was_asked_for_with_both_records()
    {
        using var data = new TempFolder();
        using var g = Start("/good.json", data.Path);
        TakeAnswer(g);

        Assert.True(g.Host.LogLines.Contains("New settings loaded this session; update values accordingly."));
        var ads = g.Built.Ads;
        Assert.Equal((TypeDelay.Count, 4, 30, false), (ads.typeDelay, ads.adsCount, ads.adsDelay, ads.isUseBanner));
        // The thresholds start as 0, 20, 45, 75, 110. The document's world2 sets index 1 and its
        // world5 sets index 4.
        Assert.Equal(new[] { 0, 12, 45, 75, 99 }, g.Game.starsForOpenStage);   // the thresholds it lacks stay
        Assert.Equal("Web", g.Built.Firebase.abTestName);
        Assert.True(File.Exists(data.File(RemoteConfigService.CacheFileName)));
        // One request in all, with its query as the server received it.
        Assert.Equal("/good.json?userAttributes=%7B%22expansionFlag%22%3Afalse%7D&appAttributes=%7B%7D", Assert.Single(_asked));
    }

    [Theory]
    [InlineData("/missing.json", false)]
    [InlineData("/missing.json", true)]
    [InlineData("/broken.json", false)]
    [InlineData("/huge.json", false)]
    [InlineData("/big.json", true)]
    [InlineData("/html.json", false)]
    [InlineData("/html.json", true)]
    public void A_bad_answer_leaves_the_game_as_it_was_with_the_cache_or_the_defaults(string path, bool cache)
    {
        using var data = new TempFolder();
        if (cache) File.WriteAllText(data.File(RemoteConfigService.CacheFileName), "{\"world2\":1,\"count\":3}");
        using var g = Start(path, data.Path);
        TakeAnswer(g);

        Assert.True(g.Host.LogLines.Contains(cache
            ? "No settings loaded this session; using cached values from a previous session."
            : "No settings loaded this session; using default values."));
        Assert.Contains(g.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("Remote settings:"));
        // The cached world2 of 1 and count of 3 are not applied to the game: thresholds, ads and
        // analytics keep their starting values. The last check shows that the cached value can
        // still be read from the service.
        Assert.Equal(new[] { 0, 20, 45, 75, 110 }, g.Game.starsForOpenStage);
        Assert.Equal((TypeDelay.Delay, 60, 5), (g.Built.Ads.typeDelay, g.Built.Ads.adsDelay, g.Built.Ads.adsCount));
        Assert.Equal(5, g.Built.Firebase.count);
        Assert.Equal(cache ? 1 : 0, g.Built.RemoteConfig.GetInt("world2"));
    }

    [Fact]
    public void Values_of_the_wrong_types_keep_the_numbers_as_they_were_and_the_rest_of_the_document_stands()
    {
        // No data directory is given, so there is no cache that could supply a value in place of a
        // refused one.
        using var g = Start("/types.json");
        TakeAnswer(g);
        var ads = g.Built.Ads;
        Assert.Equal((TypeDelay.Delay, 60, 5, false), (ads.typeDelay, ads.adsDelay, ads.adsCount, ads.isUseBanner));
        // The document's one well-typed value still takes effect, so the refusals are made value
        // by value.
        Assert.Equal(33, g.Game.starsForOpenStage[1]);
        foreach (var key in new[] { "delay", "count", "useBanners", "typeDelay" })
            Assert.Contains(g.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains($"'{key}'"));
    }

    [Fact]
    public void Values_outside_their_ranges_are_refused_one_line_each_and_the_rest_of_the_document_stands()
    {
        using var g = Start("/range.json");
        TakeAnswer(g);
        var ads = g.Built.Ads;
        // The delay of 0 and the count of -3 are refused, leaving 60 and 5, while the valid
        // typeDelay beside them is applied.
        Assert.Equal((TypeDelay.Count, 60, 5), (ads.typeDelay, ads.adsDelay, ads.adsCount));
        // World2 is refused at -1 and keeps 20; world3 is accepted and moves index 2 from 45 to
        // 50.
        Assert.Equal(new[] { 0, 20, 50, 75, 110 }, g.Game.starsForOpenStage);
        foreach (var key in new[] { "delay", "count", "world2" })
            Assert.Single(g.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains($"'{key}'"));
    }

    [Theory]
    [InlineData("/silent.json")]
    [InlineData("/stall.json")]
    public void A_server_that_hangs_is_given_up_on_while_the_frames_go_on(string path)
    {
        using var g = Start(path);
        long frames = g.Host.Runtime.Time.FrameCount;
        // 4.9 s lie just inside the limit of 5 s, and the next 0.2 s cross it.
        g.Host.RunSeconds(4.9f);
        Assert.False(g.Host.LogLines.Contains("No settings loaded this session"));
        g.Host.RunSeconds(0.2f);
        // More than 300 frames over the 5.1 s show that the open request has not held the game up.
        Assert.True(g.Host.Runtime.Time.FrameCount > frames + 300);
        Assert.True(g.Host.LogLines.Contains("No settings loaded this session; using default values."));
        Assert.True(g.Host.LogLines.Contains("no answer within 5 s"));

        _fetcher!.Dispose();   // the abandoned request now ends; its answer must change nothing
        // Ending the request still makes the fetcher post an answer, so this wait is met and the
        // late answer really reaches the game before the checks.
        TakeAnswer(g);
        g.Host.RunFrames(2);
        // Still one line: the late answer has not been reported as a second outcome.
        Assert.Equal(1, g.Host.LogLines.Count("No settings loaded this session"));
        Assert.Equal(new[] { 0, 20, 45, 75, 110 }, g.Game.starsForOpenStage);
    }
}
