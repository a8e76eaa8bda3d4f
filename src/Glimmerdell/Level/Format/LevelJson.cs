/*
 * Turns JSON nodes and hex text into vectors and colours, answering false with a default result on
 * a bad shape, so the caller words the problem.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Level.Format;

/// <summary>Small readers of the shapes level files use for points and colours.</summary>
public static class LevelJson
{
    /// <summary>A point [x, y] whose numbers lie within ±<see cref="LevelFields.MaxMagnitude"/>.</summary>
    public static bool TryVector(JsonNode node, out Vector2 p)
    {
        p = default;
        if (node is not JsonArray { Count: 2 } a) return false;
        if (a[0] is not JsonValue x || !x.TryGetValue(out double vx) || a[1] is not JsonValue y || !y.TryGetValue(out double vy)) return false;
        // The bound is tested on the doubles, before narrowing to float; the negated form also
        // turns away NaN, which fails a <= test.
        if (!(Math.Abs(vx) <= LevelFields.MaxMagnitude && Math.Abs(vy) <= LevelFields.MaxMagnitude)) return false;
        p = new Vector2((float)vx, (float)vy);
        return true;
    }

    public static bool TryColor(string? text, out Color c)
    {
        c = default;
        if (text is not { Length: 7 or 9 } || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so FF is appended as the lowest byte: "#FF8000" becomes
        // FF8000FF, fully opaque.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        c = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
