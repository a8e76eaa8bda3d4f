using System.Text.Json.Nodes;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// The fields of a level file that name other objects by id (twin portals, hands, waypoints, Senior's parts, drop-ins,
/// the tutorial's pictures, a track's object), so that deleting and copying keep them pointing at what exists.
/// </summary>
public static class EditorReferences
{
    // Component fields holding one id, and those holding a list of ids.
    private static readonly HashSet<string> Single = ["nextPortal", "tutorial", "hat", "senior", "attachement", "burst_fx", "burstWings_fx", "hat_destroing_fx"];
    private static readonly HashSet<string> Lists = ["points", "sprites", "partsOfHat"];

    private static IEnumerable<(JsonObject Holder, string Field)> Fields(JsonObject obj)
    {
        if (obj["components"] is JsonObject components)
            foreach (var (_, fields) in components)
                if (fields is JsonObject f)
                    foreach (var name in f.Select(p => p.Key).ToArray())
                        if (Single.Contains(name) || Lists.Contains(name)) yield return (f, name);
        if (obj["visual"] is JsonObject visual && visual.ContainsKey("of")) yield return (visual, "of");
    }

    /// <summary>Drops the references to the ids that are gone: a field naming one, or its entry in a list.</summary>
    public static void Forget(JsonObject obj, IReadOnlySet<string> gone)
    {
        foreach (var (holder, field) in Fields(obj).ToArray())
        {
            if (holder[field] is JsonArray list)
            {
                foreach (var item in list.ToArray())
                    if (item is JsonValue v && v.TryGetValue(out string? id) && gone.Contains(id)) list.Remove(item);
            }
            else if (holder[field] is JsonValue v && v.TryGetValue(out string? id) && gone.Contains(id)) holder.Remove(field);
        }
    }

    /// <summary>A solution's taps on objects that are gone are dropped.</summary>
    public static void ForgetTaps(JsonObject solution, IReadOnlySet<string> gone)
    {
        if (solution["taps"] is not JsonArray taps) return;
        foreach (var tap in taps.ToArray())
            if (tap is JsonObject t && t["object"] is JsonValue v && v.TryGetValue(out string? id) && gone.Contains(id)) taps.Remove(tap);
    }

    /// <summary>References within a copied object that point into the copy follow it to the new ids.</summary>
    public static void Rename(JsonObject copy, IReadOnlyDictionary<string, string> renamed)
    {
        foreach (var obj in Subtree(copy))
            foreach (var (holder, field) in Fields(obj).ToArray())
            {
                if (holder[field] is JsonArray list)
                {
                    for (int i = 0; i < list.Count; i++)
                        if (list[i] is JsonValue v && v.TryGetValue(out string? id) && renamed.TryGetValue(id, out var fresh)) list[i] = fresh;
                }
                else if (holder[field] is JsonValue v && v.TryGetValue(out string? id) && renamed.TryGetValue(id, out var fresh)) holder[field] = fresh;
            }
    }

    /// <summary>The object and everything inside it, parents first.</summary>
    public static IEnumerable<JsonObject> Subtree(JsonObject obj)
    {
        yield return obj;
        if (obj["children"] is JsonArray children)
            foreach (var c in children.OfType<JsonObject>())
                foreach (var inner in Subtree(c)) yield return inner;
    }
}
