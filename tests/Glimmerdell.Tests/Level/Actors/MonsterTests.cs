/*
 * Puts monsters on an ActorStage, a small level filled by the lambda given to it, and checks how
 * taps, spikes, jumps, idle waits and tutorial hands change them. A test sets the actors' fields
 * inside that lambda, runs the host by frames or seconds, then reads back state numbers, animation
 * states and sounds. The level's tutorialQue joins several of the tests: a pop by tap raises it, a
 * burst on a spike or a knock on ice does not, and the tutorial hands take their turns by it.
 */
using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

public sealed class MonsterTests
{
    [Fact]
    public void A_tapped_monster_bursts_as_one_pop_vanishes_in_a_cloud_and_what_it_held_falls()
    {
        using var stage = new ActorStage(s =>
        {
            // Same x and one unit apart in height, so OnTop rests on Monster and has nothing under
            // it once Monster goes.
            s.Monster("Monster", 0f, 0.5f);
            s.Monster("OnTop", 0f, 1.5f);
        }, sound: true);
        var level = stage.Level;
        // The stack settles first; a height read in mid-fall would make the later drop check
        // meaningless.
        stage.Host.RunSeconds(0.5f);
        float restingY = stage.Get("OnTop").Transform.Position.Y;

        stage.Tap("Monster");
        // More taps while it bursts are not more pops.
        stage.Tap("Monster");

        // No frame has run since the taps, so the tap itself must set the state and raise the
        // count.
        Assert.Equal(Monster.StateBurst, stage.State("Monster"));
        Assert.Equal(1, level.tutorialQue);
        Assert.True(stage.Host.RunUntil(() => !stage.Get("Monster").ActiveSelf, 30));
        var cloud = stage.Scene.FindObject("burst_fx");
        Assert.NotNull(cloud);
        // The precision of 1 compares after rounding to one decimal: a cloud at 0.46 passes, one
        // at 0.4 does not.
        Assert.Equal(0.5f, cloud!.Transform.Position.Y, 1);

        stage.Host.RunSeconds(1f);
        Assert.Equal(1, stage.Played("pop"));
        Assert.Equal(1, stage.Device!.Voices.Count(v => v.ClipName.StartsWith("monster_tap", StringComparison.Ordinal)));
        Assert.True(stage.Get("OnTop").Transform.Position.Y < restingY - 0.5f);
        // Together with the second above, the cloud gets about 2.1 s from the monster's vanishing
        // to be destroyed.
        stage.Host.RunSeconds(1.1f);
        Assert.True(cloud.IsDestroyed);
        // Read again at the end, so that a second count arriving late, when the burst is over,
        // would also fail.
        Assert.Equal(1, level.tutorialQue);
    }

    [Fact]
    public void Tapping_an_ice_monster_only_knocks_and_counts_no_pop()
    {
        using var stage = new ActorStage(s => s.Monster("Ice", 0f, 0.5f, ice: true), sound: true);
        stage.Host.RunSeconds(1f);

        stage.Tap("Ice");
        // The tap shows: the picture wobbles at once, and settles again.
        var pose = stage.Component<ActorPose>("Ice");
        // Read before a frame runs, so the squash has to come from the tap and not from a later
        // update.
        Assert.True(pose.ImpactSquash > 0.05f, pose.ImpactSquash.ToString());
        stage.Tap("Ice");
        stage.Host.RunSeconds(1f);
        // An exact zero: the wobble has to end within the second, not merely become small.
        Assert.Equal(0f, pose.ImpactSquash);

        // Both taps knock, even the one made during the wobble, unlike the second tap on a
        // bursting monster.
        Assert.Equal(2, stage.Played("tapByOther"));
        Assert.Equal(0, stage.Level.tutorialQue);
        Assert.False(stage.Level.firstTap);
        Assert.Equal(Monster.StateIce, stage.State("Ice"));
        Assert.Equal("ice", stage.AnimState("Ice"));
        Assert.True(stage.Get("Ice").ActiveSelf);
        Assert.Same(Monster.DefaultIce, stage.Component<Collider2D>("Ice").SharedMaterial);
    }

    [Fact]
    public void A_spike_bursts_a_monster_without_a_pop_and_spares_an_ice_monster()
    {
        using var stage = new ActorStage(s =>
        {
            // The monsters start above the spike on either side of its centre, so both come down
            // on it in one run and differ only in being ice.
            s.Spike(0f, 0.25f);
            s.Monster("Monster", -0.5f, 1.2f);
            s.Monster("Ice", 0.6f, 1.2f, ice: true);
        });

        Assert.True(stage.Host.RunUntil(() => !stage.Get("Monster").ActiveSelf, 120));
        // Gives the ice monster time to burst if it were going to. The cloud is looked up after
        // this second, so it must live longer than that.
        stage.Host.RunSeconds(1f);

        Assert.Equal(0, stage.Level.tutorialQue);
        Assert.NotNull(stage.Scene.FindObject("burst_fx"));
        Assert.True(stage.Get("Ice").ActiveSelf);
        Assert.Equal(Monster.StateIce, stage.State("Ice"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_while_taps_are_off_does_nothing_but_hide_a_hand_that_has_pointed(bool handShown)
    {
        using var stage = new ActorStage(s =>
        {
            var m = s.Monster("Monster", 0f, 0.5f);
            var monster = m.GetComponent<Monster>()!;
            // The count starts at 0, so a hand numbered 0 has its turn at once, while one numbered
            // 1 would need a pop first.
            monster.tutorial = s.Hand("Hand");
            // A turn not yet come leaves the hand unshown.
            monster.tutorialQue = handShown ? 0 : 1;
        });
        // The hand needs these frames to begin pointing before taps are switched off.
        stage.Host.RunFrames(2);
        stage.Level.canTap = false;
        // Game time stands still from here, so hiding the hand must not depend on scaled time
        // passing.
        stage.Runtime.Time.TimeScale = 0f;

        stage.Tap("Monster");
        stage.Host.RunFrames(5);

        Assert.NotEqual(Monster.StateBurst, stage.State("Monster"));
        Assert.Equal(0, stage.Level.tutorialQue);
        // Unshown does not mean inactive: a hand whose turn has not come keeps its object active,
        // and the tap must leave it so.
        Assert.Equal(!handShown, stage.Get("Hand").ActiveSelf);
    }

    [Fact]
    public void Tutorial_hands_point_in_turn_as_pops_are_made_whichever_monster_is_tapped()
    {
        using var stage = new ActorStage(s =>
        {
            for (int i = 0; i < 3; i++)
            {
                var monster = s.Monster("Monster" + i, -3f + i * 3f, 0.5f).GetComponent<Monster>()!;
                monster.tutorial = s.Hand("Hand" + i);
                monster.tutorialQue = i;
            }
        });
        // Reads 0 for a hand that is pointing and -1 for one still waiting for its turn.
        int HandState(int i) => stage.Component<Animator>("Hand" + i).GetInteger("state");
        stage.Host.RunFrames(2);
        Assert.Equal(0, HandState(0));
        Assert.Equal(-1, HandState(1));

        // The third monster is tapped first: its hand has not pointed, so the tap leaves it; the first hand's turn is over.
        stage.Tap("Monster2");
        // One pop takes the count from 0 to 1: Hand0, numbered 0, goes, and Hand1 now matches and
        // points.
        stage.Host.RunFrames(2);
        Assert.False(stage.Get("Hand0").ActiveSelf);
        Assert.Equal(0, HandState(1));
        Assert.True(stage.Get("Hand1").ActiveSelf);
        Assert.True(stage.Get("Hand2").ActiveSelf);

        stage.Tap("Monster1");
        stage.Host.RunFrames(2);
        Assert.False(stage.Get("Hand1").ActiveSelf);
        Assert.True(stage.Get("Hand2").ActiveSelf);
        // The second pop makes the count 2, so Hand2 points although its own monster was the first
        // to be tapped.
        Assert.Equal(0, HandState(2));
    }

    [Fact]
    public void A_monster_that_touches_a_spike_while_it_jumps_bursts_and_its_idle_looks_never_return()
    {
        using var stage = new ActorStage(s =>
        {
            s.Monster("Monster", 0f, 2.5f);
            s.Spike(0f, 0.25f);
        });
        var monster = stage.Component<Monster>("Monster");
        stage.Host.RunFrames(2);
        monster.DoJump();
        Assert.Equal(Monster.StateJump, stage.State("Monster"));

        // Collects the state at each check until the monster is switched off, so that the order of
        // states can be examined afterwards.
        var seen = new List<int>();
        Assert.True(stage.Host.RunUntil(() =>
        {
            if (!stage.Get("Monster").ActiveSelf) return true;
            seen.Add(stage.State("Monster"));
            return false;
        }, 300));
        // The first burst splits the list: jump, burst, burst passes, but burst, idle fails. The
        // check for -1 comes first because Skip(-1) would skip nothing and compare the jump as
        // well.
        int burst = seen.IndexOf(Monster.StateBurst);
        Assert.True(burst >= 0);
        Assert.All(seen.Skip(burst), s => Assert.Equal(Monster.StateBurst, s));
    }

    [Fact]
    public void The_idle_cycle_shows_the_variant_now_and_then_is_muted_by_a_jump_and_comes_back_after_it()
    {
        using var stage = new ActorStage(s => s.Monster("Monster", 0f, 0.5f, dynamic: false));
        var monster = stage.Component<Monster>("Monster");
        int variants = 0, last = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            stage.Host.RunFrames(1);
            int state = stage.State("Monster");
            // Counts entries into the variant, not frames spent in it: a variant held for 30
            // frames adds one.
            if (state == Monster.StateIdleVariant && last != state) variants++;
            last = state;
        }
        // Waits of up to 4 s, then up to 2 s: over 20 s the variant shows several times.
        Assert.InRange(variants, 3, 20);

        monster.DoJump();
        Assert.True(stage.Host.RunUntil(() => stage.AnimState("Monster") == "jump", 5));
        var during = new List<int>();
        // The jump is over when the animation is back at idle. A wait of the cycle may run out in
        // the meantime, and its variant must not show in the list.
        Assert.True(stage.Host.RunUntil(() =>
        {
            during.Add(stage.State("Monster"));
            return stage.AnimState("Monster") == "idle";
        }, 120));
        Assert.DoesNotContain(Monster.StateIdleVariant, during);
        Assert.Equal(Monster.StateIdle, stage.State("Monster"));
        // The pending waits of the cycle are at most 2 s and then 4 s.
        Assert.True(stage.Host.RunUntil(() => stage.State("Monster") == Monster.StateIdleVariant, 60 * 6 + 5));
    }

    [Fact]
    public void A_monster_takes_its_material_ice_or_not_and_a_round_one_knows_its_shape()
    {
        // Both monsters share this one object, so the checks below can compare references instead
        // of values.
        var grippy = new PhysicsMaterial2D("grippy", 0.9f, 0.1f);
        using var stage = new ActorStage(s =>
        {
            s.Monster("Round", -2f, 0.5f, MonsterShape.Round).GetComponent<Monster>()!.dynamicMaterial = grippy;
            s.Monster("Square", 2f, 0.5f).GetComponent<Monster>()!.dynamicMaterial = grippy;
        });
        Assert.True(stage.Component<Monster>("Round").IsCircle);
        Assert.False(stage.Component<Monster>("Square").IsCircle);
        Assert.Same(grippy, stage.Component<Collider2D>("Round").SharedMaterial);
        Assert.Same(grippy, stage.Component<Collider2D>("Square").SharedMaterial);
    }
}
