/*
 * Checks achievements and scores when they go through a platform service instead of the game's own
 * banner. Start builds a game from a table with isLocal false and gives it a LocalGameServices
 * whose sign-in and list can be made to fail. The tests run frames after a request before reading
 * its outcome, then look at the log, the service's snapshot or the GameServicesView. The last test
 * uses the shipped table, which runs locally.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Services.GameServices;
using Glimmerdell.Engine.Store;
using Glimmerdell.Services;
using Xunit;

namespace Glimmerdell.Tests.Achievements;

public class PlatformModeTests
{
    private static readonly string PlatformTable = AwardsGame.Table(false, ("Triple", 3), ("Once", 1));

    private static (AwardsGame Game, LocalGameServices Services) Start(bool signedInBefore, bool signInAllowed = true,
        bool listAvailable = true, string? table = null)
    {
        var store = new MemoryKeyValueStore();
        // This mark stands for an earlier sign-in and must be stored before the game is built, as
        // sign-in at start depends on it.
        if (signedInBefore) store.SetInt(ProgressKeys.GameCenter, 1);
        LocalGameServices? services = null;
        // The factory runs while the AwardsGame constructor loads the scene, so services is filled
        // once the constructor returns. The ids follow the id_ plus name pattern that
        // AwardsGame.Table writes.
        var game = new AwardsGame(table ?? PlatformTable, store, services: post =>
            services = new LocalGameServices(post, ["id_Triple", "id_Once"])
            {
                SignInAllowed = signInAllowed,
                ListAvailable = listAvailable,
            });
        // The presenter can only be set here, because the view is built together with the game.
        services!.Presenter = game.View;
        return (game, services);
    }

    [Fact]
    public void A_player_signed_in_before_is_signed_in_at_start_and_the_list_is_loaded_and_logged()
    {
        var (game, services) = Start(signedInBefore: true);
        // Start hands the game over undisposed, so the test has to dispose of it.
        using var _ = game;
        game.Host.RunSeconds(0.3f);

        Assert.True(services.IsAuthenticated);
        var log = game.Host.LogLines;
        Assert.Equal(1, log.Count("OnProcessAuthentication: True"));
        Assert.True(log.Contains("Got 2 achievements"));
        Assert.True(log.Contains("1 ID: id_Triple Completed: False Percent: 0"));
        Assert.True(log.Contains("2 ID: id_Once Completed: False Percent: 0"));
        Assert.Equal(1, log.Count("Got 2 achievements"));
        Assert.NotNull(game.Social.getAchievement("id_Once"));
    }

    /// <summary>
    /// In the first case sign-in is refused, so no list result is checked. In the second, sign-in
    /// works but the list does not come. Neither may log a loaded list.
    /// </summary>
    [Theory]
    [InlineData(false, true, "OnProcessAuthentication: False", null)]
    [InlineData(true, false, "OnProcessAuthentication: True", "Error: no achievements found")]
    public void A_declined_sign_in_or_an_empty_list_is_logged(bool signInAllowed, bool listAvailable, string first, string? second)
    {
        var (game, _) = Start(signedInBefore: true, signInAllowed, listAvailable);
        using var __ = game;
        game.Host.RunSeconds(0.3f);
        Assert.True(game.Host.LogLines.Contains(first));
        if (second != null) Assert.True(game.Host.LogLines.Contains(second));
        Assert.False(game.Host.LogLines.Contains("Got "));
    }

    [Fact]
    public void A_new_player_signs_in_from_the_achievements_button_and_the_second_press_opens_the_view()
    {
        var (game, services) = Start(signedInBefore: false);
        using var _ = game;
        game.Host.RunSeconds(0.3f);
        Assert.False(services.IsAuthenticated);
        Assert.False(game.Host.LogLines.Contains("OnProcessAuthentication"));

        SocialManager.BT_ShowAchievements();
        game.Host.RunSeconds(0.3f);
        Assert.True(services.IsAuthenticated);
        Assert.Equal(1, game.Host.Store.GetInt(ProgressKeys.GameCenter));
        // The first press only signs the player in and stores the mark; the view has to stay
        // closed until the second.
        Assert.False(game.View.onScene);

        SocialManager.BT_ShowAchievements();
        Assert.True(game.View.onScene);
        Assert.Equal("Awards", game.View.title!.Text);
        Assert.Equal("Triple title", game.View.rows[0].Text);
        Assert.Equal("0%", game.View.states[0].Text);
        game.Host.PressBack();
        Assert.False(game.View.onScene);
    }

    [Fact]
    public void Reports_while_signed_in_give_the_platform_its_percentage_and_show_no_banner_of_ours()
    {
        var (game, services) = Start(signedInBefore: false);
        using var _ = game;
        game.Social.ReportAchievemnt("Triple");
        Assert.Equal(0, game.Count("Triple"));                 // nobody signed in: nothing counts

        game.Social.LogIn();
        game.Host.RunSeconds(0.3f);
        game.Social.ReportAchievemnt("Triple");
        game.Host.RunFrames(1);
        // One of three steps is 33.333 percent, compared to three decimals. Index 0 is Triple, the
        // first id given to the service.
        Assert.Equal(100.0 / 3, services.Snapshot()[0].PercentCompleted, 3);
        game.Social.ReportAchievemnt("Triple");
        game.Social.ReportAchievemnt("Triple");
        // This is the fourth report since signing in, yet the stored count must stop at the three
        // steps needed.
        game.Social.ReportAchievemnt("Triple");
        game.Host.RunFrames(1);
        Assert.True(services.Snapshot()[0].Completed);
        Assert.Equal(3, game.Count("Triple"));
        Assert.False(game.BannerUp);
    }

    [Fact]
    public void A_score_goes_to_the_named_board_or_to_the_default_one_and_its_result_is_logged()
    {
        var (game, services) = Start(signedInBefore: false);
        using var _ = game;
        // With nobody signed in, the score is refused and logged as failed.
        game.Social.ReportScore(10, "");
        game.Host.RunFrames(1);
        Assert.Equal(1, game.Host.LogLines.Count("failed"));

        game.Social.LogIn();
        game.Host.RunSeconds(0.3f);
        // An empty board name falls back to the table's bestScore_android, here board_best.
        game.Social.ReportScore(1200, "");
        game.Social.ReportScore(300, "other_board");
        game.Host.RunFrames(1);
        Assert.Equal(2, game.Host.LogLines.Count("successful"));
        Assert.Equal(1200, services.BestScore("board_best"));
        Assert.Equal(300, services.BestScore("other_board"));

        // The argument does not choose the board: the first row shows 300, the score sent to
        // other_board.
        SocialManager.BT_ShowLiderboard("ignored");
        Assert.True(game.View.onScene);
        Assert.Equal("Leaderboard", game.View.title!.Text);
        Assert.Equal("300", game.View.states[0].Text);
    }

    [Fact]
    public void The_shipped_game_runs_locally_and_opens_its_own_views_from_the_awards_screen()
    {
        using var game = new AwardsGame();
        Assert.True(game.Social.isLocal);
        // No services factory is passed here, so AwardsSetup provides the services itself.
        Assert.IsType<LocalGameServices>(game.Built.GameServices);
        game.Screen.Show();
        game.Host.RunFrames(20);
        game.Host.TapObject(game.Screen.GameObject.FindDescendant("Leaderboard")!);
        Assert.True(game.View.onScene);
        Assert.Equal("No scores yet", game.View.rows[0].Text);

        // The back key closes the view on top and leaves the awards screen under it.
        game.Host.PressBack();
        Assert.False(game.View.onScene);
        Assert.True(game.Screen.onScene);
    }
}
