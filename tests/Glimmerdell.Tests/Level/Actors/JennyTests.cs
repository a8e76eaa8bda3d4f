/*
 * Plays out Jenny's ways to end a level: resting on Senior's hat, jumping and laughing to win, or
 * dying on spikes to lose. Each test drops her in an ActorStage and steps the host until a flag or
 * animator state appears, with a frame limit so that a missing event fails instead of hanging. The
 * remaining tests cover what the alarm clock blocks, how achievements are counted and how a
 * fragile hat breaks.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

public sealed class JennyTests
{
    // Senior's hat sits on his head with its top at y = 2.4.
    private const float AboveHat = 3.0f;

    /// <summary>
    /// Follows the chain in order: rest, jump, the "afterWin" flag, the laugh, the win. Her lower
    /// edge starts at 3.0 − 0.4 = 2.6, so she drops 0.2 onto the hat.
    /// </summary>
    [Fact]
    public void Jenny_at_rest_on_the_hat_jumps_off_it_laughs_when_the_hat_says_so_and_her_laugh_wins_the_level()
    {
        using var stage = new ActorStage(s =>
        {
            s.Senior(0f, hat: true);
            s.Jenny(0.05f, AboveHat);
        });
        var level = stage.Level;
        var jenny = stage.Component<Jenny>("Jenny");
        var body = stage.Component<Rigidbody2D>("Jenny");

        Assert.True(stage.Host.RunUntil(() => jenny.startJump, 300));
        Assert.Equal(Jenny.StateJump, stage.State("Jenny"));
        Assert.Equal(Jenny.StateJump, stage.Component<Animator>("hat").GetInteger("state"));
        Assert.Equal(0f, body.Rotation, 3);
        // Her settling neither freezes the level nor makes her kinematic.
        Assert.False(level.preWin);
        Assert.False(level.isDoings);
        Assert.False(body.IsKinematic);
        // Taken as the jump begins, so the later height checks compare with her place on the hat.
        float restingY = body.Position.Y;

        Assert.True(stage.Host.RunUntil(() => stage.Component<Animator>("Jenny").GetBool("afterWin"), 60));
        Assert.True(body.Position.Y > restingY, "she has left the hat");
        Assert.True(stage.Host.RunUntil(() => stage.State("Jenny") == Jenny.StateLaugh, 60));
        Assert.False(jenny.startJump);

        Assert.True(stage.Host.RunUntil(() => level.isWin, 120));
        Assert.Equal("laugh", stage.AnimState("Jenny"));
        // The laugh ends while she is still in the air.
        Assert.True(body.Position.Y > restingY + 0.1f, $"at {body.Position.Y}, resting height {restingY}");
        Assert.False(level.isLose);
    }

    /// <summary>
    /// The alarm is on by the half-second mark in both cases; only whether it was already on when
    /// she landed differs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_alarm_clock_stops_Jenny_learning_the_hat_but_not_a_jump_on_a_hat_she_knows(bool alarmBeforeLanding)
    {
        using var stage = new ActorStage(s =>
        {
            s.Senior(0f, hat: true);
            s.Jenny(0.05f, AboveHat);
            s.Level.isAlarmy = alarmBeforeLanding;
        });
        var jenny = stage.Component<Jenny>("Jenny");
        // She lands on the hat within half a second; it takes her a little longer to come to rest.
        stage.Host.RunSeconds(0.5f);
        stage.Level.isAlarmy = true;

        stage.Host.RunSeconds(2f);

        // Either sign will do, because startJump is cleared once she laughs, which may have
        // happened within the two seconds.
        Assert.Equal(!alarmBeforeLanding, jenny.startJump || stage.State("Jenny") == Jenny.StateLaugh);
    }

    [Fact]
    public void Jenny_dies_on_spikes_and_the_level_is_lost_when_her_death_animation_ends()
    {
        using var stage = new ActorStage(s =>
        {
            s.Jenny(0f, 1.2f);
            s.Spike(0f, 0.25f);
        });
        // Her box starts at 0.8 and the spike's top is at 0.5, so she hits it after a short fall.
        // Her death sets isDoings at once, while isLose waits for the animation.
        Assert.True(stage.Host.RunUntil(() => stage.Level.isDoings, 120));
        Assert.Equal(Jenny.StateDead, stage.State("Jenny"));
        Assert.False(stage.Level.isLose);
        Assert.True(stage.Host.RunUntil(() => stage.Level.isLose, 120));
        Assert.False(stage.Level.isWin);
    }

    /// <summary>
    /// Jenny's falls are counted each time, unlike Junior's, while spikes count once for both.
    /// </summary>
    [Fact]
    public void With_the_game_shell_Jenny_counts_her_first_spike_once_and_every_fall_onto_the_dead_line()
    {
        using var stage = new ActorStage(s =>
        {
            s.Jenny(0f, 1.2f);
            s.Spike(0f, 0.25f);
            var line = s.DeadLine(1f);
            // Moved and narrowed to x 5 to 7, clear of the spike at −1 to 1, so each drop below
            // meets only one of the two.
            line.Transform.Position = new Vector3(6f, 1f);
            line.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 0.3f);
        }, shell: true);
        // Otherwise the end of her death animation would close the level before the later drops.
        stage.KeepLevelOpen("Jenny");
        var body = stage.Component<Rigidbody2D>("Jenny");

        Assert.True(stage.Host.RunUntil(() => stage.Component<Jenny>("Jenny").IsDead, 120));
        stage.Host.RunSeconds(0.5f);
        body.Position = new Vector2(0f, 1.5f);
        body.Velocity = Vector2.Zero;
        stage.Host.RunSeconds(1f);
        Assert.Equal(1, stage.Achievement("Yoggi"));

        for (int i = 0; i < 2; i++)
        {
            // From y = 2 her lower edge at 1.6 falls to the line's top at 1.15, so each round
            // enters the trigger anew.
            body.Position = new Vector2(6f, 2f);
            body.Velocity = Vector2.Zero;
            stage.Host.RunSeconds(1f);
        }
        Assert.Equal(2, stage.Achievement("Dogged"));
    }

    [Fact]
    public void A_fragile_hat_shatters_once_Jenny_has_jumped_off_it_and_she_still_wins()
    {
        using var stage = new ActorStage(s =>
        {
            var senior = s.Senior(0f, hat: true);
            var hat = senior.FindDescendant("hat")!;
            // Builds the hat's art a second time, now with the fragile field, over what Senior's
            // helper made.
            Glimmerdell.Art.Actors.ActorArt.Build(hat, "hat", TestFields.Of("""{ "fragile": true }"""));
            s.Jenny(0.05f, AboveHat);
        }, social: true);

        Assert.True(stage.Host.RunUntil(() => stage.Component<Jenny>("Jenny").startJump, 300));
        // The hat is switched off rather than destroyed: Get still finds it by name.
        Assert.True(stage.Host.RunUntil(() => !stage.Get("hat").ActiveSelf, 120));
        Assert.NotNull(stage.Scene.FindObject("hat_destroing_fx"));
        Assert.Equal(1, stage.Achievement("MadHat"));
        Assert.True(stage.Host.RunUntil(() => stage.Level.isWin, 120));
    }
}
