using System.Net;
using System.Text;

namespace Glimmerdell.Engine.Net;

/// <summary>
/// HTTP GET over the network for the desktop host. Only http and https addresses are fetched; one timeout covers
/// the whole exchange, headers and body; a body over the size cap is refused. Redirects are followed by hand, at
/// most <see cref="MaxRedirects"/>, each to an address checked like the first, so a document server cannot send the
/// game to another scheme or use it to reach other ports as plain HTTP. Every request ends with exactly one
/// result, success or error text, handed to <c>post</c> so that it reaches the game on the main thread. Nothing
/// here throws into game code.
/// </summary>
public sealed class HttpClientFetcher : IHttpFetcher, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const long DefaultMaxTextBytes = 2L * 1024 * 1024;
    public const long DefaultMaxBytes = 8L * 1024 * 1024;
    public const int MaxRedirects = 3;

    private readonly Action<Action> _post;
    private readonly HttpClient _client;
    private readonly CancellationTokenSource _closing = new();
    private int _closed;

    /// <param name="post">Runs an action on the main thread later (the runtime's Post).</param>
    /// <param name="handler">The transport; a pooled sockets handler that leaves redirects to us when null.</param>
    public HttpClientFetcher(Action<Action> post, TimeSpan? timeout = null, long maxTextBytes = DefaultMaxTextBytes,
        long maxBytes = DefaultMaxBytes, HttpMessageHandler? handler = null)
    {
        _post = post ?? throw new ArgumentNullException(nameof(post));
        Timeout = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        MaxTextBytes = maxTextBytes > 0 ? maxTextBytes : DefaultMaxTextBytes;
        MaxBytes = maxBytes > 0 ? maxBytes : DefaultMaxBytes;
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = Timeout,
        };
        // Our own token carries the timeout, so that it covers reading the body too.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Glimmerdell/2");
    }

    public TimeSpan Timeout { get; }
    public long MaxTextBytes { get; }
    public long MaxBytes { get; }

    public void GetText(string url, Action<HttpResult<string>> onDone) => Start(url, MaxTextBytes, DecodeText, onDone);

    public void GetBytes(string url, Action<HttpResult<byte[]>> onDone) => Start(url, MaxBytes, static (body, _) => body, onDone);

    /// <summary>Stops the requests in flight; they end with an error result. Later requests fail at once.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _closed, 1) == 1) return;
        _closing.Cancel();
        _client.Dispose();
    }

    /// <summary>An address we fetch: absolute, http or https, with a host.</summary>
    public static bool IsFetchable(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private void Start<T>(string url, long cap, Func<byte[], HttpContent, T> convert, Action<HttpResult<T>> onDone)
    {
        if (onDone == null) return;
        if (!IsFetchable(url, out var uri)) { Deliver(onDone, HttpResult<T>.Failure("not an http or https address")); return; }
        if (Volatile.Read(ref _closed) == 1) { Deliver(onDone, HttpResult<T>.Failure("the fetcher is closed")); return; }
        _ = Task.Run(async () => Deliver(onDone, await FetchAsync(uri!, cap, convert).ConfigureAwait(false)));
    }

    private async Task<HttpResult<T>> FetchAsync<T>(Uri uri, long cap, Func<byte[], HttpContent, T> convert)
    {
        using (var cts = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token))
        {
            cts.CancelAfter(Timeout);
            try
            {
                var address = uri;
                for (int hops = 0; ; hops++)
                {
                    using var request = new HttpRequestMessage(HttpMethod.Get, address);
                    using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                    int status = (int)response.StatusCode;
                    if (IsRedirect(status))
                    {
                        if (hops == MaxRedirects) return HttpResult<T>.Failure($"more than {MaxRedirects} redirects", status);
                        var next = response.Headers.Location is { } to ? (to.IsAbsoluteUri ? to : new Uri(address, to)) : null;
                        if (next == null || !IsFetchable(next.AbsoluteUri, out var checkedNext))
                            return HttpResult<T>.Failure("redirected to an address that is not http or https", status);
                        address = checkedNext!;
                        continue;
                    }
                    if (!response.IsSuccessStatusCode)
                        return HttpResult<T>.Failure($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
                    if (response.Content.Headers.ContentLength is { } announced && announced > cap)
                        return HttpResult<T>.Failure(TooLarge(cap), status);
                    var body = await ReadCappedAsync(response.Content, cap, cts.Token).ConfigureAwait(false);
                    if (body == null) return HttpResult<T>.Failure(TooLarge(cap), status);
                    return HttpResult<T>.Success(convert(body, response.Content), status);
                }
            }
            catch (Exception) when (_closing.IsCancellationRequested)
            {
                return HttpResult<T>.Failure("the fetcher is closed");
            }
            catch (OperationCanceledException)
            {
                return HttpResult<T>.Failure($"timed out after {Timeout.TotalSeconds:0.###} s");
            }
            catch (Exception ex)
            {
                // Whatever the network or the server did, the game gets an error text, never an exception.
                return HttpResult<T>.Failure(Describe(ex));
            }
        }
    }

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    private static string TooLarge(long cap) => $"response larger than {cap} bytes";

    private static string Describe(Exception ex)
    {
        var inner = ex;
        while (inner.InnerException != null) inner = inner.InnerException;
        return inner == ex ? ex.Message : $"{ex.Message} ({inner.Message})";
    }

    /// <summary>The body, or null once it passes the cap (a missing or lying length header is no help).</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    /// <summary>Text in the charset the server names (UTF-8 when it names none or one we do not know); a byte-order mark wins.</summary>
    private static string DecodeText(byte[] body, HttpContent content)
    {
        Encoding encoding = Encoding.UTF8;
        var charset = content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset); }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException) { encoding = Encoding.UTF8; }
        }
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private void Deliver<T>(Action<HttpResult<T>> onDone, HttpResult<T> result) => _post(() => onDone(result));
}
