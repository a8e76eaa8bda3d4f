/*
 * Checks what the star dialog, the feedback dialog and the rate dialog leave behind, and when the
 * last two show themselves. Answers end in two places: Progress.Rated, which stops the asking, and
 * the game's rateLater flag. Two kinds of time are in play: RunSeconds runs frames so that dialogs
 * can open and close, while AdvanceWallClock moves the clock by which schedules and trips to the
 * store are measured. A trip is played by pausing the application, moving the clock and resuming,
 * in that order.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Services;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class RatingTests
{
    /// <summary>
    /// Sets the limit on the running FirebaseManager before the dialog shows, so a NavGame must
    /// exist first. With the default of 3, marks of 4 and 5 count as good.
    /// </summary>
    private static RateMenuFirst StarDialog(NavGame t, int goodAbove = 3)
    {
        FirebaseManager.instance!.rateMeAfterSetMark = goodAbove;
        var dialog = (RateMenuFirst)t.Menus.rateFirstMenu!;
        dialog.Show();
        return dialog;
    }

    /// <summary>
    /// Gives the mark and runs a second of frames, so that the send and cancel buttons are active
    /// when a test looks for them; NavGame.Find throws for an inactive button.
    /// </summary>
    private static void Mark(NavGame t, RateMenuFirst dialog, int mark)
    {
        dialog.BT_Star(mark);
        t.Host.RunSeconds(1f);
    }

    /// <summary>
    /// The limit itself is still a bad mark: 3 is not above 3, while 4 is.
    /// </summary>
    [Theory]
    [InlineData(1, RateMenuFirst.Condition.Bad)]
    [InlineData(3, RateMenuFirst.Condition.Bad)]
    [InlineData(4, RateMenuFirst.Condition.Good)]
    [InlineData(5, RateMenuFirst.Condition.Good)]
    public void Marks_above_the_remote_setting_are_good_and_the_stars_light_up_to_the_mark(int mark, RateMenuFirst.Condition condition)
    {
        using var t = new NavGame();
        var dialog = StarDialog(t);

        Mark(t, dialog, mark);

        Assert.Equal(condition, dialog.condition);
        Assert.Equal(mark, dialog.stars.Count(s => s.ActiveSelf));
        // Once a mark is given, the send and cancel pair takes the place of the plain close
        // button.
        Assert.True(dialog.buttonsSend!.ActiveSelf);
        Assert.False(dialog.buttonClose!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true, true, false)]    // a bad mark, then send: never asked again
    [InlineData(2, false, true, false)]   // a bad mark, then cancel: the same
    [InlineData(5, false, false, true)]   // a good mark, then cancel: not again in this run
    [InlineData(5, true, false, true)]    // a good mark, then send: off to the store
    public void What_the_mark_and_the_choice_leave_behind(int mark, bool send, bool rated, bool rateLater)
    {
        using var t = new NavGame();
        var dialog = StarDialog(t);
        Mark(t, dialog, mark);

        t.Tap(send ? "ButtonSend" : "ButtonCancel");

        Assert.Equal(rated, Progress.Rated);
        Assert.Equal(rateLater, t.Game.rateLater);
        Assert.False(dialog.onScene);
        // Whatever the mark and the choice, the player lands on the win menu.
        Assert.True(t.Menus.winMenu!.onScene);
        var device = (HeadlessDevice)t.Host.Device;
        // Only a good mark that is sent opens the store: 5 with send gives one address, 2 with
        // send gives none.
        Assert.Equal(send && mark > 3 ? 1 : 0, device.OpenedUrls.Count);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(65, true)]
    public void A_trip_to_the_store_from_the_star_dialog_counts_only_after_ten_seconds_away(int seconds, bool rated)
    {
        using var t = new NavGame();
        var dialog = StarDialog(t);
        Mark(t, dialog, 5);
        t.Tap("ButtonSend");
        // Sending a good mark has already set this flag. Clearing it makes the value checked below
        // come from the return to the game alone.
        t.Game.rateLater = false;

        t.Runtime.SetApplicationPaused(true);
        t.Host.AdvanceWallClock(TimeSpan.FromSeconds(seconds));
        t.Runtime.SetApplicationPaused(false);

        // After 5 seconds away the player is put down for later, after 65 as having rated; exactly
        // one of the two flags is set.
        Assert.Equal(rated, Progress.Rated);
        Assert.Equal(!rated, t.Game.rateLater);
        // The mark of a pending trip is cleared on return, whether the trip counted or not.
        Assert.False(dialog.goToRateIt);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(65, true)]
    public void A_trip_to_the_store_from_the_feedback_dialog_counts_only_after_ten_seconds_away(int seconds, bool rated)
    {
        using var t = new NavGame();
        var dialog = (FeedbackMenu)t.Menus.feedbackMenu!;
        dialog.Show();
        t.Host.RunSeconds(0.5f);
        t.Tap("FeedbackOk");
        t.Host.RunSeconds(0.5f);
        Assert.False(dialog.onScene);

        t.Runtime.SetApplicationPaused(true);
        t.Host.AdvanceWallClock(TimeSpan.FromSeconds(seconds));
        t.Runtime.SetApplicationPaused(false);

        Assert.Equal(rated, Progress.Rated);
        // A short trip from this dialog leaves rateLater alone, unlike one from the star dialog.
        Assert.False(t.Game.rateLater);
    }

    [Fact]
    public void Never_in_the_feedback_dialog_ends_every_self_timed_showing()
    {
        using var t = new NavGame();
        var feedback = (FeedbackMenu)t.Menus.feedbackMenu!;
        feedback.Show();
        t.Host.RunSeconds(0.5f);
        t.Tap("FeedbackNever");
        t.Host.RunSeconds(0.5f);
        // The refusal is kept in the same flag that a long enough trip to the store sets.
        Assert.True(Progress.Rated);

        var rate = (RateMenu)t.Menus.rateMenu!;
        t.Host.AdvanceWallClock(TimeSpan.FromHours(1));
        rate.ShowAuto();
        feedback.ShowAuto();
        Assert.False(rate.onScene);
        Assert.False(feedback.onScene);
    }

    [Fact]
    public void The_rate_dialog_first_only_schedules_then_shows_three_six_and_nine_minutes_on()
    {
        using var t = new NavGame();
        var rate = (RateMenu)t.Menus.rateMenu!;
        rate.spacing = null;   // its own rule alone
        var start = t.Runtime.Clock.Now;
        rate.ShowAuto();
        Assert.False(rate.onScene);
        Assert.Equal(start.AddMinutes(3), rate.startTime);

        var shownAt = new List<double>();
        // Asks once a minute. Each wait is three minutes longer than the one before, so the
        // showings fall at 3, 3 + 6 = 9 and 9 + 9 = 18, all inside the twenty minutes.
        for (int minute = 1; minute <= 20; minute++)
        {
            t.Host.AdvanceWallClock(TimeSpan.FromMinutes(1));
            rate.ShowAuto();
            if (!rate.onScene) continue;
            shownAt.Add((t.Runtime.Clock.Now - start).TotalMinutes);
            // Must be closed and given time to leave, or the next pass would find it still on
            // scene and count the same showing twice.
            rate.BT_Close();
            t.Host.RunSeconds(0.5f);
        }

        // Rounding to whole minutes keeps a small fraction on the clock from failing the
        // comparison.
        Assert.Equal(new[] { 3.0, 9.0, 18.0 }, shownAt.Select(m => Math.Round(m)));
    }

    [Fact]
    public void Coming_back_to_a_tale_s_levels_is_when_the_rate_dialog_asks()
    {
        using var t = new NavGame();
        var menu = t.OpenLevelsMenu(1);
        var rate = (RateMenu)t.Menus.rateMenu!;
        // The first visit to the level menu has only started the timer. Four minutes later the
        // wait of three is over, and showing the menu again brings up the dialog.
        Assert.True(rate.timerWorks);
        Assert.False(rate.onScene);

        t.Host.AdvanceWallClock(TimeSpan.FromMinutes(4));
        menu.Hide();
        menu.Show();
        t.Host.RunSeconds(0.5f);

        Assert.True(rate.onScene);
        // Putting it off closes the dialog without setting Rated, so it may ask again.
        t.Tap("RateLater");
        t.Host.RunSeconds(0.5f);
        Assert.False(rate.onScene);
        Assert.False(Progress.Rated);
    }

    /// <summary>The feedback question asks first; the rate dialog, due three minutes on, waits ten after it (or not at
    /// all when the spacing is off).</summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(0, 0)]
    public void The_rate_dialog_waits_the_set_minutes_after_the_feedback_question(int spacingMinutes, int waitedMinutes)
    {
        using var t = new NavGame();
        var feedback = (FeedbackMenu)t.Menus.feedbackMenu!;
        var rate = (RateMenu)t.Menus.rateMenu!;
        // The three share one spacing object, through which the rate dialog learns when the
        // feedback question was shown.
        feedback.spacing = rate.spacing = t.Menus.ratingSpacing = new RatingSpacing(spacingMinutes);
        // These first calls only start both schedules. Ten minutes on, both dialogs are due, and
        // the feedback question is asked first.
        feedback.ShowAuto();
        rate.ShowAuto();
        t.Host.AdvanceWallClock(TimeSpan.FromMinutes(10));
        feedback.ShowAuto();
        Assert.True(feedback.onScene);
        feedback.BT_Close();
        t.Host.RunSeconds(0.5f);

        int waited = 0;
        // Asks at once, then again after each added minute, so waited is 0 when the dialog shows
        // on the first call. The limit of 30 ends the loop if it never shows.
        for (rate.ShowAuto(); !rate.onScene && waited < 30; rate.ShowAuto())
        {
            t.Host.AdvanceWallClock(TimeSpan.FromMinutes(1));
            waited++;
        }

        Assert.True(rate.onScene);
        Assert.Equal(waitedMinutes, waited);
    }
}
