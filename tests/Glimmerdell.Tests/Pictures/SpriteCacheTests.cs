/*
 * Checks that sprites are kept by key and painted lazily. The first two tests drive SpriteCache
 * directly, once in sequence with a counting painter and once from parallel threads. The last goes
 * through SpriteBook and ArtDraw, whose second request for a picture passes a painter that throws,
 * so any repainting fails the test.
 */
using System.Collections.Concurrent;
using Glimmerdell.Art;
using Glimmerdell.Art.Actors;
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Xunit;

namespace Glimmerdell.Tests.Pictures;

/// <summary>The kept pictures: one sprite per key, painted once and only when first drawn, from any thread.</summary>
public sealed class SpriteCacheTests
{
    [Fact]
    public void A_key_gives_one_sprite_painted_once_on_its_first_draw()
    {
        var cache = new SpriteCache();
        int painted = 0;
        // Each call is counted; the 24 bytes it returns are four for each pixel of a 2 × 3
        // picture.
        Func<byte[]> paint = () => { painted++; return new byte[2 * 3 * 4]; };

        var first = cache.Get("a", 2, 3, paint);
        // The differing 9 × 9 size is ignored because the key is already held, so the sprite stays
        // 2 × 3.
        var again = cache.Get("a", 9, 9, paint);
        Assert.Equal(0, painted);   // asking is not painting: the loader asks for many pictures it may never show
        Assert.Same(first, again);
        Assert.Equal(("a", 2, 3), (first.Key, first.Width, first.Height));

        _ = first.Pixels;
        _ = again.Pixels;
        Assert.Equal(1, painted);

        var other = cache.Get("b", 4, 4, paint);
        Assert.NotSame(first, other);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void Threads_asking_at_once_share_the_sprite_of_a_key()
    {
        var cache = new SpriteCache();
        var got = new ConcurrentBag<(int Key, Sprite Sprite)>();
        Parallel.For(0, 2000, i =>
        {
            // 2000 requests over 16 keys make 125 for each key, so threads compete for the same
            // entries.
            int key = i % 16;
            got.Add((key, cache.Get("k" + key, 1, 1, () => new byte[4])));
        });
        Assert.Equal(16, cache.Count);
        foreach (var group in got.GroupBy(g => g.Key))
            Assert.Single(group.Select(g => g.Sprite).Distinct());
    }

    /// <summary>The actors' and machines' books size a picture from world units and keep it under its key.</summary>
    [Fact]
    public void The_books_of_actors_and_machines_keep_their_pictures()
    {
        var actor = SpriteBook.Get("test/cache-blob", 0.5f, 0.25f, c => c.Fill(Shape.Circle(0, 0, 0.1f), Color.White));
        Assert.Same(actor, SpriteBook.Get("test/cache-blob", 0.5f, 0.25f, _ => throw new InvalidOperationException("painted again")));
        Assert.Equal((64, 32), (actor.Width, actor.Height));
        // Every fourth byte is an alpha, so this proves that at least one pixel was painted fully
        // opaque.
        Assert.Contains(actor.Pixels.Where((_, i) => i % 4 == 3), a => a == 255);

        var machine = ArtDraw.Painted("test-cache-plate", 2f, 1f, p => p.Fill(Shapes.Circle(10, 10, 5), Color.White));
        Assert.Same(machine, ArtDraw.Painted("test-cache-plate", 2f, 1f, _ => throw new InvalidOperationException("painted again")));
        // The same name at another size is another picture. At 2 × 1 units the plate is 256 × 128,
        // which is 128 pixels to the unit.
        Assert.NotSame(machine, ArtDraw.Painted("test-cache-plate", 3f, 1f, _ => { }));
        Assert.Equal((256, 128), (machine.Width, machine.Height));
    }
}
