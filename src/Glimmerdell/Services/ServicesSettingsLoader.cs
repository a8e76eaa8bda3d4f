/*
 * Turns the services file into one ServicesSettings record. Load reads the text and hands it to
 * Parse, which splits the root object into five sections and reads each field with its built-in
 * value as the fallback, so one bad field does not cost the others. Text that cannot be read, or
 * is not an object, gives the shared Defaults instead. Two values get checks of their own: the ad
 * pacing mode, limited to two words, and the account key. Unknown names are reported and otherwise
 * ignored.
 */
using Glimmerdell.Settings;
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
    /// <summary>
    /// Relative to the content directory, and also the prefix of the error lines written here.
    /// </summary>
    public const string FileName = "settings/services.json";
    /// <summary>
    /// Closes the error lines about the file as a whole, telling the reader what happens instead.
    /// </summary>
    private const string Instead = "built-in settings are used";

    public static ServicesSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, Instead);
        return text == null ? ServicesSettings.Defaults : Parse(text, log);
    }

    /// <summary>
    /// Takes the JSON text itself, so it can be used without a file on disk.
    /// </summary>
    public static ServicesSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, Instead);
        if (root == null) return ServicesSettings.Defaults;

        // The source of nearly every fallback below; a new setting needs its built-in value there
        // first.
        var d = ServicesSettings.Defaults;
        var sections = new[] { "remoteSettings", "analytics", "remoteDefaults", "ads", "houseAds" };
        // Names are matched exactly, so "Ads" is reported as unknown and its fields are not used.
        foreach (var (key, _) in root)
            if (Array.IndexOf(sections, key) < 0) log.Error($"{FileName}: unknown section '{key}' is ignored");

        var remote = ContentFields.Section(root, "remoteSettings", FileName, log);
        var analytics = ContentFields.Section(root, "analytics", FileName, log);
        var rd = ContentFields.Section(root, "remoteDefaults", FileName, log);
        var ads = ContentFields.Section(root, "ads", FileName, log);
        var house = ContentFields.Section(root, "houseAds", FileName, log);

        // Index 0 holds "world2" and index 8 "world10", each limited to 0 to 100000. The built-in
        // list must have at least nine entries too, or d.worlds[i] would throw. With "world3"
        // absent, worlds[1] is the built-in 45.
        var worlds = new int[9];
        for (int i = 0; i < worlds.Length; i++) worlds[i] = rd.Int("world" + (i + 2), d.worlds[i], 0, 100000);

        // Checked before the record is built, because its setters run no checks. The match is
        // exact: "delay" is refused here and "Delay" used. The field of the same name in
        // "remoteDefaults" is a separate setting, taken as free text, whose built-in value is in
        // lower case.
        string typeDelay = ads.Text("typeDelay", d.adsTypeDelay);
        if (typeDelay is not ("Delay" or "Count"))
        {
            ads.Refuse("typeDelay", "\"Delay\" or \"Count\"");
            typeDelay = d.adsTypeDelay;
        }

        // Where a read ends in two numbers, they are the lowest and highest accepted values;
        // timeoutSeconds, for one, runs from 0.1 to 120.
        var s = new ServicesSettings
        {
            remoteSettingsAddress = remote.Text("address", d.remoteSettingsAddress, 2000),
            remoteSettingsTimeoutSeconds = remote.Seconds("timeoutSeconds", d.remoteSettingsTimeoutSeconds, 0.1f, 120f),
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
            adSdkKey = SdkKey(ads, "sdkKey", log),
            adPlatformName = ads.Text("platformName", d.adPlatformName),
            bannerAdUnitId = ads.Text("bannerAdUnitId", d.bannerAdUnitId),
            interstitialAdUnitId = ads.Text("interstitialAdUnitId", d.interstitialAdUnitId),
            rewardedAdUnitId = ads.Text("rewardedAdUnitId", d.rewardedAdUnitId),
            isUseBanner = ads.Bool("isUseBanner", d.isUseBanner),
            adsTypeDelay = typeDelay,
            adsDelay = ads.Int("adsDelay", d.adsDelay, 0, 86400),
            adsCount = ads.Int("adsCount", d.adsCount, 0, 1000),
            gifts = ads.Names("gifts", d.gifts),

            houseInitSeconds = house.Seconds("initSeconds", d.houseInitSeconds, 0f, 60f),
            houseLoadSeconds = house.Seconds("loadSeconds", d.houseLoadSeconds, 0f, 60f),
            houseLoadFailureRate = house.Rate("loadFailureRate", d.houseLoadFailureRate),
            houseDisplayFailureRate = house.Rate("displayFailureRate", d.houseDisplayFailureRate),
            houseBannerRefreshSeconds = house.Seconds("bannerRefreshSeconds", d.houseBannerRefreshSeconds, 1f, 600f),
            houseInterstitialCloseDelaySeconds = house.Seconds("interstitialCloseDelaySeconds", d.houseInterstitialCloseDelaySeconds, 0f, 60f),
            houseRewardedCountdownSeconds = house.Seconds("rewardedCountdownSeconds", d.houseRewardedCountdownSeconds, 0f, 60f),
        };
        // Must follow all the reads above: a section can tell which fields are unknown only after
        // the known ones have been asked for. A field added later has to be read before this line.
        foreach (var section in new[] { remote, analytics, rd, ads, house }) section.ReportUnknown();
        return s;
    }

    /// <summary>The account key: refused lines say what is wrong, never what was there.</summary>
    private static string SdkKey(ContentFields section, string field, Log log)
    {
        // An absent key gives an empty text, with no error line from this method.
        var v = section.Single(field);
        if (v == null) return "";
        if (v.TryGetValue(out string? t) && AdSdkKey.IsValid(t)) return t;
        // Covers both a value that is not text and a text that fails the check. Only the field's
        // name and the expected length go into the line; keep the value out when editing it.
        log.Error($"{FileName}: field '{section.NameOf(field)}' must be {AdSdkKey.Length} URL-safe Base64 characters; no ads are shown");
        return "";
    }
}
