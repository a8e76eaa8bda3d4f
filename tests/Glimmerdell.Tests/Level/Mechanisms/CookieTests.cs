/*
 * Checks the Cookie: who may take it, how it stops and which look it wears. The Cookie helper
 * builds it with a MoveObjectByPoints that carries it along marker objects. Being taken sets
 * Collected and the controller's cookieCollected, puts the animator in state 1 and switches the
 * mover off. Setting preWin on the controller also stops the mover, but with state -1.
 */
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class CookieTests
{
    /// <summary>A cookie on a kinematic body with a trigger circle, travelling between its start and the given points.</summary>
    private static Cookie Cookie(Scene s, float x, float y, float speed = 1f, params Vector3[] points)
    {
        var o = s.CreateObject("Cookie");
        o.Transform.Position = new Vector3(x, y);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.35f;
        circle.IsTrigger = true;
        CookieArt.Build(o, 0.35f);
        var mover = o.AddComponent<MoveObjectByPoints>();
        mover.speed = speed;
        // The mover takes objects as its points, not coordinates, so each point gets a marker of
        // its own. With no points given, none are added.
        for (int i = 0; i < points.Length; i++)
        {
            var marker = s.CreateObject($"CookiePoint{i}");
            marker.Transform.Position = points[i];
            mover.points.Add(marker);
        }
        var cookie = o.AddComponent<Cookie>();
        cookie.cookies = CookieArt.StageLooks();
        return cookie;
    }

    /// <summary>
    /// The three runs differ only in the name of the box that falls onto the cookie from 1.5 above.
    /// For Monster everything stays as it was: no sound, state 0 and the mover still enabled.
    /// </summary>
    [Theory]
    [InlineData("Junior", true)]
    [InlineData("Jenny", true)]
    [InlineData("Monster", false)]
    public void Only_a_hero_takes_the_cookie(string who, bool takes)
    {
        using var rig = new MachineRig(s =>
        {
            Cookie(s, 0, 0);
            MachineRig.Box(s, who, 0, 1.5f);
        }, withSound: true);
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(takes, rig.Component<Cookie>("Cookie").Collected);
        Assert.Equal(takes, rig.Universe.cookieCollected);
        Assert.Equal(takes ? 1 : 0, rig.Component<Animator>("Cookie").GetInteger("state"));
        Assert.Equal(takes ? 1 : 0, rig.Played("cookie"));
        Assert.Equal(!takes, rig.Component<MoveObjectByPoints>("Cookie").Enabled);
    }

    [Fact]
    public void Taken_while_it_travels_it_stops_on_its_path_at_once()
    {
        using var rig = new MachineRig(s =>
        {
            Cookie(s, -3, 0, 2f, new Vector3(3, 0));
            // Without gravity Junior hangs at x 0, right in the path from -3 to 3.
            MachineRig.Box(s, "Junior", 0, 0, gravity: 0f);
        });
        var cookie = rig.Component<Cookie>("Cookie");
        Assert.True(rig.Host.RunUntil(() => cookie.Collected, 200));
        var where = rig.Get("Cookie").Transform.Position;
        // The cookie comes from the left and is taken as its edge meets Junior's, so it stops
        // around or a little before x 0 and far from its end point at 3.
        Assert.InRange(where.X, -0.8f, 0.2f);
        rig.Host.RunSeconds(2f);
        // Exact equality is meant: even a small drift during the two seconds would fail.
        Assert.Equal(where, rig.Get("Cookie").Transform.Position);
        Assert.Equal("Gone", rig.Component<Animator>("Cookie").CurrentStateName);
    }

    [Fact]
    public void It_freezes_where_it_is_when_the_hero_settles_on_Senior()
    {
        using var rig = new MachineRig(s => Cookie(s, -3, 2, 2f, new Vector3(3, 2)));
        rig.Host.RunSeconds(1f);
        rig.Universe.preWin = true;
        // The cookie needs a frame to notice preWin. Its place is recorded after that, so a last
        // step within this frame does not count as movement.
        rig.Host.RunFrames(1);
        var where = rig.Get("Cookie").Transform.Position;
        rig.Host.RunSeconds(1f);
        Assert.Equal(where, rig.Get("Cookie").Transform.Position);
        Assert.Equal(-1, rig.Component<Animator>("Cookie").GetInteger("state"));
        Assert.Equal("Frozen", rig.Component<Animator>("Cookie").CurrentStateName);
        Assert.False(rig.Component<MoveObjectByPoints>("Cookie").Enabled);
    }

    /// <summary>
    /// The entry is the stage number less one, so stage 3 gives entry 2 and stage 5 gives entry 4.
    /// Null, and a number beyond the list such as 9, fall back to entry 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]   // no game shell: the first look
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(9, 0)]      // a stage it has no look for
    public void The_look_is_the_stages_entry(int? stage, int entry)
    {
        var cookie = new Cookie { cookies = CookieArt.StageLooks() };
        Assert.Same(cookie.cookies[entry], cookie.LookFor(stage));
    }

    [Fact]
    public void Without_the_game_shell_the_cookie_shows_the_first_look()
    {
        using var rig = new MachineRig(s => Cookie(s, 0, 0));
        rig.Host.RunFrames(1);
        var look = rig.Get("Cookie").FindDescendant("Look")!.GetComponent<SpriteRenderer>()!;
        // Comparing by reference requires CookieArt.Look to return the same sprite object each
        // time it is asked for a stage.
        Assert.Same(CookieArt.Look(1), look.Sprite);
        // No two stages may share a look, or the distinct count would fall below Stages.
        Assert.Equal(CookieArt.Stages, CookieArt.StageLooks().Distinct().Count());
    }
}
