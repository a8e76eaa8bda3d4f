namespace Glimmerdell.Engine.Services.Notifications;

/// <summary>
/// One notification to be shown at <see cref="FireTime"/> (local time) on a channel. An icon name of null means the
/// notification goes without that icon.
/// </summary>
public sealed record ScheduledNotification(
    string ChannelId,
    string Title,
    string Text,
    DateTime FireTime,
    string? SmallIcon = null,
    string? LargeIcon = null,
    int Number = 1);
