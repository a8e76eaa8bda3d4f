using Glimmerdell.Economy;
using Glimmerdell.Engine.Store;
using Glimmerdell.Tests.Finishing;
using Glimmerdell.Tests.Navigation;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Settings;

/// <summary>
/// Nothing asks the player anything before the consent dialog is answered, and no screen sets the clock going while
/// another still holds it.
/// </summary>
public sealed class ConsentFirstTests
{
    [Fact]
    public void After_a_reset_the_feedback_dialog_falls_due_under_the_consent_dialog_and_waits_for_the_answer()
    {
        using var game = new NavGame();
        var feedback = (FeedbackMenu)game.Menus.feedbackMenu!;
        var consent = game.Menus.gdprMenu!;
        // The first showing of the title screen set the feedback dialog's clock: it is due in 10 minutes.
        game.Tap("BT_Settings");
        game.Host.RunSeconds(0.5f);
        game.Tap("BT_ClearProgress");
        game.Host.RunSeconds(0.5f);
        game.Tap("ResetYes");
        game.Host.RunSeconds(0.5f);
        game.Tap("SettingsClose");
        game.Host.RunSeconds(0.5f);

        game.Host.AdvanceWallClock(TimeSpan.FromMinutes(11));
        game.OpenStageMenu();
        game.Tap("StageBack");
        game.Settle();

        Assert.True(consent.onScene);
        Assert.False(feedback.onScene);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        Consent.Accept(game.Host);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // With consent given, the title screen asks again in its own time.
        for (int showing = 0; showing < 2; showing++)
        {
            game.Host.AdvanceWallClock(TimeSpan.FromMinutes(11));
            game.OpenStageMenu();
            game.Tap("StageBack");
            game.Settle();
        }
        Assert.True(feedback.onScene);
    }

    [Fact]
    public void The_start_on_which_consent_is_given_counts_so_the_promotion_comes_on_the_third()
    {
        var store = new MemoryKeyValueStore();
        var counts = new List<int>();
        for (int start = 1; start <= 3; start++)
        {
            using var game = new NavGame(store);
            counts.Add(store.GetInt(ProgressKeys.BootupPromo));
        }
        // 2 on the third start is the count from which the picture is fetched and shown.
        Assert.Equal(new[] { 1, 2, 2 }, counts);
    }

    [Fact]
    public void A_video_watched_from_the_booster_dialog_leaves_the_level_stopped_until_the_dialog_closes()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        var dialog = rig.OpenBoosters(0);
        rig.Host.RunSeconds(0.4f);
        rig.Host.TapObject(dialog.freeCoins!.GameObject);
        rig.Network.Reward();
        rig.Network.CloseRewarded();
        rig.Host.RunFrames(2);

        Assert.True(dialog.onScene);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        rig.Host.TapObject(dialog.GameObject.FindDescendant("BoostersClose")!);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_star_video_on_the_win_screen_leaves_the_level_under_it_stopped()
    {
        using var rig = new FinishRig();
        rig.Open(2, 3);
        rig.ShowWin(1);
        rig.RunWinAnimation();
        rig.Host.TapObject(rig.Win.oneMoreStar!);
        rig.Network.Reward();
        rig.Network.CloseRewarded();

        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
    }
}
