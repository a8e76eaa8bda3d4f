using System.Text.Json;

namespace Glimmerdell.Engine.Json;

/// <summary>
/// One pass over the tokens of a JSON text that finds what the parser itself lets through and later look-ups would
/// throw over: a field named twice in one object, a name or string that is not valid text, a number no double holds.
/// Problems name the field by its path, as "objects[2].body.mass".
/// </summary>
internal static class JsonShape
{
    private sealed class Frame(bool isObject, string path)
    {
        public bool IsObject { get; } = isObject;
        public string Path { get; } = path;
        public HashSet<string>? Names { get; } = isObject ? new HashSet<string>(StringComparer.Ordinal) : null;
        public string Current { get; set; } = "";
        public int Index { get; set; } = -1;

        public string Child => IsObject ? Join(Path, Current) : $"{Path}[{Index}]";
    }

    /// <summary>The first problem, or null; a text that is not JSON at all throws <see cref="JsonException"/>.</summary>
    public static string? FirstProblem(ReadOnlySpan<byte> utf8, JsonReaderOptions options)
    {
        var reader = new Utf8JsonReader(utf8, options);
        var stack = new Stack<Frame>();
        while (reader.Read())
        {
            var token = reader.TokenType;
            if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                stack.Pop();
                continue;
            }
            if (token == JsonTokenType.PropertyName)
            {
                var frame = stack.Peek();
                if (!TryString(ref reader, out string name)) return $"a field name in {Place(frame.Path)} is not valid text";
                frame.Current = name;
                if (!frame.Names!.Add(name)) return $"field '{frame.Child}' is named twice";
                continue;
            }
            // A value: an element of the list above it, if any.
            if (stack.TryPeek(out var parent) && !parent.IsObject) parent.Index++;
            string path = parent?.Child ?? "";
            switch (token)
            {
                case JsonTokenType.StartObject: stack.Push(new Frame(true, path)); break;
                case JsonTokenType.StartArray: stack.Push(new Frame(false, path)); break;
                case JsonTokenType.String when !TryString(ref reader, out _):
                    return $"{Field(path)} is not valid text";
                case JsonTokenType.Number when !reader.TryGetDouble(out double d) || !double.IsFinite(d):
                    return $"{Field(path)} is a number beyond any range";
            }
        }
        return null;
    }

    private static bool TryString(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
    private static string Field(string path) => path.Length == 0 ? "the top level" : $"field '{path}'";
    private static string Place(string path) => path.Length == 0 ? "the top level" : $"'{path}'";
}
