/*
 * Exercises HttpClientFetcher against a small local server whose paths each answer in one
 * particular way: plain bodies, redirects, error statuses, or silence. The fetcher hands its
 * results to a post callback, which here adds them to a queue; Await takes the action off that
 * queue and runs it on the test thread, standing in for the frame loop. A second server only
 * counts requests, so a wrongly followed redirect leaves a trace. The last test replaces the queue
 * with a headless host to check the same hand-over inside a real frame.
 */
using System.Collections.Concurrent;
using System.Text;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Net;
using Xunit;

namespace Glimmerdell.Tests.Net;

/// <summary>
/// xUnit builds a new instance for each test case, so both servers start with a request count of
/// zero and the queue starts empty. The assertions on Requests depend on that.
/// </summary>
public sealed class HttpClientFetcherTests : IDisposable
{
    // A safety net for a broken fetcher, not a measure of speed: every request here ends far sooner.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The cast keeps the low eight bits, so index 37 gives 259 and is stored as 3. Since 7 is odd,
    /// each run of 256 bytes holds every byte value once, and a text conversion or a shifted chunk
    /// would show up in the comparison.
    /// </summary>
    private static readonly byte[] Picture = Enumerable.Range(0, 3000).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>
    /// Filled through the fetcher's post callback and emptied by the test thread, so it has to be a
    /// thread-safe collection that can also wait.
    /// </summary>
    private readonly BlockingCollection<Action> _posted = new();
    // Anything that reaches this second server came through a redirect that should have been refused.
    private readonly LocalHttpServer _probe = new(_ => LocalResponse.Text("probed"));
    private readonly LocalHttpServer _server;

    /// <summary>
    /// Built in the constructor because the lambda reads the instance field _probe, which a field
    /// initializer may not do; initializers run first, so the probe already exists. Paths without
    /// an arm of their own, such as /missing, get the 404.
    /// </summary>
    public HttpClientFetcherTests() => _server = new(path => path switch
    {
        "/promo.json" => LocalResponse.Text("{\"games\":[\"Glimmerdell\"],\"name\":\"Jenny’s hat\"}"),
        "/icon.png" => new LocalResponse(200, Picture, "image/png"),
        "/icon-chunked.png" => new LocalResponse(200, Picture, "image/png") { Chunked = true },
        "/latin1.txt" => new LocalResponse(200, [0x63, 0x61, 0x66, 0xE9], "text/plain; charset=iso-8859-1"),
        "/bom.txt" => new LocalResponse(200, [0xEF, 0xBB, 0xBF, 0x68, 0x69], "text/plain"),
        "/moved" => new LocalResponse(302, []) { Location = "/promo.json" },
        "/to-ftp" => new LocalResponse(302, []) { Location = "ftp://127.0.0.1/promo.json" },
        "/to-gopher" => new LocalResponse(301, []) { Location = "gopher://127.0.0.1:70/" },
        "/to-file" => new LocalResponse(307, []) { Location = "file:///etc/passwd" },
        "/to-other-port" => new LocalResponse(308, []) { Location = $"ws://127.0.0.1:{_probe!.Port}/" },
        "/loop" => new LocalResponse(302, []) { Location = "/loop" },
        "/no-location" => new LocalResponse(302, []),
        "/broken" => LocalResponse.Text("oops", 500),
        "/silent" => new LocalResponse(200, []) { Silent = true },
        "/stall" => new LocalResponse(200, new byte[10]) { StallBody = true },
        _ => LocalResponse.Text("no such page", 404),
    });

    public void Dispose()
    {
        // The queue goes last because adding to a disposed BlockingCollection throws, and a
        // fetcher posts into it.
        _server.Dispose();
        _probe.Dispose();
        _posted.Dispose();
    }

    /// <summary>
    /// With the default caps the 3000-byte picture fits as bytes (4000) but not as text (1000). A
    /// null timeout is passed on as it is. The caller owns the fetcher and disposes it.
    /// </summary>
    private HttpClientFetcher Fetcher(TimeSpan? timeout = null, long maxText = 1000, long maxBytes = 4000) =>
        new(_posted.Add, timeout, maxText, maxBytes);

    /// <summary>Waits for the fetcher to post its result and runs it here, as the frame loop would.</summary>
    private HttpResult<T> Await<T>(Action<Action<HttpResult<T>>> request)
    {
        HttpResult<T>? result = null;
        int calls = 0;
        request(r => { result = r; calls++; });
        Assert.Null(result);   // never called back on the caller's stack or a worker thread
        // Blocks until one action arrives or Patience runs out, so a fetcher that never posts
        // fails the test instead of hanging it.
        Assert.True(_posted.TryTake(out var action, Patience), "no result was posted");
        action();
        // The counter catches an action that invokes the callback twice, which the result variable
        // alone would hide.
        Assert.Equal(1, calls);
        return result!;
    }

    /// <summary>
    /// The curly apostrophe lies outside ASCII, so decoding the body in the wrong charset would
    /// break the last comparison. Passing r.Error to Assert.True puts the fetcher's own reason in
    /// the failure message.
    /// </summary>
    [Fact]
    public void Text_arrives_whole_with_its_status()
    {
        using var f = Fetcher();
        var r = Await<string>(cb => f.GetText(_server.Url("/promo.json"), cb));
        Assert.True(r.Ok, r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("{\"games\":[\"Glimmerdell\"],\"name\":\"Jenny’s hat\"}", r.Value);
    }

    /// <summary>
    /// The chunked answer carries no length, so the fetcher must read to the end of the stream
    /// rather than rely on a header.
    /// </summary>
    [Theory]
    [InlineData("/icon.png")]
    [InlineData("/icon-chunked.png")]
    public void Bytes_arrive_exactly_with_or_without_a_length(string path)
    {
        using var f = Fetcher();
        var r = Await<byte[]>(cb => f.GetBytes(_server.Url(path), cb));
        Assert.True(r.Ok, r.Error);
        Assert.Equal(Picture, r.Value);
    }

    /// <summary>
    /// A lone 0xE9 is é in ISO-8859-1 but invalid as UTF-8, so the first case fails if the named
    /// charset is ignored. The second names no charset and starts with the UTF-8 byte order mark,
    /// which must not remain in front of "hi".
    /// </summary>
    [Theory]
    [InlineData("/latin1.txt", "café")]
    [InlineData("/bom.txt", "hi")]
    public void Text_is_decoded_in_the_charset_the_server_names(string path, string expected)
    {
        using var f = Fetcher();
        Assert.Equal(expected, Await<string>(cb => f.GetText(_server.Url(path), cb)).Value);
    }

    [Theory]
    [InlineData("/to-ftp", "redirected to an address that is not http or https")]
    [InlineData("/to-gopher", "redirected to an address that is not http or https")]
    [InlineData("/to-file", "redirected to an address that is not http or https")]
    [InlineData("/to-other-port", "redirected to an address that is not http or https")]
    [InlineData("/no-location", "redirected to an address that is not http or https")]
    [InlineData("/loop", "more than 3 redirects")]
    public void A_redirect_goes_only_to_http_and_only_a_few_times(string path, string error)
    {
        using var f = Fetcher();
        var r = Await<string>(cb => f.GetText(_server.Url(path), cb));
        Assert.Equal(error, r.Error);
        // Matters for /to-other-port, whose ws address points at a port that really listens: had
        // it been contacted, the count would show it.
        Assert.Equal(0, _probe.Requests);
        // The first request plus the permitted redirects. The /loop message speaks of 3 redirects,
        // so that path may reach the server at most 4 times.
        Assert.True(_server.Requests <= 1 + HttpClientFetcher.MaxRedirects);
    }

    /// <summary>
    /// The Location here is the relative "/promo.json", so the fetcher has to resolve it against
    /// the address it asked for.
    /// </summary>
    [Fact]
    public void A_redirect_is_followed()
    {
        using var f = Fetcher();
        var r = Await<string>(cb => f.GetText(_server.Url("/moved"), cb));
        Assert.True(r.Ok, r.Error);
        Assert.Contains("Glimmerdell", r.Value);
    }

    /// <summary>
    /// The status survives in the result, but the body does not: Value is null even though /broken
    /// sends "oops".
    /// </summary>
    [Theory]
    [InlineData("/missing", 404, "HTTP 404 Not Found")]
    [InlineData("/broken", 500, "HTTP 500 Internal Server Error")]
    public void An_error_status_is_an_error_result(string path, int status, string error)
    {
        using var f = Fetcher();
        var r = Await<string>(cb => f.GetText(_server.Url(path), cb));
        Assert.False(r.Ok);
        Assert.Null(r.Value);
        Assert.Equal(status, r.StatusCode);
        Assert.Equal(error, r.Error);
    }

    [Theory]
    [InlineData("/icon.png", 2999)]          // told by the length header
    [InlineData("/icon-chunked.png", 2999)]  // found while reading
    [InlineData("/icon.png", 3000)]
    public void A_body_over_the_size_cap_is_refused(string path, long cap)
    {
        using var f = Fetcher(maxBytes: cap);
        var r = Await<byte[]>(cb => f.GetBytes(_server.Url(path), cb));
        // The cap is inclusive. The 3000-byte picture passes at 3000 and is refused at 2999 with
        // "response larger than 2999 bytes".
        Assert.Equal(cap >= Picture.Length, r.Ok);
        if (!r.Ok) Assert.Equal($"response larger than {cap} bytes", r.Error);
    }

    [Fact]
    public void Text_has_its_own_smaller_cap_than_bytes()
    {
        Assert.Equal(2 * 1024 * 1024, HttpClientFetcher.DefaultMaxTextBytes);
        Assert.Equal(8 * 1024 * 1024, HttpClientFetcher.DefaultMaxBytes);
        // The 3000-byte picture lies between the two caps, so the same address fails as text and
        // succeeds as bytes.
        using var f = Fetcher(maxText: 100, maxBytes: 10_000);
        Assert.False(Await<string>(cb => f.GetText(_server.Url("/icon.png"), cb)).Ok);
        Assert.True(Await<byte[]>(cb => f.GetBytes(_server.Url("/icon.png"), cb)).Ok);
    }

    /// <summary>
    /// The /stall case shows that the limit covers reading the body as well as waiting for the
    /// headers. At 300 ms it ends well within Patience, so Await still receives the result.
    /// </summary>
    [Theory]
    [InlineData("/silent")]   // no answer at all
    [InlineData("/stall")]    // headers, then the body never comes
    public void A_server_that_does_not_finish_in_time_gives_a_timeout(string path)
    {
        using var f = Fetcher(timeout: TimeSpan.FromMilliseconds(300));
        var r = Await<string>(cb => f.GetText(_server.Url(path), cb));
        Assert.Equal("timed out after 0.3 s", r.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/promo.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:support@example.com")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/promo.json")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_http_and_https_addresses_are_fetched(string? url)
    {
        // Even a refusal made before any network traffic goes through the queue, because Await
        // fails on a direct callback. Null, empty and relative addresses likewise give a result
        // rather than an exception.
        using var f = Fetcher();
        var r = Await<string>(cb => f.GetText(url!, cb));
        Assert.Equal("not an http or https address", r.Error);
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void A_closed_port_gives_an_error_result()
    {
        int port;
        // Borrows a port that was just in use and closes its server at the end of the statement,
        // before the request is made.
        using (var probe = new LocalHttpServer(_ => LocalResponse.Text(""))) port = probe.Port;
        using var f = Fetcher();
        var r = Await<string>(cb => f.GetText($"http://127.0.0.1:{port}/", cb));
        Assert.False(r.Ok);
        Assert.False(string.IsNullOrEmpty(r.Error));
    }

    [Fact]
    public void Closing_the_fetcher_ends_requests_in_flight_and_refuses_new_ones()
    {
        var f = Fetcher();
        HttpResult<string>? inFlight = null;
        f.GetText(_server.Url("/silent"), r => inFlight = r);
        // Waits until the server has counted the request; otherwise Dispose could run before
        // anything was in flight.
        Assert.True(SpinWait.SpinUntil(() => _server.Requests == 1, Patience));
        f.Dispose();
        // Disposal does not drop the pending callback: the request still posts a result, which
        // must be run by hand here.
        Assert.True(_posted.TryTake(out var action, Patience));
        action();
        Assert.Equal("the fetcher is closed", inFlight!.Error);

        Assert.Equal("the fetcher is closed", Await<string>(cb => f.GetText(_server.Url("/promo.json"), cb)).Error);
    }

    [Fact]
    public void Through_the_runtime_a_result_reaches_the_game_inside_a_frame_on_the_main_thread()
    {
        using var arrived = new ManualResetEventSlim();
        // The event is set only after post(a) has returned, so once the wait below ends the result
        // has already been handed to the runtime.
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Http = post => new HttpClientFetcher(a => { post(a); arrived.Set(); }),
        });
        int mainThread = Environment.CurrentManagedThreadId;
        int calledOn = -1;
        long calledInFrame = -1;
        HttpResult<string>? result = null;
        host.Runtime.Http.GetText(_server.Url("/promo.json"), r =>
        {
            result = r;
            calledOn = Environment.CurrentManagedThreadId;
            calledInFrame = host.Runtime.Time.FrameCount;
        });
        Assert.True(arrived.Wait(Patience));
        // The result has been posted but no frame has run, so the callback must not have fired
        // yet.
        Assert.Null(result);

        host.RunFrames(1);
        Assert.True(result!.Ok, result.Error);
        Assert.Equal(mainThread, calledOn);
        // RunFrames(1) runs the first frame on this thread, and the callback sees FrameCount 1,
        // not the initial -1 that would mean it never ran.
        Assert.Equal(1, calledInFrame);
    }
}
