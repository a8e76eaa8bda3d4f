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
        string? text = ReadPath(Path.Combine(contentDirectory, fileName), limits, out var problem);
        if (text == null) log.Error($"{fileName}: {problem}; {instead}");
        return text;
    }

    /// <summary>
    /// A content file's text by its path, or null and the problem, for the readers that report a refused file their
    /// own way (a level scene refuses itself, the level tools note it): the one reading path of every content file.
    /// </summary>
    public static string? ReadPath(string path, JsonLimits limits, out string problem)
    {
        string? text = CheckedJson.ReadText(path, limits.MaxBytes, out var why, out _);
        problem = why ?? "";
        return text;
    }

    /// <summary>A content file's JSON, checked as every content file's is.</summary>
    public static JsonReadResult Parse(string json, JsonLimits limits) => CheckedJson.Parse(json, limits);

    public static JsonObject? ParseObject(string json, string fileName, JsonLimits limits, Log log, string instead, string shape = "an object")
    {
        var read = Parse(json, limits);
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
