/*
 * Checks that belts carry what touches them, by placing Elevator belts and riders on an ActorStage
 * and reading the rider's Rigidbody2D after some time. Belt and Rider build the scene, and the
 * tests differ in how many belts there are, which way they run and what stands in the way.
 * Velocities on a belt are compared exactly, because a belt sets the rider's speed instead of
 * dragging it along by friction.
 */
using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

public sealed class RidingTests
{
    /// <summary>
    /// The box is 0.5 high with its centre at 0.25, so it stands on height 0 and carries riders at
    /// 0.5. It reaches half its width to either side of x. With isLeft true it moves riders towards
    /// negative x, at 2 m/s unless a test changes the speed.
    /// </summary>
    private static Elevator Belt(ActorStage s, float x, float width = 4f, bool isLeft = true)
    {
        var o = s.Scene.CreateObject("Belt");
        o.Transform.Position = new Vector3(x, 0.25f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(width, 0.5f);
        var e = o.AddComponent<Elevator>();
        e.isLeft = isLeft;
        e.speed = 2f;
        return e;
    }

    /// <summary>
    /// The object must end up named like its kind, since the tests look up the body by that word. A
    /// kind without a case of its own becomes a Monocle.
    /// </summary>
    private static GameObject Rider(ActorStage s, string kind, float x, float y)
    {
        switch (kind)
        {
            case "Junior": return s.Junior(x, y);
            case "Jenny": return s.Jenny(x, y);
            case "Monster": return s.Monster("Monster", x, y, size: 0.8f);
            default:
            {
                var o = s.Scene.CreateObject("Monocle");
                o.Transform.Position = new Vector3(x, y);
                o.AddComponent<Rigidbody2D>();
                o.AddComponent<CircleCollider2D>().Radius = 0.3f;
                o.AddComponent<Monocle>();
                ActorArt.Build(o, "monocle");
                return o;
            }
        }
    }

    [Theory]
    [InlineData("Junior")]
    [InlineData("Jenny")]
    [InlineData("Monster")]
    [InlineData("Monocle")]
    public void Riders_go_at_the_belts_speed_while_they_touch_it_and_are_let_go_when_they_leave_it(string kind)
    {
        using var stage = new ActorStage(s =>
        {
            Belt(s, 0f, isLeft: false);
            Rider(s, kind, 0f, 1f);
        });
        var body = stage.Component<Rigidbody2D>(kind);

        // Time to drop from height 1 and ride: at 2 m/s a quarter of a second on the belt already
        // covers the 0.5 asked for below.
        stage.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector2(2f, 0f), body.Velocity);
        Assert.True(body.Position.X > 0.5f);

        // Off the belt's end and onto the ground, nothing sets its speed any more: it slides to a stop, or rolls on.
        stage.Host.RunSeconds(3f);
        // The belt spans -2 to 2, so an x above 2 means the rider's centre has passed its end.
        Assert.True(body.Position.X > 2f);
        Assert.True(body.Velocity.X < 1.99f, $"still at {body.Velocity} off the belt");
    }

    [Theory]
    [InlineData("Junior")]
    [InlineData("Monster")]
    public void A_rider_crossing_onto_the_next_belt_rides_on_at_its_speed(string kind)
    {
        using var stage = new ActorStage(s =>
        {
            // Four wide around -2.05 and 2.05, the belts end at -0.05 and 0.05 and leave a gap of
            // 0.1 for the rider to cross.
            Belt(s, -2.05f, isLeft: false);
            var second = Belt(s, 2.05f, isLeft: false);
            second.speed = 1f;
            Rider(s, kind, -2.5f, 1f);
        });
        var body = stage.Component<Rigidbody2D>(kind);

        // 2 m/s over the first belt, then well past its end at 0 the second belt's 1 m/s carries it on.
        Assert.True(stage.Host.RunUntil(() => body.Position.X > 1.2f, 300), $"stopped at {body.Position}");
        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
        // Another second at 1 m/s takes the rider from 1.2 to about 2.2, so one that stalls fails
        // the check.
        stage.Host.RunSeconds(1f);
        Assert.True(body.Position.X > 2f, $"stopped at {body.Position}");
    }

    [Fact]
    public void Junior_between_two_belts_running_into_each_other_is_held_at_the_seam_until_one_turns()
    {
        // Kept outside the lambda so that the test can turn this belt later.
        Elevator? right = null;
        using var stage = new ActorStage(s =>
        {
            Belt(s, -2.05f, isLeft: false);
            right = Belt(s, 2.05f, isLeft: true);
            s.Junior(-1.5f, 0.92f);
        });
        var body = stage.Component<Rigidbody2D>("Junior");

        stage.Host.RunSeconds(3f);
        Assert.InRange(body.Position.X, -0.9f, 0.9f);
        // The tap reverses the belt, and both now run right. Even from -0.9, 1.5 s at 2 m/s
        // reaches about 2.1, past the 1.5 checked.
        right!.OnTap();
        stage.Host.RunSeconds(1.5f);
        Assert.True(body.Position.X > 1.5f, $"held at {body.Position}");
        Assert.Equal(new Vector2(2f, 0f), body.Velocity);
    }

    [Fact]
    public void Junior_carried_into_a_spike_dies_and_the_belt_keeps_pushing_him_while_he_touches_it()
    {
        using var stage = new ActorStage(s =>
        {
            Belt(s, 0f);
            s.Junior(0.5f, 0.92f);
            var wall = s.Spike(-1.8f, 1.2f, width: 0.5f, name: "SpikeWall");
            // At 1.4 high around 1.2 the wall spans 0.5 to 1.9: it starts level with the belt's
            // top, so Junior meets its side and cannot pass beneath.
            wall.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.5f, 1.4f);
        });

        Assert.True(stage.Host.RunUntil(() => stage.State("Junior") == Junior.StateDead, 200));
        stage.Host.RunFrames(10);
        // Ten frames after his death the belt still sets his velocity to its own, although the
        // wall is in his way.
        Assert.Equal(new Vector2(-2f, 0f), stage.Component<Rigidbody2D>("Junior").Velocity);
        Assert.True(stage.Level.isDoings);
    }
}
