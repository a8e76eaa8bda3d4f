namespace Glimmerdell.Engine.Net;

/// <summary>A fetcher for hosts without a network: every request fails at once, on the main thread.</summary>
public sealed class OfflineHttpFetcher(Action<Action> post) : IHttpFetcher
{
    public void GetText(string url, Action<HttpResult<string>> onDone) =>
        post(() => onDone(HttpResult<string>.Failure("offline")));

    public void GetBytes(string url, Action<HttpResult<byte[]>> onDone) =>
        post(() => onDone(HttpResult<byte[]>.Failure("offline")));
}
