using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Json;

namespace Glimmerdell.Settings;

/// <summary>
/// Reads the game's JSON content files through <see cref="CheckedJson"/>. A file that is missing, unreadable, over
/// its kind's cap or not a checked JSON object gives one error line that names the file (and the field, when one is
/// at fault) and says what the game does instead, and a null result the caller replaces by its defaults.
/// </summary>
public static class ContentFile
{
    /// <summary>A settings file's text (capped as <see cref="ContentLimits.Settings"/>).</summary>
    public static string? ReadText(string contentDirectory, string fileName, Log log, string instead) =>
        ReadText(contentDirectory, fileName, ContentLimits.Settings, log, instead);

    /// <summary>A settings file's root object (capped as <see cref="ContentLimits.Settings"/>).</summary>
    public static JsonObject? ParseObject(string json, string fileName, Log log, string instead, string shape = "an object") =>
        ParseObject(json, fileName, ContentLimits.Settings, log, instead, shape);

    public static string? ReadText(string contentDirectory, string fileName, JsonLimits limits, Log log, string instead)
    {
        string? text = CheckedJson.ReadText(Path.Combine(contentDirectory, fileName), limits.MaxBytes, out var problem, out _);
        if (text == null) log.Error($"{fileName}: {problem}; {instead}");
        return text;
    }

    public static JsonObject? ParseObject(string json, string fileName, JsonLimits limits, Log log, string instead, string shape = "an object")
    {
        var read = CheckedJson.Parse(json, limits);
        if (!read.Ok)
        {
            log.Error($"{fileName}: {read.Problem}; {instead}");
            return null;
        }
        if (read.Root is JsonObject o) return o;
        log.Error($"{fileName}: the top level must be {shape}; {instead}");
        return null;
    }
}
