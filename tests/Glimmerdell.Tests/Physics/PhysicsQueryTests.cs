/*
 * Checks which collider is found at a point and which handlers hear a tap there. Queries go either
 * to one scene's world or through Physics2D to the whole runtime, and several tests use both to
 * show that they agree. TapLog counts the taps that arrive, and Overlapping builds the nested
 * zones shared by three tests. No test runs a frame, so new, hidden or relayered colliders must
 * show in the next query at once.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Xunit;

namespace Glimmerdell.Tests.Physics;

public sealed class PhysicsQueryTests
{
    private sealed class TapLog : Component, IColliderTapHandler
    {
        public int Taps;
        public Action? Then;
        public void OnTap()
        {
            // Counted before Then runs, so a tap whose handler throws is still counted.
            Taps++;
            Then?.Invoke();
        }
    }

    /// <summary>
    /// Three squares round the origin, 4, 2 and 1 wide. Front and Back share a sorting order, so
    /// the newer Front wins, while the last one made is put below both by its order of -1.
    /// </summary>
    private static PhysicsStage Overlapping() => new(s =>
    {
        PhysicsStage.Zone(s, "Back", 0, 0, 4, 4).AddComponent<TapLog>();
        PhysicsStage.Zone(s, "Front", 0, 0, 2, 2).AddComponent<TapLog>();
        var low = PhysicsStage.Zone(s, "Newest", 0, 0, 1, 1);
        low.AddComponent<TapLog>();
        low.GetComponent<BoxCollider2D>()!.SortingOrder = -1;
    });

    /// <summary>
    /// Zones reach half their width from the origin: (1.5, 1.5) is outside Front, which ends at 1,
    /// but inside Back, which ends at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Front")]
    [InlineData(1.5f, 1.5f, "Back")]
    [InlineData(5f, 5f, null)]
    public void Overlap_point_finds_the_topmost_collider_by_sorting_order_then_newest(float x, float y, string? expected)
    {
        using var stage = Overlapping();

        var hit = stage.World.OverlapPoint(new Vector2(x, y));
        var any = Physics2D.OverlapPoint(stage.Runtime, new Vector2(x, y));

        Assert.Equal(expected, hit?.Name);
        // Must be the same object, not just the same name; where nothing is hit, both are null.
        Assert.Same(hit, any);
    }

    [Fact]
    public void Overlap_point_all_lists_every_collider_under_the_point_topmost_first_and_skips_inactive_ones()
    {
        using var stage = Overlapping();
        var hits = new List<Collider2D>();

        stage.World.OverlapPointAll(Vector2.Zero, hits);
        Assert.Equal(["Front", "Back", "Newest"], hits.Select(h => h.Name));

        // Hiding the top one by its object and the next by its collider's Enabled flag uncovers
        // them one by one.
        stage.Get("Front").SetActive(false);
        Assert.Equal("Back", stage.World.OverlapPoint(Vector2.Zero)?.Name);
        stage.Component<BoxCollider2D>("Back").Enabled = false;
        Assert.Equal("Newest", stage.World.OverlapPoint(Vector2.Zero)?.Name);
    }

    [Fact]
    public void A_tap_reaches_only_the_topmost_collider_with_a_handler()
    {
        using var stage = new PhysicsStage(s =>
        {
            PhysicsStage.Box(s, "Monster", 0, 0, type: RigidbodyType2D.Kinematic).AddComponent<TapLog>();
            // A trigger above it with nothing to say about taps does not swallow them.
            PhysicsStage.Zone(s, "Portal", 0, 0, 3, 3);
            PhysicsStage.Zone(s, "Stone", 2, 2, 1, 1).AddComponent<TapLog>();
        });

        // The result tells whether a handler was reached, not whether a collider was hit: the
        // third tap lands on Portal alone and gives false.
        Assert.True(stage.World.TapAt(new Vector2(0.2f, 0.2f)));
        Assert.True(Physics2D.TapAt(stage.Runtime, new Vector2(-0.2f, 0.2f)));
        Assert.False(stage.World.TapAt(new Vector2(-1.2f, 1.2f)));
        Assert.False(Physics2D.TapAt(stage.Runtime, new Vector2(9f, 9f)));

        // Two taps from the two calls that hit it, one through the world and one through
        // Physics2D.
        Assert.Equal(2, stage.Component<TapLog>("Monster").Taps);
        Assert.Equal(0, stage.Component<TapLog>("Stone").Taps);
    }

    /// <summary>
    /// Junior has no collider of its own. The tap hits Head's circle, 0.2 from its centre, and is
    /// passed on to the object that carries the body.
    /// </summary>
    [Fact]
    public void A_tap_on_a_child_collider_reaches_the_child_and_its_body_object_and_disabled_handlers_hear_nothing()
    {
        using var stage = new PhysicsStage(s =>
        {
            var junior = s.CreateObject("Junior");
            junior.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            junior.AddComponent<TapLog>();
            var sleeping = junior.AddComponent<TapLog>();
            sleeping.Enabled = false;
            var head = new GameObject("Head", junior.Transform);
            head.Transform.LocalPosition = new Vector3(0, 1);
            head.AddComponent<CircleCollider2D>();
            head.AddComponent<TapLog>();
        });

        Assert.True(stage.World.TapAt(new Vector2(0, 1.2f)));

        // The components come in the order they were added, so logs[1] is the disabled one.
        var logs = stage.Get("Junior").GetComponents<TapLog>();
        Assert.Equal(1, logs[0].Taps);
        Assert.Equal(0, logs[1].Taps);
        Assert.Equal(1, stage.Component<TapLog>("Head").Taps);
    }

    [Fact]
    public void Only_objects_on_the_layers_of_the_mask_are_found_or_tapped()
    {
        using var stage = Overlapping();
        stage.Get("Front").Layer = 5;
        // Bit 5 alone, so its complement stands for all the other layers.
        const int cameraSeesLayerFive = 1 << 5;

        Assert.Equal("Back", stage.World.OverlapPoint(Vector2.Zero, ~cameraSeesLayerFive)?.Name);
        Assert.Equal("Front", Physics2D.OverlapPoint(stage.Runtime, Vector2.Zero, cameraSeesLayerFive)?.Name);
        // With Front masked out the tap must go on to Back, not be stopped by the collider above
        // it.
        Assert.True(Physics2D.TapAt(stage.Runtime, Vector2.Zero, ~cameraSeesLayerFive));

        Assert.Equal(0, stage.Component<TapLog>("Front").Taps);
        Assert.Equal(1, stage.Component<TapLog>("Back").Taps);
    }

    /// <summary>
    /// MenuBack covers the same point and has a handler too, so the tap shows both that the later
    /// scene wins and that the earlier one hears nothing.
    /// </summary>
    [Fact]
    public void A_later_scene_lies_above_an_earlier_one_and_a_throwing_tap_handler_is_reported()
    {
        using var stage = new PhysicsStage(s => PhysicsStage.Zone(s, "MenuBack", 0, 0, 10, 10).AddComponent<TapLog>(), rethrow: false);
        stage.Runtime.Scenes.Register("Level", s =>
        {
            var o = PhysicsStage.Zone(s, "Monster", 0, 0, 1, 1);
            o.AddComponent<TapLog>().Then = () => throw new InvalidOperationException("pop");
        });
        var level = stage.Runtime.Scenes.LoadScene("Level");

        Assert.Equal("Monster", Physics2D.OverlapPoint(stage.Runtime, Vector2.Zero)?.Name);
        // Still true although the handler throws: the exception ends up in the log and not with
        // the caller.
        Assert.True(Physics2D.TapAt(stage.Runtime, Vector2.Zero));

        Assert.Equal(1, level.FindObject("Monster")!.GetComponent<TapLog>()!.Taps);
        Assert.Equal(0, stage.Component<TapLog>("MenuBack").Taps);
        Assert.Equal(1, stage.Host.LogLines.Count("OnTap of TapLog on 'Monster': InvalidOperationException: pop"));
    }
}
