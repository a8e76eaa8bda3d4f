/*
 * Runs small scenes through PhysicsStage and compares the exact list of reports that ContactLog
 * wrote on each object, so a repeated enter or a stray exit fails a test just as a missing one
 * does. A stage frame is one physics step of 0.02 s, which makes frame counts step counts. Several
 * tests first wait until the body sleeps and only then change something, since a sleeping body
 * gives the step no movement of its own to notice.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Xunit;

namespace Glimmerdell.Tests.Physics;

/// <summary>
/// Kinematic bodies meet static and kinematic colliders, which the library itself never pairs: the reports, the
/// touching test and the hand-over when a body changes type.
/// </summary>
public sealed class KinematicContactTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Static, false)]
    [InlineData(RigidbodyType2D.Static, true)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Kinematic, true)]
    public void A_moving_kinematic_body_and_what_it_passes_through_hear_one_enter_and_one_exit(RigidbodyType2D obstacle, bool trigger)
    {
        using var stage = new PhysicsStage(s =>
        {
            var o = PhysicsStage.Box(s, "Obstacle", 0, 0, type: obstacle, trigger: trigger);
            o.AddComponent<ContactLog>();
            var mover = PhysicsStage.Box(s, "Mover", -3, 0, size: 0.5f, type: RigidbodyType2D.Kinematic);
            mover.AddComponent<ContactLog>();
            // At 2 units a second the mover's front (−2.75) reaches the obstacle's near face
            // (−0.5) after 1.125 s, and its back (−3.25) clears the far face (0.5) after 1.875 s.
            // The checks at 1.5 s and 3.5 s therefore fall inside and well after the overlap.
            mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2f, 0f);
        });
        var mover = stage.Component<BoxCollider2D>("Mover");
        var other = stage.Component<BoxCollider2D>("Obstacle");

        // At 1.5 s the mover's middle is on the obstacle's.
        stage.Host.RunSeconds(1.5f);
        Assert.True(mover.IsTouching(other));
        Assert.True(other.IsTouching(mover));
        // The pair counts once, although both colliders answer IsTouching for it.
        Assert.Equal(1, stage.World.TouchingPairCount);
        stage.Host.RunSeconds(2f);
        Assert.False(mover.IsTouching(other));

        string enter = trigger ? "trigger-enter:" : "enter:", exit = trigger ? "trigger-exit:" : "exit:";
        Assert.Equal([enter + "Obstacle", exit + "Obstacle"], stage.Component<ContactLog>("Mover").Lines);
        Assert.Equal([enter + "Mover", exit + "Mover"], stage.Component<ContactLog>("Obstacle").Lines);
        // Trigger reports carry only the other collider, so there is no collision data to check.
        if (trigger) return;
        var met = Assert.Single(stage.Component<ContactLog>("Mover").Collisions);
        // As the mover hears it, the normal points from itself to the obstacle, and the point lies
        // on the obstacle's left face at x = −0.5.
        Assert.True(met.Normal.X > 0.9f, $"normal {met.Normal}");
        Assert.InRange(met.Point.X, -0.6f, -0.4f);
        // Relative velocity is the other's minus one's own: 0 − 2 = −2.
        Assert.Equal(-2f, met.RelativeVelocity.X, 2);
    }

    /// <summary>
    /// The two ways a static trigger can come onto a body that does not move itself: switched on in
    /// place, or carried there.
    /// </summary>
    public enum Arrival { Activated, MovedByItsTransform }

    [Theory]
    [InlineData(Arrival.Activated)]
    [InlineData(Arrival.MovedByItsTransform)]
    public void A_kinematic_body_asleep_hears_a_static_trigger_that_comes_onto_it_and_the_exit_when_it_goes(Arrival arrival)
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Box(s, "Flyer", 0, 2, type: RigidbodyType2D.Kinematic).AddComponent<ContactLog>();
            // Starting at x = 6 the 4-wide zone covers 4 to 8, clear of the flyer, which ends at
            // 0.5; at x = 0 it lies across the flyer.
            var line = PhysicsStage.Zone(s, "DeadLine", arrival == Arrival.Activated ? 0 : 6, 2, 4, 0.5f);
            line.SetActive(arrival != Arrival.Activated);
        });
        var flyer = stage.Body("Flyer");
        var line = stage.Get("DeadLine");
        Assert.True(stage.Host.RunUntil(() => flyer.IsSleeping, 200));

        if (arrival == Arrival.Activated) line.SetActive(true);
        else line.Transform.Position = new Vector3(0, 2);
        stage.Host.RunFrames(2);
        line.SetActive(false);
        stage.Host.RunFrames(2);

        Assert.Equal(["trigger-enter:DeadLine", "trigger-exit:DeadLine"], stage.Component<ContactLog>("Flyer").Lines);
    }

    [Fact]
    public void A_static_trigger_reshaped_around_a_sleeping_kinematic_body_keeps_the_pair_without_a_report()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Box(s, "Flyer", 0, 2, type: RigidbodyType2D.Kinematic).AddComponent<ContactLog>();
            PhysicsStage.Zone(s, "Portal", 0, 2, 2, 2);
        });
        var flyer = stage.Body("Flyer");
        Assert.True(stage.Host.RunUntil(() => flyer.IsSleeping, 200));

        // Growing from 2 to 3 units keeps the 1-unit flyer inside throughout, so an exit and a
        // second enter would be false reports.
        stage.Component<BoxCollider2D>("Portal").Size = new Vector2(3f, 3f);
        stage.Host.RunFrames(3);

        Assert.Equal(["trigger-enter:Portal"], stage.Component<ContactLog>("Flyer").Lines);
        Assert.True(stage.Component<BoxCollider2D>("Flyer").IsTouching(stage.Component<BoxCollider2D>("Portal")));
    }

    [Fact]
    public void A_box_resting_on_static_ground_keeps_its_contact_without_a_report_when_it_turns_kinematic_and_back()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0, 0.5f).AddComponent<ContactLog>();
        });
        var box = stage.Body("Box");
        var floor = stage.Component<BoxCollider2D>("Floor");
        Assert.True(stage.Host.RunUntil(() => box.IsSleeping, 300));

        // Box and floor are a pair the library handles only while the box is dynamic. Each switch
        // hands the contact over, and the steps in between give a wrong exit or enter time to
        // appear.
        box.IsKinematic = true;
        stage.Host.RunFrames(5);
        Assert.True(box.IsTouching(floor));
        box.IsKinematic = false;
        stage.Host.RunFrames(5);

        Assert.True(box.IsTouching(floor));
        Assert.Equal(["enter:Floor"], stage.Component<ContactLog>("Box").Lines);
    }

    [Fact]
    public void A_kinematic_line_lying_on_a_static_line_touches_nothing()
    {
        using var stage = new PhysicsStage(s =>
        {
            var a = s.CreateObject("A");
            a.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            a.AddComponent<EdgeCollider2D>().Points = [new(-1, 0), new(1, 0)];
            a.AddComponent<ContactLog>();
            var b = s.CreateObject("B");
            // The lines run almost on top of each other, 0.001 apart, but have no area that could
            // overlap. B has no body and so counts as static.
            b.Transform.Position = new Vector3(0, 0.001f);
            b.AddComponent<EdgeCollider2D>().Points = [new(-1, 0), new(1, 0)];
        });
        stage.Host.RunSeconds(0.5f);
        Assert.Empty(stage.Component<ContactLog>("A").Lines);
        // The count rules out a pair that is held as touching without having been reported.
        Assert.Equal(0, stage.World.TouchingPairCount);
    }
}
