namespace Glimmerdell.Engine.Net;

/// <summary>HTTP GET of text or bytes with a timeout and a size cap. Results arrive on the main thread.</summary>
public interface IHttpFetcher
{
    void GetText(string url, Action<HttpResult<string>> onDone);
    void GetBytes(string url, Action<HttpResult<byte[]>> onDone);
}
