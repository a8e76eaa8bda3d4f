/*
 * Paints the local rotation's icons in code and keeps them in one shared cache. For looks a
 * picture up under a prefixed name and hands the cache Paint as the way to make it; Paint picks
 * the drawing by name and returns its bytes.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>Icons of the maker's other games for the local rotation, painted like the rest of our art.</summary>
public static class PromoArt
{
    private const int Size = 128;
    private static readonly SpriteCache Cache = new();

    public static Sprite For(string picture) => Cache.Get("promo_local_" + picture, Size, Size, () => Paint(picture));

    private static byte[] Paint(string picture)
    {
        var p = new IconPainter(Size, Size);
        switch (picture)
        {
            // Each drawing starts with the same 112-unit rounded square, 8 units in from the edges
            // of the 128 canvas, and later shapes go over earlier ones.
            case "lagoon":
                p.RoundRect(8, 8, 112, 112, 26, Color.FromRgb(0x2F4B7C));
                p.Circle(64, 70, 30, Palette.Sun);
                p.Polygon(Palette.Sun, 30, 70, 12, 52, 12, 88);
                p.Circle(74, 62, 6, Palette.Ink);
                break;
            case "pebbles":
                p.RoundRect(8, 8, 112, 112, 26, Color.FromRgb(0x9AD1D4));
                p.Circle(44, 84, 24, Color.FromRgb(0x8FB572));
                p.Circle(84, 84, 22, Palette.Candy);
                p.Circle(64, 46, 20, Palette.Cream);
                break;
            case "mines":
                p.RoundRect(8, 8, 112, 112, 26, Color.FromRgb(0x4E3D63));
                p.Polygon(Palette.Mint, 64, 24, 96, 60, 64, 104, 32, 60);
                p.Polygon(Palette.Cream, 64, 34, 82, 60, 64, 60);
                break;
            // A name with no drawing of its own gets this picture instead of an error.
            default:
                p.RoundRect(8, 8, 112, 112, 26, Color.FromRgb(0xF7B2BD));
                p.Circle(48, 56, 22, Palette.Cream);
                p.Circle(76, 52, 26, Palette.Cream);
                p.Circle(64, 88, 12, Palette.Candy);
                break;
        }
        return p.ToBytes();
    }
}
