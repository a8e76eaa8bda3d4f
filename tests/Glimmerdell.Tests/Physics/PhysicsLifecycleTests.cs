/*
 * Checks that the physics world keeps up when objects, colliders, bodies and scenes come, go or
 * change size, and that shapes and materials act as set. Each test hands a builder to a
 * PhysicsStage, steps its host by frames or seconds, then reads bodies, transforms, contact logs
 * or log lines. The builder has run by the time the constructor returns, so bodies can be fetched
 * at once. The expected heights rest on a floor whose top is at y = 0 and on boxes and balls one
 * unit across, which settle with their centre at 0.5. Tests that expect an error line build the
 * stage with rethrow: false.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Xunit;

namespace Glimmerdell.Tests.Physics;

public sealed class PhysicsLifecycleTests
{
    [Fact]
    public void A_body_stops_while_its_object_is_inactive_and_falls_on_when_it_returns()
    {
        using var stage = new PhysicsStage(s => PhysicsStage.Ball(s, "Ball", 0, 50));
        var ball = stage.Get("Ball");
        var rb = stage.Body("Ball");
        stage.Host.RunFrames(10);

        ball.SetActive(false);
        // Read after the deactivation, so the check below covers just the frames in which the ball
        // is inactive.
        var held = ball.Transform.Position;
        stage.Host.RunFrames(30);
        Assert.Equal(held, ball.Transform.Position);
        Assert.False(rb.Link!.Body.Enabled);

        ball.SetActive(true);
        stage.Host.RunFrames(5);
        // Five frames of falling are enough to tell, since no floor is there to stop the ball.
        Assert.True(ball.Transform.Position.Y < held.Y);
    }

    [Fact]
    public void A_floor_that_is_deactivated_lets_the_box_on_it_fall_through()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0, 0.5f);
        });
        var box = stage.Body("Box");
        // The box must be asleep first: the test is about a resting body that has to wake when its
        // support vanishes, not one still settling.
        Assert.True(stage.Host.RunUntil(() => box.IsSleeping, 200));

        stage.Get("Floor").SetActive(false);
        stage.Host.RunSeconds(1f);
        // A free fall of 1 s covers about 4.9 units, from 0.5 to about -4.4, so -2 leaves a wide
        // margin.
        Assert.True(box.Position.Y < -2f);

        // The floor returns above the box that fell past it, so the old contact must not come back
        // with it.
        stage.Get("Floor").SetActive(true);
        stage.Host.RunFrames(2);
        Assert.False(box.IsTouching(stage.Component<BoxCollider2D>("Floor")));
    }

    [Fact]
    public void Unloading_the_scene_removes_its_world_and_loading_it_again_makes_a_new_one()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Ball(s, "Ball", 0, 3);
        }, name: "Level_1_1");
        // Kept from before the unload, because the stage's scene has no world to look up
        // afterwards.
        var world = stage.World;
        Assert.Contains(world, stage.Runtime.FixedStepSystems);
        // The floor counts as a body as well, although it never moves.
        Assert.Equal(2, world.BodyCount);

        var op = stage.Runtime.Scenes.UnloadSceneAsync(stage.Scene);
        // The unload is asynchronous, so frames are run until it reports that it is done, ten at
        // the most.
        stage.Host.RunUntil(() => op.IsDone, 10);

        Assert.False(world.IsActive);
        Assert.Equal(0, world.BodyCount);
        Assert.DoesNotContain(stage.Runtime.FixedStepSystems, s => s is PhysicsWorld);
        Assert.Null(PhysicsWorld.Find(stage.Scene));

        // Loading by the stage's scene name runs the same builder again, which must give a new
        // world and leave the old one out of the fixed steps.
        var again = stage.Runtime.Scenes.LoadScene("Level_1_1");
        stage.Host.RunSeconds(1f);
        var second = PhysicsWorld.Find(again)!;
        Assert.NotSame(world, second);
        Assert.Single(stage.Runtime.FixedStepSystems);
        // One second holds 50 steps of 0.02 s; 49 allows for one falling just outside the run.
        Assert.True(second.StepCount >= 49);
    }

    /// <summary>
    /// The resting height is half the scaled height, |sy| / 2. The 3 by 1 and 1 by 3 rows catch
    /// swapped axes, and the -2 row shows that a mirrored box keeps a positive size.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(3f, 1f, 0.5f)]
    [InlineData(1f, 3f, 1.5f)]
    [InlineData(-2f, 2f, 1f)]
    public void The_object_scale_sizes_the_box(float sx, float sy, float restingY)
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0, 4f).Transform.LocalScale = new Vector2(sx, sy);
        });

        stage.Host.RunSeconds(3f);

        Assert.Equal(restingY, stage.Body("Box").Position.Y, 1);
    }

    /// <summary>
    /// A circle can't be stretched, so of the scales 1 and 3 the larger counts: 0.5 × 3 = 1.5. The
    /// child has no body of its own, so its collider belongs to the parent's body and holds the
    /// parent up.
    /// </summary>
    [Fact]
    public void A_circle_takes_the_larger_scale_and_a_scaled_parent_scales_its_child_collider()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Ball(s, "Ball", 0, 5f).Transform.LocalScale = new Vector2(1f, 3f);
            var parent = s.CreateObject("Parent");
            parent.Transform.Position = new Vector3(10, 5);
            parent.Transform.LocalScale = new Vector2(2, 2);
            parent.AddComponent<Rigidbody2D>();
            var child = new GameObject("Child", parent.Transform);
            child.Transform.LocalPosition = new Vector3(0, -0.5f);
            child.AddComponent<BoxCollider2D>();
        });

        stage.Host.RunSeconds(3f);

        // The precision of 1 compares after rounding to one decimal, which leaves room for the
        // small overlap of a resting contact.
        Assert.Equal(1.5f, stage.Body("Ball").Position.Y, 1);
        // The child's box is 2×2 and its centre one unit below the parent's origin.
        Assert.Equal(2f, stage.Body("Parent").Position.Y, 1);
    }

    [Fact]
    public void Rescaling_a_resting_body_rebuilds_its_shapes()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0, 0.5f).AddComponent<ContactLog>();
        });
        var box = stage.Body("Box");
        Assert.True(stage.Host.RunUntil(() => box.IsSleeping, 200));

        // The box is asleep and now reaches 0.5 below the floor's top, so the change of scale must
        // be noticed without any motion, and the contact must lift the centre from 0.5 to 1.
        box.Transform.LocalScale = new Vector2(2, 2);
        stage.Host.RunSeconds(2f);

        Assert.Equal(1f, box.Position.Y, 1);
        // One line in all: swapping the shapes must not show up as an exit and a second enter.
        Assert.Equal(["enter:Floor"], stage.Component<ContactLog>("Box").Lines);
    }

    /// <summary>
    /// Follows one collider through three states: static on its own, part of a falling body, then
    /// static again where it came to rest.
    /// </summary>
    [Fact]
    public void A_body_added_later_takes_over_the_static_collider_and_gives_it_back_when_destroyed()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            var crate = s.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0, 3);
            crate.AddComponent<BoxCollider2D>();
        });
        var crate = stage.Get("Crate");
        var collider = crate.GetComponent<BoxCollider2D>()!;
        stage.Host.RunFrames(10);
        // Compared exactly, since a collider without a body must not move at all in ten frames.
        Assert.Equal(3f, crate.Transform.Position.Y);
        Assert.Null(collider.AttachedRigidbody);

        var rb = crate.AddComponent<Rigidbody2D>();
        // No frame has run since AddComponent, so the collider must change hands at once and not
        // at the next step.
        Assert.Same(rb, collider.AttachedRigidbody);
        stage.Host.RunSeconds(2f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        GameObject.Destroy(rb);
        // The destroyed body is checked after a frame has run, not straight after the call.
        stage.Host.RunFrames(1);
        Assert.Null(collider.AttachedRigidbody);
        Assert.True(collider.IsAttached);
        // The floor and the crate, which has a static body again; a leftover from the destroyed
        // one would make three.
        Assert.Equal(2, stage.World.BodyCount);
        // Static again: a ball dropped on it rests on top.
        var ball = PhysicsStage.Ball(stage.Scene, "Ball", 0, 3);
        stage.Host.RunSeconds(2f);
        // The crate's top is at 1 and the ball's radius is 0.5, which puts its centre at 1.5.
        Assert.Equal(1.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_concave_outline_is_split_and_an_outline_that_crosses_itself_is_refused()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            var ell = s.CreateObject("Ell");
            ell.Transform.Position = new Vector3(0, 2);
            ell.AddComponent<Rigidbody2D>();
            // An L with arms 0.5 thick. The inner corner at (0.5, 0.5) makes it concave, so it
            // needs two convex pieces or more.
            ell.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(2, 0), new(2, 0.5f), new(0.5f, 0.5f), new(0.5f, 2), new(0, 2)];
            var bow = s.CreateObject("Bow");
            bow.Transform.Position = new Vector3(8, 2);
            // A bow tie: the edges (0, 0)-(1, 1) and (1, 0)-(0, 1) cross at (0.5, 0.5).
            bow.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(1, 1), new(1, 0), new(0, 1)];
        }, rethrow: false);

        stage.Host.RunSeconds(3f);

        var ell = stage.Component<PolygonCollider2D>("Ell");
        Assert.True(ell.Fixtures.Count >= 2);
        Assert.True(ell.IsTouching(stage.Component<BoxCollider2D>("Floor")));
        // A precision of 0 rounds to whole degrees, so the L may lean by less than half a degree.
        Assert.Equal(0f, stage.Body("Ell").Rotation, 0);
        Assert.False(stage.Component<PolygonCollider2D>("Bow").IsAttached);
        // One line after 3 s of steps: the refusal is reported once, not again at each step.
        Assert.Equal(1, stage.Host.LogLines.Count("PolygonCollider2D on 'Bow': its outline crosses itself"));
    }

    /// <summary>
    /// NaN has its own row because comparisons such as w &lt;= 0 are false for it, so a plain test
    /// for small sizes would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_box_of_no_size_is_refused_with_an_error_line(float w, float h)
    {
        using var stage = new PhysicsStage(s => PhysicsStage.Box(s, "Box", 0, 0).GetComponent<BoxCollider2D>()!.Size = new Vector2(w, h), rethrow: false);

        stage.Host.RunFrames(3);

        Assert.False(stage.Component<BoxCollider2D>("Box").IsAttached);
        Assert.Equal(1, stage.Host.LogLines.Count("BoxCollider2D on 'Box': size"));
    }

    /// <summary>
    /// Two centres on one point give no direction in which to push the balls apart, so the world
    /// has to pick one and say so in the log.
    /// </summary>
    [Fact]
    public void Two_bodies_made_on_the_same_point_are_set_apart_and_the_world_still_steps()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Ball(s, "A", 0, 2);
            PhysicsStage.Ball(s, "B", 0, 2);
        }, rethrow: false);

        stage.Host.RunSeconds(2f);

        Assert.Equal(1, stage.Host.LogLines.Count("'B' starts on the same point as 'A'"));
        Assert.NotEqual(stage.Body("A").Position, stage.Body("B").Position);
        // 2 s at 0.02 s a step: none was lost to the overlap.
        Assert.Equal(100, stage.World.StepCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(0.8f, 1.2f, 3f)]
    public void Bounciness_decides_how_high_a_dropped_ball_comes_back(float bounciness, float low, float high)
    {
        // Both locals are written by the ball's step action below and read once the run is over.
        float peak = 0f;
        bool landed = false;
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            var ball = PhysicsStage.Ball(s, "Ball", 0, 4.5f);
            // The ball drops 4 units, so a bounciness of 0.8 gives at best 0.8² × 4 = 2.56, well
            // inside the range of 1.2 to 3.
            ball.GetComponent<CircleCollider2D>()!.SharedMaterial = new PhysicsMaterial2D("ball", 0.4f, bounciness);
            ball.AddComponent<EachStep>().Action = step =>
            {
                var rb = step.GetComponent<Rigidbody2D>()!;
                if (rb.Velocity.Y > 0) landed = true;
                // Heights count only after the first upward speed; otherwise the starting height
                // of 4 would be the peak.
                if (landed) peak = MathF.Max(peak, rb.Position.Y - 0.5f);
            };
        });

        stage.Host.RunSeconds(2.5f);

        Assert.InRange(peak, low, high);
    }

    /// <summary>
    /// Without friction the box covers close to 5 × 2 = 10 units. With 0.4 it slows by 0.4 × 9.81 =
    /// 3.92 a second and stops after 25 / (2 × 3.92), about 3.2 units, hence the limit of 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f)]
    [InlineData(0.4f, 0f)]
    public void Friction_decides_how_far_a_sliding_box_goes(float friction, float minX)
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s, width: 100f);
            var box = PhysicsStage.Box(s, "Box", 0, 0.5f);
            box.GetComponent<BoxCollider2D>()!.SharedMaterial = new PhysicsMaterial2D("m", friction, 0f);
            box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0);
        });
        // The floor's material mixes in: give it the same.
        stage.Component<BoxCollider2D>("Floor").SharedMaterial = new PhysicsMaterial2D("m", friction, 0f);

        stage.Host.RunSeconds(2f);

        var x = stage.Body("Box").Position.X;
        Assert.True(x >= minX && (friction == 0 || x < 4f), $"the box slid to {x}");
    }
}
