/*
 * Turns the achievements JSON into an AchievementSettings, checking it value by value so that one
 * bad field costs at most the achievement it belongs to. Load fetches the text and hands it to
 * Parse, which reads the top-level values and lets Entries walk the array, calling Entry for each
 * object. The root and each entry object are wrapped in a Fields reader, which does the type,
 * range and length checks and logs refusals with the field's path. A reader's LastValid describes
 * only its latest read, so Entry tests it before reading another field. Nothing is kept between
 * calls.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Settings;

namespace Glimmerdell.Services;

/// <summary>
/// Reads content/achievements.json. Each value is checked; a bad one is refused with one error line naming the file
/// and the field. An achievement without a usable name or number of steps is left out; a bad text, key or icon
/// falls back to a plain default. A file that cannot be read gives no achievements, and the game goes on.
/// </summary>
public static class AchievementSettingsLoader
{
    public const string FileName = "achievements.json";
    public const int MaxSteps = 1_000_000;

    private const string Instead = "there are no achievements";

    /// <summary>
    /// Must hold each name Parse reads from the root; one left out would still be read, yet also be
    /// reported as unknown.
    /// </summary>
    private static readonly string[] TopFields =
        ["isLocal", "isLocalised", "verbose", "bestScore_android", "bestScore_ios", "bestScore_amazon", "achievements"];

    /// <summary>
    /// The same rule for the names Entry reads: a new field needs both its read there and its name
    /// here.
    /// </summary>
    private static readonly string[] EntryFields =
    [
        "Name", "icon", "localName", "localDescription", "localised_Name", "localised_Description",
        "ID_ios", "ID_android", "ID_amazon", "countOfSteps",
    ];

    // Store keys of the game's own; an achievement counting under one of them would change the player's progress.
    private static readonly HashSet<string> ReservedKeys = new(StringComparer.Ordinal)
    {
        ProgressKeys.Started, ProgressKeys.Coins, ProgressKeys.Energy, ProgressKeys.Alarmy, ProgressKeys.IsAlarmyAvailable,
        ProgressKeys.Rated, ProgressKeys.RatedS, ProgressKeys.Time, ProgressKeys.Time0, ProgressKeys.Time1, ProgressKeys.Time2,
        ProgressKeys.Notification, ProgressKeys.RateMenuTime, ProgressKeys.RateTime, ProgressKeys.MarkerA, ProgressKeys.MarkerB,
        ProgressKeys.NewItem, ProgressKeys.Edpr, ProgressKeys.GameCenter, ProgressKeys.Lang, ProgressKeys.Music, ProgressKeys.Sfx,
        ProgressKeys.InterAdsShowed, ProgressKeys.RewardedAdsShowed, ProgressKeys.BannerAdsShowed, ProgressKeys.BootupPromo,
        ProgressKeys.CrossPromoGame, ProgressKeys.CrossPromoGameCount, ProgressKeys.BigPromoGameCount,
        ProgressKeys.MainPromoGameCount, ProgressKeys.StartDate,
    };

    public static AchievementSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, Instead);
        return text == null ? AchievementSettings.Empty : Parse(text, log);
    }

    /// <summary>
    /// Takes the text directly, so it works without a content directory. When ParseObject gives
    /// null, the result is the same empty settings that Load returns for unreadable text.
    /// </summary>
    public static AchievementSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, Instead);
        if (root == null) return AchievementSettings.Empty;
        // Supplies the fallbacks, so the defaults are stated only in AchievementSettings: a file
        // without isLocal, for instance, gets true from there.
        var d = AchievementSettings.Empty;
        var top = new Fields(root, "", log);
        var settings = new AchievementSettings
        {
            isLocal = top.Bool("isLocal", d.isLocal),
            isLocalised = top.Bool("isLocalised", d.isLocalised),
            verbose = top.Bool("verbose", d.verbose),
            bestScore_android = top.Text("bestScore_android", d.bestScore_android, 200),
            bestScore_ios = top.Text("bestScore_ios", d.bestScore_ios, 200),
            bestScore_amazon = top.Text("bestScore_amazon", d.bestScore_amazon, 200),
            achievements = Entries(root, log),
        };
        top.ReportUnknown(TopFields);
        return settings;
    }

    private static List<AchievementMap.AchievementEntry> Entries(JsonObject root, Log log)
    {
        var list = new List<AchievementMap.AchievementEntry>();
        // A missing or mistyped list costs only the achievements; the other top-level values still
        // apply. An empty array is accepted without an error line.
        if (!root.TryGetPropertyValue("achievements", out var node) || node is not JsonArray array)
        {
            log.Error($"{FileName}: field 'achievements' must be a list of achievements; there are no achievements");
            return list;
        }
        for (int i = 0; i < array.Count; i++)
        {
            // The index counts from zero in file order, left-out entries included, so the third
            // object is reported as achievements[2] even if the first was dropped.
            string at = $"achievements[{i}]";
            if (array[i] is not JsonObject obj)
            {
                log.Error($"{FileName}: {at} must be an object; it is left out");
                continue;
            }
            var entry = Entry(obj, at, log);
            if (entry != null) list.Add(entry);
        }
        return list;
    }

    private static AchievementMap.AchievementEntry? Entry(JsonObject obj, string at, Log log)
    {
        // The trailing dot joins path and field, giving "achievements[2].icon"; the root reader
        // uses an empty path instead.
        var f = new Fields(obj, at + ".", log);
        if (!obj.ContainsKey("Name"))
        {
            log.Error($"{FileName}: field '{at}.Name' is missing; the achievement is left out");
            return null;
        }
        string name = f.Text("Name", "", 64, "the achievement is left out");
        // On refusal Text returns the fallback "", so without this check the same name would be
        // reported a second time as empty.
        if (!f.LastValid) return null;
        // Catches blank names, and also an explicit null, which Text treats as absent and returns
        // as "" with LastValid true.
        if (name.Trim().Length == 0)
        {
            log.Error($"{FileName}: field '{at}.Name' must not be empty; the achievement is left out");
            return null;
        }
        // The set holds the fixed keys; the other tests cover keys with a varying part. Anything
        // beginning "stage_" is refused, as are "tale12" and "popup3", while "tale" and "tale2b"
        // pass.
        if (ReservedKeys.Contains(name) || name.StartsWith("stage_", StringComparison.Ordinal)
            || IsNumbered(name, "tale") || IsNumbered(name, "popup"))
        {
            log.Error($"{FileName}: field '{at}.Name' \"{name}\" is a key of the game's progress; the achievement is left out");
            return null;
        }
        if (!obj.ContainsKey("countOfSteps"))
        {
            log.Error($"{FileName}: field '{at}.countOfSteps' is missing; the achievement {name} is left out");
            return null;
        }
        // A number outside the range, such as 1000001, drops the achievement instead of being
        // clamped; the 0 returned with a refusal is discarded by the next check.
        int steps = f.Int("countOfSteps", 0, 1, MaxSteps, $"the achievement {name} is left out");
        if (!f.LastValid) return null;

        string icon = f.Text("icon", "", 32, "a star is used");
        if (!AwardIcons.IsKind(icon))
        {
            // LastValid is false when Text has already reported the icon, for example for a text
            // of 40 characters, so one bad icon gives one error line.
            if (f.LastValid) log.Error($"{FileName}: field '{at}.icon' must be one of {string.Join(", ", AwardIcons.Kinds)}; a star is used");
            icon = "star1";
        }
        // An empty localised_Name or localised_Description is a workable fallback, because
        // AwardTexts shows the plain text for an empty key. isOpen is left false.
        var entry = new AchievementMap.AchievementEntry
        {
            Name = name,
            icon = icon,
            localImage = AwardIcons.For(icon),
            localName = f.Required("localName", name, 100),
            localDescription = f.Required("localDescription", "", 300),
            localised_Name = f.Required("localised_Name", "", 100),
            localised_Description = f.Required("localised_Description", "", 100),
            ID_ios = f.Text("ID_ios", "", 200),
            ID_android = f.Text("ID_android", "", 200),
            ID_amazon = f.Text("ID_amazon", "", 200),
            countOfSteps = steps,
        };
        // Reached only by entries that are kept, so a left-out one is not also searched for
        // unknown fields.
        f.ReportUnknown(EntryFields);
        return entry;
    }

    /// <summary>
    /// The length test is needed because All is true for an empty rest, which would make the bare
    /// prefix count as numbered.
    /// </summary>
    private static bool IsNumbered(string name, string prefix) =>
        name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal) && name[prefix.Length..].All(char.IsAsciiDigit);

    /// <summary>Typed reads of one object's fields; each refusal is one error line with the field's path.</summary>
    private sealed class Fields(JsonObject obj, string path, Log log)
    {
        /// <summary>Whether the last read found a usable value (or, for optional fields, nothing at all).</summary>
        public bool LastValid { get; private set; }

        /// <summary>
        /// Has three outcomes: false for an absent field or a JSON null, true with a value for a
        /// scalar, and true with a null value for an object or array, which the callers then
        /// refuse.
        /// </summary>
        private bool TryValue(string field, out JsonValue? value)
        {
            value = null;
            if (!obj.TryGetPropertyValue(field, out var node) || node == null) return false;
            value = node as JsonValue;
            return true;
        }

        private void Refuse(string field, string what, string fallback) =>
            log.Error($"{FileName}: field '{path}{field}' must be {what}; {fallback}");

        public bool Bool(string field, bool fallback)
        {
            LastValid = true;
            if (!TryValue(field, out var v)) return fallback;
            if (v != null && v.TryGetValue(out bool b)) return b;
            LastValid = false;
            Refuse(field, "true or false", "the built-in value is used");
            return fallback;
        }

        public int Int(string field, int fallback, int min, int max, string consequence)
        {
            LastValid = true;
            if (!TryValue(field, out var v)) return fallback;
            // No conversion is made from other kinds: 2.5 or a quoted "3" is refused just like a
            // number out of range.
            if (v != null && v.TryGetValue(out int i) && i >= min && i <= max) return i;
            LastValid = false;
            Refuse(field, $"a whole number from {min} to {max}", consequence);
            return fallback;
        }

        public string Text(string field, string fallback, int maxLength, string? consequence = null)
        {
            LastValid = true;
            if (!TryValue(field, out var v)) return fallback;
            // A text that is too long is refused whole, not cut. Line breaks and tabs count as
            // control characters.
            if (v != null && v.TryGetValue(out string? t) && t.Length <= maxLength && !t.Any(char.IsControl)) return t;
            LastValid = false;
            Refuse(field, $"a text of at most {maxLength} characters without control characters",
                consequence ?? (fallback.Length > 0 ? $"\"{fallback}\" is used" : "an empty text is used"));
            return fallback;
        }

        /// <summary>A text every achievement should have: a missing one is reported too.</summary>
        public string Required(string field, string fallback, int maxLength)
        {
            if (!obj.ContainsKey(field))
            {
                log.Error($"{FileName}: field '{path}{field}' is missing; {(fallback.Length > 0 ? $"\"{fallback}\"" : "an empty text")} is used");
                return fallback;
            }
            return Text(field, fallback, maxLength);
        }

        public void ReportUnknown(IReadOnlyCollection<string> known)
        {
            // The comparison is case-sensitive, so "Icon" is reported although "icon" is known.
            foreach (var (key, _) in obj)
                if (!known.Contains(key)) log.Error($"{FileName}: unknown field '{path}{key}' is ignored");
        }
    }
}
