/*
 * Checks the pictures drawn for actors, both as raw pixels and as they behave in a running level.
 * The picture tests register a scene callback on a headless host, gather sprites while the scene
 * loads, and assert on their RGBA bytes afterwards. The squash tests use ActorStage instead,
 * stepping the physics and reading ActorPose after each frame. Local variables carry the results
 * out of the callbacks, so they hold nothing useful until LoadScene has returned.
 */
using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

public sealed class ActorArtTests
{
    /// <summary>
    /// Turns each entry of ActorArt.Kinds into one theory row, so a kind added to that list is
    /// tested here without further change.
    /// </summary>
    public static TheoryData<string> Kinds() => new(ActorArt.Kinds);

    /// <summary>
    /// Every picture of a kind paints, shows something, and leaves a clear rim: a picture that touches its edge
    /// bleeds into the opposite edge when the card samples it, and shows a cut-off shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_picture_of_a_kind_paints_with_a_clear_rim(string kind)
    {
        using var host = new HeadlessHost();
        var sprites = new List<Sprite>();
        host.Runtime.Scenes.Register("Art", s =>
        {
            var o = s.CreateObject(kind);
            if (kind == "monster_wide" || kind == "monster_tall") o.Transform.LocalScale = new(1f, 1f);
            ActorArt.Build(o, kind);
            // The pose's looks include pictures that no renderer shows at the moment, and the
            // renderer pass includes inactive children. The same sprite can arrive by both routes,
            // which is why the checks below run over distinct sprites.
            if (o.GetComponent<ActorPose>() is { } pose) sprites.AddRange(pose.Looks);
            foreach (var r in o.GetComponentsInChildren<SpriteRenderer>(true))
                if (r.Sprite != null) sprites.Add(r.Sprite);
        });
        host.Runtime.Scenes.LoadScene("Art");
        // Leaving only after the load means that the deadline's Build has still been run.
        if (kind == "deadline") return;   // a plain strip, no picture

        Assert.NotEmpty(sprites);
        foreach (var sprite in sprites.Distinct())
        {
            var px = sprite.Pixels;
            Assert.Equal(sprite.Width * sprite.Height * 4, px.Length);
            int opaque = 0;
            // Pixels are four bytes each with alpha last, so the alphas sit at 3, 7, 11 and so on.
            // More than a twentieth must be nearly solid: a 64 by 64 picture has 4096 pixels, 4096
            // / 20 is 204, so it needs at least 205.
            for (int i = 3; i < px.Length; i += 4) if (px[i] > 200) opaque++;
            Assert.True(opaque > sprite.Width * sprite.Height / 20, $"{sprite.Key} is nearly empty");
            // Rows are stored one after another, so the alpha of (x, y) is at (y * Width + x) * 4
            // + 3. In a 4 by 3 picture the last row starts at pixel 8, alpha byte 35. An alpha up
            // to 7 is let through as a faint trace of smoothing.
            for (int x = 0; x < sprite.Width; x++)
            {
                Assert.True(px[x * 4 + 3] < 8, $"{sprite.Key} touches its top edge");
                Assert.True(px[((sprite.Height - 1) * sprite.Width + x) * 4 + 3] < 8, $"{sprite.Key} touches its bottom edge");
            }
            for (int y = 0; y < sprite.Height; y++)
            {
                Assert.True(px[y * sprite.Width * 4 + 3] < 8, $"{sprite.Key} touches its left edge");
                Assert.True(px[(y * sprite.Width + sprite.Width - 1) * 4 + 3] < 8, $"{sprite.Key} touches its right edge");
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Senior_wears_the_monocle_over_his_eye_only_when_his_look_asks_for_it(bool monocle)
    {
        using var host = new HeadlessHost();
        GameObject? senior = null;
        host.Runtime.Scenes.Register("Art", s =>
        {
            senior = s.CreateObject("Senior");
            SeniorArt.Build(senior, monocle);
        });
        host.Runtime.Scenes.LoadScene("Art");
        host.RunSeconds(1f);   // he breathes; the monocle stays on him
        var worn = senior!.FindDescendant("monocle");
        if (!monocle) { Assert.Null(worn); return; }
        Assert.NotNull(worn);
        var at = worn!.Transform.LocalPosition;
        // The distance is negative inside the body's outline, so the monocle's centre must lie
        // more than 0.2 within it; at -0.1 it would sit too near the rim and fail.
        Assert.True(SeniorArt.BodyShape().Distance(at.X, at.Y) < -0.2f, $"the monocle at {at} is off his face");
        Assert.True(worn.GetComponent<SpriteRenderer>()!.SortingOrder > SeniorArt.Order, "the monocle is drawn behind him");
    }

    [Fact]
    public void The_effects_paint_and_the_hat_pieces_together_make_the_whole_hat()
    {
        using var host = new HeadlessHost();
        var pieces = new List<Sprite>();
        Sprite? whole = null;
        host.Runtime.Scenes.Register("Art", s =>
        {
            foreach (var t in new[] { ActorArt.BurstCloud, ActorArt.WingsBurst, ActorArt.HatShatter })
            {
                var o = s.CreateObject(t.Name);
                t.Build(o);
                foreach (var r in o.GetComponentsInChildren<SpriteRenderer>(true)) Assert.NotEmpty(r.Sprite!.Pixels);
                if (t == ActorArt.HatShatter) pieces.AddRange(o.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.Sprite!));
            }
            var hat = s.CreateObject("hat");
            ActorArt.Build(hat, "hat");
            whole = hat.GetComponent<ActorPose>()!.Looks[0];
        });
        host.Runtime.Scenes.LoadScene("Art");

        Assert.Equal(4, pieces.Count);
        var hatPixels = whole!.Pixels;
        int covered = 0, painted = 0;
        // One index reads the whole hat and each piece, so all the pictures must share the same
        // canvas size and layout. Alphas are summed because a pixel on a crack may be split: two
        // pieces with 128 each give 256 and count as covered.
        for (int i = 3; i < hatPixels.Length; i += 4)
        {
            if (hatPixels[i] < 250) continue;
            painted++;
            if (pieces.Sum(p => p.Pixels[i]) >= 250) covered++;
        }
        // The comparison is strict, so of 1000 solid pixels at least 971 must be covered. A hat
        // with no solid pixel fails as well, since 0 is not above 0.
        Assert.True(covered > painted * 0.97, $"the pieces cover {covered} of {painted} pixels");
    }

    [Fact]
    public void A_hard_landing_squashes_the_picture_for_a_moment_and_never_the_body()
    {
        using var stage = new ActorStage(s =>
        {
            s.Monster("Dropped", -2f, 3f);
            s.Monster("Placed", 2f, 0.5f);
        }, frameSeconds: 0.02f);
        var pose = stage.Component<ActorPose>("Dropped");
        float least = 1f;
        for (int i = 0; i < 60; i++)
        {
            // The squash is over by the end of the run, so the smallest scale has to be caught by
            // looking after each single frame.
            stage.Host.RunFrames(1);
            least = Math.Min(least, pose.Art!.LocalScale.Y);
        }
        Assert.True(least < 0.9f, $"the picture was never squashed below {least}");
        Assert.Equal(0f, pose.ImpactSquash);
        // Only the transform of the pose's Art is scaled. If the object itself were, its collider
        // would shrink with it and the landing would change the physics.
        Assert.Equal(Vector2.One, stage.Get("Dropped").Transform.LocalScale);
        Assert.Equal(new Vector2(1f, 1f), stage.Component<Glimmerdell.Engine.Physics.BoxCollider2D>("Dropped").Size);
        Assert.Equal(0f, stage.Component<ActorPose>("Placed").ImpactSquash);
    }

    [Fact]
    public void Senior_gives_a_little_under_Junior_landing_on_his_body()
    {
        using var stage = new ActorStage(s =>
        {
            s.Senior(0f);
            s.Junior(0f, 3.2f);
        }, frameSeconds: 0.02f);
        var pose = stage.Component<ActorPose>("Senior");
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            stage.Host.RunFrames(1);
            most = Math.Max(most, pose.ImpactSquash);
        }
        Assert.True(most > 0.05f, $"Senior squashed by {most} at most");
    }
}
