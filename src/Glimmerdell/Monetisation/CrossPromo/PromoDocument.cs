using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Json;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// Reading the promotion documents the server sends: a JSON object, and the values at paths of keys inside it. A
/// missing key, a value of another kind or text that is not JSON gives null, never an exception.
/// </summary>
public static class PromoDocument
{
    /// <summary>The root object of a document, checked like every JSON the game reads, or null with the reason.</summary>
    public static JsonObject? Parse(string? text, int maxChars, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "the document is empty"; return null; }
        if (text.Length > maxChars) { error = $"the document is longer than {maxChars} characters"; return null; }
        // A character takes at most 3 bytes in UTF-8, so the character cap above is the one that counts.
        var read = CheckedJson.Parse(text, JsonLimits.Document((int)Math.Min(int.MaxValue, 3L * maxChars)));
        if (!read.Ok) { error = $"the document {read.Problem}"; return null; }
        if (read.Root is JsonObject root) return root;
        error = "the document is not a JSON object";
        return null;
    }

    public static JsonNode? At(JsonNode? node, params string[] keys)
    {
        foreach (var key in keys)
        {
            if (node is not JsonObject o || !o.TryGetPropertyValue(key, out node)) return null;
        }
        return node;
    }

    /// <summary>The text form of a single value: a text as it is, a number or a boolean as written. Lists and objects give null.</summary>
    public static string? TextOf(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue(out string? s) => s,
        JsonValue v when v.GetValueKind() is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
        _ => null,
    };

    public static string? Text(JsonNode? root, params string[] keys) => TextOf(At(root, keys));

    /// <summary>A list's entries in their text form, or null when the value is not a list or holds a list or object.</summary>
    public static IReadOnlyList<string>? List(JsonNode? root, params string[] keys)
    {
        if (At(root, keys) is not JsonArray array) return null;
        var list = new List<string>(array.Count);
        foreach (var item in array)
        {
            var text = TextOf(item);
            if (text == null) return null;
            list.Add(text);
        }
        return list;
    }

    /// <summary>A JSON boolean, and only that.</summary>
    public static bool? Bool(JsonNode? root, params string[] keys) =>
        At(root, keys) is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : null;

    /// <summary>A JSON whole number within int, and only that.</summary>
    public static int? Int(JsonNode? root, params string[] keys) =>
        At(root, keys) is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) ? i : null;
}
