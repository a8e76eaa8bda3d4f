/*
 * Sets AwardGUI against a level's opening from both sides: an award earned inside a level stays
 * queued in WaitingCount, and a banner already up is sent away as a level opens. Both tests report
 * the same achievement, so only the order of reporting and Open tells them apart.
 */
using Glimmerdell.Services;
using Glimmerdell.UI.Awards;
using Xunit;

namespace Glimmerdell.Tests.Finishing;

/// <summary>Award banners keep off a level: they wait while it is played and won, and show once the player has left it.</summary>
public sealed class AwardBannerOverLevelTests
{
    [Fact]
    public void An_award_opened_in_a_level_waits_through_the_win_screen_and_shows_on_the_level_menu()
    {
        using var rig = new FinishRig();
        // With the limit of ad-free first levels raised to 100, leaving level 1-3 asks for no
        // interstitial that would hold up the level menu.
        rig.Remote.firstTimeAdsInLevel = 100;
        rig.Open(1, 3);
        var banner = rig.Menus.awardGUI!.GetComponent<AwardGUI>()!;

        SocialManager.instance!.ReportAchievemnt("WakeUp");
        rig.Host.RunSeconds(1.5f);
        Assert.False(banner.award!.ActiveSelf);
        rig.ShowWin(3);
        rig.RunWinAnimation();
        rig.Host.RunSeconds(2f);
        Assert.False(banner.award.ActiveSelf);
        Assert.Equal(1, banner.WaitingCount);

        rig.Win.BT_LevelsMenu();
        rig.Host.RunUntil(() => banner.award.ActiveSelf, 600);
        Assert.True(rig.Menus.GetLevelMenu()!.onScene);
        Assert.Equal(0, banner.WaitingCount);
    }

    [Fact]
    public void A_banner_still_up_when_a_level_opens_slides_away()
    {
        using var rig = new FinishRig();
        var banner = rig.Menus.awardGUI!.GetComponent<AwardGUI>()!;
        SocialManager.instance!.ReportAchievemnt("WakeUp");
        rig.Host.RunFrames(2);
        Assert.True(banner.award!.ActiveSelf);

        rig.Open(1, 3);
        rig.Host.RunSeconds(AwardGUI.SlideSeconds + 0.1f);
        Assert.False(banner.award.ActiveSelf);
    }
}
