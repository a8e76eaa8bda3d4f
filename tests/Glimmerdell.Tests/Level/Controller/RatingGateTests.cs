using Glimmerdell.Economy;
using Xunit;

namespace Glimmerdell.Tests.Level.Controller;

/// <summary>When a win opens the star rating dialog first. Every win here earns 2 stars; a fresh store has 1 open level.</summary>
public sealed class RatingGateTests
{
    [Theory]
    [InlineData(0, 2, false, false, 61, true)]
    [InlineData(0, 3, false, false, 61, false)]   // a 2-star win when the dialog waits for 3
    [InlineData(1, 2, false, false, 61, false)]   // not more open levels than the remote setting
    [InlineData(0, 2, true, false, 61, false)]    // rated already
    [InlineData(0, 2, false, true, 61, false)]    // asked to rate later in this run
    [InlineData(0, 2, false, false, 30, false)]   // within the first minute of the run
    public void The_dialog_opens_only_when_every_condition_holds(int rateMeAfterLevels, int rateMeAfterStarCollected, bool rated, bool rateLater,
        int secondsSinceStart, bool dialog)
    {
        using var rig = new ControllerRig(shell: true);
        rig.Remote.rateMeAfterLevels = rateMeAfterLevels;
        rig.Remote.rateMeAfterStarCollected = rateMeAfterStarCollected;
        Progress.Rated = rated;
        rig.Game.rateLater = rateLater;
        rig.Start();
        rig.Runtime.Store.SetInt(ProgressKeys.Edpr, 1);   // the consent dialog is answered
        rig.Host.AdvanceWallClock(TimeSpan.FromSeconds(secondsSinceStart));
        rig.Universe.isWin = true;
        rig.Host.RunFrames(1);

        Assert.Equal(dialog, rig.Menus.rateFirstMenu!.onScene);
        Assert.Equal(!dialog, rig.Win.onScene);
    }

    [Fact]
    public void Closing_the_dialog_opens_the_win_screen_and_asks_no_more_in_this_run()
    {
        using var rig = new ControllerRig(shell: true);
        rig.Remote.rateMeAfterLevels = 0;
        rig.Remote.rateMeAfterStarCollected = 2;
        rig.Start();
        rig.Runtime.Store.SetInt(ProgressKeys.Edpr, 1);   // the consent dialog is answered
        rig.Host.AdvanceWallClock(TimeSpan.FromMinutes(2));
        rig.Universe.isWin = true;
        rig.Host.RunFrames(1);
        var dialog = (Glimmerdell.UI.RateMenuFirst)rig.Menus.rateFirstMenu!;
        Assert.True(dialog.onScene);

        rig.Host.TapObject(dialog.buttonClose!);
        Assert.False(dialog.onScene);
        Assert.True(rig.Win.onScene);
        Assert.Equal(2, rig.Win.countOfStars);
        Assert.True(rig.Game.rateLater);
    }

    [Theory]
    [InlineData(false, true)]    // the consent dialog is not answered yet
    [InlineData(true, false)]    // the feedback question asked a minute ago
    public void The_star_dialog_gives_way_to_the_win_screen_before_consent_and_soon_after_another_question(bool askedLately, bool noConsent)
    {
        using var rig = new ControllerRig(shell: true);
        rig.Remote.rateMeAfterLevels = 0;
        rig.Remote.rateMeAfterStarCollected = 2;
        rig.Start();
        rig.Runtime.Store.SetInt(ProgressKeys.Edpr, noConsent ? 0 : 1);
        rig.Host.AdvanceWallClock(TimeSpan.FromMinutes(2));
        if (askedLately) rig.Menus.ratingSpacing!.Asked(rig.Runtime.Clock.Now.AddMinutes(-1));
        rig.Universe.isWin = true;
        rig.Host.RunFrames(1);

        Assert.False(rig.Menus.rateFirstMenu!.onScene);
        Assert.True(rig.Win.onScene);
    }
}
