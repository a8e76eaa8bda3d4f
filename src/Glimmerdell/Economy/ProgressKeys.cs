using System.Globalization;

namespace Glimmerdell.Economy;

/// <summary>
/// Every key of the persistent store, in one place. Numbers inside keys are plain decimal digits. An achievement
/// keeps its steps under its own name, which is not listed here.
/// </summary>
public static class ProgressKeys
{
    public const string Started = "started";
    public const string Coins = "coins";
    public const string Energy = "energy";
    public const string Alarmy = "alarmy";
    public const string IsAlarmyAvailable = "isAlarmyAvailable";
    public const string Rated = "rated";
    public const string RatedS = "rated_s";
    public const string Time = "time";
    public const string Time0 = "time0";
    public const string Time1 = "time1";
    public const string Time2 = "time2";
    public const string Notification = "notification";
    public const string RateMenuTime = "rateMenu_time";
    public const string RateTime = "rateTime";
    public const string MarkerA = "marker_a";
    public const string MarkerB = "marker_b";
    public const string NewItem = "newItem";
    public const string Edpr = "edpr";
    public const string GameCenter = "GameCenter";
    public const string Lang = "lang";
    public const string Music = "music";
    public const string Sfx = "sfx";
    public const string InterAdsShowed = "InterAdsShowed";
    public const string RewardedAdsShowed = "RewardedAdsShowed";
    public const string BannerAdsShowed = "BannerAdsShowed";
    public const string BootupPromo = "bootup_promo";
    public const string CrossPromoGame = "cross_promo_game";
    public const string CrossPromoGameCount = "cross_promo_game_count";
    public const string BigPromoGameCount = "big_promo_game_count";
    public const string MainPromoGameCount = "main_promo_game_count";
    public const string StartDate = "startDate";
    /// <summary>Hints taken in all, free or paid.</summary>
    public const string HintsUsed = "hintsUsed";

    public const string OpenLevel = "_openLevel";
    public const string Star1Level = "_star1Level";
    public const string Star2Level = "_star2Level";
    public const string Star3Level = "_star3Level";
    public const string BestScoreLevel = "_bestScoreLevel";
    public const string CoinsLevel = "_coinsLevel";
    public const string CollectedCoinsLevel = "_collectedCoinsLevel";
    /// <summary>1 = the level's free hint has been taken.</summary>
    public const string HintLevel = "_hintLevel";

    /// <summary>1 = stage i is unlocked whatever the star count.</summary>
    public static string Tale(int stage) => "tale" + Digits(stage);

    /// <summary>1 = the popup announcing that stage i + 1 is unlocked has been shown (i = 1 … 4).</summary>
    public static string Popup(int i) => "popup" + Digits(i);

    /// <summary>A per-level key: "stage_" + stage + suffix + level, for example stage_2_star1Level14.</summary>
    public static string Level(int stage, string suffix, int level) =>
        string.Concat("stage_", Digits(stage), suffix, Digits(level));

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
