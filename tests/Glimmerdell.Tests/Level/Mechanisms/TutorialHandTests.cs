/*
 * Checks the order in which tutorial hands point at elevators, using real taps on the headless
 * rig. TwoHands gives two belts a hand each, with turns 0 and 1, and the hand's animator state
 * shows its progress: Waiting before its turn, 0 or more once it points. A pop moves the turn on,
 * so the tests run a frame between taps to let the next hand begin.
 */
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class TutorialHandTests
{
    /// <summary>
    /// The art is built before the TutorialHand is added, and the Animator that State reads must be
    /// on this same object. No turn is set here; that belongs to the elevator holding the hand.
    /// </summary>
    private static GameObject Hand(Scene s, string name, float x, float y)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        HandArt.Build(o, 1f);
        o.AddComponent<TutorialHand>();
        return o;
    }

    /// <summary>Two elevators, the first with the hand of turn 0, the second with the hand of turn 1.</summary>
    private static MachineRig TwoHands() => new(s =>
    {
        // The belts are 6 units apart, so a tap at the centre of one does not touch the other.
        var first = ElevatorTests.Belt(s, "First", -3, 0);
        first.tutorial = Hand(s, "HandFirst", -3, 0.3f);
        first.tutorialQue = 0;
        var second = ElevatorTests.Belt(s, "Second", 3, 0);
        second.tutorial = Hand(s, "HandSecond", 3, 0.3f);
        second.tutorialQue = 1;
    });

    private static int State(MachineRig rig, string hand) => rig.Component<Animator>(hand).GetInteger("state");

    [Fact]
    public void At_the_start_only_the_hand_of_turn_0_points()
    {
        using var rig = TwoHands();
        rig.Host.RunFrames(2);
        Assert.True(State(rig, "HandFirst") >= 0);
        Assert.Equal(TutorialHand.Waiting, State(rig, "HandSecond"));
        // A waiting hand stays active and is held back only by its animator state; being inactive
        // means it has been put away.
        Assert.True(rig.Get("HandSecond").ActiveSelf);
        Assert.Equal("Waiting", rig.Component<Animator>("HandSecond").CurrentStateName);
    }

    [Theory]
    [InlineData("First")]
    [InlineData("Second")]   // tapped before its turn: its hand is not put away by that tap
    public void After_the_first_pop_the_first_hand_goes_and_the_second_points_whichever_was_tapped(string tapped)
    {
        using var rig = TwoHands();
        rig.Host.RunFrames(2);

        rig.TapObject(tapped);
        rig.Host.RunFrames(1);

        // The outcome is the same for both rows because the turn counts pops, not which belt was
        // popped. When Second is tapped early, its hand is still waiting, so it stays and starts
        // to point.
        Assert.False(rig.Get("HandFirst").ActiveSelf);
        Assert.True(rig.Get("HandSecond").ActiveSelf);
        Assert.True(State(rig, "HandSecond") >= 0);
        Assert.True(rig.Component<Elevator>("Second").TutorialShown);
    }

    [Fact]
    public void Tapping_the_actor_whose_hand_points_puts_the_hand_away()
    {
        using var rig = TwoHands();
        rig.Host.RunFrames(2);
        rig.TapObject("First");
        rig.Host.RunFrames(1);
        // The first tap made this the second hand's turn, and the frame after it let the hand
        // start pointing, so this tap is the one that puts it away.
        rig.TapObject("Second");
        Assert.False(rig.Get("HandSecond").ActiveSelf);
    }

    [Fact]
    public void A_hand_fades_in_then_raises_its_own_state_and_taps_on()
    {
        using var rig = TwoHands();
        rig.Host.RunFrames(2);
        Assert.Equal("Appear", rig.Component<Animator>("HandFirst").CurrentStateName);
        rig.Host.RunSeconds(0.5f);
        // Nothing in the test calls NextState: the rise to 1 comes from the hand itself when
        // Appear ends. The further 3 seconds show that it stays in Tap.
        Assert.Equal(1, State(rig, "HandFirst"));
        Assert.Equal("Tap", rig.Component<Animator>("HandFirst").CurrentStateName);
        rig.Host.RunSeconds(3f);
        Assert.Equal("Tap", rig.Component<Animator>("HandFirst").CurrentStateName);
    }

    [Fact]
    public void NextState_raises_the_state_by_one()
    {
        // No elevator holds this hand, so nothing starts its turn and it remains at Waiting until
        // NextState is called by hand; two calls give Waiting + 2.
        using var rig = new MachineRig(s => Hand(s, "Hand", 0, 0));
        rig.Host.RunFrames(1);
        var hand = rig.Component<TutorialHand>("Hand");
        hand.NextState();
        hand.NextState();
        Assert.Equal(TutorialHand.Waiting + 2, State(rig, "Hand"));
    }
}
