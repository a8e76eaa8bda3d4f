/*
 * Works the bar and the pause screen by taps, by the back key or by calling their BT_ methods,
 * then reads back what holds a level: the time scale, canTap, the paused state of the sound
 * sources and each menu's onScene. Requests for ads are read from the placements the fake network
 * records. Those tests first move Ads.startTime a second into the past, so that an interstitial is
 * due and only the rule under test can stop it. Screens leave by animation on real time, hence the
 * short runs between a press and the checks that follow.
 */
using Glimmerdell.Level;
using Glimmerdell.Presentation.Sound;
using Xunit;

namespace Glimmerdell.Tests.Finishing;

/// <summary>The in-level bar, the pause screen and the skip offer over a running level of the real game.</summary>
public sealed class InLevelScreenTests
{
    [Fact]
    public void The_bar_shows_the_level_and_the_pops_left_stopping_at_0_in_the_warning_colour_past_the_limit()
    {
        using var rig = new FinishRig();
        rig.Open(3, 12);
        Assert.Equal("Level 12", rig.Bar.levelText!.Text);
        rig.Bar.ManualUpdateCount(1);
        // Taken from the bar while a pop is left, so the last check can ask for this same colour
        // again without naming it.
        var calm = rig.Bar.iconTapText!.Color;
        Assert.NotEqual(Glimmerdell.Art.Palette.Warning, calm);
        // Two pops past the limit: the text stops at 0 and only the colour tells that the limit
        // has been passed.
        rig.Bar.ManualUpdateCount(-2);
        Assert.Equal("0", rig.Bar.iconTapText.Text);
        Assert.Equal(Glimmerdell.Art.Palette.Warning, rig.Bar.iconTapText.Color);
        rig.Bar.ManualUpdateCount(3);   // a restarted level starts calm again
        Assert.Equal(("3", calm), (rig.Bar.iconTapText.Text, rig.Bar.iconTapText.Color));
    }

    [Fact]
    public void The_skip_offer_comes_after_the_second_restart_with_four_losses_allowed_and_a_video_ready()
    {
        using var rig = new FinishRig();
        // Keeps interstitials out of the restarts, so that nothing delays the reloads in the loop.
        rig.Remote.firstTimeAdsInLevel = 100;
        rig.Game.skipAfterCountLoses = 4;
        rig.Open(1, 5);
        Assert.False(rig.Bar.skipButton!.ActiveSelf);

        for (int restart = 1; restart <= 2; restart++)
        {
            var before = rig.Universe;
            rig.Host.TapObject(rig.Bar.GameObject.FindDescendant("Restart")!);
            // The old Universe can still be the instance after the tap, so the wait asks for a
            // different one that takes taps, with the shutter gone.
            rig.Host.RunUntil(() => Universe.instance is { canTap: true } u && u != before && !rig.Menus.shutter!.GameObject.ActiveSelf, 600);
            rig.Host.RunSeconds(0.4f);
            // Each restart counts as 2: the count is 2 after the first and 4 after the second,
            // which meets skipAfterCountLoses, so the button and its text appear only then.
            Assert.Equal(2 * restart, rig.Game.countOfRestarts);
            Assert.Equal(restart == 2, rig.Bar.skipButton.ActiveSelf);
            Assert.Equal(restart == 2, rig.Bar.skipText!.ActiveSelf);
        }

        // The offer follows the network while the level runs: once no video is ready, a single
        // frame is enough to hide both the button and its text.
        rig.Network.RewardedReady = false;
        rig.Host.RunFrames(1);
        Assert.False(rig.Bar.skipButton.ActiveSelf);
        Assert.False(rig.Bar.skipText!.ActiveSelf);
    }

    /// <summary>
    /// With a limit of 2, level 1-2 is still free and level 1-3 asks. Level 2-1 asks even under a
    /// limit of 100, so the limit spares levels of the first stage only.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, false)]
    [InlineData(1, 3, 2, true)]
    [InlineData(2, 1, 100, true)]
    public void Restart_and_exit_from_the_bar_ask_for_an_interstitial_past_the_first_free_levels(int stage, int level, int firstAds, bool asked)
    {
        using var rig = new FinishRig();
        rig.Remote.firstTimeAdsInLevel = firstAds;
        rig.Ads.startTime = rig.Host.Clock.Now.AddSeconds(-1);
        rig.Open(stage, level);
        rig.Bar.BT_Exit();
        Assert.Equal(asked ? new[] { "Exit_Level" } : [], rig.Network.InterstitialPlacements);
        Assert.False(rig.Bar.onScene);
    }

    [Fact]
    public void Exit_from_the_pause_screen_always_asks_for_an_interstitial()
    {
        using var rig = new FinishRig();
        // Level 1-2 under a limit of 2 is the case in which the bar's own exit asks for nothing,
        // so the request below shows that the pause screen does not heed the limit.
        rig.Remote.firstTimeAdsInLevel = 2;
        rig.Ads.startTime = rig.Host.Clock.Now.AddSeconds(-1);
        rig.Open(1, 2);
        rig.Bar.BT_Pause();
        rig.Pause.BT_Exit();
        Assert.Equal("Exit_PauseMenu", Assert.Single(rig.Network.InterstitialPlacements));
        rig.Network.CloseInterstitial();
        rig.Host.RunUntil(() => rig.Menus.levels1Menu!.onScene && !rig.Menus.shutter!.GameObject.ActiveSelf, 600);
        // The pause screen's leaving animation ends after the level has gone: the in-level screen must not come back.
        rig.Host.RunSeconds(1f);
        Assert.False(rig.Pause.onScene);
        Assert.False(rig.Bar.onScene);
        Assert.True(rig.Menus.levels1Menu!.onScene);
        Assert.False(rig.Game.inLevel);
        Assert.False(rig.Sound.MusicSource!.IsPaused);
    }

    [Fact]
    public void The_pause_screen_stops_the_clock_the_taps_the_music_and_the_level_sounds_but_not_the_buttons()
    {
        using var rig = new FinishRig();
        rig.Open(2, 2);
        rig.Sound.PlayMusic("gameMusic2", true);
        // Looped, so that it stays on the first channel and gives the checks over soundClips_ch1 a
        // source to look at, both while paused and after.
        rig.Sound.PlayFX("elevator_loop", SoundManager.SoundFXChannel.First, true);
        rig.Host.RunFrames(1);

        rig.Host.TapObject(rig.Bar.GameObject.FindDescendant("Pause")!);
        Assert.True(rig.Pause.onScene);
        Assert.False(rig.Bar.onScene);
        Assert.Equal("Level 2-2", rig.Pause.currentLevel!.Text);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Universe.canTap);
        Assert.True(rig.Sound.MusicSource!.IsPaused);
        Assert.All(rig.Sound.soundClips_ch1, o => Assert.True(o.GetComponent<Glimmerdell.Engine.Audio.AudioSource>()!.IsPaused));

        // A click on the pause screen still sounds: the interface channel is never held.
        rig.Sound.soundClips_ch3.Clear();
        rig.Host.RunSeconds(0.4f);
        rig.Host.TapObject(rig.Pause.soundButton!.GameObject);
        Assert.Contains(rig.Sound.soundClips_ch3, o => o.Name.StartsWith("sound_button_", System.StringComparison.Ordinal)
            && o.GetComponent<Glimmerdell.Engine.Audio.AudioSource>()!.IsPlaying);
        rig.Host.TapObject(rig.Pause.soundButton.GameObject);
        rig.Host.TapObject(rig.Pause.soundButton.GameObject);

        rig.Host.TapObject(rig.Pause.GameObject.FindDescendant("ButtonPlay")!);
        // The press only starts the leaving animation. The screen is still on scene here, and the
        // clock, taps and sounds are checked once it has gone.
        Assert.True(rig.Pause.onScene);
        rig.Host.RunSeconds(0.3f);
        Assert.False(rig.Pause.onScene);
        Assert.True(rig.Bar.onScene);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Universe.canTap);
        Assert.False(rig.Sound.MusicSource.IsPaused);
        Assert.All(rig.Sound.soundClips_ch1, o => Assert.False(o.GetComponent<Glimmerdell.Engine.Audio.AudioSource>()!.IsPaused));
    }

    [Fact]
    public void The_back_key_pauses_a_running_level_and_plays_on_from_the_pause_screen()
    {
        using var rig = new FinishRig();
        rig.Open(2, 2);
        rig.Host.PressBack();
        Assert.True(rig.Pause.onScene);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        // The same key now acts on the pause screen and resumes the level as its play button does.
        rig.Host.PressBack();
        rig.Host.RunSeconds(0.3f);
        Assert.False(rig.Pause.onScene);
        Assert.True(rig.Bar.onScene);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);

        // Over the win screen the key does not pause.
        rig.ShowWin(1);
        rig.Host.PressBack();
        Assert.False(rig.Pause.onScene);
    }

    [Fact]
    public void Restart_from_the_pause_screen_restarts_at_once_and_lets_the_music_go()
    {
        using var rig = new FinishRig();
        // Level 2-2, a limit of 0 and a start time in the past would let an interstitial through,
        // so the empty list below comes from the pause screen's restart itself.
        rig.Remote.firstTimeAdsInLevel = 0;
        rig.Ads.startTime = rig.Host.Clock.Now.AddSeconds(-1);
        rig.Open(2, 2);
        rig.Sound.PlayMusic("gameMusic2", true);
        var before = rig.Universe;
        rig.Bar.BT_Pause();
        rig.Pause.BT_Restart();
        Assert.Empty(rig.Network.InterstitialPlacements);
        rig.Host.RunUntil(() => Universe.instance is { canTap: true } u && u != before, 600);
        Assert.False(rig.Pause.onScene);
        Assert.True(rig.Bar.onScene);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Sound.MusicSource!.IsPaused);
        // A restart from here counts as 2, the same as one from the bar.
        Assert.Equal(2, rig.Game.countOfRestarts);
    }

    [Fact]
    public void The_skip_dialog_holds_the_level_and_closing_it_lets_it_run_again()
    {
        using var rig = new FinishRig();
        rig.Open(2, 2);
        // Shown directly, so the restarts and the ready video that the bar's offer needs do not
        // matter here.
        rig.SkipDialog.Show();
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Universe.canTap);
        rig.Host.RunSeconds(0.4f);
        // The key goes to the dialog on top: it closes that one and must not open the pause screen
        // over the level.
        rig.Host.PressBack();
        Assert.False(rig.Pause.onScene);
        rig.Host.RunSeconds(0.3f);
        Assert.False(rig.SkipDialog.onScene);
        Assert.True(rig.Universe.canTap);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        // Closing is a refusal, so no rewarded video may have been asked for.
        Assert.Empty(rig.Network.RewardedPlacements);
    }
}
