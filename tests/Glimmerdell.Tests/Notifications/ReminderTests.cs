/*
 * Checks when reminders are scheduled, what they carry and when they are withdrawn. The tests that
 * need a game start a headless one and read the result from the notification service held by the
 * static LocalNotification.instance. GameWith swaps the test's own entries into that instance, and
 * Entry builds them. Pausing the application, or confirming the quit dialog, fills
 * Service.Scheduled, and resuming empties it. The game has to be started before the instance is
 * used, and the entries have to be set before the pause or quit that schedules them.
 */
using Xunit;
using Glimmerdell.Core;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Services.Notifications;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Services;
using Glimmerdell.Tests.Core;
using Glimmerdell.UI;
using Glimmerdell.UI.Settings;

namespace Glimmerdell.Tests.Notifications;

public sealed class ReminderTests
{
    /// <summary>
    /// The game is built first because the entries are written to the instance it leaves behind.
    /// They replace the list loaded at start, so with no arguments there are no reminders. The
    /// caller disposes the game.
    /// </summary>
    private static TestGame GameWith(params TimerMap.TimerEntry[] reminders)
    {
        var g = new TestGame();
        LocalNotification.instance!.notifications = reminders;
        return g;
    }

    /// <summary>
    /// The cast exposes the Channels and Scheduled lists that the assertions read. It needs a
    /// started game.
    /// </summary>
    private static LocalNotificationService Service => (LocalNotificationService)LocalNotification.instance!.service!;

    /// <summary>
    /// Keys and icon names default to empty, so an entry carries its plain texts and no icons
    /// unless a test says otherwise.
    /// </summary>
    private static TimerMap.TimerEntry Entry(int time, TimerMap.TimerEntry.Unit unit, string title = "Come back", string text = "Junior waits",
        string titleId = "", string textId = "", string icon = "", string smallIcon = "") => new()
    {
        time = time, unit = unit, title = title, descriptions = text,
        title_ID_localised = titleId, descriptions_ID_localised = textId, iconName = icon, iconSmallName = smallIcon,
    };

    [Fact]
    public void The_channel_is_registered_when_the_game_starts()
    {
        using var g = GameWith();
        var channel = Assert.Single(Service.Channels);
        Assert.Equal(("game_channel0", "Default Channel", "Generic notifications", 3), (channel.Id, channel.Name, channel.Description, channel.Importance));
        Assert.Equal((false, true, false, false, 0),
            (channel.CanBypassDoNotDisturb, channel.CanShowBadge, channel.EnableLights, channel.EnableVibration, channel.LockScreenVisibility));
    }

    [Fact]
    public void A_reminder_fires_its_delay_after_each_trip_to_the_background_and_returning_withdraws_it()
    {
        using var g = GameWith(Entry(2, TimerMap.TimerEntry.Unit.Day), Entry(3, TimerMap.TimerEntry.Unit.Hour));
        // Delays count from this moment, so it is read just before the pause with nothing
        // advancing the clock in between. The entries are given as two days, then three hours, but
        // the expected order is by fire time: 10800 s, then 172800 s.
        var left = g.Host.Clock.Now;
        g.Runtime.SetApplicationPaused(true);
        Assert.Equal(new[] { left.AddSeconds(3 * 3600), left.AddSeconds(2 * 86400) }, Service.Scheduled.Select(n => n.FireTime));
        Assert.All(Service.Scheduled, n => Assert.Equal(("game_channel0", 1), (n.ChannelId, n.Number)));

        // One hour is shorter than the nearest delay of three, so the empty list comes from
        // returning and not from a reminder that has fired.
        g.Host.AdvanceWallClock(TimeSpan.FromHours(1));
        g.Runtime.SetApplicationPaused(false);
        Assert.Empty(Service.Scheduled);

        g.Host.AdvanceWallClock(TimeSpan.FromMinutes(30));
        var leftAgain = g.Host.Clock.Now;
        g.Runtime.SetApplicationPaused(true);
        // A fresh set from the new moment, not added to an old one.
        Assert.Equal(new[] { leftAgain.AddSeconds(3 * 3600), leftAgain.AddSeconds(2 * 86400) }, Service.Scheduled.Select(n => n.FireTime));
    }

    [Theory]
    [InlineData(TimerMap.TimerEntry.Unit.Second, 1L)]
    [InlineData(TimerMap.TimerEntry.Unit.Hour, 3600L)]
    [InlineData(TimerMap.TimerEntry.Unit.Day, 86400L)]
    [InlineData(TimerMap.TimerEntry.Unit.Week, 604800L)]
    public void Each_unit_counts_its_own_seconds_without_wrapping_round(TimerMap.TimerEntry.Unit unit, long seconds)
    {
        Assert.Equal(seconds * 7, Entry(7, unit).Seconds);
        // The expected product is computed as a long, so a result that had wrapped at 32 bits
        // would not match it.
        Assert.Equal(seconds * NotificationSettingsLoader.MaxTime, Entry(NotificationSettingsLoader.MaxTime, unit).Seconds);
    }

    [Theory]
    [InlineData("", "", "Plain title", "Plain text")]
    [InlineData("win_0", "win_1", "win_0", "win_1")]
    [InlineData("win_0", "", "win_0", "")]
    [InlineData("", "win_1", "", "win_1")]
    public void Plain_texts_serve_only_when_both_keys_are_empty(string titleId, string textId, string expectTitle, string expectText)
    {
        using var g = GameWith(Entry(1, TimerMap.TimerEntry.Unit.Hour, "Plain title", "Plain text", titleId, textId));
        // Strings starting with "Plain" are expected as they stand. Others are looked up when the
        // function is called, after the game has started, and a missing value becomes empty.
        string Expected(string s) => s.StartsWith("Plain", StringComparison.Ordinal) ? s : LocalisationManager.GetValue(s) ?? "";
        g.Runtime.SetApplicationPaused(true);
        var n = Assert.Single(Service.Scheduled);
        Assert.Equal((Expected(expectTitle), Expected(expectText)), (n.Title, n.Text));
        // A key missing from the table would give an empty string on both sides above and pass, so
        // a set title key must also yield real text.
        if (titleId.Length > 0) Assert.NotEqual("", n.Title);
    }

    [Theory]
    [InlineData("", "", null, null)]
    [InlineData("icon_large", "", "icon_large", null)]
    [InlineData("", "icon_small", null, "icon_small")]
    public void An_empty_icon_name_sends_the_notification_without_that_icon(string icon, string small, string? expectLarge, string? expectSmall)
    {
        using var g = GameWith(Entry(1, TimerMap.TimerEntry.Unit.Second, icon: icon, smallIcon: small));
        g.Runtime.SetApplicationPaused(true);
        var n = Assert.Single(Service.Scheduled);
        Assert.Equal((expectLarge, expectSmall), (n.LargeIcon, n.SmallIcon));
    }

    [Fact]
    public void Leaving_through_the_quit_dialog_schedules_the_reminders_and_quits()
    {
        var device = new HeadlessDevice();
        using var g = new TestGame(device);
        LocalNotification.instance!.notifications = new[] { Entry(1, TimerMap.TimerEntry.Unit.Day) };
        var quit = (QuitMenu)g.Menus.quitMenu!;
        quit.Show();
        // No pause is simulated here: confirming the dialog has to schedule the reminder by
        // itself.
        quit.BT_Ok();
        var n = Assert.Single(Service.Scheduled);
        Assert.Equal(g.Host.Clock.Now.AddDays(1), n.FireTime);
        Assert.True(device.QuitCalled);
        Assert.True(g.Host.LogLines.Contains("Notification scheduled: \"Come back\""));
    }

    [Fact]
    public void The_shipped_reminders_load_without_an_error_and_have_texts_in_every_language()
    {
        // GameWith would overwrite the list loaded at start, which is the very thing under test
        // here.
        using var g = new TestGame();
        Assert.DoesNotContain(g.Host.LogLines.Lines, l => l.Line.Contains("notifications.json", StringComparison.Ordinal));
        var reminders = LocalNotification.instance!.notifications;
        // The loops below would pass on an empty list without checking anything.
        Assert.NotEmpty(reminders);
        foreach (var r in reminders)
            foreach (var id in new[] { r.title_ID_localised, r.descriptions_ID_localised })
                Assert.All(Enum.GetValues<LocalisationManager.Language>(), lang => Assert.True(LocalisationManager.itemData.TryGet(id, lang.ToString(), out var t) && t.Length > 0, $"{id} {lang}"));
    }
}
