/*
 * Checks that LocalNotificationService keeps its schedule and the player's answer in a folder.
 * Open stands for a start of the game: it builds a new service over that folder, with its own log,
 * and registers the channel that Send requires. Opening the same folder twice therefore shows what
 * really reached the disk.
 */
using Xunit;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Services.Notifications;
using Glimmerdell.Services;
using Glimmerdell.Tests.Services;

namespace Glimmerdell.Tests.Notifications;

public sealed class NotificationStoreTests
{
    private static readonly NotificationChannel Channel = LocalNotification.Channel;

    private static (LocalNotificationService Service, MemoryLogSink Lines) Open(string folder)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.Attach(lines);
        var s = new LocalNotificationService(folder, log);
        s.RegisterChannel(Channel);
        return (s, lines);
    }

    [Fact]
    public void The_schedule_and_the_answer_survive_a_restart()
    {
        using var folder = new TempFolder();
        var (first, _) = Open(folder.Path);
        first.RequestPermission(_ => { });
        var later = new ScheduledNotification(Channel.Id, "Later", "Ü ß 你好 \"quoted\"", new DateTime(2030, 5, 2, 10, 0, 0), "icon_small", null);
        var sooner = new ScheduledNotification(Channel.Id, "Sooner", "text", new DateTime(2030, 5, 1, 9, 30, 15));
        // Sent in the wrong order on purpose: after the restart the schedule lists the sooner one
        // first. The text with umlauts, Chinese characters and quotes tests the escaping and
        // encoding.
        Assert.True(first.Send(later));
        Assert.True(first.Send(sooner));

        var (again, lines) = Open(folder.Path);
        Assert.Equal(new[] { sooner, later }, again.Scheduled);
        Assert.Equal(NotificationPermission.Allowed, again.Permission);
        Assert.Empty(lines.Lines);
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(folder.File(LocalNotificationService.FileName + ".tmp")));

        again.CancelAll();
        // A third start shows that the cancelling was saved too, not just done in memory.
        Assert.Empty(Open(folder.Path).Service.Scheduled);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"permission\": \"Maybe\", \"scheduled\": []}")]
    [InlineData("{\"permission\": \"Allowed\", \"scheduled\": [{\"channel\": \"game_channel0\", \"title\": \"t\", \"text\": \"x\", \"fireTime\": \"tomorrow\"}]}")]
    [InlineData("{\"permission\": \"Allowed\", \"scheduled\": [{\"title\": \"t\"}]}")]
    public void A_bad_file_gives_one_error_line_and_an_empty_schedule(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LocalNotificationService.FileName), content);
        var (service, lines) = Open(folder.Path);
        Assert.Empty(service.Scheduled);
        // Two of the rows hold a valid "Allowed" next to a bad entry, and still the answer is
        // NotAsked: the file is taken whole or not at all.
        Assert.Equal(NotificationPermission.NotAsked, service.Permission);
        var error = Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("notifications.json", error.Line);
        // The game goes on: a new reminder is kept and written over the bad file.
        Assert.True(service.Send(new ScheduledNotification(Channel.Id, "t", "x", new DateTime(2030, 1, 1))));
        Assert.Single(Open(folder.Path).Service.Scheduled);
    }

    [Fact]
    public void A_notification_to_an_unknown_channel_is_refused()
    {
        var log = new Log();
        var service = new LocalNotificationService(null, log);
        // No channel was registered on this service, so Send returns false and keeps nothing. It
        // is built with null in place of a folder, as the test needs no file.
        Assert.False(service.Send(new ScheduledNotification("elsewhere", "t", "x", new DateTime(2030, 1, 1))));
        Assert.Empty(service.Scheduled);
    }
}
