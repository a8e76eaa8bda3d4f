using System.Text.Json.Nodes;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// The editor without its window: the level being edited, what is selected, and every edit a designer makes, each
/// one undoable. The window's editor and the tests call these same operations.
/// </summary>
public sealed class LevelEditor
{
    private readonly EditHistory _history = new();

    public LevelEditor(LevelDocument document, string file)
    {
        Document = document;
        File = file;
        Saved = document.Text;
    }

    public LevelDocument Document { get; private set; }

    /// <summary>Where the level is saved.</summary>
    public string File { get; }

    /// <summary>The text last saved (or loaded); the level has unsaved edits while it differs.</summary>
    public string Saved { get; private set; }

    public bool Unsaved => Document.Text != Saved;

    public string? Selected { get; set; }

    public JsonObject? SelectedObject => Selected == null ? null : Document.Find(Selected);

    public EditHistory History => _history;

    /// <summary>Makes one edit; an edit that changes nothing leaves no undo step.</summary>
    public bool Edit(string label, Func<bool> change)
    {
        string before = Document.Text;
        if (!change()) { Restore(before); return false; }
        if (Document.Text == before) return false;
        _history.Record(label, before);
        return true;
    }

    public bool Undo() => Apply(_history.Undo(Document.Text));

    public bool Redo() => Apply(_history.Redo(Document.Text));

    private bool Apply(string? text)
    {
        if (text == null) return false;
        Restore(text);
        if (Selected != null && Document.Find(Selected) == null) Selected = null;
        return true;
    }

    private void Restore(string text) => Document = LevelDocument.Parse(text, out _) ?? Document;

    /// <summary>Places a new piece of the palette; returns its id (also selected), or null.</summary>
    public string? Add(EditorPalette.Piece piece, Vector2 at)
    {
        string id = Document.FreeId(piece.Stem);
        var made = piece.Create();
        // The shipped files' order: id, name, position, then the rest.
        var obj = new JsonObject { ["id"] = id };
        if (made["name"] is { } name) obj["name"] = name.DeepClone();
        obj["position"] = Point(at);
        foreach (var (key, value) in made.ToArray())
            if (key != "name") obj[key] = value?.DeepClone();
        if (obj["children"] is JsonArray children) RenameChildren(children, id);
        if (!Edit($"add {piece.Label}", () => { Document.Objects.Add(obj); return true; })) return null;
        Selected = id;
        return id;
    }

    /// <summary>Gives the children of a new copy ids no object uses yet ("seniorBody2"), noting each change.</summary>
    private void RenameChildren(JsonArray children, string parent, Dictionary<string, string>? renamed = null)
    {
        var taken = new HashSet<string> { parent };
        foreach (var child in children.OfType<JsonObject>().SelectMany(EditorReferences.Subtree))
        {
            if (LevelDocument.IdOf(child) is not { } old) continue;
            string fresh = Document.FreeId(Stem(old), taken);
            taken.Add(fresh);
            child["id"] = fresh;
            renamed?.TryAdd(old, fresh);
        }
    }

    private static string Stem(string id) => id.TrimEnd("0123456789".ToCharArray()) is { Length: > 0 } s ? s : id;

    public static JsonArray Point(Vector2 p) => new(JsonValue.Create(Round(p.X)), JsonValue.Create(Round(p.Y)));

    /// <summary>Positions are kept to the millimetre, the finest the shipped levels use.</summary>
    public static double Round(double x) => Math.Round(x, 3);

    public static Vector2 PositionOf(JsonObject obj) =>
        obj["position"] is JsonArray p && LevelJson.TryVector(p, out var v) ? v : Vector2.Zero;

    public static double RotationOf(JsonObject obj) => Number(obj["rotation"]) ?? 0;

    /// <summary>A number however it is held: read from the file, or set by the editor as a whole or a real number.</summary>
    public static double? Number(JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        if (v.TryGetValue(out double d) || TryElement(v, out d)) return d;
        if (v.TryGetValue(out int i)) return i;
        if (v.TryGetValue(out long l)) return l;
        if (v.TryGetValue(out float f)) return f;
        return null;
    }

    private static bool TryElement(JsonValue v, out double d)
    {
        d = 0;
        return v.TryGetValue(out System.Text.Json.JsonElement e) && e.ValueKind == System.Text.Json.JsonValueKind.Number && e.TryGetDouble(out d);
    }

    public bool MoveTo(string id, Vector2 to) =>
        Edit($"move {id}", () => Document.Find(id) is { } o && Set(o, "position", Point(to)));

    public bool Rotate(string id, double degrees) =>
        Edit($"rotate {id}", () => Document.Find(id) is { } o && Set(o, "rotation", JsonValue.Create(Math.Round(degrees, 2))));

    /// <summary>Sets the object's scale, a number; a scale of 1 is the file's default and is left out.</summary>
    public bool Scale(string id, double scale) => Edit($"scale {id}", () =>
    {
        if (Document.Find(id) is not { } o || !(scale > 0)) return false;
        if (Math.Abs(scale - 1) < 1e-9) { o.Remove("scale"); return true; }
        return Set(o, "scale", JsonValue.Create(Math.Round(scale, 3)));
    });

    /// <summary>Writes a field only when its text changes, so that 5.0 is not rewritten as 5.</summary>
    private static bool Set(JsonObject o, string key, JsonNode value)
    {
        if (o[key] is { } old && LevelText.Inline(old) == LevelText.Inline(value)) return true;
        o[key] = value;
        return true;
    }

    /// <summary>Removes the object and every reference to it (or to its children), so the level still loads.</summary>
    public bool Delete(string id) => Edit($"delete {id}", () =>
    {
        var found = Document.All().FirstOrDefault(p => LevelDocument.IdOf(p.Object) == id);
        if (found.Object == null) return false;
        var gone = new HashSet<string>(EditorReferences.Subtree(found.Object).Select(LevelDocument.IdOf).OfType<string>());
        found.List.Remove(found.Object);
        foreach (var (obj, _) in Document.All()) EditorReferences.Forget(obj, gone);
        EditorReferences.ForgetTaps(Document.Solution, gone);
        if (Selected != null && gone.Contains(Selected)) Selected = null;
        return true;
    });

    /// <summary>A copy one step to the right and down with fresh ids; references inside the copy follow it.</summary>
    public string? Duplicate(string id, Vector2 offset)
    {
        var found = Document.All().FirstOrDefault(p => LevelDocument.IdOf(p.Object) == id);
        if (found.Object == null) return null;
        var copy = (JsonObject)found.Object.DeepClone();
        string fresh = Document.FreeId(Stem(id));
        var renamed = new Dictionary<string, string> { [id] = fresh };
        copy["id"] = fresh;
        copy["position"] = Point(PositionOf(found.Object) + offset);
        if (copy["children"] is JsonArray children) RenameChildren(children, fresh, renamed);
        EditorReferences.Rename(copy, renamed);
        if (!Edit($"duplicate {id}", () => { found.List.Insert(found.List.IndexOf(found.Object) + 1, copy); return true; })) return null;
        Selected = fresh;
        return fresh;
    }

    /// <summary>Sets a field of the side panel, held to its range; null when done, else why not.</summary>
    public string? SetField(string id, EditorField field, JsonNode? value)
    {
        if (Document.Find(id) is not { } o) return $"there is no object '{id}'";
        if (field.Check(value) is { } problem) return $"{field.Label} {problem}";
        Edit($"{field.Label} of {id}", () => { field.Write(o, value); return true; });
        return null;
    }

    /// <summary>Sets one of the level's own fields (<see cref="EditorFields.Level"/>); null when done, else why not.</summary>
    public string? SetLevelField(EditorField field, JsonNode? value)
    {
        if (field.Check(value) is { } problem) return $"{field.Label} {problem}";
        Edit(field.Label, () => { field.Write(Document.Root, value); return true; });
        return null;
    }

    /// <summary>Points a reference of the object at another (twin portals, hands, waypoints), made by clicking it.</summary>
    public string? Link(string id, EditorField field, string target)
    {
        if (Document.Find(id) is not { } o) return $"there is no object '{id}'";
        if (Document.Find(target) == null) return $"there is no object '{target}'";
        if (field.Kind is not (EditorFieldKind.Reference or EditorFieldKind.References)) return $"{field.Label} names no object";
        Edit($"{field.Label} of {id}", () =>
        {
            if (field.Kind == EditorFieldKind.Reference) field.Write(o, JsonValue.Create(target));
            else
            {
                var list = field.Read(o) as JsonArray ?? new JsonArray();
                list = (JsonArray)list.DeepClone();
                list.Add(target);
                field.Write(o, list);
            }
            return true;
        });
        return null;
    }

    /// <summary>Sets the level's pop limit, adding the limit marker when the level has none.</summary>
    public bool SetPopLimit(int pops) => Edit("pop limit", () =>
    {
        if (pops < 0) return false;
        var holder = Document.All().Select(p => p.Object).FirstOrDefault(o => o["components"] is JsonObject c && c.ContainsKey("CountOfPops"));
        if (holder == null)
        {
            holder = new JsonObject { ["id"] = Document.FreeId("limit"), ["components"] = new JsonObject { ["CountOfPops"] = new JsonObject() } };
            Document.Objects.Add(holder);
        }
        var limit = (JsonObject)((JsonObject)holder["components"]!)["CountOfPops"]!;
        if (Number(limit["countOfPop"]) == pops) return true;
        limit["countOfPop"] = pops;
        return true;
    });

    /// <summary>"Keep as solution": a play's taps become the solution only when the play won with three stars;
    /// null when kept, else why not.</summary>
    public string? KeepPlay(IReadOnlyList<SolutionTap> taps, bool won, int stars, bool cookie)
    {
        if (!won) return "only a won play can be kept";
        if (stars != 3) return $"the play won {stars} stars; only a 3-star play can be kept";
        if (taps.Count == 0) return "the play made no taps";
        KeepSolution(taps, stars, cookie);
        return null;
    }

    /// <summary>Stores taps as the level's solution, with the stars and cookie they won.</summary>
    public bool KeepSolution(IReadOnlyList<SolutionTap> taps, int stars, bool cookie) => Edit("keep as solution", () =>
    {
        var solution = Document.Solution;
        var list = new JsonArray();
        foreach (var t in taps) list.Add(new JsonObject { ["time"] = Math.Round((double)t.Time, 2), ["object"] = t.Object });
        solution["taps"] = list;
        solution["stars"] = stars;
        if (cookie) solution["cookie"] = true;
        else solution.Remove("cookie");
        return true;
    });

    /// <summary>Writes the level to its file when the game would load it; null when saved, else the one-line reason.</summary>
    public string? Save()
    {
        string text = Document.Text;
        if (LevelCheck.Problem(text, File) is { } problem) return $"not saved: {problem}";
        string? folder = Path.GetDirectoryName(Path.GetFullPath(File));
        if (folder != null) Directory.CreateDirectory(folder);
        string temporary = File + ".saving";
        System.IO.File.WriteAllText(temporary, text);
        System.IO.File.Move(temporary, File, overwrite: true);
        Saved = text;
        return null;
    }
}
