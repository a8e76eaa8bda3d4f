using System.Globalization;
using System.Text.Json.Nodes;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// One field of the side panel: where it lives in the object ("components.Elevator.speed", "position.0"), its kind
/// and its valid range, which the editor holds edits to (the loader refuses what lies outside).
/// </summary>
public sealed record EditorField(string Label, string Path, EditorFieldKind Kind, double Min = 0, double Max = 0, string[]? Choices = null)
{
    private string[] Steps => Path.Split('.');

    public JsonNode? Read(JsonObject obj)
    {
        JsonNode? at = obj;
        foreach (var step in Steps)
            at = at switch
            {
                JsonObject o => o[step],
                JsonArray a when int.TryParse(step, NumberStyles.None, CultureInfo.InvariantCulture, out int i) && i < a.Count => a[i],
                _ => null,
            };
        return at;
    }

    /// <summary>Why a value cannot go in this field; null when it can.</summary>
    public string? Check(JsonNode? value)
    {
        switch (Kind)
        {
            case EditorFieldKind.Number or EditorFieldKind.Whole:
                if (LevelEditor.Number(value) is not { } x || !double.IsFinite(x)) return "must be a number";
                if (Kind == EditorFieldKind.Whole && x != Math.Floor(x)) return "must be a whole number";
                if (x < Min || x > Max) return string.Create(CultureInfo.InvariantCulture, $"must lie from {Min} to {Max}");
                return null;
            case EditorFieldKind.Flag:
                return value is JsonValue v && v.TryGetValue(out bool _) ? null : "must be true or false";
            case EditorFieldKind.Choice:
                return value is JsonValue c && c.TryGetValue(out string? s) && Choices!.Contains(s) ? null : "must be one of " + string.Join(", ", Choices!);
            default:
                return null;
        }
    }

    /// <summary>A section the file left out, as the loader reads it when absent: a place [0, 0], a size [1, 1].</summary>
    private static JsonNode Missing(string name, string next) =>
        !int.TryParse(next, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? new JsonObject()
        : name == "size" ? new JsonArray(1, 1) : new JsonArray(0, 0);

    /// <summary>Writes the value, making the sections on the way ("components.Elevator"); null removes the field.</summary>
    public void Write(JsonObject obj, JsonNode? value)
    {
        var steps = Steps;
        JsonNode at = obj;
        for (int i = 0; i < steps.Length - 1; i++)
        {
            if (at is JsonArray list && int.TryParse(steps[i], NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k < list.Count) { at = list[k]!; continue; }
            var o = (JsonObject)at;
            if (o[steps[i]] is not JsonNode next) o[steps[i]] = next = Missing(steps[i], steps[i + 1]);
            at = next;
        }
        string last = steps[^1];
        if (at is JsonArray array && int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < array.Count)
            array[index] = value?.DeepClone();
        else if (value == null) ((JsonObject)at).Remove(last);
        else ((JsonObject)at)[last] = value.DeepClone();
    }
}
