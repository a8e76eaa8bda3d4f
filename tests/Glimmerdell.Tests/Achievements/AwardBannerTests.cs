/*
 * Checks the award banner's queue, timing and dismissal on a headless host. A test builds an
 * AwardsGame, reports achievements through its SocialManager and runs frames, because the banner
 * only moves as frames pass. Watch turns a run of frames into a list of lines with the time each
 * appeared; the tests that need exact moments instead sample the banner after spans built from
 * AwardGUI's own constants.
 */
using Glimmerdell.UI.Awards;
using Xunit;

namespace Glimmerdell.Tests.Achievements;

public class AwardBannerTests
{
    /// <summary>Runs frame by frame, noting the real time at which each award's line first shows on a banner that is up.</summary>
    private static List<(string Line, double At)> Watch(AwardsGame game, int frames)
    {
        var seen = new List<(string, double)>();
        string last = "";
        bool wasUp = false;
        for (int i = 0; i < frames; i++)
        {
            // State is read before the frame runs, so a banner already up on entry is noted at i =
            // 0. The wasUp test lets the same line count again after the banner has been down.
            bool up = game.BannerUp;
            if (up && (!wasUp || game.BannerLine != last)) seen.Add((game.BannerLine, game.Runtime.Time.UnscaledTime));
            if (up) last = game.BannerLine;
            wasUp = up;
            game.Host.RunFrames(1);
        }
        return seen;
    }

    [Fact]
    public void Two_awards_opened_together_show_one_after_the_other()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        double start = game.Runtime.Time.UnscaledTime;
        game.Social.ReportAchievemnt("Once");
        game.Social.ReportAchievemnt("Twice");
        Assert.Equal(1, game.Banner.WaitingCount);

        var seen = Watch(game, 10 * 60);

        Assert.Equal(new[] { "Once title", "Twice title" }, seen.Select(s => s.Line));
        // The second waits in steps of a second until the first has slid away: in, shown, out take 3.3 s.
        float firstGone = AwardGUI.SlideSeconds * 2 + AwardGUI.ShownSeconds;
        double waited = seen[1].At - start;
        Assert.InRange(waited, firstGone, firstGone + AwardGUI.RetrySeconds + 0.05f);
        // With a one-second step, a wait of 4.02 s leaves 0.02 and passes, while 3.98 s would
        // leave 0.98 and fail.
        Assert.Equal(0, waited % AwardGUI.RetrySeconds, 0.05);
        Assert.False(game.BannerUp);
        Assert.Equal(0, game.Banner.WaitingCount);
    }

    [Fact]
    public void Waiting_awards_keep_the_order_they_opened_in()
    {
        using var game = new AwardsGame(AwardsGame.Table(("A", 1), ("B", 1), ("C", 1)));
        game.Social.ReportAchievemnt("A");
        // B and C come 0.5 s and 0.9 s after A, both within A's 3.3 s, so both have to wait.
        game.Host.RunSeconds(0.5f);
        game.Social.ReportAchievemnt("B");
        game.Host.RunSeconds(0.4f);
        game.Social.ReportAchievemnt("C");

        var seen = Watch(game, 15 * 60);
        Assert.Equal(new[] { "A title", "B title", "C title" }, seen.Select(s => s.Line));
    }

    [Fact]
    public void The_banner_slides_in_stays_and_leaves_on_real_time_while_the_game_clock_is_stopped()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        game.Runtime.Time.TimeScale = 0;
        game.Social.ReportAchievemnt("Once");
        var banner = game.Banner.award!.Transform;

        game.Host.RunFrames(1);
        Assert.True(banner.LocalPosition.Y < 0);
        game.Host.RunSeconds(AwardGUI.SlideSeconds + 0.1f);
        Assert.Equal(0, banner.LocalPosition.Y, 0.01);
        Assert.True(game.BannerUp);

        game.Host.RunSeconds(AwardGUI.ShownSeconds + AwardGUI.SlideSeconds + 0.1f);
        Assert.False(game.BannerUp);
        Assert.Equal(AwardGUI.HiddenOffset, banner.LocalPosition.Y, 0.01);
    }

    [Fact]
    public void A_tap_on_the_banner_sends_it_away_early_and_lets_the_next_one_in()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        game.Social.ReportAchievemnt("Once");
        game.Social.ReportAchievemnt("Twice");
        game.Host.RunSeconds(AwardGUI.SlideSeconds + 0.1f);

        game.Host.TapObject(game.Banner.award!);
        game.Host.RunSeconds(AwardGUI.SlideSeconds + 0.05f);
        // The check must land after the slide out but before the waiting award's next retry, or
        // the second banner would already be up.
        Assert.False(game.BannerUp);

        // At 60 frames a second, 70 frames cover one retry step with a little to spare.
        Assert.True(game.Host.RunUntil(() => game.BannerUp, 70));
        Assert.Equal("Twice title", game.BannerLine);
    }
}
