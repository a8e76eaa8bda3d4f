/*
 * Pins down when contact reports arrive, how often, and what they carry, for dynamic bodies and
 * triggers. Scenes are built and stepped by PhysicsStage, and ContactLog components record what
 * each object hears, usually compared as a whole list so that order and repeats count. The rule
 * behind most cases is that a pair of colliders enters once and exits once, however many shapes
 * touch or however the bodies are altered meanwhile. Others check that handlers run after the
 * library's step and may change the scene, while changes made during that step are held back until
 * it ends.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Xunit;

namespace Glimmerdell.Tests.Physics;

public sealed class PhysicsContactTests
{
    [Fact]
    public void A_landing_reports_one_enter_on_both_sides_after_the_step_with_the_impact()
    {
        // Both flags start at the failing value, so a handler that never runs cannot pass the
        // test.
        bool lockedInHandler = true;
        bool transformWritten = false;
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s).AddComponent<ContactLog>();
            PhysicsStage.Ball(s, "Ball", 0, 3f).AddComponent<ContactLog>();
        });
        var ball = stage.Body("Ball");
        stage.Component<ContactLog>("Ball").OnEnter = _ =>
        {
            // An unlocked world shows that the library's step is over, and equal positions show
            // that the body's result has already been copied to its transform when handlers run.
            lockedInHandler = stage.World.IsLocked;
            transformWritten = ball.Transform.Position.XY == ball.Position;
        };

        stage.Host.RunSeconds(3f);

        var ballLog = stage.Component<ContactLog>("Ball");
        Assert.Equal(["enter:Floor"], ballLog.Lines);
        Assert.Equal(["enter:Ball"], stage.Component<ContactLog>("Floor").Lines);
        Assert.False(lockedInHandler);
        Assert.True(transformWritten);
        var hit = ballLog.Collisions[0];
        Assert.Same(stage.Get("Floor").GetComponent<BoxCollider2D>(), hit.Collider);
        // The floor is a collider without a body, so the report has no rigidbody to name.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(0f, hit.Point.Y, 1);
        // The normal points away from the object that hears the report: down from the ball into
        // the floor.
        Assert.Equal(-1f, hit.Normal.Y, 3);
        // The floor rises to meet the falling ball at about √(2·g·2.5) = 7 m/s.
        Assert.InRange(hit.RelativeVelocity.Y, 6.5f, 7.5f);
        // Each side gets the velocity from its own point of view, so the two values are opposite.
        Assert.Equal(-hit.RelativeVelocity.Y, stage.Component<ContactLog>("Floor").Collisions[0].RelativeVelocity.Y, 3);
    }

    [Fact]
    public void A_pair_of_colliders_enters_and_exits_once_although_its_shapes_touch_in_several_places()
    {
        using var stage = new PhysicsStage(s =>
        {
            // A U-shaped trigger: split into convex pieces that the falling bar crosses together.
            var cup = s.CreateObject("Cup");
            cup.Transform.Position = new Vector3(0, 0);
            var poly = cup.AddComponent<PolygonCollider2D>();
            poly.Points = [new(-2, -1), new(2, -1), new(2, 1), new(1.5f, 1), new(1.5f, -0.5f), new(-1.5f, -0.5f), new(-1.5f, 1), new(-2, 1)];
            poly.IsTrigger = true;
            cup.AddComponent<ContactLog>();
            var bar = PhysicsStage.Box(s, "Bar", 0, 4f);
            // The bar is 4.5 wide and the cup 4, so it meets both arms at once and then the
            // bottom. Being a trigger, the cup lets it fall through and out below.
            bar.GetComponent<BoxCollider2D>()!.Size = new Vector2(4.5f, 0.2f);
            bar.AddComponent<ContactLog>();
        });
        var cup = stage.Get("Cup").GetComponent<PolygonCollider2D>()!;
        // Guards the premise: with a single piece, the one enter and exit below would prove
        // nothing.
        Assert.True(cup.Fixtures.Count >= 3, $"the cup has {cup.Fixtures.Count} pieces");

        stage.Host.RunSeconds(2.5f);

        Assert.Equal(["trigger-enter:Bar", "trigger-exit:Bar"], stage.Component<ContactLog>("Cup").Lines);
        Assert.Equal(["trigger-enter:Cup", "trigger-exit:Cup"], stage.Component<ContactLog>("Bar").Lines);
    }

    [Fact]
    public void An_edge_chain_reports_one_enter_while_a_box_slides_across_its_joints()
    {
        using var stage = new PhysicsStage(s =>
        {
            var ground = s.CreateObject("Ground");
            // The inner joints at −1, 0 and 1 lie in the box's path, and near each one it touches
            // two edges of the same collider.
            ground.AddComponent<EdgeCollider2D>().Points = [new(-10, 0), new(-1, 0), new(0, 0), new(1, 0), new(10, 0)];
            ground.AddComponent<ContactLog>();
            var box = PhysicsStage.Box(s, "Box", -3f, 0.5f);
            box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(4f, 0);
            // A material with both values at zero keeps the box from being slowed: −3 + 4 · 1.5 s
            // brings it to about x = 3, past the last joint.
            box.GetComponent<BoxCollider2D>()!.SharedMaterial = new PhysicsMaterial2D("ice", 0f, 0f);
        });

        stage.Host.RunSeconds(1.5f);

        Assert.True(stage.Body("Box").Position.X > 2f);
        Assert.Equal(["enter:Box"], stage.Component<ContactLog>("Ground").Lines);
    }

    [Fact]
    public void Handlers_on_a_body_object_hear_the_contacts_of_colliders_on_its_children()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            var hero = s.CreateObject("Hero");
            hero.Transform.Position = new Vector3(0, 2);
            // The hero has a body but no collider, and the feet a collider but no body, so
            // contacts can reach the hero only through its child.
            hero.AddComponent<Rigidbody2D>();
            hero.AddComponent<ContactLog>();
            var feet = new GameObject("Feet", hero.Transform);
            feet.Transform.LocalPosition = new Vector3(0, -0.5f);
            feet.AddComponent<CircleCollider2D>().Radius = 0.25f;
            feet.AddComponent<ContactLog>();
        });

        stage.Host.RunSeconds(2f);

        // The child's collider attaches to the body found on its parent.
        Assert.Same(stage.Body("Hero"), stage.Component<CircleCollider2D>("Feet").AttachedRigidbody);
        Assert.Equal(["enter:Floor"], stage.Component<ContactLog>("Hero").Lines);
        Assert.Equal(["enter:Floor"], stage.Component<ContactLog>("Feet").Lines);
        // The feet rest on the floor: the hero's origin stands 0.75 above it.
        Assert.Equal(0.75f, stage.Get("Hero").Transform.Position.Y, 1);
    }

    /// <summary>
    /// The ways a handler takes away the body it has just hit. MakeKinematic is the exception, as
    /// the collider stays solid and no exit may follow.
    /// </summary>
    public enum Removal { Destroy, DestroyImmediate, Deactivate, DisableCollider, MakeKinematic }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DestroyImmediate)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.MakeKinematic)]
    public void A_handler_may_remove_the_body_it_hit_and_the_survivor_hears_the_exit(Removal removal)
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Plank", 0, 1f).GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 0.2f);
            PhysicsStage.Ball(s, "Ball", 0, 4f).AddComponent<ContactLog>();
        });
        var plank = stage.Get("Plank");
        stage.Component<ContactLog>("Ball").OnEnter = c =>
        {
            // The ball also hears the floor later on, and that report must not trigger the removal
            // again.
            if (c.GameObject != plank) return;
            switch (removal)
            {
                case Removal.Destroy: GameObject.Destroy(plank); break;
                case Removal.DestroyImmediate: GameObject.DestroyImmediate(plank); break;
                case Removal.Deactivate: plank.SetActive(false); break;
                case Removal.DisableCollider: plank.GetComponent<BoxCollider2D>()!.Enabled = false; break;
                case Removal.MakeKinematic: plank.GetComponent<Rigidbody2D>()!.IsKinematic = true; break;
            }
        };

        stage.Host.RunSeconds(3f);

        var log = stage.Component<ContactLog>("Ball").Lines;
        Assert.Equal(1, log.Count(l => l == "enter:Plank"));
        if (removal == Removal.MakeKinematic)
        {
            // A kinematic plank is still solid: the ball rests on it, on the floor.
            Assert.Equal(["enter:Plank"], log);
            // The plank is 0.2 thick and lies on the floor, so the ball's centre rests at 0.2 +
            // 0.5 = 0.7.
            Assert.Equal(0.7f, stage.Body("Ball").Position.Y, 1);
        }
        else
        {
            Assert.Equal(1, log.Count(l => l == "exit:Plank"));
            // The order matters too: the exit from the plank must come before the ball goes on to
            // reach the floor.
            Assert.Equal(["enter:Plank", "exit:Plank", "enter:Floor"], log);
        }
    }

    [Fact]
    public void Changes_asked_for_inside_the_library_step_wait_until_it_ends()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0, 2f);
            PhysicsStage.Ball(s, "Ball", 5, 2f);
            PhysicsStage.Box(s, "Doomed", -5, 2f);
        });
        var world = stage.World;
        var box = stage.Body("Box");
        var ball = stage.Get("Ball");
        var doomed = stage.Get("Doomed");
        // Fetched beforehand, because the object is destroyed during the run and its body is still
        // examined afterwards.
        var doomedBody = doomed.GetComponent<Rigidbody2D>()!;
        bool sawLocked = false;
        bool done = false;
        // This is the library's own event, raised in the middle of its step, unlike the engine's
        // handlers, which run after it. Returning true lets the contact go ahead.
        world.Library.ContactManager.BeginContact += _ =>
        {
            // The event comes for every new contact, but the changes are to be made only once, at
            // the first.
            if (done) return true;
            done = true;
            sawLocked = world.IsLocked;
            box.IsKinematic = true;
            // A kinematic body goes on moving at the velocity it has, so without this the box
            // would carry on downwards from its fall.
            box.Velocity = Vector2.Zero;
            ball.SetActive(false);
            GameObject.DestroyImmediate(doomed);
            // Creating a body is held back as well. That it later falls from y = 3 and comes to
            // rest on the floor shows it did enter the world.
            var extra = stage.Scene.CreateObject("Late");
            extra.Transform.Position = new Vector3(10, 3);
            extra.AddComponent<Rigidbody2D>();
            extra.AddComponent<CircleCollider2D>();
            return true;
        };

        stage.Host.RunSeconds(2f);

        Assert.True(sawLocked);
        Assert.True(done);
        Assert.Equal(RigidbodyType2D.Kinematic, box.BodyType);
        // The library's body is checked beside the engine's property, since the property alone
        // could change while the postponed change was lost.
        Assert.Equal(nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic, box.Link!.Body.BodyType);
        Assert.False(ball.GetComponent<Rigidbody2D>()!.Link!.Body.Enabled);
        Assert.False(doomedBody.Link!.InWorld);
        Assert.InRange(stage.Body("Late").Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Is_touching_is_exact_for_the_pair_and_turns_false_when_they_part()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Box", 0, 0.5f);
            // Near enough for the broad phase to pair them, not touching.
            var wall = s.CreateObject("Wall");
            // The wall's left face is at 0.65 − 0.05 = 0.6 and the box's right face at 0.5, which
            // leaves a gap of 0.1.
            wall.Transform.Position = new Vector3(0.65f, 1f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 2f);
        });
        var box = stage.Body("Box");
        var boxCollider = stage.Component<BoxCollider2D>("Box");
        var floor = stage.Component<BoxCollider2D>("Floor");
        var wall = stage.Component<BoxCollider2D>("Wall");
        stage.Host.RunSeconds(1f);

        Assert.True(boxCollider.IsTouching(floor));
        Assert.True(floor.IsTouching(boxCollider));
        Assert.True(box.IsTouching(floor));
        Assert.False(boxCollider.IsTouching(wall));

        // Setting the position lifts the box clear of the floor, and a single step has to be
        // enough for the answer to change.
        box.Position = new Vector2(0, 5);
        stage.Host.RunFrames(1);
        Assert.False(box.IsTouching(floor));
    }

    [Fact]
    public void Resizing_a_resting_box_or_switching_its_type_keeps_its_contacts_without_an_exit()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Box(s, "Base", 0, 0.5f, size: 1f);
            PhysicsStage.Box(s, "Top", 0, 1.5f, size: 1f).AddComponent<ContactLog>();
        });
        var top = stage.Body("Top");
        var log = stage.Component<ContactLog>("Top");
        Assert.True(stage.Host.RunUntil(() => top.IsSleeping, 300));
        Assert.Equal(["enter:Base"], log.Lines);

        // Only the width grows, so the underside stays on the base and the contact is never really
        // broken.
        stage.Component<BoxCollider2D>("Top").Size = new Vector2(1.2f, 1f);
        stage.Host.RunFrames(5);
        top.IsKinematic = true;
        stage.Host.RunFrames(5);
        top.IsKinematic = false;
        stage.Host.RunFrames(5);

        Assert.Equal(["enter:Base"], log.Lines);
        // The log alone could hide a contact lost without a report, so the pair is also asked
        // directly.
        Assert.True(stage.Component<BoxCollider2D>("Top").IsTouching(stage.Component<BoxCollider2D>("Base")));
    }

    [Fact]
    public void A_trigger_hears_a_body_leave_when_it_is_deactivated_and_enter_again_when_it_comes_back()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s);
            PhysicsStage.Zone(s, "Button", 0, 0.5f, 2, 1).AddComponent<ContactLog>();
            PhysicsStage.Box(s, "Box", 0, 0.5f);
        });
        var log = stage.Component<ContactLog>("Button");
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(["trigger-enter:Box"], log.Lines);

        // The box does not move out of the zone, it stops taking part. The trigger must hear that
        // as an exit too, or it would stay pressed with nothing on it.
        stage.Get("Box").SetActive(false);
        stage.Host.RunFrames(2);
        Assert.Equal(["trigger-enter:Box", "trigger-exit:Box"], log.Lines);

        stage.Get("Box").SetActive(true);
        stage.Host.RunFrames(3);
        // Coming back inside the zone counts as a fresh enter, although the box never crossed its
        // edge.
        Assert.Equal(["trigger-enter:Box", "trigger-exit:Box", "trigger-enter:Box"], log.Lines);
    }

    [Fact]
    public void A_throwing_handler_is_reported_with_its_object_and_the_other_handlers_still_run()
    {
        // With rethrow off, the host writes a handler's exception to its log instead of throwing
        // it out of the run and ending the test.
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Floor(s).AddComponent<ContactLog>();
            var ball = PhysicsStage.Ball(s, "Ball", 0, 2f);
            // The thrower is added ahead of the log on the same object, so the log's line shows
            // that the exception did not cut off the handlers beside it.
            ball.AddComponent<Thrower>();
            ball.AddComponent<ContactLog>();
        }, rethrow: false);

        stage.Host.RunSeconds(2f);

        // The log line names the handler, the component type, the object and the exception, and
        // appears once because there is one enter.
        Assert.Equal(1, stage.Host.LogLines.Count("OnCollisionEnter2D of Thrower on 'Ball': InvalidOperationException: boom"));
        Assert.Equal(["enter:Floor"], stage.Component<ContactLog>("Ball").Lines);
        Assert.Equal(["enter:Ball"], stage.Component<ContactLog>("Floor").Lines);
    }

    /// <summary>
    /// Only the enter method is written here; the interface supplies a default for the exit.
    /// </summary>
    private sealed class Thrower : Component, ICollisionHandler2D
    {
        public void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("boom");
    }
}
