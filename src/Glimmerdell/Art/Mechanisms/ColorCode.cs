using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The colours of buttons and doors, each with a symbol of its own so that players who cannot tell the colours
/// apart still see which button opens which door: red a heart, blue a diamond, green a clover.
/// </summary>
public static class ColorCode
{
    public static Color Main(ButtonPhysic.BColor c) => c switch
    {
        ButtonPhysic.BColor.Blue => Color.FromRgb(0x4C8BF5),
        ButtonPhysic.BColor.Green => Color.FromRgb(0x5BC85E),
        _ => Color.FromRgb(0xF2545B),
    };

    public static Color Dark(ButtonPhysic.BColor c) => c switch
    {
        ButtonPhysic.BColor.Blue => Color.FromRgb(0x2A5BB5),
        ButtonPhysic.BColor.Green => Color.FromRgb(0x2E8A3E),
        _ => Color.FromRgb(0xB02E3C),
    };

    public static Color Light(ButtonPhysic.BColor c) => Color.Lerp(Main(c), Color.White, 0.45f);

    public static string SymbolName(ButtonPhysic.BColor c) => c switch
    {
        ButtonPhysic.BColor.Blue => "diamond",
        ButtonPhysic.BColor.Green => "clover",
        _ => "heart",
    };

    /// <summary>The colour's symbol, about 2·size across, centred on (cx, cy), with an ink rim.</summary>
    internal static void PaintSymbol(Painter p, ButtonPhysic.BColor c, float cx, float cy, float size, Color fill, Color ink, float rim)
    {
        var shape = SymbolShape(c, cx, cy, size);
        p.Outlined(shape, fill, ink, rim);
    }

    internal static Sdf SymbolShape(ButtonPhysic.BColor c, float cx, float cy, float size) => c switch
    {
        // A polygon a little smaller, grown back out: a diamond with softened corners.
        ButtonPhysic.BColor.Blue => Shapes.Grow(Shapes.Polygon(cx, cy - size * 0.85f, cx + size * 0.62f, cy, cx, cy + size * 0.85f, cx - size * 0.62f, cy), size * 0.1f),
        ButtonPhysic.BColor.Green => Clover(cx, cy, size),
        _ => Shapes.Heart(cx, cy + size * 0.05f, size * 0.95f),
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
