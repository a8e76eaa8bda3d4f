namespace Glimmerdell.Art.Mechanisms;

/// <summary>The small symbols that tell colour-coded machines apart without their colours.</summary>
internal static class Symbols
{
    public static readonly string[] Names = { "heart", "diamond", "clover", "star", "moon" };

    /// <summary>A symbol about 2·size across centred on (cx, cy); null for a name it does not know (and "none").</summary>
    public static Sdf? Shape(string name, float cx, float cy, float size) => name switch
    {
        "heart" => Shapes.Heart(cx, cy + size * 0.05f, size * 0.95f),
        // A polygon a little smaller, grown back out: a diamond with softened corners.
        "diamond" => Shapes.Grow(Shapes.Polygon(cx, cy - size * 0.85f, cx + size * 0.62f, cy, cx, cy + size * 0.85f, cx - size * 0.62f, cy), size * 0.1f),
        "clover" => Clover(cx, cy, size),
        "star" => Shapes.Grow(Shapes.Star(cx, cy + size * 0.05f, size * 0.88f, size * 0.4f, 5), size * 0.06f),
        "moon" => Shapes.Cut(Shapes.Circle(cx, cy, size * 0.85f), Shapes.Circle(cx + size * 0.45f, cy - size * 0.3f, size * 0.7f)),
        _ => null,
    };

    private static Sdf Clover(float cx, float cy, float size)
    {
        float r = size * 0.42f;
        var top = Shapes.Circle(cx, cy - size * 0.45f, r);
        var left = Shapes.Circle(cx - size * 0.45f, cy + size * 0.05f, r);
        var right = Shapes.Circle(cx + size * 0.45f, cy + size * 0.05f, r);
        var stem = Shapes.Capsule(cx, cy + size * 0.1f, cx + size * 0.18f, cy + size * 0.95f, size * 0.11f);
        return Shapes.Union(Shapes.Union(top, left), Shapes.Union(right, stem));
    }
}
