/*
 * Keeps the promoted games in one fixed list and maps a creative number onto it by its remainder,
 * so a caller can keep counting up without knowing how many games there are.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Monetisation;

/// <summary>The studio's other games that house ads promote, in turn.</summary>
public static class HouseAdCatalogue
{
    /// <summary>
    /// For picks by position, so reordering changes which game a number shows. With five entries, 7
    /// gives index 2, Cloudberry Farm. Negative numbers wrap to large unsigned ones first: -1
    /// becomes 4294967295 and gives index 0.
    /// </summary>
    public static readonly IReadOnlyList<HouseAdGame> Games = new[]
    {
        new HouseAdGame("Lantern Lagoon", "Guide the glowfish home through the night reef", Color.FromRgb(0x2F4B7C), Color.FromRgb(0x1C6E8C), Palette.Sun),
        new HouseAdGame("Pebble Pals", "Stack, roll and giggle with a hundred pebbles", Color.FromRgb(0x9AD1D4), Color.FromRgb(0x8FB572), Palette.Candy),
        new HouseAdGame("Cloudberry Farm", "Grow a little farm on the clouds", Color.FromRgb(0xF7B2BD), Color.FromRgb(0xB5D99C), Palette.Mint),
        new HouseAdGame("Mossy Mines", "Dig deep for glimmering gems", Color.FromRgb(0x4E3D63), Color.FromRgb(0x6B8F4E), Palette.Sun),
        new HouseAdGame("Snowdrop Sleds", "Race the hills before the thaw", Color.FromRgb(0xBFD7EA), Color.FromRgb(0xF4F7FB), Palette.CandyDark),
    };

    /// <summary>The game of a creative number; any number picks one.</summary>
    public static HouseAdGame For(int creative) => Games[(int)((uint)creative % (uint)Games.Count)];
}
