using Glimmerdell.Settings;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Services.Ads;

namespace Glimmerdell.Services;

/// <summary>
/// Reads content/settings/services.json. The file has the sections "remoteSettings", "analytics", "remoteDefaults",
/// "ads" and "houseAds". Every field is checked for its type and range; a malformed file or field is refused with one
/// error line naming the file and the field, and the built-in value stands in. The ad account key is checked but
/// its value never appears in a line.
/// </summary>
public static class ServicesSettingsLoader
{
    public const string FileName = "settings/services.json";
    private const string Instead = "built-in settings are used";

    public static ServicesSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, Instead);
        return text == null ? ServicesSettings.Defaults : Parse(text, log);
    }

    public static ServicesSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, Instead);
        if (root == null) return ServicesSettings.Defaults;

        var d = ServicesSettings.Defaults;
        var sections = new[] { "remoteSettings", "analytics", "remoteDefaults", "ads", "houseAds" };
        foreach (var (key, _) in root)
            if (Array.IndexOf(sections, key) < 0) log.Error($"{FileName}: unknown section '{key}' is ignored");

        var remote = new Section(root, "remoteSettings", log);
        var analytics = new Section(root, "analytics", log);
        var rd = new Section(root, "remoteDefaults", log);
        var ads = new Section(root, "ads", log);
        var house = new Section(root, "houseAds", log);

        var worlds = new int[9];
        for (int i = 0; i < worlds.Length; i++) worlds[i] = rd.Int("world" + (i + 2), d.worlds[i], 0, 100000);

        string typeDelay = ads.Text("typeDelay", d.adsTypeDelay);
        if (typeDelay is not ("Delay" or "Count"))
        {
            ads.Refuse("typeDelay", "\"Delay\" or \"Count\"");
            typeDelay = d.adsTypeDelay;
        }

        var s = new ServicesSettings
        {
            remoteSettingsAddress = remote.Text("address", d.remoteSettingsAddress, 2000),
            remoteSettingsTimeoutSeconds = remote.Float("timeoutSeconds", d.remoteSettingsTimeoutSeconds, 0.1f, 120f),
            remoteSettingsMaxBytes = remote.Int("maxBytes", d.remoteSettingsMaxBytes, 256, 16 * 1024 * 1024),

            analyticsVerbose = analytics.Bool("verbose", d.analyticsVerbose),
            analyticsFileMaxBytes = analytics.Int("fileMaxBytes", d.analyticsFileMaxBytes, 4096, 256 * 1024 * 1024),

            ads = rd.Bool("ads", d.ads),
            abTestName = rd.Text("abTestName", d.abTestName),
            ab1 = rd.Bool("ab1", d.ab1),
            ab2 = rd.Bool("ab2", d.ab2),
            ab3 = rd.Bool("ab3", d.ab3),
            ab4 = rd.Bool("ab4", d.ab4),
            firstTimeAdsInLevel = rd.Int("firstTimeAdsInLevel", d.firstTimeAdsInLevel, 0, 1000),
            typeDelay = rd.Text("typeDelay", d.typeDelay),
            delay = rd.Int("delay", d.delay, 0, 86400),
            count = rd.Int("count", d.count, 0, 1000),
            useBanners = rd.Bool("useBanners", d.useBanners),
            rateMeAfterSetMark = rd.Int("rateMeAfterSetMark", d.rateMeAfterSetMark, 0, 5),
            rateMeAfterStarCollected = rd.Int("rateMeAfterStarCollected", d.rateMeAfterStarCollected, 0, 3),
            rateMeAfterLevels = rd.Int("rateMeAfterLevels", d.rateMeAfterLevels, 0, 1000),
            worlds = worlds,
            countExtraStar = rd.Int("countExtraStar", d.countExtraStar, 0, 1000),

            adsVerbose = ads.Bool("verbose", d.adsVerbose),
            adSdkKey = ads.SdkKey("sdkKey"),
            adPlatformName = ads.Text("platformName", d.adPlatformName),
            bannerAdUnitId = ads.Text("bannerAdUnitId", d.bannerAdUnitId),
            interstitialAdUnitId = ads.Text("interstitialAdUnitId", d.interstitialAdUnitId),
            rewardedAdUnitId = ads.Text("rewardedAdUnitId", d.rewardedAdUnitId),
            isUseBanner = ads.Bool("isUseBanner", d.isUseBanner),
            adsTypeDelay = typeDelay,
            adsDelay = ads.Int("adsDelay", d.adsDelay, 0, 86400),
            adsCount = ads.Int("adsCount", d.adsCount, 0, 1000),
            gifts = ads.Names("gifts", d.gifts),

            houseInitSeconds = house.Float("initSeconds", d.houseInitSeconds, 0f, 60f),
            houseLoadSeconds = house.Float("loadSeconds", d.houseLoadSeconds, 0f, 60f),
            houseLoadFailureRate = house.Rate("loadFailureRate", d.houseLoadFailureRate),
            houseDisplayFailureRate = house.Rate("displayFailureRate", d.houseDisplayFailureRate),
            houseBannerRefreshSeconds = house.Float("bannerRefreshSeconds", d.houseBannerRefreshSeconds, 1f, 600f),
            houseInterstitialCloseDelaySeconds = house.Float("interstitialCloseDelaySeconds", d.houseInterstitialCloseDelaySeconds, 0f, 60f),
            houseRewardedCountdownSeconds = house.Float("rewardedCountdownSeconds", d.houseRewardedCountdownSeconds, 0f, 60f),
        };
        foreach (var section in new[] { remote, analytics, rd, ads, house }) section.ReportUnknown();
        return s;
    }

    private sealed class Section
    {
        private readonly string _name;
        private readonly Log _log;
        private readonly JsonObject _fields;
        private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

        public Section(JsonObject root, string name, Log log)
        {
            _name = name;
            _log = log;
            if (root.TryGetPropertyValue(name, out var node) && node is not JsonObject && node != null)
                log.Error($"{FileName}: section '{name}' must be an object; built-in values are used");
            _fields = node as JsonObject ?? new JsonObject();
        }

        public void Refuse(string field, string what) =>
            _log.Error($"{FileName}: field '{_name}.{field}' must be {what}; the built-in value is used");

        private JsonValue? Value(string field)
        {
            _seen.Add(field);
            if (!_fields.TryGetPropertyValue(field, out var node) || node == null) return null;
            if (node is JsonValue v) return v;
            Refuse(field, "a single value");
            return null;
        }

        public int Int(string field, int fallback, int min, int max)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out int i) && i >= min && i <= max) return i;
            Refuse(field, $"a whole number from {min} to {max}");
            return fallback;
        }

        public float Float(string field, float fallback, float min, float max)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out double x) && double.IsFinite(x) && x >= min && x <= max) return (float)x;
            Refuse(field, $"a number of seconds from {min} to {max}");
            return fallback;
        }

        public double Rate(string field, double fallback)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out double x) && double.IsFinite(x) && x >= 0 && x <= 1) return x;
            Refuse(field, "a share from 0 to 1");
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

        public string Text(string field, string fallback, int maxLength = 200)
        {
            var v = Value(field);
            if (v == null) return fallback;
            if (v.TryGetValue(out string? t) && t.Length <= maxLength) return t;
            Refuse(field, "a short text");
            return fallback;
        }

        /// <summary>The account key: refused lines say what is wrong, never what was there.</summary>
        public string SdkKey(string field)
        {
            var v = Value(field);
            if (v == null) return "";
            if (v.TryGetValue(out string? t) && AdSdkKey.IsValid(t)) return t;
            _log.Error($"{FileName}: field '{_name}.{field}' must be {AdSdkKey.Length} URL-safe Base64 characters; no ads are shown");
            return "";
        }

        public IReadOnlyList<string> Names(string field, IReadOnlyList<string> fallback)
        {
            _seen.Add(field);
            if (!_fields.TryGetPropertyValue(field, out var node) || node == null) return fallback;
            var list = new List<string>();
            if (node is JsonArray arr)
                foreach (var item in arr)
                {
                    if (item is JsonValue jv && jv.TryGetValue(out string? name) && name.Length > 0 && !list.Contains(name)) list.Add(name);
                    else { list.Clear(); break; }
                }
            if (list.Count > 0) return list;
            Refuse(field, "a list of distinct, non-empty names");
            return fallback;
        }

        public void ReportUnknown()
        {
            foreach (var (key, _) in _fields)
                if (!_seen.Contains(key)) _log.Error($"{FileName}: unknown field '{_name}.{key}' is ignored");
        }
    }
}
