/*
 * Checks how bodies move: falling, resting, sleeping, answering forces, being moved by
 * MovePosition, MoveRotation or their transform, and following a parent. Each test builds a small
 * scene on a PhysicsStage, runs its host and compares the body with a value worked out by hand.
 * These values rest on a fixed step of 0.02 s and a gravity of 9.81; with the stage's default
 * frame length, one frame makes one step. Several builders store the body in a captured local,
 * which is set once the stage's constructor returns.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Xunit;

namespace Glimmerdell.Tests.Physics;

public sealed class PhysicsMotionTests
{
    [Fact]
    public void A_ball_falls_half_g_t_squared_and_its_object_follows()
    {
        using var stage = new PhysicsStage(s => PhysicsStage.Ball(s, "Ball", 0, 100));
        var ball = stage.Body("Ball");

        stage.Host.RunSeconds(1f);

        // With the speed updated before the position, the drop is 9.81 × 0.02² × (1 + 2 + … + 50)
        // = 5.003, near the upper end of the range.
        float drop = 100 - ball.Transform.Position.Y;
        // 50 steps of 0.02 s: ½·g·t² = 4.905; the step-wise integration lands a step ahead of it.
        Assert.InRange(drop, 4.85f, 5.05f);
        Assert.InRange(ball.Velocity.Y, -9.9f, -9.7f);
        // Exact equality: the object must take over the body's position, not lag a step behind.
        Assert.Equal(ball.Position, ball.Transform.Position.XY);
        Assert.Equal(50, stage.World.StepCount);
    }

    [Fact]
    public void A_box_comes_to_rest_on_the_floor_and_sleeps()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0.3f, 3f);
        });
        var box = stage.Body("Box");

        Assert.True(stage.Host.RunUntil(() => box.IsSleeping, 400));

        // The range round 0.5 allows for a slight overlap or gap at the contact.
        Assert.InRange(box.Transform.Position.Y, 0.49f, 0.52f);
        Assert.Equal(0.3f, box.Transform.Position.X, 2);
        Assert.InRange(MathF.Abs(box.Rotation), 0f, 0.5f);
        // Exactly zero, as a sleeping body must keep no remainder of speed.
        Assert.Equal(Vector2.Zero, box.Velocity);
    }

    [Fact]
    public void A_time_scale_of_zero_stops_physics_and_one_lets_it_go_on()
    {
        // Frames of 1/60 s are shorter than the step, so frames and steps can't be mistaken for
        // each other in the counts.
        using var stage = new PhysicsStage(s => PhysicsStage.Ball(s, "Ball", 0, 10), frameSeconds: 1f / 60f);
        var ball = stage.Body("Ball");
        stage.Host.RunFrames(10);
        var before = ball.Transform.Position;
        long steps = stage.World.StepCount;

        stage.Runtime.Time.TimeScale = 0f;
        stage.Host.RunFrames(60);
        Assert.Equal(before, ball.Transform.Position);
        // The step count shows that the world was not stepped at all, which is stricter than a
        // ball that stands still.
        Assert.Equal(steps, stage.World.StepCount);

        stage.Runtime.Time.TimeScale = 1f;
        stage.Host.RunFrames(6);
        // Six frames of 1/60 s make 0.1 s, which is five steps of 0.02 s. More than five would
        // mean that the paused second was caught up.
        Assert.Equal(steps + 5, stage.World.StepCount);
        Assert.True(ball.Transform.Position.Y < before.Y);
    }

    /// <summary>
    /// The speed gained is force / mass × 0.02: 0.2, 0.1 and -0.12 for the three rows.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(0.5f, -3f)]
    public void A_force_acts_for_one_step_only(float mass, float force)
    {
        Rigidbody2D? rb = null;
        using var stage = new PhysicsStage(s =>
        {
            rb = PhysicsStage.Ball(s, "Ball", 0, 0).GetComponent<Rigidbody2D>()!;
            // Gravity and drag are off, so the force alone can change the speed and the value has
            // to hold afterwards.
            rb.GravityScale = 0f;
            rb.Mass = mass;
            rb.Drag = 0f;
        });

        rb!.AddForce(new Vector2(force, 0));
        stage.Host.RunFrames(1);
        float expected = force / mass * 0.02f;
        Assert.Equal(expected, rb.Velocity.X, 5);
        Assert.Equal(0f, rb.AngularVelocity, 4);

        // Three more steps without a new call: a force that was not cleared would bring the speed
        // to four times the expected value.
        stage.Host.RunFrames(3);
        Assert.Equal(expected, rb.Velocity.X, 5);
    }

    [Fact]
    public void A_force_off_the_centre_also_spins_the_body_counter_clockwise_for_an_upward_push_on_the_right()
    {
        Rigidbody2D? rb = null;
        using var stage = new PhysicsStage(s =>
        {
            rb = PhysicsStage.Box(s, "Box", 0, 0).GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0f;
            // Angular drag would take a little off the spin and spoil the exact figure below.
            rb.AngularDrag = 0f;
        });

        rb!.AddForceAtPosition(new Vector2(0, 10), new Vector2(0.5f, 0));
        stage.Host.RunFrames(1);

        // The linear part ignores where the force acts: 10 / 1 × 0.02 = 0.2.
        Assert.Equal(0.2f, rb.Velocity.Y, 4);
        // Torque 5 N·m on a unit box of mass 1 (inertia 1/6): 5·6·0.02 = 0.6 rad/s.
        Assert.Equal(0.6f * 180f / MathF.PI, rb.AngularVelocity, 1);
        stage.Host.RunFrames(10);
        // 0.6 rad/s is about 34 degrees a second, so ten more steps turn the box by nearly 7
        // degrees; the positive sign means counter-clockwise.
        Assert.True(rb.Transform.Rotation > 3f);
    }

    /// <summary>
    /// 90 degrees a second for one second must give 90 degrees; a missing or doubled conversion to
    /// radians would be far off.
    /// </summary>
    [Fact]
    public void Angular_velocity_and_rotation_are_in_degrees()
    {
        Rigidbody2D? rb = null;
        using var stage = new PhysicsStage(s =>
        {
            rb = PhysicsStage.Box(s, "Box", 0, 0).GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0f;
            rb.AngularDrag = 0f;
            rb.AngularVelocity = 90f;
        });

        stage.Host.RunSeconds(1f);

        Assert.Equal(90f, rb!.AngularVelocity, 2);
        Assert.Equal(90f, rb.Rotation, 1);
        Assert.Equal(rb.Rotation, rb.Transform.Rotation, 3);
    }

    /// <summary>
    /// The mass of 3 must not matter: the speed after 0.5 s is -9.81 × 0.5 × scale, so a scale of 2
    /// gives -9.81 and -1 makes the ball rise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, -1f)]
    public void Gravity_scale_multiplies_the_fall(float scale, float ratio)
    {
        Rigidbody2D? rb = null;
        using var stage = new PhysicsStage(s =>
        {
            rb = PhysicsStage.Ball(s, "Ball", 0, 0).GetComponent<Rigidbody2D>()!;
            rb.GravityScale = scale;
            rb.Mass = 3f;
        });

        stage.Host.RunSeconds(0.5f);

        Assert.Equal(-9.81f * 0.5f * ratio, rb!.Velocity.Y, 3);
    }

    [Fact]
    public void Freeze_rotation_keeps_a_pushed_box_upright()
    {
        Rigidbody2D? rb = null;
        using var stage = new PhysicsStage(s =>
        {
            rb = PhysicsStage.Box(s, "Box", 0, 0).GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0f;
            rb.FreezeRotation = true;
        });

        // The same off-centre push that spins the box in the test above; here the linear 0.2 must
        // remain while the turn is dropped.
        rb!.AddForceAtPosition(new Vector2(0, 10), new Vector2(0.5f, 0));
        stage.Host.RunFrames(5);

        Assert.Equal(0f, rb.Rotation);
        Assert.Equal(0.2f, rb.Velocity.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_moved_to_positions_pushes_and_wakes_a_resting_box()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0, 0.5f);
            var pusher = PhysicsStage.Box(s, "Pusher", -3f, 0.6f, type: RigidbodyType2D.Kinematic);
            pusher.AddComponent<EachStep>().Action = step =>
            {
                var rb = step.GetComponent<Rigidbody2D>()!;
                // 0.04 units a step is 2 units a second; the target is worked out anew from the
                // current position in each step.
                rb.MovePosition(rb.Position + new Vector2(2f * 0.02f, 0));
            };
        });
        var box = stage.Body("Box");
        var pusher = stage.Body("Pusher");
        Assert.True(stage.Host.RunUntil(() => box.IsSleeping, 100));
        float start = pusher.Position.X;
        // Two boxes one unit wide touch when their centres are 1 apart, at x = -1. Being left of
        // -1.1 proves that the box fell asleep before the pusher reached it.
        Assert.True(start < -1.1f);

        stage.Host.RunSeconds(3f);

        // Exactly 2 units a second, and still between moves.
        Assert.Equal(start + 6f, pusher.Position.X, 3);
        Assert.Equal(0.6f, pusher.Position.Y, 4);
        // A moved body must not keep the speed of its last move, or it would drift on once the
        // calls stop.
        Assert.Equal(Vector2.Zero, pusher.Velocity);
        Assert.True(box.Position.X > 1.5f, $"the box was pushed to {box.Position.X}");
    }

    [Fact]
    public void Move_rotation_turns_a_kinematic_body_in_one_step()
    {
        Rigidbody2D? rb = null;
        using var stage = new PhysicsStage(s =>
            rb = PhysicsStage.Box(s, "Turner", 0, 0, type: RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!);

        rb!.MoveRotation(30f);
        stage.Host.RunFrames(1);

        Assert.Equal(30f, rb.Rotation, 2);
        Assert.Equal(30f, rb.Transform.Rotation, 2);
        // The turn of 30 degrees is over after one step and must leave no spin behind.
        Assert.Equal(0f, rb.AngularVelocity);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_a_sleeping_body_still_reports_the_trigger_it_lands_in()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0, 0.5f).AddComponent<ContactLog>();
            // Floor places the shelf first; this assignment then centres it at x = 20 with its top
            // at y = 10, so a box at 10.5 stands on it inside the portal.
            PhysicsStage.Floor(s, top: 10f, width: 4f, name: "Shelf").Transform.Position = new Vector3(20, 9.5f);
            PhysicsStage.Zone(s, "Portal", 20, 10.5f, 2, 2);
        });
        var box = stage.Body("Box");
        var log = stage.Component<ContactLog>("Box");
        Assert.True(stage.Host.RunUntil(() => box.IsSleeping, 300));

        // Written to the transform, not the body, and while the body sleeps: the world has to
        // notice the new pose by itself.
        box.Transform.Position = new Vector3(20, 10.5f);
        stage.Host.RunFrames(3);

        Assert.Equal(20f, box.Position.X, 3);
        Assert.Equal(1, log.Count("trigger-enter:Portal"));
        // Leaving the floor by a jump must report the exit just as moving away would.
        Assert.Equal(1, log.Count("exit:Floor"));
        Assert.Equal(1, log.Count("enter:Shelf"));
    }
    [Fact]
    public void A_sleeping_body_follows_its_parent_when_the_parent_moves_turns_or_changes()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            var holder = s.CreateObject("Holder");
            // Kinematic, so gravity can't move it and a change of position can come only from the
            // parent.
            var box = PhysicsStage.Box(s, "Box", 0, 0.5f, type: RigidbodyType2D.Kinematic);
            box.Transform.SetParent(holder.Transform, worldPositionStays: true);
            s.CreateObject("OtherHolder").Transform.Position = new Vector3(-30, 2);
        });
        var box = stage.Body("Box");
        stage.Host.RunFrames(3);

        // Only the parent moves: the box's own transform is untouched.
        stage.Get("Holder").Transform.Position = new Vector3(5, 3);
        stage.Host.RunFrames(1);
        // The local offset (0, 0.5) is kept: (5, 3) + (0, 0.5) = (5, 3.5).
        Assert.Equal(new Vector2(5, 3.5f), new Vector2(box.Position.X, box.Position.Y));

        stage.Get("Holder").Transform.Rotation = 90;
        stage.Host.RunFrames(1);
        // A quarter turn takes the offset (0, 0.5) to (-0.5, 0), so x = 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, box.Position.X, 3);
        Assert.Equal(90f, box.Rotation, 2);

        // Re-parented with its local pose kept, it lands where the new parent puts it.
        box.Transform.SetParent(stage.Get("OtherHolder").Transform);
        stage.Host.RunFrames(1);
        Assert.Equal(-30f + box.Transform.LocalPosition.X, box.Position.X, 3);
    }
}
