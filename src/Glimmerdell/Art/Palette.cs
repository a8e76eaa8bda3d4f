using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art;

/// <summary>The game's colours: a warm dusk sky, soft creams and a candy accent, and one backdrop tint per stage.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromRgb(0x2B1E3F);
    public static readonly Color Night = Color.FromRgb(0x1B1530);
    public static readonly Color Cream = Color.FromRgb(0xFFF4DC);
    public static readonly Color Candy = Color.FromRgb(0xFF6F91);
    public static readonly Color CandyDark = Color.FromRgb(0xC9436A);
    public static readonly Color Mint = Color.FromRgb(0x5FD3B3);
    public static readonly Color MintDark = Color.FromRgb(0x2E9C82);
    public static readonly Color Sun = Color.FromRgb(0xFFC94D);
    public static readonly Color Sky = Color.FromRgb(0x6FA8DC);
    public static readonly Color SkyDeep = Color.FromRgb(0x3D5A9E);
    public static readonly Color Shade = Color.FromRgb(0x000000, 0.45f);
    public static readonly Color PanelBack = Color.FromRgb(0x3A2B5C, 0.94f);
    /// <summary>The button that destroys something, such as the Yes that clears the progress.</summary>
    public static readonly Color Warning = Color.FromRgb(0xE5484D);
    public static readonly Color Locked = Color.FromRgb(0x7A7391);

    private static readonly Color[] StageSky =
    {
        Color.FromRgb(0x7FC8F8), // meadow morning
        Color.FromRgb(0xF9A66C), // autumn wood
        Color.FromRgb(0x5F6FB8), // moonlit hills: blue rather than purple, so Senior stands out
        Color.FromRgb(0x5BC0BE), // seaside
        Color.FromRgb(0xE76F8A), // candy castle
    };

    private static readonly Color[] StageGround =
    {
        Color.FromRgb(0x7BC67E), Color.FromRgb(0xC9783F), Color.FromRgb(0x3B4A7E), Color.FromRgb(0xE9D8A6), Color.FromRgb(0xB84A6B),
    };

    /// <summary>The sky of a stage; numbers outside 1 … 5 take stage 1's.</summary>
    public static Color StageSkyOf(int stage) => StageSky[stage is >= 1 and <= 5 ? stage - 1 : 0];
    public static Color StageGroundOf(int stage) => StageGround[stage is >= 1 and <= 5 ? stage - 1 : 0];
}
