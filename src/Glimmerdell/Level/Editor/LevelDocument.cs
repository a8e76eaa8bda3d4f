using System.Text.Json.Nodes;
using Glimmerdell.Engine.Json;
using Glimmerdell.Settings;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// A level file as the editor holds it: the file's own JSON, field order and number texts kept, so that writing it
/// back without an edit gives the same file. Objects are found by id at any depth.
/// </summary>
public sealed class LevelDocument
{
    public JsonObject Root { get; }

    private LevelDocument(JsonObject root) => Root = root;

    /// <summary>A level to start from: a camera of size 5, no objects, an empty solution.</summary>
    public const string EmptyText = """
    {
      "format": 1,
      "camera": {"position": [0, 0.5], "size": 5},
      "objects": [],
      "solution": {"taps": [], "stars": 3}
    }
    """;

    public static LevelDocument Empty() => Parse(EmptyText, out _)!;

    /// <summary>The document of a file's text, or null with the reason (not JSON, or not one entry).</summary>
    public static LevelDocument? Parse(string text, out string problem)
    {
        problem = "";
        var read = CheckedJson.Parse(text, ContentLimits.Level);
        if (!read.Ok) { problem = read.Problem!; return null; }
        if (read.Root is not JsonObject root) { problem = "must hold one entry { \"camera\": …, \"objects\": […], \"solution\": … }"; return null; }
        return new LevelDocument(root);
    }

    public string Text => LevelText.Write(Root);

    public JsonArray Objects
    {
        get
        {
            if (Root["objects"] is JsonArray list) return list;
            var made = new JsonArray();
            Root["objects"] = made;
            return made;
        }
    }

    public JsonObject Solution
    {
        get
        {
            if (Root["solution"] is JsonObject s) return s;
            var made = new JsonObject { ["taps"] = new JsonArray(), ["stars"] = 3 };
            Root["solution"] = made;
            return made;
        }
    }

    /// <summary>Every object with the list that holds it, parents before their children.</summary>
    public IEnumerable<(JsonObject Object, JsonArray List)> All() => Walk(Objects);

    private static IEnumerable<(JsonObject, JsonArray)> Walk(JsonArray list)
    {
        foreach (var node in list.ToArray())
        {
            if (node is not JsonObject obj) continue;
            yield return (obj, list);
            if (obj["children"] is JsonArray children)
                foreach (var inner in Walk(children)) yield return inner;
        }
    }

    public static string? IdOf(JsonObject obj) => obj["id"] is JsonValue v && v.TryGetValue(out string? id) ? id : null;

    public JsonObject? Find(string id) => All().Select(p => p.Object).FirstOrDefault(o => IdOf(o) == id);

    public IEnumerable<string> Ids => All().Select(p => IdOf(p.Object)).OfType<string>();

    /// <summary>The stem followed by the first number that no object uses yet ("monster3").</summary>
    public string FreeId(string stem, IReadOnlySet<string>? alsoTaken = null)
    {
        var used = Ids.ToHashSet();
        for (int n = 1; ; n++)
            if (!used.Contains(stem + n) && alsoTaken?.Contains(stem + n) != true) return stem + n;
    }
}
