using Glimmerdell.Engine.Drawing;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>One sprite per key for the whole run, so a hundred conveyors of one size share one picture.</summary>
internal static class SpriteBook
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static Sprite Get(string key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (!Sprites.TryGetValue(key, out var s)) Sprites[key] = s = make();
            return s;
        }
    }
}
