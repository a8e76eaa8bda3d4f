using Glimmerdell.Engine.Net;

namespace Glimmerdell.Tests.Services;

/// <summary>
/// A fetcher that answers from the test's script on the next frame, as a real one does, or holds the request when the
/// script gives no answer (a server that never replies), so that the test can answer it late.
/// </summary>
internal sealed class FakeHttp : IHttpFetcher
{
    private Action<Action> _post = a => a();

    public List<string> Urls { get; } = new();
    public Func<string, HttpResult<string>?> Answer { get; set; } = _ => null;
    public List<Action<HttpResult<string>>> Held { get; } = new();

    /// <summary>For <c>HeadlessOptions.Http</c>: the host hands over its main-thread post.</summary>
    public IHttpFetcher Attach(Action<Action> post)
    {
        _post = post;
        return this;
    }

    public static FakeHttp Serving(string body) => new() { Answer = _ => HttpResult<string>.Success(body) };

    public void GetText(string url, Action<HttpResult<string>> onDone)
    {
        Urls.Add(url);
        var answer = Answer(url);
        if (answer == null) Held.Add(onDone);
        else _post(() => onDone(answer));
    }

    public void GetBytes(string url, Action<HttpResult<byte[]>> onDone) =>
        _post(() => onDone(HttpResult<byte[]>.Failure("not scripted")));
}
