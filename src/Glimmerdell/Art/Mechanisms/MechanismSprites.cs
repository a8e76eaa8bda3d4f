using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>Small pictures the machines' particles and markers share; tinted where they are used.</summary>
public static class MechanismSprites
{
    /// <summary>A soft white dot with a four-point glint.</summary>
    public static Sprite Spark => ArtDraw.Painted("spark", 0.25f, 0.25f, p =>
    {
        float c = p.Width / 2f;
        p.Soft(Shapes.Circle(c, c, c * 0.18f), Color.White.WithAlpha(0.9f), c * 0.7f);
        p.Fill(Shapes.Star(c, c, c * 0.95f, c * 0.16f, 4), Color.White);
    });

    /// <summary>A plump five-point star with an ink rim, in white for tinting.</summary>
    public static Sprite Star => ArtDraw.Painted("star", 0.3f, 0.3f, p =>
    {
        float c = p.Width / 2f;
        p.Outlined(Shapes.Grow(Shapes.Star(c, c * 1.05f, c * 0.78f, c * 0.36f, 5), c * 0.06f), Color.White, Palette.Ink.WithAlpha(0.8f), c * 0.1f);
    });

    /// <summary>A round white dot with a soft edge.</summary>
    public static Sprite Dot => ArtDraw.Painted("dot", 0.2f, 0.2f, p =>
    {
        float c = p.Width / 2f;
        p.Fill(Shapes.Circle(c, c, c - 1.5f), Color.White);
    });

    /// <summary>A ring, for ripples and stop markers.</summary>
    public static Sprite Ring => ArtDraw.Painted("ring", 0.5f, 0.5f, p =>
    {
        float c = p.Width / 2f;
        p.Fill(Shapes.Ring(c, c, c * 0.8f, c * 0.1f), Color.White);
    });

    /// <summary>A crumb of biscuit: a lumpy little polygon.</summary>
    public static Sprite Crumb => ArtDraw.Painted("crumb", 0.16f, 0.16f, p =>
    {
        float w = p.Width;
        p.Outlined(Shapes.Grow(Shapes.Polygon(w * 0.3f, w * 0.2f, w * 0.75f, w * 0.28f, w * 0.8f, w * 0.7f, w * 0.4f, w * 0.82f, w * 0.2f, w * 0.5f), w * 0.05f),
            Color.White, Palette.Ink.WithAlpha(0.7f), w * 0.07f);
    });
}
