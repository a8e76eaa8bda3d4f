/*
 * Opens WinMenu through FinishRig.ShowWin, which sets countOfStars and calls Show, so no level has
 * to be played out. Stars, candies and the next level's open flag are stored during Show and can
 * be read at once. The star animations, award checks and tale announcement follow on real time
 * while the time scale is 0, so their tests run the host for measured parts of a second. Rewards
 * pass through the ad manager and the fake network: a video is shown, Reward grants the gift, and
 * CloseRewarded ends it. Tests that leave the screen wait for the next scene or menu to be ready.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Level;
using Glimmerdell.Monetisation;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.UI;
using Glimmerdell.UI.Awards;
using Xunit;

namespace Glimmerdell.Tests.Finishing;

/// <summary>The win screen over a level of the real game: what a result stores, shows and offers, and where it leads.</summary>
public sealed class WinScreenTests
{
    /// <summary>
    /// Stars fill the list from the left, and 0, 1, 2 and 3 of them are worth 0, 2, 6 and 10
    /// candies. Two stars, for example, store 1, 1, 0 and 6. Only a full result leaves nothing to
    /// offer.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0 }, 0, "Level passed!", true)]
    [InlineData(1, new[] { 1, 0, 0 }, 2, "Well done!", true)]
    [InlineData(2, new[] { 1, 1, 0 }, 6, "Great job!", true)]
    [InlineData(3, new[] { 1, 1, 1 }, 10, "Perfect!", false)]
    public void A_result_stops_the_level_stores_its_stars_and_candies_and_opens_the_next_level(
        int stars, int[] list, int candies, string headline, bool offer)
    {
        using var rig = new FinishRig();
        rig.Open(1, 8);
        // Set so that the level reports checked below reach the host's log.
        rig.Remote.isVerbose = true;
        int balance = Progress.Coins;

        rig.ShowWin(stars);

        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Universe.canTap);
        Assert.Equal(list, rig.Win.StarList);
        Assert.Equal(list, new[] { Progress.LoadLevel(1, 8, "star1"), Progress.LoadLevel(1, 8, "star2"), Progress.LoadLevel(1, 8, "star3") });
        Assert.Equal(candies, Progress.LoadLevel(1, 8, "coins"));
        // The candies are stored with the level under "coins"; showing the result does not add
        // them to the player's balance.
        Assert.Equal(balance, Progress.Coins);
        // The next level is opened by the result itself, before any button on the screen is
        // pressed.
        Assert.Equal(1, Progress.LoadLevel(1, 9, "open"));
        Assert.Equal(headline, rig.Win.completeText!.Text);
        Assert.Equal(offer, rig.Win.oneMoreStar!.ActiveSelf);
        // A result with no stars came from the booster or a skip, and is reported as a skip.
        Assert.Equal(stars == 0, rig.Host.LogLines.Contains("Skip level 1_8"));
        Assert.Equal(stars != 0, rig.Host.LogLines.Contains("level 1_8") && !rig.Host.LogLines.Contains("Skip level 1_8"));

        rig.RunWinAnimation();
        // A result worth nothing keeps the row hidden, although its text is still set to 0.
        Assert.Equal(candies > 0, rig.Win.coinsRow!.ActiveSelf);
        Assert.Equal(candies.ToString(), rig.Win.coinsText!.Text);
    }

    [Fact]
    public void The_earned_stars_appear_one_by_one_on_real_time_with_their_chime_and_burst()
    {
        using var rig = new FinishRig();
        rig.Open(1, 8);
        rig.ShowWin(2);
        // Showing the screen lights nothing yet, and the clock stands at 0, so any star that comes
        // after this has to run on unscaled time.
        Assert.Equal(0, rig.Win.star1!.GetInteger("state"));

        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, rig.Win.star1.GetInteger("state"));
        Assert.Equal(0, rig.Win.star2!.GetInteger("state"));
        Assert.Contains(rig.Sound.soundClips_ch3, o => o.Name == "sound_star1");
        Assert.Single(rig.Win.Effects);

        // At 0.8 s in all the second star is out too. The first burst is younger than its 2 s, so
        // both are counted.
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(1, rig.Win.star2.GetInteger("state"));
        Assert.Contains(rig.Sound.soundClips_ch3, o => o.Name == "sound_star2");
        Assert.Equal(2, rig.Win.Effects.Count);

        // Even after the whole animation the third star stays dark and silent, as only two were
        // earned.
        rig.RunWinAnimation();
        Assert.Equal(0, rig.Win.star3!.GetInteger("state"));
        Assert.DoesNotContain(rig.Sound.soundClips_ch3, o => o.Name == "sound_star3");
        // Each burst goes by itself 2 s after it came.
        rig.Host.RunSeconds(1.5f);
        Assert.Empty(rig.Win.Effects);
    }

    [Fact]
    public void A_level_won_again_with_fewer_stars_keeps_its_stars_and_its_candies()
    {
        using var rig = new FinishRig();
        rig.Open(2, 5);
        rig.ShowWin(3);
        // Hiding first lets the same level be won a second time without loading it again.
        rig.Win.Hide();
        rig.ShowWin(1);

        // The better result is kept: one star alone would have stored 1, 0, 0 and 2 candies.
        Assert.Equal(new[] { 1, 1, 1 }, new[] { Progress.LoadLevel(2, 5, "star1"), Progress.LoadLevel(2, 5, "star2"), Progress.LoadLevel(2, 5, "star3") });
        Assert.Equal(10, Progress.LoadLevel(2, 5, "coins"));
        Assert.Equal(3, Progress.TotalStars(2));
        // The headline goes by the result just shown, one star, unlike the stored stars and the
        // candy row.
        Assert.Equal("Well done!", rig.Win.completeText!.Text);
        // The row shows the level's worth, not this result's, and never as a gain.
        rig.RunWinAnimation();
        Assert.True(rig.Win.coinsRow!.ActiveSelf);
        Assert.Equal("10", rig.Win.coinsText!.Text);
    }

    /// <summary>
    /// Level 7 of the first stage is still too early and level 8 is not. Level 3-2 gets the offer
    /// despite its low number, so the limit counts in stage 1 only. Without a ready video even 1-8
    /// gets none.
    /// </summary>
    [Theory]
    [InlineData(1, 7, true, false)]
    [InlineData(1, 8, true, true)]
    [InlineData(3, 2, true, true)]
    [InlineData(1, 8, false, false)]
    public void One_more_star_is_offered_for_a_ready_video_past_the_first_levels(int stage, int level, bool ready, bool offered)
    {
        using var rig = new FinishRig();
        rig.Open(stage, level);
        // Set before the screen opens, because the offer is read straight after Show with no frame
        // run between.
        rig.Network.RewardedReady = ready;
        rig.ShowWin(1);
        Assert.Equal(offered, rig.Win.oneMoreStar!.ActiveSelf);
    }

    /// <summary>
    /// The bound applies to stage 1 alone: 2-1 already shows the button, and so does the very last
    /// level, 5-30.
    /// </summary>
    [Theory]
    [InlineData(1, 7, false)]
    [InlineData(1, 8, true)]
    [InlineData(2, 1, true)]
    [InlineData(5, 30, true)]
    public void The_ad_break_button_waits_until_past_level_7_of_the_first_stage(int stage, int level, bool shown)
    {
        using var rig = new FinishRig();
        rig.Open(stage, level);
        rig.ShowWin(2);
        // This button is read after one frame has run, unlike the star offer, which is checked
        // right after Show.
        rig.Host.RunFrames(1);
        Assert.Equal(shown, rig.Win.buttoNoAds!.ActiveSelf);
    }

    /// <summary>
    /// A video turns a result of n stars into n + 1. From 2 it reaches 3, and the offer goes; from
    /// 0 or 1 it stays for another video.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 0, 0 }, true)]
    [InlineData(1, new[] { 1, 1, 0 }, true)]
    [InlineData(2, new[] { 1, 1, 1 }, false)]
    public void The_star_video_adds_one_star_at_a_time_and_keeps_the_candies_of_the_win(int stars, int[] after, bool stillOffered)
    {
        using var rig = new FinishRig();
        rig.Open(2, 3);
        rig.ShowWin(stars);
        rig.RunWinAnimation();
        rig.Host.TapObject(rig.Win.oneMoreStar!);
        Assert.Equal("star_WinMenu", Assert.Single(rig.Network.RewardedPlacements));
        rig.Network.Reward();
        rig.Network.CloseRewarded();

        Assert.Equal(stars + 1, rig.Win.countOfStars);
        Assert.Equal(after, new[] { Progress.LoadLevel(2, 3, "star1"), Progress.LoadLevel(2, 3, "star2"), Progress.LoadLevel(2, 3, "star3") });
        // The candies stay those of the win: a two-star result raised to three keeps its 6 and
        // does not go up to 10.
        Assert.Equal(WinMenu.CoinsFor(stars), Progress.LoadLevel(2, 3, "coins"));
        // The star just added is the one that must light up: a result of 0 lights star1, 1 lights
        // star2 and 2 lights star3.
        var lit = (stars + 1) switch { 1 => rig.Win.star1!, 2 => rig.Win.star2!, _ => rig.Win.star3! };
        Assert.Equal(1, lit.GetInteger("state"));
        Assert.Equal(stillOffered, rig.Win.oneMoreStar!.ActiveSelf);
    }

    [Fact]
    public void A_star_earned_on_a_holder_the_level_does_not_offer_still_shows()
    {
        using var rig = new FinishRig();
        rig.Open(2, 3);
        // A level without a cookie: the third holder is hidden, yet the star video can earn the third star.
        rig.Win.starPosition3!.SetActive(false);
        rig.ShowWin(2);
        rig.RunWinAnimation();
        Assert.False(rig.Win.starPosition3.ActiveSelf);
        // Asks for the same placement as the button, "star_WinMenu", given here as the gift and
        // the suffix that follows it.
        rig.Ads.ShowRewardedVideo("star", "_WinMenu");
        rig.Network.Reward();
        Assert.True(rig.Win.starPosition3.ActiveSelf);
        Assert.Equal(1, rig.Win.star3!.GetInteger("state"));
        Assert.Equal(1, Progress.LoadLevel(2, 3, "star3"));
    }

    [Fact]
    public void Repeated_videos_raise_a_result_to_three_stars_and_no_further()
    {
        using var rig = new FinishRig();
        rig.Open(2, 3);
        rig.ShowWin(0);
        // Five videos for three missing stars: the fourth and fifth rewards find a full result and
        // must change nothing. The candies stay at 0, since the win itself earned none.
        for (int i = 0; i < 5; i++)
        {
            rig.Ads.ShowRewardedVideo("star", "_WinMenu");
            rig.Network.Reward();
            rig.Network.CloseRewarded();
        }
        Assert.Equal(3, rig.Win.countOfStars);
        Assert.Equal(3, Progress.TotalStars(2));
        Assert.Equal(0, Progress.LoadLevel(2, 3, "coins"));
    }

    [Fact]
    public void A_star_reward_that_comes_after_the_screen_has_gone_gives_nothing()
    {
        using var rig = new FinishRig();
        rig.Open(2, 3);
        rig.ShowWin(1);
        rig.Win.Hide();
        // Hands the gift over directly, as a reward that arrives once the screen is hidden. The
        // stored stars and countOfStars must both stay as the win left them.
        rig.Ads.currentGift = "star";
        rig.Ads.GetGift();
        Assert.Equal(0, Progress.LoadLevel(2, 3, "star2"));
        Assert.Equal(1, rig.Win.countOfStars);
    }

    [Fact]
    public void Stage_1_with_37_stars_is_rewarded_on_every_later_win_screen()
    {
        using var rig = new FinishRig();
        // Twelve full levels make 36 stars and level 13 adds one. They are written straight to
        // Progress, so no win screen has had the chance to give the reward on the way.
        for (int level = 1; level <= 12; level++) Progress.SaveLevel(1, level, true, [1, 1, 1], 0, 10);
        Progress.SaveLevel(1, 13, true, [1, 0, 0], 0, 2);
        Assert.Equal(37, Progress.TotalStars(1));
        rig.Open(1, 14);
        // This win brings the total to 38, so the reward has to come for any total past the mark
        // and not only at exactly 37.
        rig.ShowWin(1);
        // Just over the half second that the award checks wait.
        rig.Host.RunSeconds(0.6f);
        Assert.True(rig.Host.Store.GetInt("world1") > 0);
        Assert.True(rig.Host.Store.GetInt("Pupil") > 0);
        Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.MarkerB));
    }

    [Theory]
    [InlineData(2, 3, true)]    // the thirtieth level's three stars make 90
    [InlineData(2, 2, false)]   // 89: one star short
    [InlineData(5, 3, true)]    // the last tale, won in full on its last level
    [InlineData(5, 2, false)]
    public void A_tale_s_award_opens_on_the_win_screen_that_brings_its_stars_to_90_and_not_before(int stage, int lastStars, bool awarded)
    {
        using var rig = new FinishRig();
        // 29 full levels make 87 stars, so the last level decides: 3 more give 90, while 2 give
        // 89.
        for (int level = 1; level <= 29; level++) Progress.SaveLevel(stage, level, true, [1, 1, 1], 0, 10);
        string award = "world" + stage;
        rig.Open(stage, 30);
        Assert.Equal(0, rig.Host.Store.GetInt(award));

        rig.ShowWin(lastStars);
        rig.Host.RunSeconds(0.3f);   // the checks wait half a second of real time
        Assert.Equal(0, rig.Host.Store.GetInt(award));
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(87 + lastStars, Progress.TotalStars(stage));
        Assert.Equal(awarded ? 1 : 0, rig.Host.Store.GetInt(award));
        // Its banner waits until the player has left the level, so as not to cover the win screen.
        Assert.Equal(awarded ? 1 : 0, rig.Menus.awardGUI!.GetComponent<AwardGUI>()!.WaitingCount);
        // Each tale counts its own stars, so 90 in one must leave the awards of the other later
        // tales untouched.
        for (int other = 2; other <= 5; other++)
            if (other != stage) Assert.Equal(0, rig.Host.Store.GetInt("world" + other));
    }

    [Fact]
    public void Once_the_stars_are_out_a_newly_opened_tale_is_announced()
    {
        using var rig = new FinishRig();
        int needed = rig.Game.starsForOpenStage[1];
        // Fills levels with three stars each only until the total reaches what the second entry of
        // starsForOpenStage asks for.
        for (int level = 1; level <= 15 && Progress.TotalStars(0) < needed; level++) Progress.SaveLevel(1, level, true, [1, 1, 1], 0, 10);
        rig.Open(1, 15);
        var popup = rig.Menus.popupStage!.GetComponent<UnlockedNewStage>()!;
        rig.ShowWin(3);
        // The two runs close in on the end of the animation: 0.2 s before it the plate is still
        // hidden, and 0.1 s after it the plate is up.
        rig.Host.RunSeconds(WinMenu.ShowSeconds - 0.2f);
        Assert.False(popup.plate!.ActiveSelf);
        rig.Host.RunSeconds(0.3f);
        Assert.True(popup.plate.ActiveSelf);
        Assert.Equal(1, rig.Host.Store.GetInt("popup1"));
    }

    [Fact]
    public void Next_loads_the_next_level_and_restart_the_same_behind_the_cover_with_the_clock_running_again()
    {
        using var rig = new FinishRig();
        rig.Remote.firstTimeAdsInLevel = 100;
        rig.Open(1, 3);
        rig.ShowWin(3);
        rig.RunWinAnimation();
        rig.Host.TapObject(rig.Win.GameObject.FindDescendant("ButtonNext")!);
        // A loaded scene is not enough: the level must also take taps before its bar and clock are
        // checked.
        rig.Host.RunUntil(() => rig.Runtime.Scenes.IsLoaded("Level_1_4") && Universe.instance is { canTap: true }, 600);

        Assert.Equal(4, rig.Game.currentLevel);
        Assert.False(rig.Win.onScene);
        Assert.True(rig.Bar.onScene);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.Empty(rig.Network.InterstitialPlacements);

        rig.ShowWin(1);
        rig.Win.BT_Restart();
        rig.Host.RunUntil(() => Universe.instance is { canTap: true } u && u.GameObject.Scene.IsLoaded && !rig.Win.onScene, 600);
        Assert.Equal(4, rig.Game.currentLevel);
        // A restart from the win screen counts as 2 as well, while the move to the next level
        // before it has added nothing.
        Assert.Equal(2, rig.Game.countOfRestarts);
    }

    [Fact]
    public void A_language_chosen_over_the_win_screen_rewrites_its_headline()
    {
        using var rig = new FinishRig();
        rig.Open(1, 8);
        rig.ShowWin(3);
        rig.RunWinAnimation();
        Assert.Equal("Perfect!", rig.Win.completeText!.Text);

        // The language is static state that outlives this rig, so the finally block puts English
        // back for the other tests, which compare English texts.
        LocalisationManager.SetLanguage("DE");
        try
        {
            rig.Host.RunFrames(1);
            // The expected text is looked up, and it must first differ from the English one;
            // otherwise an unchanged headline would pass the next check.
            string german = LocalisationManager.GetValue(TextIds.Win(3))!;
            Assert.NotEqual("Perfect!", german);
            Assert.Equal(german, rig.Win.completeText.Text);
        }
        finally { LocalisationManager.SetLanguage("EN"); }
    }

    [Fact]
    public void A_press_on_Next_while_the_panel_pops_in_counts_though_the_button_moved_from_under_the_finger()
    {
        using var rig = new FinishRig();
        rig.Remote.firstTimeAdsInLevel = 100;
        rig.Open(1, 3);
        rig.ShowWin(3);
        // Only 0.05 s in, the panel is still growing, so the rectangle measured next is not where
        // the button will come to rest.
        rig.Host.RunSeconds(0.05f);
        var next = rig.Win.GameObject.FindDescendant("ButtonNext")!;
        int w = rig.Host.WindowWidth, h = rig.Host.WindowHeight;
        var early = Glimmerdell.Engine.UI.UILayout.WindowRect(next, w, h)!.Value;
        // The corner nearest the panel's middle: the growing panel carries the button away from it.
        var finger = new Glimmerdell.Engine.Maths.Vector2(early.X + 6, early.Y + 6);
        rig.Runtime.Input.PointerDown(finger);
        rig.Host.RunSeconds(0.4f);
        // The finger is now outside the button. The release still has to count, because the press
        // began on it.
        Assert.False(Glimmerdell.Engine.UI.UILayout.WindowRect(next, w, h)!.Value.Contains(finger));
        rig.Runtime.Input.PointerUp(finger);
        rig.Host.RunUntil(() => rig.Runtime.Scenes.IsLoaded("Level_1_4") && Universe.instance is { canTap: true }, 600);

        Assert.Equal(4, rig.Game.currentLevel);
    }

    [Fact]
    public void Next_after_the_last_level_of_a_stage_goes_to_the_stage_menu_for_the_next_stage()
    {
        using var rig = new FinishRig();
        rig.Open(2, 30);
        rig.ShowWin(2);
        // An interstitial is due: the next stage waits until it is closed.
        rig.Ads.startTime = rig.Host.Clock.Now.AddSeconds(-1);
        rig.Win.BT_Next();
        Assert.Equal("Next_WinMenu", Assert.Single(rig.Network.InterstitialPlacements));
        rig.Host.RunSeconds(1f);
        // A whole second passes with the ad still open and the level must not have been left;
        // CloseInterstitial is what lets the way on continue.
        Assert.True(rig.Game.inLevel);
        rig.Network.CloseInterstitial();
        rig.Host.RunSeconds(1f);

        Assert.False(rig.Runtime.Scenes.IsLoaded("Level_2_30"));
        Assert.False(rig.Game.inLevel);
        Assert.False(rig.Win.onScene);
        // The win stores an open flag for the following number even at the end of a stage, here
        // 31, though the rig registers only 30 levels for it.
        Assert.Equal(1, Progress.LoadLevel(2, 31, "open"));
        // The level is gone before the stage menu arrives, so the menu is given a further 4 s.
        rig.Host.RunSeconds(4f);
        Assert.True(rig.Menus.stageMenu!.onScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exit_or_the_back_key_leads_to_the_level_list_and_leaving_clears_the_bursts_at_once(bool backKey)
    {
        using var rig = new FinishRig();
        rig.Remote.firstTimeAdsInLevel = 100;
        rig.Open(1, 6);
        rig.ShowWin(3);
        // Late enough for bursts to be out, yet within the 2 s that each one lasts.
        rig.Host.RunSeconds(1.1f);
        Assert.NotEmpty(rig.Win.Effects);
        if (backKey) rig.Host.PressBack();
        else rig.Win.BT_LevelsMenu();
        // No time has run since the press, so the bursts were cleared by leaving and did not
        // simply run out.
        Assert.Empty(rig.Win.Effects);
        rig.Host.RunUntil(() => rig.Menus.levels1Menu!.onScene && !rig.Menus.shutter!.GameObject.ActiveSelf, 600);
        Assert.False(rig.Game.inLevel);
        Assert.False(rig.Win.onScene);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }
}
