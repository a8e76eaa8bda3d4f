using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Services.Notifications;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.Services;

/// <summary>
/// The game's reminders. Every trip to the background withdraws the last set and schedules a fresh one from that
/// moment, so a reminder fires only if the player stays away its whole delay; coming back withdraws them all. Leaving
/// through the quit dialog schedules the set too.
/// It also brings up the notification prompt (see <see cref="OfferPrompt"/>).
/// </summary>
public sealed class LocalNotification : Component, IApplicationPauseHandler
{
    public const string ChannelId = "game_channel0";

    public static readonly NotificationChannel Channel = new(
        ChannelId, "Default Channel", "Generic notifications", Importance: 3, CanBypassDoNotDisturb: false,
        CanShowBadge: true, EnableLights: false, EnableVibration: false, LockScreenVisibility: 0);

    public static LocalNotification? instance => GameRuntime.Current?.GetOrNull<LocalNotification>();

    public TimerMap.TimerEntry[] notifications = Array.Empty<TimerMap.TimerEntry>();
    public INotificationService? service;
    public bool verbose;

    private bool prompted;

    /// <summary>Puts the reminders of content/settings/notifications.json into the main scene.</summary>
    public static LocalNotification Build(Scene scene, INotificationService? service = null)
    {
        var rt = scene.Runtime;
        var settings = NotificationSettingsLoader.Load(rt.Services.ContentDirectory, rt.Log);
        var n = scene.Runtime.Register(scene.CreateObject("LocalNotification").AddComponent<LocalNotification>());
        n.notifications = settings.notifications.ToArray();
        n.verbose = settings.verbose;
        n.service = service ?? new LocalNotificationService(rt.Services.DataDirectory, rt.Log);
        return n;
    }

    protected override void Awake() => Runtime.Managers.Claim(this);

    protected override void Start() => service?.RegisterChannel(Channel);

    public void OnApplicationPause(bool paused)
    {
        if (service == null) return;
        service.CancelAll();
        if (paused) SetNotification();
        else OfferPrompt();
    }

    /// <summary>Schedules every reminder, in list order, from now.</summary>
    public void SetNotification()
    {
        if (service == null) return;
        var now = Runtime.Clock.Now;
        foreach (var entry in notifications)
        {
            var (title, text) = TextsOf(entry);
            var at = now.AddSeconds(entry.Seconds);
            bool sent = service.Send(new ScheduledNotification(ChannelId, title, text, at,
                entry.iconSmallName.Length == 0 ? null : entry.iconSmallName,
                entry.iconName.Length == 0 ? null : entry.iconName,
                Number: 1));
            if (verbose && sent) Runtime.Log.Info($"Reminder in {entry.time} {entry.unit}: {title}");
        }
    }

    /// <summary>The plain texts when the entry has no localisation key; otherwise both texts by key, even when only
    /// one key is set (a missing value reads as an empty text).</summary>
    public static (string Title, string Text) TextsOf(TimerMap.TimerEntry e)
    {
        if (e.title_ID_localised.Length == 0 && e.descriptions_ID_localised.Length == 0) return (e.title, e.descriptions);
        return (LocalisationManager.GetValue(e.title_ID_localised) ?? "", LocalisationManager.GetValue(e.descriptions_ID_localised) ?? "");
    }

    /// <summary>Asks the player's leave to notify them; the prompt's Okay leads here.</summary>
    public void RegisterForNotif()
    {
        service?.RequestPermission(answer =>
        {
            if (verbose) Runtime.Log.Info($"Notifications {answer}");
        });
    }

    /// <summary>Nothing to undo: a platform keeps the player's answer itself.</summary>
    public void UnRegisterForNotif() { }

    /// <summary>
    /// The prompt comes up when the player comes back to the title screen from elsewhere, once a run, while they have
    /// never answered and nothing else is asking them something.
    /// </summary>
    private void OfferPrompt()
    {
        if (prompted || service?.Permission != NotificationPermission.NotAsked) return;
        var menus = Runtime.GetOrNull<MenuManager>();
        var prompt = menus?.notificationMenu;
        if (prompt == null || menus!.mainMenu is not { onScene: true }) return;
        if (Runtime.FindObjectsOfType<Dialog>().Exists(d => d.onScene)) return;
        prompted = true;
        prompt.Show();
    }
}
