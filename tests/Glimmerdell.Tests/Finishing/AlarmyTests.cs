/*
 * Checks the booster from its entry points to the win screen: a direct ShowAlarmy call, the clock
 * button, and the skip video asked for from the bar or from the skip dialog. Most tests build
 * their own FinishRig, open a level so that Universe exists, trigger the booster and then advance
 * the headless host by hand past its 0.5 s camera flight and 3 s wait. Progress, Universe and the
 * bar are the shared state they read back. Two theories call AlarmyCamera directly and need no
 * rig.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level;
using Glimmerdell.Level.Actors;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Finishing;

/// <summary>Alarmy the booster, and the skip video that plays him: Senior woken, the camera at him, the level over with no stars.</summary>
public sealed class AlarmyTests
{
    /// <summary>
    /// The rig's level camera starts at size 8, so both cases zoom in: coefCamera 0 ends at size 5
    /// and coefCamera 1 at size 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(1f, 6f)]
    public void The_booster_wakes_Senior_flies_the_camera_to_him_and_after_3_s_opens_the_win_screen_with_no_stars(float coefCamera, float size)
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        rig.Game.coefCamera = coefCamera;
        Progress.Alarmy = 3;
        rig.Game.countOfRestarts = 5;
        rig.Remote.isVerbose = true;

        rig.Bar.ShowAlarmy();

        // These checks run before any frame, so the call itself must take the clock, reset the
        // restart count and wake Senior. Only the flight and the win screen take time.
        Assert.False(rig.Universe.canTap);
        Assert.True(rig.Universe.isAlarmy);
        Assert.True(rig.Bar.skiped);
        Assert.Equal(2, Progress.Alarmy);
        Assert.Equal(0, rig.Game.countOfRestarts);
        Assert.Equal(Senior.StateAlarm, rig.SeniorState);
        Assert.Equal(0f, rig.Camera.NearClipPlane);
        Assert.Same(rig.Camera.GameObject, rig.Bar.Cm);

        // The flight lasts 0.5 s, so 0.6 s is past its end. Senior stands at (2, -1), the camera
        // aims 0.5 above him at (2, -0.5), and its depth stays at CameraZ.
        rig.Host.RunSeconds(0.6f);
        var p = rig.Camera.Transform.Position;
        Assert.Equal((FinishRig.SeniorAt.X, FinishRig.SeniorAt.Y + 0.5f, FinishRig.CameraZ), (p.X, p.Y, p.Z));
        Assert.Equal(size, rig.Camera.OrthographicSize);
        Assert.False(rig.Win.onScene);

        // This brings the total to 0.6 + 2.5 = 3.1 s, just past the 3 s wait.
        rig.Host.RunSeconds(2.5f);
        Assert.True(rig.Win.onScene);
        Assert.False(rig.Bar.onScene);
        Assert.False(rig.Bar.skiped);
        Assert.Equal(0, rig.Win.countOfStars);
        Assert.Equal("Level passed!", rig.Win.completeText!.Text);
        Assert.Equal(0, Progress.TotalStars(2));
        // A pass with no stars still opens the following level, here 8 after 7.
        Assert.Equal(1, Progress.LoadLevel(2, 8, "open"));
        Assert.True(rig.Host.LogLines.Contains("Skip level 2_7"));
        // The level offers neither the pop star nor the cookie: those holders stay hidden.
        Assert.False(rig.Win.starPosition2!.ActiveSelf);
        Assert.False(rig.Win.starPosition3!.ActiveSelf);
        Assert.False(rig.Universe.StateDone);
    }

    /// <summary>
    /// The cases fit 5 + coefCamera capped at three quarters of the level's size: size 4 gives 3
    /// and size 6 gives 4.5, while size 8 caps at 6 and leaves 5 and 6 as they are. A level size of
    /// 0 must not cap the zoom to 0, so it gives the plain 5.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, 5f)]
    [InlineData(8f, 1f, 6f)]
    [InlineData(4f, 0f, 3f)]
    [InlineData(6f, 1f, 4.5f)]
    [InlineData(0f, 0f, 5f)]
    public void The_zoom_goes_to_size_5_or_6_but_never_widens_a_tightly_framed_level(float levelSize, float coefCamera, float size) =>
        Assert.Equal(size, AlarmyCamera.Size(levelSize, coefCamera));

    /// <summary>
    /// The target is 0.5 above Senior, then held within the slack of 8 - 5 = 3 vertically and 3 × 2
    /// = 6 across. Senior at (2, -1) is inside it and gives (2, -0.5); x = 9 is held at 6; y = -6
    /// would aim at -5.5 and is held at -3.
    /// </summary>
    [Theory]
    [InlineData(2f, -1f, 2f, -0.5f)]
    [InlineData(9f, -1f, 6f, -0.5f)]
    [InlineData(0f, -6f, 0f, -3f)]
    public void The_camera_flies_above_Senior_but_keeps_its_view_inside_the_level_s_view(float sx, float sy, float cx, float cy)
    {
        // A level seen at size 8 around the origin on a 2:1 screen, zoomed to 5: the centre may move 3 up or down, 6 across.
        var centre = AlarmyCamera.Centre(Vector2.Zero, 8f, 5f, 2f, new Vector2(sx, sy));
        Assert.Equal((cx, cy), (centre.X, centre.Y));
    }

    [Fact]
    public void The_camera_eases_in_slowly_at_first()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        float start = rig.Camera.OrthographicSize;
        rig.Bar.ShowAlarmy();
        rig.Host.RunSeconds(0.25f);
        // Half-way through 0.5 s an ease-in sine has gone 1 − cos(π/4) ≈ 29 % of the way.
        float part = (start - rig.Camera.OrthographicSize) / (start - 5f);
        // A linear move would have covered 0.5 by now and fail. The range around 0.29 leaves room
        // for the length of a frame.
        Assert.InRange(part, 0.2f, 0.4f);
    }

    /// <summary>
    /// The state is read straight after ShowAlarmy, so startJump has to be set before the call. The
    /// rig must be built with hat: true, since only then does its scene hold a Jenny.
    /// </summary>
    [Theory]
    [InlineData(false, Senior.StateAlarmWithHat)]
    [InlineData(true, Senior.StateAlarm)]
    public void In_a_hat_level_Senior_keeps_his_hat_on_until_Jenny_has_jumped(bool jumped, int state)
    {
        using var rig = new FinishRig(hat: true);
        rig.Open(3, 4);
        rig.Jenny.startJump = jumped;
        rig.Bar.ShowAlarmy();
        Assert.Equal(state, rig.SeniorState);
    }

    /// <summary>
    /// ShowAlarmy does not ask for a clock; it is the button that turns the player to a dialog when
    /// none is left. The count must stop at 0 and not go to -1, both in Progress and on the bar.
    /// </summary>
    [Fact]
    public void With_no_clocks_left_the_booster_still_runs_and_the_count_stays_0()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        Progress.Alarmy = 0;
        rig.Bar.ShowAlarmy();
        Assert.True(rig.Universe.isAlarmy);
        Assert.Equal(0, Progress.Alarmy);
        Assert.Equal("0", rig.Bar.countOfBoosters!.Text);
        rig.Host.RunSeconds(3.1f);
        Assert.True(rig.Win.onScene);
    }

    [Fact]
    public void The_clock_button_with_no_clocks_left_offers_the_skip_video_instead()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        // A game without the booster dialog.
        rig.Menus.boostersMenu = null;
        Progress.Alarmy = 0;
        rig.Bar.ManualUpdate();
        rig.Host.TapObject(rig.Bar.alarmyButton!);
        Assert.True(rig.SkipDialog.onScene);
        Assert.False(rig.Universe.isAlarmy);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Universe.canTap);

        // The level's clock stands at 0 here, but the dialog still comes in as the host's time
        // passes, and its button is tapped after that.
        rig.Host.RunSeconds(0.4f);
        rig.Host.TapObject(rig.SkipDialog.GameObject.FindDescendant("ButtonOk")!);
        // The placement name tells which screen asked: the dialog gives skip_SkipMenu, the bar's
        // own button skip_GameMenu.
        Assert.Equal("skip_SkipMenu", Assert.Single(rig.Network.RewardedPlacements));
        rig.Network.Reward();
        rig.Network.CloseRewarded();
        Assert.True(rig.Universe.isAlarmy);
        // The booster's wait runs on play time, so the win screen also shows that closing the
        // dialog set the clock going again.
        rig.Host.RunSeconds(3.1f);
        Assert.True(rig.Win.onScene);
        Assert.False(rig.SkipDialog.onScene);
    }

    [Fact]
    public void The_clock_button_with_no_clocks_left_opens_the_booster_dialog_when_the_game_has_one()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        // A bare Menu is enough, because the test only looks at which screen comes up. Unlike the
        // skip dialog's test, it calls the button's handler directly.
        var dialog = new Glimmerdell.Engine.Objects.GameObject("BoostersMenu", rig.Menus.canvas!.Transform).AddComponent<Glimmerdell.Core.Menu>();
        rig.Menus.boostersMenu = dialog;
        Progress.Alarmy = 0;
        rig.Bar.BT_Alarmy();
        Assert.True(dialog.onScene);
        Assert.False(rig.Bar.onScene);
        Assert.False(rig.Universe.canTap);
        Assert.False(rig.Universe.isAlarmy);
        Assert.False(rig.SkipDialog.onScene);
    }

    [Fact]
    public void The_clock_button_with_clocks_held_rings_at_once()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        Progress.Alarmy = 2;
        // The bar takes the count from Progress when it updates, so the update has to follow the
        // change for the text to read 2. Ringing then brings it to 1 without another call.
        rig.Bar.ManualUpdate();
        Assert.Equal("2", rig.Bar.countOfBoosters!.Text);
        rig.Host.TapObject(rig.Bar.alarmyButton!);
        Assert.True(rig.Universe.isAlarmy);
        Assert.Equal("1", rig.Bar.countOfBoosters.Text);
        Assert.False(rig.SkipDialog.onScene);
    }

    /// <summary>
    /// With isDoings set, the request is dropped after taps go off: no clock is spent and Senior
    /// sleeps on. The 3.5 s run is longer than the booster's 3 s wait, so a win screen started by
    /// mistake would show.
    /// </summary>
    [Fact]
    public void During_a_win_or_death_animation_the_booster_only_switches_taps_off()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        Progress.Alarmy = 3;
        rig.Universe.isDoings = true;
        rig.Bar.ShowAlarmy();
        Assert.False(rig.Universe.canTap);
        Assert.False(rig.Universe.isAlarmy);
        Assert.False(rig.Bar.skiped);
        Assert.Equal(3, Progress.Alarmy);
        Assert.Equal(Senior.StateAsleep, rig.SeniorState);
        rig.Host.RunSeconds(3.5f);
        Assert.False(rig.Win.onScene);
    }

    [Fact]
    public void A_second_request_while_the_booster_runs_is_ignored_even_after_a_pause()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        Progress.Alarmy = 3;
        rig.Bar.ShowAlarmy();
        rig.Bar.ShowAlarmy();
        Assert.Equal(2, Progress.Alarmy);

        // Shown afresh after the pause, the bar is ready again, but the level already rings.
        rig.Bar.BT_Pause();
        rig.Pause.BT_Play();
        rig.Host.RunSeconds(0.3f);
        Assert.True(rig.Bar.onScene);
        Assert.False(rig.Universe.canTap);
        // SkipLevel is the skip video's way into the booster, so it has to respect a running alarm
        // as the bar does. The count staying at 2 shows that one clock was spent over all three
        // requests.
        rig.Game.SkipLevel();
        Assert.Equal(2, Progress.Alarmy);
    }

    /// <summary>
    /// At the first check at most 1 + 1.5 = 2.5 s of play have passed, and 3.3 s at the second. The
    /// 5 s spent paused would be well over the limit if they counted.
    /// </summary>
    [Fact]
    public void A_pause_during_the_wait_holds_it_and_the_win_screen_comes_3_s_of_play_after_the_alarm()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        rig.Bar.ShowAlarmy();
        rig.Host.RunSeconds(1f);
        rig.Bar.BT_Pause();
        rig.Host.RunSeconds(5f);
        Assert.False(rig.Win.onScene);
        rig.Pause.BT_Play();
        rig.Host.RunSeconds(1.5f);
        Assert.False(rig.Win.onScene);
        rig.Host.RunSeconds(0.8f);
        Assert.True(rig.Win.onScene);
    }

    [Fact]
    public void A_restart_during_the_wait_ends_the_booster_with_the_level()
    {
        using var rig = new FinishRig();
        rig.Remote.firstTimeAdsInLevel = 100;
        rig.Open(1, 7);
        var first = rig.Universe;
        rig.Bar.ShowAlarmy();
        rig.Host.RunSeconds(0.5f);
        rig.Bar.BT_Restart();
        // The first level's Universe is kept for comparison, so the wait ends only when the
        // reloaded level has put its own in place and takes taps.
        rig.Host.RunUntil(() => Universe.instance is { canTap: true } u && u != first, 600);
        Assert.False(rig.Universe.isAlarmy);
        // 4 s is longer than the booster's 3 s, so a wait that outlived its level would open the
        // win screen here.
        rig.Host.RunSeconds(4f);
        Assert.False(rig.Win.onScene);
        Assert.True(rig.Bar.onScene);
    }

    /// <summary>
    /// No level is opened, so there is no Universe and the rig's Universe property must not be
    /// used. The bar is shown by hand to make it look ready.
    /// </summary>
    [Fact]
    public void The_skip_reward_with_no_level_running_spends_nothing()
    {
        using var rig = new FinishRig();
        Progress.Alarmy = 2;
        rig.Bar.Show();
        rig.Game.SkipLevel();
        Assert.Equal(2, Progress.Alarmy);
        Assert.False(rig.Bar.skiped);
        rig.Host.RunSeconds(3.5f);
        Assert.False(rig.Win.onScene);
    }

    [Fact]
    public void The_skip_video_from_the_bar_runs_the_booster()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        // Reaching the restart limit is what brings up the skip button, and the bar notices it on
        // its next frame.
        rig.Game.countOfRestarts = rig.Game.skipAfterCountLoses;
        rig.Host.RunFrames(1);
        rig.Host.TapObject(rig.Bar.skipButton!);
        Assert.Equal("skip_GameMenu", Assert.Single(rig.Network.RewardedPlacements));
        // The booster starts on the reward itself; the video has not been closed yet.
        rig.Network.Reward();
        Assert.True(rig.Universe.isAlarmy);
        Assert.Equal(0, rig.Game.countOfRestarts);
    }
}
