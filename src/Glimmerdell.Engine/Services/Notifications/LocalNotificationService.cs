/*
 * Keeps notification channels, a schedule ordered by fire time and the player's permission in
 * memory, and mirrors the last two to a JSON file. The constructor loads that file; Send,
 * CancelAll and RequestPermission change the memory first and then rewrite the whole file through
 * Save. Channels are not saved, so they must be registered in each run before Send accepts
 * anything for them. Entries leave the schedule only through CancelAll. Nothing here locks, so
 * calls must not overlap between threads.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Engine.Services.Notifications;

/// <summary>
/// Notifications kept on this machine. The schedule and the player's answer live in "notifications.json" in the
/// data folder (or in memory only, without one), so a reminder set when the game quits is still there at the next
/// start. The file is replaced whole through a temporary file, so a crash mid-write leaves the old one; a file that
/// cannot be read gives one error line and an empty schedule. Asking for permission gets
/// <see cref="AnswerOnRequest"/>, as the player's answer in the system's own question.
/// </summary>
public sealed class LocalNotificationService : INotificationService
{
    public const string FileName = "notifications.json";
    /// <summary>
    /// Shared by Save and ReadEntry, which must agree exactly. It holds whole seconds, so a fire
    /// time of 10:00:00.750 reloads as 10:00:00.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private readonly Log _log;
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    /// <summary>
    /// Set by the first failed write; Save then does nothing for the rest of this object's life, so
    /// the error is logged once.
    /// </summary>
    private bool _writeFailed;

    public LocalNotificationService(string? dataDirectory, Log log)
    {
        _log = log;
        Path = dataDirectory == null ? null : System.IO.Path.Combine(dataDirectory, FileName);
        Load();
    }

    /// <summary>The schedule file; null keeps everything in memory.</summary>
    public string? Path { get; }

    public NotificationPermission AnswerOnRequest { get; set; } = NotificationPermission.Allowed;

    public NotificationPermission Permission { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>
    /// This is the live list, so a caller that loops over it must not call Send or CancelAll inside
    /// the loop.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        // Registering again updates the channel, as a platform does.
        _channels.RemoveAll(c => c.Id == channel.Id);
        // The replacement goes to the end of the list. Scheduled entries refer to channels by id
        // and are unaffected.
        _channels.Add(channel);
    }

    public bool Send(ScheduledNotification n)
    {
        if (!_channels.Exists(c => c.Id == n.ChannelId))
        {
            _log.Error($"Notification not scheduled: no channel '{n.ChannelId}' for \"{n.Title}\"");
            return false;
        }
        if (Permission == NotificationPermission.Denied)
        {
            _log.Info($"Notification not scheduled, notifications are not allowed: \"{n.Title}\"");
            return false;
        }
        // The strict comparison places a new entry after those with the same time: with 9:00,
        // 10:00 and 11:00 waiting, another 10:00 goes in at index 2. With no later entry the index
        // is -1 and it goes last.
        int at = _scheduled.FindIndex(s => s.FireTime > n.FireTime);
        _scheduled.Insert(at < 0 ? _scheduled.Count : at, n);
        _log.Info($"Notification scheduled: \"{n.Title}\" at {n.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture)} on {n.ChannelId}");
        Save();
        return true;
    }

    public void CancelAll()
    {
        _scheduled.Clear();
        _log.Info("Notifications cancelled");
        Save();
    }

    /// <summary>
    /// The callback runs before this method returns, after the answer is stored and saved. A denial
    /// blocks later Send calls but leaves waiting entries in place.
    /// </summary>
    public void RequestPermission(Action<NotificationPermission> onAnswer)
    {
        Permission = AnswerOnRequest;
        _log.Info($"Notifications permission: {Permission}");
        Save();
        onAnswer(Permission);
    }

    private void Load()
    {
        if (Path == null || !File.Exists(Path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(Path)) as JsonObject
                ?? throw new FormatException("the top level is not an object");
            // TryParse also accepts numeric text, so "7" would parse; IsDefined rejects it. A
            // missing key becomes an empty string and fails too.
            var permission = Enum.TryParse<NotificationPermission>((string?)root["permission"] ?? "", out var p)
                && Enum.IsDefined(p) ? p : throw new FormatException("'permission' is not a known answer");
            var list = root["scheduled"] as JsonArray ?? throw new FormatException("'scheduled' is not a list");
            // Entries are collected here first, so one bad entry leaves both the schedule and the
            // permission untouched.
            var read = new List<ScheduledNotification>();
            foreach (var item in list) read.Add(ReadEntry(item));
            Permission = permission;
            // Restores the ordering that Send's search relies on; OrderBy is stable, so equal
            // times keep their file order.
            _scheduled.AddRange(read.OrderBy(n => n.FireTime));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException
                                       or InvalidOperationException)
        {
            _log.Error($"{FileName}: cannot be read ({ex.Message}); the notification schedule starts empty");
        }
    }

    /// <summary>
    /// Channel, title, text and fire time are required; missing icons stay null and a missing
    /// number becomes 1. Load catches what this throws.
    /// </summary>
    private static ScheduledNotification ReadEntry(JsonNode? item)
    {
        if (item is not JsonObject o) throw new FormatException("a scheduled entry is not an object");
        string Text(string key) => (string?)o[key] ?? throw new FormatException($"a scheduled entry has no '{key}'");
        if (!DateTime.TryParseExact(Text("fireTime"), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
            throw new FormatException("a scheduled entry has no readable 'fireTime'");
        return new ScheduledNotification(Text("channel"), Text("title"), Text("text"), at,
            (string?)o["smallIcon"], (string?)o["largeIcon"], (int?)o["number"] ?? 1);
    }

    private void Save()
    {
        if (Path == null || _writeFailed) return;
        var list = new JsonArray();
        foreach (var n in _scheduled)
            list.Add(new JsonObject
            {
                ["channel"] = n.ChannelId,
                ["title"] = n.Title,
                ["text"] = n.Text,
                ["fireTime"] = n.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture),
                ["smallIcon"] = n.SmallIcon,
                ["largeIcon"] = n.LargeIcon,
                ["number"] = n.Number,
            });
        var root = new JsonObject { ["permission"] = Permission.ToString(), ["scheduled"] = list };
        string temp = Path + ".tmp";
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _writeFailed = true;
            _log.Error($"{FileName}: cannot be written ({ex.Message}); the notification schedule is kept in memory only");
        }
    }
}
