namespace Glimmerdell.Engine.Services.Notifications;

/// <summary>The platform's local notifications: channels, scheduling, withdrawing, and the player's permission.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Schedules a notification; false when it is refused (an unknown channel, notifications denied).</summary>
    bool Send(ScheduledNotification notification);

    /// <summary>Withdraws every shown and every scheduled notification of the game.</summary>
    void CancelAll();

    /// <summary>The notifications waiting to be shown, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    NotificationPermission Permission { get; }

    /// <summary>Asks the player; the answer arrives through <paramref name="onAnswer"/>.</summary>
    void RequestPermission(Action<NotificationPermission> onAnswer);
}
