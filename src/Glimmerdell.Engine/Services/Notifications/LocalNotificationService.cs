using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Json;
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

    // The schedule holds a handful of reminders; anything far larger is not a file this service wrote.
    private static readonly JsonLimits Limits = JsonLimits.Document(256 * 1024, maxDepth: 8);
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
        if (Path == null) return;
        var read = CheckedJson.ReadFile(Path, Limits);
        if (read.Missing) return;
        if ((read.Problem ?? Fill(read.Root)) is { } problem)
            _log.Error($"{FileName}: {problem}; the notification schedule starts empty");
    }

    // Takes the answer and the schedule from a checked file; the problem when it is not one this service wrote.
    private string? Fill(JsonNode? node)
    {
        if (node is not JsonObject root) return "the top level is not an object";
        if (!Enum.TryParse<NotificationPermission>(TextOf(root, "permission") ?? "", out var permission)
            || !Enum.IsDefined(permission) || int.TryParse(TextOf(root, "permission"), out _))
            return "'permission' is not a known answer";
        if (root["scheduled"] is not JsonArray list) return "'scheduled' is not a list";
        var read = new List<ScheduledNotification>();
        foreach (var item in list)
        {
            if (ReadEntry(item) is not { } entry) return "a scheduled entry is not one this game wrote";
            read.Add(entry);
        }
        Permission = permission;
        _scheduled.AddRange(read.OrderBy(n => n.FireTime));
        return null;
    }

    private static ScheduledNotification? ReadEntry(JsonNode? item)
    {
        if (item is not JsonObject o) return null;
        string? channel = TextOf(o, "channel"), title = TextOf(o, "title"), text = TextOf(o, "text");
        if (channel == null || title == null || text == null) return null;
        if (!DateTime.TryParseExact(TextOf(o, "fireTime"), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
            return null;
        int number = 1;
        if (o["number"] is { } n && !(n is JsonValue v && v.TryGetValue(out number))) return null;
        return new ScheduledNotification(channel, title, text, at, TextOf(o, "smallIcon"), TextOf(o, "largeIcon"), number);
    }

    private static string? TextOf(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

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
