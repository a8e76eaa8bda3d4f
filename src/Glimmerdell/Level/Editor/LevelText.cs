using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// The one written form of a level file (docs/levels.md): the top-level fields one per line at an indent of 2, the
/// top-level lists (the objects) one item per line at an indent of 4, and everything else on its line
/// (`{"id": "m1", "position": [0, 1.5], "components": {"Monster": {}}}`). Numbers keep the text they were read with
/// (5.0 stays 5.0); a number set by the editor is written in its shortest exact form. Texts escape only what JSON
/// requires. The file ends with a newline. One item per line keeps a change to one object to one line of a diff.
/// </summary>
public static class LevelText
{
    public static string Write(JsonNode root)
    {
        var sb = new StringBuilder();
        if (root is not JsonObject top || top.Count == 0) return Inline(root) + "\n";
        sb.Append("{\n");
        int i = 0;
        foreach (var (key, value) in top)
        {
            sb.Append("  ").Append(Quote(key)).Append(": ");
            if (value is JsonArray { Count: > 0 } list)
            {
                sb.Append("[\n");
                for (int k = 0; k < list.Count; k++)
                    sb.Append("    ").Append(Inline(list[k])).Append(k == list.Count - 1 ? "\n" : ",\n");
                sb.Append("  ]");
            }
            else sb.Append(Inline(value));
            sb.Append(++i == top.Count ? "\n" : ",\n");
        }
        return sb.Append("}\n").ToString();
    }

    /// <summary>The value on one line.</summary>
    public static string Inline(JsonNode? node)
    {
        switch (node)
        {
            case null: return "null";
            case JsonObject obj:
                return "{" + string.Join(", ", obj.Select(p => Quote(p.Key) + ": " + Inline(p.Value))) + "}";
            case JsonArray list:
                return "[" + string.Join(", ", list.Select(Inline)) + "]";
            default:
                return Scalar((JsonValue)node);
        }
    }

    private static string Scalar(JsonValue value)
    {
        if (value.TryGetValue(out JsonElement element))
            return element.ValueKind == JsonValueKind.String ? Quote(element.GetString()!) : element.GetRawText();
        if (value.TryGetValue(out string? text)) return Quote(text!);
        if (value.TryGetValue(out bool flag)) return flag ? "true" : "false";
        if (value.TryGetValue(out int whole)) return whole.ToString(CultureInfo.InvariantCulture);
        if (value.TryGetValue(out double number)) return Number(number);
        if (value.TryGetValue(out float single)) return Number(single);
        return value.ToJsonString();
    }

    /// <summary>A number set by the editor: shortest exact text, whole numbers without a point.</summary>
    public static string Number(double x) =>
        double.IsFinite(x) ? (x == 0 ? 0.0 : x).ToString("R", CultureInfo.InvariantCulture) : "0";

    /// <summary>A text in quotes with only the escapes JSON needs (quote, backslash, control characters).</summary>
    public static string Quote(string text)
    {
        var sb = new StringBuilder(text.Length + 2).Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}
