using System.Collections.Concurrent;
using Glimmerdell.Engine.Drawing;

namespace Glimmerdell.Art;

/// <summary>
/// Painted pictures kept for the whole run, one sprite per key, so a hundred conveyors of one size share one
/// picture. A sprite is made on the first ask and painted on its first draw, not here. Pictures are asked for from
/// loader threads as well as the game's, so asking is safe from any thread; two threads asking for a new key at once
/// get the same sprite.
/// </summary>
internal sealed class SpriteCache
{
    private readonly ConcurrentDictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>The sprite of <paramref name="key"/>, <paramref name="width"/> × <paramref name="height"/> pixels, painted by <paramref name="paint"/>.</summary>
    public Sprite Get(string key, int width, int height, Func<byte[]> paint) =>
        _sprites.GetOrAdd(key, static (k, a) => new Sprite(k, a.width, a.height, a.paint), (width, height, paint));

    public int Count => _sprites.Count;
}
