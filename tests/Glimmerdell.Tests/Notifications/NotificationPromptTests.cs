/*
 * Checks when the game asks to send notifications and what the answer leads to. BackOnTitleScreen
 * pauses and resumes the application, which is what brings the prompt up, and the tests then read
 * the menu or tap its buttons. Reminders are scheduled on a later pause, so the service's
 * Scheduled list is read only after one.
 */
using Xunit;
using Glimmerdell.Engine.Services.Notifications;
using Glimmerdell.Services;
using Glimmerdell.Tests.Core;
using Glimmerdell.UI;

namespace Glimmerdell.Tests.Notifications;

public sealed class NotificationPromptTests
{
    /// <summary>
    /// Reached through the static instance, so a TestGame has to exist first. The cast gives access
    /// to AnswerOnRequest, which plays the player's part.
    /// </summary>
    private static LocalNotificationService Service => (LocalNotificationService)LocalNotification.instance!.service!;

    private static NotificationMenu BackOnTitleScreen(TestGame g)
    {
        g.Runtime.SetApplicationPaused(true);
        g.Runtime.SetApplicationPaused(false);
        g.Host.RunFrames(30);
        return (NotificationMenu)g.Menus.notificationMenu!;
    }

    [Fact]
    public void The_prompt_shows_its_texts_when_the_player_comes_back_to_the_title_screen()
    {
        using var g = new TestGame();
        Assert.False(g.Menus.notificationMenu!.onScene);
        var prompt = BackOnTitleScreen(g);
        Assert.True(prompt.onScene);
        Assert.Equal(
            ("Let Junior notify you?", "We will send notifications when energy is full and Junior is ready to play again.", "Okay", "Not Now"),
            (prompt.handler!.Text, prompt.description!.Text, prompt.buttonOk!.Text, prompt.buttonCancel!.Text));
    }

    [Theory]
    [InlineData("NotificationOk", NotificationPermission.Allowed, NotificationPermission.Allowed, 1)]
    [InlineData("NotificationOk", NotificationPermission.Denied, NotificationPermission.Denied, 0)]
    [InlineData("NotificationNotNow", NotificationPermission.Allowed, NotificationPermission.NotAsked, 1)]
    public void The_answer_decides_whether_reminders_go_out_and_the_prompt_comes_once_a_run(
        string button, NotificationPermission playerAnswer, NotificationPermission expect, int scheduled)
    {
        using var g = new TestGame();
        // Must be set before the button is tapped. With Not Now the system is never asked, so the
        // permission stays NotAsked even though the answer would have been Allowed.
        Service.AnswerOnRequest = playerAnswer;
        var prompt = BackOnTitleScreen(g);
        g.Host.TapObject(prompt.GameObject.FindDescendant(button)!);
        g.Host.RunFrames(30);
        Assert.False(prompt.onScene);
        Assert.Equal(expect, Service.Permission);

        LocalNotification.instance!.notifications = new[] { new TimerMap.TimerEntry { time = 1, unit = TimerMap.TimerEntry.Unit.Hour, title = "t" } };
        g.Runtime.SetApplicationPaused(true);
        // Only a denial holds the reminder back; NotAsked still schedules it.
        Assert.Equal(scheduled, Service.Scheduled.Count);
        g.Runtime.SetApplicationPaused(false);
        g.Host.RunFrames(30);
        // A second return in the same run must not bring the prompt back, whatever the first
        // answer was.
        Assert.False(prompt.onScene);
    }

    [Fact]
    public void The_prompt_waits_while_another_dialog_is_up()
    {
        using var g = new TestGame();
        // The settings dialog is already up when the application resumes, so the prompt has to
        // hold back.
        g.Menus.gameSettingsMenu!.Show();
        g.Host.RunFrames(5);
        var prompt = BackOnTitleScreen(g);
        Assert.False(prompt.onScene);
    }
}
