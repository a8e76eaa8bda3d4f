/*
 * Plays out Junior's part in a level: he wins by coming to rest squarely on Senior, and loses by
 * dying on a spike or on the dead line. The tests separate two moments, the settling or death that
 * sets preWin or isDoings, and the end of the closing animation that sets isWin or isLose. Further
 * tests cover flying and tapping, the alarm clock and achievement counts. Most step the host until
 * a flag appears, under a frame limit, and tests of something not happening run for a fixed time
 * instead.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

public sealed class JuniorTests
{
    // Senior's flat top lies at y = 1.6; Junior (0.8 across) rests on it with his centre at 2.0.
    private const float OnSenior = 2.0f;

    /// <summary>
    /// Any side may be down: quarter turns all count as upright. Whatever the starting angle, his
    /// rotation is 0 once he has won.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Junior_at_rest_on_Senior_wins_when_his_win_animation_ends(float rotation)
    {
        using var stage = new ActorStage(s =>
        {
            s.Senior(0f);
            s.Junior(0.1f, OnSenior + 0.4f, rotation: rotation);
        });
        var level = stage.Level;
        var junior = stage.Component<Rigidbody2D>("Junior");

        Assert.True(stage.Host.RunUntil(() => level.preWin, 300));
        // Settled, but the level is not won until the closing animation says so.
        Assert.False(level.isWin);
        Assert.True(level.isDoings);
        Assert.Equal(Junior.StateWon, stage.State("Junior"));
        Assert.True(junior.IsKinematic);
        Assert.Equal(0f, junior.Rotation, 3);
        Assert.Equal(Senior.StateWoken, stage.State("Senior"));

        // Counts the frames from settling to winning. At 60 a second, 1.7 to 1.9 seconds is 102 to
        // 114 frames, the length of the closing animation.
        int frames = 0;
        Assert.True(stage.Host.RunUntil(() => { frames++; return level.isWin; }, 300));
        Assert.InRange(frames / 60f, 1.7f, 1.9f);
        Assert.False(level.isLose);
        Assert.Equal("win", stage.AnimState("Junior"));
        Assert.Equal("wake", stage.AnimState("Senior"));
    }

    [Fact]
    public void Junior_leaning_at_45_degrees_on_Senior_wins_only_once_he_has_tipped_onto_a_side()
    {
        using var stage = new ActorStage(s =>
        {
            s.Senior(0f);
            // Turned by 45°, his corner reaches about 0.57 below his centre, so from 2.3 it starts
            // at 1.73, just above Senior's top at 1.6.
            var j = s.Junior(0f, OnSenior + 0.3f, rotation: 45f);
            // Held at 45° he comes to rest on one corner.
            j.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        });
        var junior = stage.Component<Rigidbody2D>("Junior");
        stage.Host.RunSeconds(2f);
        // Shows that he is truly at rest, so only his angle can be holding back the win.
        Assert.True(junior.Velocity.Length < 0.01f, $"at rest on his corner, moving at {junior.Velocity}");
        Assert.False(stage.Level.preWin);

        float lastBeforeWin = float.NaN;
        junior.FreezeRotation = false;
        // Balanced on a corner he might stay there, so a small twist starts him tipping.
        junior.AddTorque(0.5f);
        Assert.True(stage.Host.RunUntil(() =>
        {
            // The angle is kept from the last frame before the win because winning sets his
            // rotation to 0.
            if (!stage.Level.preWin) lastBeforeWin = junior.Rotation;
            return stage.Level.preWin;
        }, 600));
        // The remainder is near 0 or near 90 when a side is down: −89° gives 89 and passes, 46°
        // gives 46 and fails. Had he won at once, the angle would still be NaN and both
        // comparisons would be false, failing the test.
        float remainder = Math.Abs(lastBeforeWin) % 90f;
        Assert.True(remainder < 2.5f || remainder > 87.5f, $"won at {lastBeforeWin}°");
    }

    [Fact]
    public void Junior_sliding_on_Senior_does_not_win_until_he_stops()
    {
        var ice = new PhysicsMaterial2D("ice", 0f, 0f);
        using var stage = new ActorStage(s =>
        {
            // The collider is on the child named "senior", not on the object that the helper
            // returns. Both surfaces get the frictionless material, so nothing slows him.
            s.Senior(0f).FindDescendant("senior")!.GetComponent<Collider2D>()!.SharedMaterial = ice;
            var j = s.Junior(-0.2f, OnSenior);
            j.GetComponent<Collider2D>()!.SharedMaterial = ice;
            // At 0.02 a second he moves only 0.04 in two seconds, from −0.2 to −0.16, and so stays
            // on Senior's top.
            j.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0.02f, 0f);
        });
        var junior = stage.Component<Rigidbody2D>("Junior");

        stage.Host.RunSeconds(2f);
        // The speed is unchanged, so he slid all the time and 0.02 counts as moving.
        Assert.Equal(0.02f, junior.Velocity.X, 3);
        Assert.False(stage.Level.preWin);

        junior.Velocity = Vector2.Zero;
        Assert.True(stage.Host.RunUntil(() => stage.Level.preWin, 30));
    }

    [Fact]
    public void After_the_alarm_clock_Junior_neither_wins_on_Senior_nor_dies_on_spikes_or_the_dead_line()
    {
        using var stage = new ActorStage(s =>
        {
            s.Level.isAlarmy = true;
            s.Senior(0f);
            s.Junior(0f, OnSenior + 0.3f);
            var spiked = s.Junior(4f, 1.5f);
            // Each is renamed as soon as it is made, since the helper calls them all "Junior" and
            // the lookups below go by name.
            spiked.Name = "Spiked";
            s.Spike(4f, 0.25f);
            var fallen = s.Junior(-4f, 1f);
            fallen.Name = "Fallen";
            var line = s.DeadLine(0.4f);
            // Only moved, not narrowed: it still reaches from x = −24 to 16 and from y = 0.15 to
            // 0.65. The Junior on Senior stands above it, while the spiked one, on the spike's top
            // at 0.5, is within its reach too.
            line.Transform.Position = new Vector3(-4f, 0.4f);
        });

        stage.Host.RunSeconds(3f);

        Assert.False(stage.Level.preWin);
        Assert.False(stage.Level.isDoings);
        Assert.Equal(Junior.StateNormal, stage.State("Junior"));
        Assert.Equal(Junior.StateNormal, stage.State("Spiked"));
        Assert.Equal(Junior.StateNormal, stage.State("Fallen"));
        Assert.False(stage.Level.isWin || stage.Level.isLose);
    }

    [Fact]
    public void A_spike_throws_Junior_up_and_kills_him_and_the_level_is_lost_when_his_death_animation_ends()
    {
        using var stage = new ActorStage(s =>
        {
            s.Junior(0f, 1.5f);
            // The longer frame of 0.02 seconds goes with the single frame run below, which is
            // meant to bring the push into effect.
            s.Spike(0f, 0.25f);
        }, frameSeconds: 0.02f);
        var level = stage.Level;
        var junior = stage.Component<Rigidbody2D>("Junior");

        Assert.True(stage.Host.RunUntil(() => stage.State("Junior") == Junior.StateDead, 200));
        Assert.True(level.isDoings);
        // Death first stops his vertical movement, so the speed seen a frame later comes from the
        // push alone and not from a bounce.
        Assert.Equal(0f, junior.Velocity.Y, 3);
        // The push acts during the next step: half a unit per second up, less a step of gravity.
        stage.Host.RunFrames(1);
        Assert.True(junior.Velocity.Y > 0.2f, $"after the push he moves at {junior.Velocity}");

        int frames = 0;
        Assert.True(stage.Host.RunUntil(() => { frames++; return level.isLose; }, 200));
        // At 0.02 seconds a frame, 1.3 to 1.5 seconds is 65 to 75 frames.
        Assert.InRange(frames * 0.02f, 1.3f, 1.5f);
        Assert.False(level.isWin);
        Assert.Equal("dead", stage.AnimState("Junior"));
    }

    [Fact]
    public void Junior_falling_onto_the_invisible_dead_line_dies_and_the_level_is_lost()
    {
        using var stage = new ActorStage(s =>
        {
            s.Junior(0f, 1.5f);
            s.DeadLine(0.3f);
        });
        // The line must not be seen, so its sprite is there but fully transparent.
        Assert.Equal(0f, stage.Component<SpriteRenderer>("DeadLine").Color.A);

        Assert.True(stage.Host.RunUntil(() => stage.Level.isDoings, 200));
        Assert.Equal(Junior.StateDead, stage.State("Junior"));
        Assert.True(stage.Host.RunUntil(() => stage.Level.isLose, 200));
        Assert.False(stage.Level.isWin);
    }

    [Fact]
    public void A_Junior_who_died_on_the_way_down_does_not_win_when_he_lands_on_Senior()
    {
        using var stage = new ActorStage(s =>
        {
            s.Senior(0f);
            s.Junior(0f, 4f);
            // Lies between his start and Senior. Being a trigger it does not hold him, so he dies
            // at about y = 3.5 and still lands on Senior.
            var line = s.DeadLine(3f);
            line.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 0.3f);
        });

        Assert.True(stage.Host.RunUntil(() => stage.Level.isLose, 300));
        // Gives him time to come to rest on Senior, where a living Junior would have won.
        stage.Host.RunSeconds(1f);

        Assert.False(stage.Level.preWin);
        Assert.False(stage.Level.isWin);
        Assert.Equal(Junior.StateDead, stage.State("Junior"));
        Assert.Equal(Senior.StateAsleep, stage.State("Senior"));
    }

    [Fact]
    public void A_tap_bursts_a_flying_Juniors_wings_as_a_pop_and_he_drops_onto_Senior()
    {
        using var stage = new ActorStage(s =>
        {
            s.Senior(0f);
            s.Junior(0f, 3.5f, fly: true);
        });
        var level = stage.Level;
        var junior = stage.Component<Rigidbody2D>("Junior");
        // A full second in the air shows that the wings hold him: he is kinematic and has not
        // dropped at all.
        stage.Host.RunSeconds(1f);
        Assert.True(junior.IsKinematic);
        Assert.Equal(3.5f, junior.Position.Y, 3);
        Assert.Equal("fly", stage.AnimState("Junior"));

        stage.Tap("Junior");

        Assert.False(junior.IsKinematic);
        Assert.Equal(Junior.StateNormal, stage.State("Junior"));
        Assert.Equal(1, level.tutorialQue);
        Assert.True(level.firstTap);
        var feathers = stage.Scene.FindObject("burstWings_fx");
        Assert.NotNull(feathers);
        Assert.Equal(3.5f, feathers!.Transform.Position.Y, 1);

        // The feathers are gone within 2.1 seconds. The variable still refers to the object, so
        // its IsDestroyed flag can be read.
        stage.Host.RunSeconds(2.1f);
        Assert.True(feathers.IsDestroyed);
        Assert.True(stage.Host.RunUntil(() => level.isWin, 300));
        // Landing and winning leave the counter where the single pop put it.
        Assert.Equal(1, level.tutorialQue);
    }

    [Theory]
    [InlineData(true, false)]    // the pause screen: taps are off and the clock stands still
    [InlineData(false, false)]   // another screen over the level
    [InlineData(true, true)]     // the screen is closed, but this Junior has no wings to burst
    public void Taps_do_nothing_while_taps_are_off_or_when_Junior_has_no_wings(bool stopClock, bool tapsOn)
    {
        // With taps on he is wingless and stands on the ground, at 0.4; with taps off he flies at
        // 3, so there would be wings to burst.
        using var stage = new ActorStage(s => s.Junior(0f, tapsOn ? 0.4f : 3f, fly: !tapsOn));
        // After the level's first frame, which lets taps through.
        stage.Host.RunFrames(2);
        stage.Level.canTap = tapsOn;
        if (stopClock) stage.Runtime.Time.TimeScale = 0f;

        stage.Tap("Junior");
        stage.Host.RunFrames(3);

        // A pop would raise tutorialQue, leave feathers in the scene and change a flier's state,
        // so all three are checked.
        Assert.Equal(0, stage.Level.tutorialQue);
        Assert.Null(stage.Scene.FindObject("burstWings_fx"));
        Assert.Equal(tapsOn ? Junior.StateNormal : Junior.StateFlying, stage.State("Junior"));
    }

    /// <summary>
    /// Junior counts a fall once however often he falls, whereas Jenny counts each one.
    /// </summary>
    [Fact]
    public void With_the_game_shell_the_first_spike_and_the_first_fall_each_count_one_achievement()
    {
        using var stage = new ActorStage(s =>
        {
            s.Junior(0f, 1.2f);
            s.Spike(0f, 0.25f);
            var line = s.DeadLine(1f);
            // At x 5 to 7 the line is out of reach of the drops on the spike at x −1 to 1.
            line.Transform.Position = new Vector3(6f, 1f);
            line.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 0.3f);
        }, shell: true);
        // Without this the end of his death animation would close the level, and the drops below
        // would not be played out.
        stage.KeepLevelOpen("Junior");
        var body = stage.Component<Rigidbody2D>("Junior");
        Assert.True(stage.Host.RunUntil(() => stage.Component<Junior>("Junior").IsDead, 200));

        // Dropped on the spike again: pushed again, but the achievement counts once.
        for (int i = 0; i < 2; i++)
        {
            // The wait comes before the move, so the second round lets the first drop land; the
            // extra second after the loop does the same for the last one.
            stage.Host.RunSeconds(0.5f);
            body.Position = new Vector2(0f, 1.5f);
            body.Velocity = Vector2.Zero;
        }
        stage.Host.RunSeconds(1f);
        Assert.Equal(1, stage.Achievement("Yoggi"));

        for (int i = 0; i < 2; i++)
        {
            // He is already dead from the spike, yet his first fall still counts. The second adds
            // nothing, so the count stays at 1.
            body.Position = new Vector2(6f, 2f);
            body.Velocity = Vector2.Zero;
            stage.Host.RunSeconds(1f);
        }
        Assert.Equal(1, stage.Achievement("Dogged"));
    }
}
