using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Settings;

/// <summary>
/// Reads the game's JSON content files. A file that is missing, unreadable or not a JSON object gives one error line
/// that names the file and says what the game does instead, and a null result the caller replaces by its defaults.
/// </summary>
public static class ContentFile
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string? ReadText(string contentDirectory, string fileName, Log log, string instead)
    {
        try { return File.ReadAllText(Path.Combine(contentDirectory, fileName)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"{fileName}: cannot be read ({ex.Message}); {instead}");
            return null;
        }
    }

    public static JsonObject? ParseObject(string json, string fileName, Log log, string instead, string shape = "an object")
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json, documentOptions: Lenient); }
        catch (JsonException ex)
        {
            log.Error($"{fileName}: not valid JSON ({ex.Message}); {instead}");
            return null;
        }
        if (root is JsonObject o) return o;
        log.Error($"{fileName}: the top level must be {shape}; {instead}");
        return null;
    }
}
