using System.Text;
using Glimmerdell.Engine.Net;

namespace Glimmerdell.Fuzz;

/// <summary>
/// A document server that answers every text request with the current fuzz input (decoded as an HTTP client
/// decodes a body) and every byte request with a good picture, on a later frame, as the real fetcher does.
/// </summary>
public sealed class AnswerFetcher(Action<Action> post, Func<byte[]> input, byte[] picture) : IHttpFetcher
{
    public void GetText(string url, Action<HttpResult<string>> onDone)
    {
        string text = Encoding.UTF8.GetString(input());
        post(() => onDone(HttpResult<string>.Success(text)));
    }

    public void GetBytes(string url, Action<HttpResult<byte[]>> onDone) => post(() => onDone(HttpResult<byte[]>.Success(picture)));
}
