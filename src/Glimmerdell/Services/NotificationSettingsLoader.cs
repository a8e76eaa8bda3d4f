using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Settings;

namespace Glimmerdell.Services;

/// <summary>
/// Reads content/settings/notifications.json: a "verbose" switch and the "notifications" list, in the order they
/// fire. A reminder without a usable delay or unit, or with no text at all, is refused with one error line and left
/// out; a file that cannot be read gives no reminders, and the game goes on.
/// </summary>
public static class NotificationSettingsLoader
{
    public const string FileName = "settings/notifications.json";
    private const string Instead = "there are no reminders";

    /// <summary>Longest delay of one reminder, in its units; keeps the fire time within the calendar.</summary>
    public const int MaxTime = 10_000;

    public static NotificationSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, Instead);
        return text == null ? NotificationSettings.Empty : Parse(text, log);
    }

    public static NotificationSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, Instead);
        if (root == null) return NotificationSettings.Empty;
        var top = new ContentFields(root, FileName, log);
        bool verbose = top.Bool("verbose", false);
        var entries = new List<TimerMap.TimerEntry>();
        var list = top.Node("notifications");
        top.ReportUnknown();
        if (list is not JsonArray items)
        {
            if (list != null) log.Error($"{FileName}: field 'notifications' must be a list; {Instead}");
            return new NotificationSettings(verbose, entries);
        }
        for (int i = 0; i < items.Count; i++)
        {
            var entry = Entry(items[i], i, log);
            if (entry != null) entries.Add(entry);
        }
        return new NotificationSettings(verbose, entries);
    }

    private static TimerMap.TimerEntry? Entry(JsonNode? node, int index, Log log)
    {
        string where = $"notifications[{index}]";
        if (node is not JsonObject o)
        {
            log.Error($"{FileName}: {where} must be an object; the reminder is left out");
            return null;
        }
        var f = new ContentFields(o, FileName, log, where + ".");
        bool ok = true;
        int time = f.Value("time", 0, $"a whole number from 1 to {MaxTime}", v =>
            v.TryGetValue(out int t) && t >= 1 && t <= MaxTime ? (true, t) : (false, 0));
        if (time == 0) ok = false;
        // An absent unit means seconds, as for a new entry; a wrong one leaves the reminder out.
        bool hasUnit = o["unit"] != null;
        var unit = !hasUnit ? TimerMap.TimerEntry.Unit.Second : f.Value<TimerMap.TimerEntry.Unit?>("unit", null, "one of Hour, Day, Week, Second", v =>
            v.TryGetValue(out string? s) && Enum.TryParse<TimerMap.TimerEntry.Unit>(s, out var u) && Enum.IsDefined(u)
                && !int.TryParse(s, out _) ? (true, u) : (false, null));
        if (unit == null) { ok = false; f.Node("unit"); }
        var entry = new TimerMap.TimerEntry
        {
            time = time,
            unit = unit ?? TimerMap.TimerEntry.Unit.Second,
            title = f.Text("title", ""),
            descriptions = f.Text("descriptions", "", 1000),
            title_ID_localised = f.Text("title_ID_localised", ""),
            descriptions_ID_localised = f.Text("descriptions_ID_localised", ""),
            iconName = f.Text("iconName", ""),
            iconSmallName = f.Text("iconSmallName", ""),
        };
        f.ReportUnknown();
        if (entry.title.Length == 0 && entry.descriptions.Length == 0
            && entry.title_ID_localised.Length == 0 && entry.descriptions_ID_localised.Length == 0)
        {
            log.Error($"{FileName}: {where} has neither texts nor localisation keys; the reminder is left out");
            return null;
        }
        if (!ok)
        {
            log.Error($"{FileName}: {where} has no usable delay; the reminder is left out");
            return null;
        }
        return entry;
    }
}
