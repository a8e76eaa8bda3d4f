namespace Glimmerdell.Engine.Json;

/// <summary>
/// What one kind of JSON file may be: its largest size in UTF-8 bytes, how deeply it may nest, and whether the
/// comments and trailing commas that hand-written content files use are allowed.
/// </summary>
public sealed record JsonLimits(int MaxBytes, int MaxDepth = 32, bool HandWritten = true)
{
    /// <summary>A downloaded document or a file the game wrote itself: plain JSON only.</summary>
    public static JsonLimits Document(int maxBytes, int maxDepth = 32) => new(maxBytes, maxDepth, HandWritten: false);
}
