namespace Glimmerdell.Engine.Net;

/// <summary>What a fetch gave: the value, or an error text.</summary>
public sealed record HttpResult<T>(T? Value, string? Error, int StatusCode = 0)
{
    public bool Ok => Error == null;
    public static HttpResult<T> Success(T value, int status = 200) => new(value, null, status);
    public static HttpResult<T> Failure(string error, int status = 0) => new(default, error, status);
}
