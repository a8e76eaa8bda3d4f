namespace Glimmerdell.Engine.Services.Notifications;

/// <summary>Whether the player lets the game send notifications.</summary>
public enum NotificationPermission
{
    /// <summary>Never asked: notifications go out, as on devices that do not ask.</summary>
    NotAsked = 0,
    Allowed = 1,
    Denied = 2,
}
