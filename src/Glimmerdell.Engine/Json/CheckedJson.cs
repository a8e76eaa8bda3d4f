using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimmerdell.Engine.Json;

/// <summary>
/// The one way the game reads JSON, from content files, its own data files and downloads alike. A text is refused,
/// never thrown over, when it is larger than its kind allows, is not UTF-8 or UTF-16 text, is not JSON, nests too
/// deeply, names a field twice in one object, holds a string that is not valid text (a lone surrogate escape such
/// as "\ud800") or a number beyond what a double holds. What passes can be looked up freely: every string reads,
/// every name is unique and every number is finite.
/// </summary>
public static class CheckedJson
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads and checks a file; a file over the cap is refused before it is read.</summary>
    public static JsonReadResult ReadFile(string path, JsonLimits limits)
    {
        var text = ReadText(path, limits.MaxBytes, out var problem, out bool missing);
        return text == null ? new JsonReadResult(null, problem, missing) : Parse(text, limits);
    }

    /// <summary>
    /// A file's text, read only when it is within <paramref name="maxBytes"/> and decoded strictly as UTF-8;
    /// otherwise null and the reason.
    /// </summary>
    public static string? ReadText(string path, int maxBytes, out string problem, out bool missing)
    {
        problem = "";
        missing = false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > maxBytes)
            {
                problem = $"is larger than {maxBytes} bytes";
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return StrictUtf8.GetString(bytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            missing = true;
            problem = "cannot be read (it is missing)";
        }
        catch (DecoderFallbackException)   // before ArgumentException, which it is a kind of
        {
            problem = "is not UTF-8 text";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot be read ({ex.Message})";
        }
        return null;
    }

    /// <summary>Checks a text and gives its root, or the first thing wrong with it.</summary>
    public static JsonReadResult Parse(string? text, JsonLimits limits)
    {
        if (string.IsNullOrWhiteSpace(text)) return JsonReadResult.Refused("is empty");
        if (text.Length > limits.MaxBytes) return TooLarge(limits);
        byte[] bytes;
        try { bytes = StrictUtf8.GetBytes(text); }
        catch (EncoderFallbackException) { return JsonReadResult.Refused("holds characters that are not valid UTF-16"); }
        if (bytes.Length > limits.MaxBytes) return TooLarge(limits);
        return Parse(bytes, limits);
    }

    /// <summary>Checks UTF-8 bytes (a leading byte-order mark is allowed) and gives the root, or the first thing wrong.</summary>
    public static JsonReadResult Parse(ReadOnlyMemory<byte> utf8, JsonLimits limits)
    {
        if (utf8.Length > limits.MaxBytes) return TooLarge(limits);
        if (utf8.Span.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var readerOptions = new JsonReaderOptions
        {
            CommentHandling = limits.HandWritten ? JsonCommentHandling.Skip : JsonCommentHandling.Disallow,
            AllowTrailingCommas = limits.HandWritten,
            MaxDepth = limits.MaxDepth,
        };
        try
        {
            if (JsonShape.FirstProblem(utf8.Span, readerOptions) is { } problem) return JsonReadResult.Refused(problem);
            var documentOptions = new JsonDocumentOptions
            {
                CommentHandling = readerOptions.CommentHandling,
                AllowTrailingCommas = readerOptions.AllowTrailingCommas,
                MaxDepth = readerOptions.MaxDepth,
                AllowDuplicateProperties = false,
            };
            var root = JsonNode.Parse(utf8.Span, documentOptions: documentOptions);
            return root == null ? JsonReadResult.Refused("is null, not a value") : new JsonReadResult(root, null);
        }
        catch (JsonException ex) { return JsonReadResult.Refused($"is not valid JSON ({Brief(ex)})"); }
        // The shape check above reads every string and name first; this only guards a fault of the library.
        catch (InvalidOperationException ex) { return JsonReadResult.Refused($"is not valid JSON ({ex.Message})"); }
    }

    /// <summary>The parser's message without its path and line tail, with the line and position counted from 1.</summary>
    public static string Brief(JsonException ex)
    {
        string what = ex.Message.Split(" LineNumber:", 2)[0].Split(" Path:", 2)[0].TrimEnd('.', ' ');
        return ex.LineNumber is { } line ? $"{what} at line {line + 1}, position {ex.BytePositionInLine + 1}" : what;
    }

    private static JsonReadResult TooLarge(JsonLimits limits) => JsonReadResult.Refused($"is larger than {limits.MaxBytes} bytes");
}
