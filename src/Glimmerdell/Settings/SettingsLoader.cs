/*
 * Turns the game's main settings file into one immutable GameSettings record. Load fetches the
 * text through ContentFile and hands it to Parse, which can also be called directly with JSON
 * text. Parse gets the root object, then reads it field by field through a ContentFields reader
 * that also notes which names were asked for. A failure of the whole file ends in the shared
 * GameSettings.Defaults, while a bad field costs only that field, so callers get a usable record
 * either way.
 */
using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Settings;

/// <summary>
/// Reads content/settings/game.json. Every field is checked for its type and range; a malformed file or field is
/// refused with one error line naming the file and the field, and the built-in value stands in for it.
/// </summary>
public static class SettingsLoader
{
    /// <summary>
    /// Relative to the content directory given to Load; it also opens each error line about this
    /// file.
    /// </summary>
    public const string FileName = "settings/game.json";
    /// <summary>
    /// Ends the error lines for a failure of the whole file; a single refused field gets the
    /// wording of ContentFields instead.
    /// </summary>
    private const string Instead = "built-in settings are used";

    public static GameSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, Instead);
        // Null means ReadText has already logged the problem, so nothing more is logged here.
        return text == null ? GameSettings.Defaults : Parse(text, log);
    }

    public static GameSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, Instead);
        if (root == null) return GameSettings.Defaults;
        var d = GameSettings.Defaults;
        var r = new ContentFields(root, FileName, log);
        // Each field's fallback comes from the defaults, so a currentStage of 7 fails the range 1
        // to 5, logs one line and becomes 1. Int calls without bounds accept 0 and up, and
        // starsForOpenStage needs exactly 5 entries. The limit of 10080 minutes is 7 × 24 × 60.
        var s = new GameSettings
        {
            version = r.Text("version", d.version),
            debugMode = r.Bool("debugMode", d.debugMode),
            currentStage = r.Int("currentStage", d.currentStage, 1, 5),
            currentLevel = r.Int("currentLevel", d.currentLevel, 1, 30),
            starsForOpenStage = r.Ints("starsForOpenStage", d.starsForOpenStage, 5),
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
            showBoosterAfterRestarts = r.Int("showBoosterAfterRestarts", d.showBoosterAfterRestarts),
            hintAfterFailures = r.Int("hintAfterFailures", d.hintAfterFailures, 1),
            priceOfHint = r.Int("priceOfHint", d.priceOfHint),
            shutterTimeToShow = r.Seconds("shutterTimeToShow", d.shutterTimeToShow),
            shutterTimeToHide = r.Seconds("shutterTimeToHide", d.shutterTimeToHide),
            loadingMessageSeconds = r.Seconds("loadingMessageSeconds", d.loadingMessageSeconds),
            playMusicOnStart = r.Bool("playMusicOnStart", d.playMusicOnStart),
            delayPlayMusicOnStart = r.Int("delayPlayMusicOnStart", d.delayPlayMusicOnStart),
            startMusic = r.Text("startMusic", d.startMusic),
            firstGameLink = r.Text("firstGameLink", d.firstGameLink),
            feedbackMinutesBeforeAutoShow = (float)r.Number("feedbackMinutesBeforeAutoShow", d.feedbackMinutesBeforeAutoShow,
                x => x > 0 && x <= 10080, "a number of minutes above 0, at most a week"),
            minutesBetweenRatingPrompts = (float)r.Number("minutesBetweenRatingPrompts", d.minutesBetweenRatingPrompts,
                x => x >= 0 && x <= 10080, "a number of minutes from 0 to a week"),
        };
        // Must follow all the reads above, since a name counts as known only once it has been
        // asked for. A new setting that is not read there keeps its default, and its field in the
        // file is reported as unknown.
        r.ReportUnknown();
        return s;
    }
}
