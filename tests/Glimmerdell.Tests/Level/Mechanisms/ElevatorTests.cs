/*
 * Tests the Elevator, a conveyor belt that reverses when tapped. Each test builds one belt with
 * the Belt helper, lets a few frames pass so that it has woken, and taps it through the rig. The
 * tap must flip isLeft, set the animator's state and add a pop to the Universe controller's
 * tutorialQue. Several tests take away something the tap might lean on, such as permission to tap,
 * running time or the controller itself, and the belt must turn all the same.
 */
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class ElevatorTests
{
    /// <summary>
    /// The fields are set after AddComponent returns but before the first frame, so the belt wakes
    /// with the direction and speed the test asked for. The collider has no body, which leaves the
    /// belt fixed in place.
    /// </summary>
    internal static Elevator Belt(Scene s, string name, float x, float y, bool isLeft = true, float speed = 2f)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.5f);
        ConveyorArt.Build(o, 3f, 0.5f);
        var e = o.AddComponent<Elevator>();
        e.isLeft = isLeft;
        e.speed = speed;
        return e;
    }

    /// <summary>
    /// The animator's integer is 0 for left and 1 for right, while the drawn belt uses a heading of
    /// -1 and 1. Both have to follow isLeft.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "Left")]
    [InlineData(false, 1, "Right")]
    public void It_wakes_showing_its_direction_and_its_belt_runs_that_way(bool isLeft, int state, string shown)
    {
        using var rig = new MachineRig(s => Belt(s, "Belt", 0, 0, isLeft));
        rig.Host.RunFrames(3);
        var animator = rig.Component<Animator>("Belt");
        var belt = rig.Component<ConveyorBelt>("Belt");
        Assert.Equal(state, animator.GetInteger("state"));
        Assert.Equal(shown, animator.CurrentStateName);
        Assert.Equal(isLeft ? -1f : 1f, belt.Heading);
        // Phase is only checked for change, which proves that the belt is running. Which way it
        // runs is told by Heading above.
        float before = belt.Phase;
        rig.Host.RunFrames(4);
        Assert.NotEqual(before, belt.Phase);
    }

    [Fact]
    public void A_tap_turns_it_counts_a_pop_and_clicks()
    {
        using var rig = new MachineRig(s => Belt(s, "Belt", 0, 0), withSound: true);
        rig.Host.RunFrames(2);
        var e = rig.Component<Elevator>("Belt");

        rig.TapObject("Belt");

        Assert.False(e.isLeft);
        Assert.Equal(1, rig.Component<Animator>("Belt").GetInteger("state"));
        Assert.Equal(1, rig.Universe.tutorialQue);
        Assert.True(rig.Universe.firstTap);
        Assert.Equal(1, rig.Played("elevator"));
        // The integer is set by the tap itself, but the animator's current state and the drawn
        // belt are given 30 frames to catch up.
        rig.Host.RunFrames(30);
        Assert.Equal("Right", rig.Component<Animator>("Belt").CurrentStateName);
        Assert.Equal(1f, rig.Component<ConveyorBelt>("Belt").Heading);

        rig.TapObject("Belt");
        Assert.True(e.isLeft);
        Assert.Equal(2, rig.Universe.tutorialQue);
        Assert.Equal(2, rig.Played("elevator"));
    }

    [Fact]
    public void Tapped_under_the_pause_screen_it_still_turns_and_counts_a_pop()
    {
        using var rig = new MachineRig(s => Belt(s, "Belt", 0, 0));
        rig.Host.RunFrames(2);
        // MachineRig allows taps by default, so the pause is imitated by hand: taps forbidden and
        // time stopped. The belt obeys neither, and its tap still counts as a pop.
        rig.Universe.canTap = false;
        rig.Runtime.Time.TimeScale = 0;

        rig.TapObject("Belt");

        Assert.False(rig.Component<Elevator>("Belt").isLeft);
        Assert.Equal(1, rig.Component<Animator>("Belt").GetInteger("state"));
        Assert.Equal(1, rig.Universe.tutorialQue);
        Assert.True(rig.Universe.firstTap);
    }

    [Fact]
    public void Without_a_level_controller_a_tap_still_turns_it()
    {
        using var rig = new MachineRig(s => Belt(s, "Belt", 0, 0));
        rig.Host.RunFrames(2);
        // The controller is unregistered only after the belt has woken, so the lookup at the time
        // of the tap has to cope with finding none.
        rig.Runtime.Managers.Unregister(rig.Universe);
        rig.TapObject("Belt");
        Assert.False(rig.Component<Elevator>("Belt").isLeft);
    }

    [Fact]
    public void A_controller_left_over_from_another_game_is_not_counted()
    {
        using var earlier = new MachineRig(s => { });
        var stale = earlier.Universe;
        using var rig = new MachineRig(s => Belt(s, "Belt", 0, 0));
        rig.Host.RunFrames(2);
        // The earlier game is made the current one again while the tap goes to the belt of the
        // second. The belt must not take whichever controller happens to be current: the stale
        // count stays at 0.
        earlier.Runtime.MakeCurrent();
        rig.TapObject("Belt");
        Assert.False(rig.Component<Elevator>("Belt").isLeft);
        Assert.Equal(0, stale.tutorialQue);
    }

    /// <summary>
    /// The animation runs at half the belt's speed value, 2 giving 1 and 5 giving 2.5. If speed
    /// changed without it, the drawn belt would slide under its riders.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(5f, 2.5f)]
    public void The_belt_runs_at_the_pace_it_gives_its_riders(float speed, float animatorSpeed)
    {
        using var rig = new MachineRig(s => Belt(s, "Belt", 0, 0, speed: speed));
        rig.Host.RunFrames(3);
        Assert.Equal(animatorSpeed, rig.Component<Animator>("Belt").Speed, 3);
    }
}
