namespace Glimmerdell.Engine.Services.Notifications;

/// <summary>A channel notifications are sent to, with how they are presented.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    int Importance,
    bool CanBypassDoNotDisturb,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    int LockScreenVisibility);
