/*
 * Answers HTTP requests over loopback with whatever LocalResponse the given function returns for
 * the path. The constructor starts the listener and AcceptLoop, which hands each connection to
 * Serve without waiting for it, so a silent or stalled answer does not hold up the next client.
 * Serve reads the request, counts it, then writes the head and the body as the response's flags
 * direct. Cancelling _stop in Dispose ends the accept loop and the answers left hanging on
 * purpose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimmerdell.Tests.Net;

/// <summary>What the local server answers to a path.</summary>
internal sealed record LocalResponse(int Status, byte[] Body, string ContentType = "text/plain; charset=utf-8")
{
    /// <summary>Send the body in chunks with no length header.</summary>
    public bool Chunked { get; init; }

    /// <summary>Read the request and never answer (until the server closes).</summary>
    public bool Silent { get; init; }

    /// <summary>Headers before the body, then nothing more (until the server closes).</summary>
    public bool StallBody { get; init; }

    /// <summary>
    /// Sent as a header when it is not null; a redirect needs it together with status 302.
    /// </summary>
    public string? Location { get; init; }

    public static LocalResponse Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));
}

/// <summary>
/// A small HTTP/1.1 server on a free localhost port, answering each connection once and closing it. Real sockets and
/// real HTTP, so the fetcher is tested against what it meets in the field.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port. The real number is known only after Start, which the
    /// constructor calls before anyone can read Port.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, LocalResponse> _answer;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Raised by connections running side by side, so it is changed with Interlocked and read with
    /// Volatile.
    /// </summary>
    private int _requests;

    public LocalHttpServer(Func<string, LocalResponse> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public int Requests => Volatile.Read(ref _requests);
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task AcceptLoop()
    {
        try
        {
            while (true)
            {
                // Cancelling the token makes this wait throw, which is the way out of the endless
                // loop.
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Serve(client);
            }
        }
        catch (Exception) when (_stop.IsCancellationRequested) { }
        catch (ObjectDisposedException) { }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                // Counted before the answer is chosen, so a request that is never answered counts
                // too, and a test can wait for it to arrive.
                Interlocked.Increment(ref _requests);
                var r = _answer(path);
                // This delay ends only through the token. Until then the connection stays open and
                // the client gets nothing.
                if (r.Silent) { await Task.Delay(Timeout.Infinite, _stop.Token); return; }

                var head = new StringBuilder($"HTTP/1.1 {r.Status} {Reason(r.Status)}\r\nContent-Type: {r.ContentType}\r\nConnection: close\r\n");
                if (r.Location != null) head.Append($"Location: {r.Location}\r\n");
                // A body is framed in one of two ways, by chunks or by a length in bytes, never
                // both.
                head.Append(r.Chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {r.Body.Length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                // The head has already promised Body.Length bytes and none follow, so the client
                // is left waiting in the middle of a response.
                if (r.StallBody) { await stream.FlushAsync(_stop.Token); await Task.Delay(Timeout.Infinite, _stop.Token); return; }
                if (r.Chunked)
                {
                    // Each chunk is its size in hex, a line break, the data and another line
                    // break. 3000 bytes go out as one chunk marked BB8; 5000 would make two, 1000
                    // and 388 in hex. An empty body skips the loop.
                    for (int at = 0; at < r.Body.Length; at += 4096)
                    {
                        int n = Math.Min(4096, r.Body.Length - at);
                        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{n:X}\r\n"), _stop.Token);
                        await stream.WriteAsync(r.Body.AsMemory(at, n), _stop.Token);
                        await stream.WriteAsync("\r\n"u8.ToArray(), _stop.Token);
                    }
                    // A chunk of size zero ends the body; without it the client could not tell
                    // that the response is complete.
                    await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), _stop.Token);
                }
                else await stream.WriteAsync(r.Body, _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested) { }
            catch (IOException) { }   // the client gave up first
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the headers. A request body is not
        // read, and a client that closes early ends the loop as well.
        while (!EndsWithBlankLine(seen))
        {
            if (await stream.ReadAsync(one) == 0) break;
            seen.Add(one[0]);
        }
        var firstLine = Encoding.ASCII.GetString(seen.ToArray()).Split("\r\n")[0];
        var parts = firstLine.Split(' ');
        // "GET /icon.png HTTP/1.1" splits into three parts, of which the second is the path. An
        // empty request has only one part and counts as "/".
        return parts.Length > 1 ? parts[1] : "/";
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    /// <summary>
    /// The fetcher's error text repeats these words, as in "HTTP 404 Not Found", so changing them
    /// breaks the tests that compare it.
    /// </summary>
    private static string Reason(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    public void Dispose()
    {
        // Cancels before stopping the listener, so the accept loop sees the resulting exception as
        // a normal end.
        _stop.Cancel();
        _listener.Stop();
    }
}
