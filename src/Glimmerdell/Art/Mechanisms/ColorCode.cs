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
    internal static void PaintSymbol(Painter p, ButtonPhysic.BColor c, float cx, float cy, float size, Color fill, Color ink, float rim) =>
        p.Outlined(Symbols.Shape(SymbolName(c), cx, cy, size) ?? Shapes.Circle(cx, cy, size * 0.6f), fill, ink, rim);
}
