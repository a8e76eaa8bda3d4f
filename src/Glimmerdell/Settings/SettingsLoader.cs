using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Settings;

/// <summary>
/// Reads content/settings/game.json. Every field is checked for its type and range; a malformed file or field is
/// refused with one error line naming the file and the field, and the built-in value stands in for it.
/// </summary>
public static class SettingsLoader
{
    public const string FileName = "settings/game.json";
    private const string Instead = "built-in settings are used";

    public static GameSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, Instead);
        return text == null ? GameSettings.Defaults : Parse(text, log);
    }

    public static GameSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, Instead);
        if (root == null) return GameSettings.Defaults;
        var d = GameSettings.Defaults;
        var r = new Reader(root, log);
        var s = new GameSettings
        {
            version = r.Text("version", d.version),
            debugMode = r.Bool("debugMode", d.debugMode),
            currentStage = r.Int("currentStage", d.currentStage, 1, 5),
            currentLevel = r.Int("currentLevel", d.currentLevel, 1, 30),
            starsForOpenStage = r.IntList("starsForOpenStage", d.starsForOpenStage, 5),
            countOfStartBoosters = r.Int("countOfStartBoosters", d.countOfStartBoosters),
            countOfBoosters_Pack1 = r.Int("countOfBoosters_Pack1", d.countOfBoosters_Pack1),
            countOfBoosters_Pack2 = r.Int("countOfBoosters_Pack2", d.countOfBoosters_Pack2),
            price_countOfBoosters_Pack1 = r.Int("price_countOfBoosters_Pack1", d.price_countOfBoosters_Pack1),
            price_countOfBoosters_Pack2 = r.Int("price_countOfBoosters_Pack2", d.price_countOfBoosters_Pack2),
            countOfEnergy = r.Int("countOfEnergy", d.countOfEnergy),
            timeToRestoreEnergy = r.Int("timeToRestoreEnergy", d.timeToRestoreEnergy, 1),
            incraseTimerOfAds = r.Int("incraseTimerOfAds", d.incraseTimerOfAds),
            timeAdsVideo = r.Int("timeAdsVideo", d.timeAdsVideo),
            timeAdsVideo2 = r.Int("timeAdsVideo2", d.timeAdsVideo2),
            timeAdsCoins = r.Int("timeAdsCoins", d.timeAdsCoins),
            packOfFreeCoins = r.Int("packOfFreeCoins", d.packOfFreeCoins),
            priceOfEnergy = r.Int("priceOfEnergy", d.priceOfEnergy),
            priceOfUnlockStage = r.Int("priceOfUnlockStage", d.priceOfUnlockStage),
            skipAfterCountLoses = r.Int("skipAfterCountLoses", d.skipAfterCountLoses),
            shutterTimeToShow = r.Float("shutterTimeToShow", d.shutterTimeToShow),
            shutterTimeToHide = r.Float("shutterTimeToHide", d.shutterTimeToHide),
            loadingMessageSeconds = r.Float("loadingMessageSeconds", d.loadingMessageSeconds),
            playMusicOnStart = r.Bool("playMusicOnStart", d.playMusicOnStart),
            delayPlayMusicOnStart = r.Int("delayPlayMusicOnStart", d.delayPlayMusicOnStart),
            startMusic = r.Text("startMusic", d.startMusic),
            firstGameLink = r.Text("firstGameLink", d.firstGameLink),
            feedbackMinutesBeforeAutoShow = r.Minutes("feedbackMinutesBeforeAutoShow", d.feedbackMinutesBeforeAutoShow),
        };
        foreach (var (key, _) in root)
            if (!r.Seen.Contains(key)) log.Error($"{FileName}: unknown field '{key}' is ignored");
        return s;
    }

    private sealed class Reader(JsonObject root, Log log)
    {
        public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

        private JsonValue? Value(string field)
        {
            Seen.Add(field);
            return root.TryGetPropertyValue(field, out var node) ? node as JsonValue ?? Wrong(field, node) : null;
        }

        private JsonValue? Wrong(string field, JsonNode? node)
        {
            if (node != null) log.Error($"{FileName}: field '{field}' must be a single value; the built-in value is used");
            return null;
        }

        private void Refuse(string field, string what) =>
            log.Error($"{FileName}: field '{field}' must be {what}; the built-in value is used");

        public int Int(string field, int fallback, int min = 0, int max = int.MaxValue)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out int i) && i >= min && i <= max) return i;
            Refuse(field, $"a whole number from {min} to {max}");
            return fallback;
        }

        public float Float(string field, float fallback)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out double x) && double.IsFinite(x) && x >= 0 && x <= 600) return (float)x;
            Refuse(field, "a number of seconds from 0 to 600");
            return fallback;
        }

        public float Minutes(string field, float fallback)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out double x) && double.IsFinite(x) && x > 0 && x <= 10080) return (float)x;
            Refuse(field, "a number of minutes above 0, at most a week");
            return fallback;
        }

        public bool Bool(string field, bool fallback)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out bool b)) return b;
            Refuse(field, "true or false");
            return fallback;
        }

        public string Text(string field, string fallback)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out string? t) && t.Length <= 200) return t;
            Refuse(field, "a short text");
            return fallback;
        }

        public IReadOnlyList<int> IntList(string field, IReadOnlyList<int> fallback, int count)
        {
            Seen.Add(field);
            if (!root.TryGetPropertyValue(field, out var node) || node == null) return fallback;
            if (node is JsonArray arr && arr.Count == count)
            {
                var list = new List<int>(count);
                foreach (var item in arr)
                {
                    if (item is JsonValue jv && jv.TryGetValue(out int i) && i >= 0) list.Add(i);
                    else { Refuse(field, $"a list of {count} whole numbers of 0 or more"); return fallback; }
                }
                return list;
            }
            Refuse(field, $"a list of {count} whole numbers of 0 or more");
            return fallback;
        }
    }
}
