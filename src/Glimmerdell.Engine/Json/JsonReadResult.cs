using System.Text.Json.Nodes;

namespace Glimmerdell.Engine.Json;

/// <summary>
/// A checked JSON text: the root, or what is wrong with the text in words that name the field, such as
/// "field 'ads.delay' is named twice". <see cref="Missing"/> tells a file that is not there from one that is bad.
/// </summary>
public readonly record struct JsonReadResult(JsonNode? Root, string? Problem, bool Missing = false)
{
    public bool Ok => Problem == null;

    public static JsonReadResult Refused(string problem) => new(null, problem);
}
