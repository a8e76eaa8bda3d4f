/*
 * Pairs the reminder list with its log switch; Empty stands in when the file gives nothing.
 */
namespace Glimmerdell.Services;

/// <summary>The reminder list of content/settings/notifications.json.</summary>
public sealed record NotificationSettings(bool verbose, IReadOnlyList<TimerMap.TimerEntry> notifications)
{
    public static readonly NotificationSettings Empty = new(false, Array.Empty<TimerMap.TimerEntry>());
}
