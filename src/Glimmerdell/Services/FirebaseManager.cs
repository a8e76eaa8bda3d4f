using System.Globalization;
using System.Text.Json.Nodes;
using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Services.Analytics;
using Glimmerdell.Engine.Services.RemoteConfig;
using Glimmerdell.Monetisation;

namespace Glimmerdell.Services;

/// <summary>
/// The game-wide singleton for remote settings and analytics. At start it fetches the remote settings, keeps them in
/// its fields and pushes the ad pacing into the ad manager and the stage thresholds into the game settings. Every
/// analytics event of the game goes through it, to both back-ends.
/// </summary>
public sealed class FirebaseManager : Component
{
    public static FirebaseManager? instance => GameRuntime.Current?.GetOrNull<FirebaseManager>();

    /// <summary>The longest A/B group name taken from the remote settings, as for the shipped default.</summary>
    public const int MaxGroupName = 200;

    public bool isVerbose;
    /// <summary>
    /// From here to countExtraStar the fields mirror remote keys of the same names. They keep
    /// whatever they were set to until an answer with origin 2 overwrites them all together.
    /// </summary>
    public bool ads;
    public string abTestName = "";
    public bool ab1;
    public bool ab2;
    public bool ab3;
    public bool ab4;
    public int firstTimeAdsInLevel;
    /// <summary>
    /// Compared in lower case, as "delay" or "count"; another text leaves the ad manager's mode as
    /// it was.
    /// </summary>
    public string typeDelay = "";
    public int delay;
    /// <summary>
    /// Has two uses: it becomes the ad manager's adsCount, and the value 3 also holds back SDK
    /// events through SdkHalfSkipped. Changing it for ad pacing can therefore change what is
    /// reported.
    /// </summary>
    public int count;
    public bool useBanners;
    public int rateMeAfterSetMark;
    public int rateMeAfterStarCollected;
    public int rateMeAfterLevels;
    /// <summary>
    /// The number in the name is the stage, counted from 1, so world2 belongs at index 1 of the
    /// threshold list.
    /// </summary>
    public int world2;
    public int world3;
    public int world4;
    public int world5;
    public int world6;
    public int world7;
    public int world8;
    public int world9;
    public int world10;
    public int countExtraStar;

    /// <summary>The user record sent with every fetch.</summary>
    public struct userAttributes
    {
        public bool expansionFlag;
        public readonly JsonObject ToJson() => new() { ["expansionFlag"] = expansionFlag };
    }

    /// <summary>The app record sent with every fetch; an unset version is left out.</summary>
    public struct appAttributes
    {
        public string? appVersion;
        public readonly JsonObject ToJson() => appVersion == null ? new JsonObject() : new JsonObject { ["appVersion"] = appVersion };
    }

    /// <summary>The outside services this manager talks to; set by the scene builder.</summary>
    public IRemoteConfig? remoteConfig;
    /// <summary>
    /// Both back-ends are optional: events skip a null one. Without the SDK, AnalyticsStartup stays
    /// null as well.
    /// </summary>
    public IAnalyticsSdk? analytics;
    public IEngineAnalytics? engineAnalytics;

    /// <summary>The dependency check and what follows it, which run off the main thread.</summary>
    public Task? AnalyticsStartup { get; private set; }

    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
    }

    protected override void OnDestroy()
    {
        if (remoteConfig != null) remoteConfig.FetchCompleted -= ApplyRemoteSettings;
    }

    protected override void Start()
    {
        if (remoteConfig != null)
        {
            // Subscribed before the fetch is sent, so an answer that arrives during the call
            // itself is not missed.
            remoteConfig.FetchCompleted += ApplyRemoteSettings;
            // With these values the records sent are {"expansionFlag":false} and an empty object,
            // as no version is set.
            remoteConfig.FetchConfigs(new userAttributes { expansionFlag = false }.ToJson(), new appAttributes().ToJson());
        }
        var sdk = analytics;
        if (sdk == null) return;
        // The log and the verbose switch are read here, on the main thread, so the continuation
        // needs nothing from this component, which may be destroyed before the check ends.
        var log = Runtime.Log;
        bool verbose = isVerbose;
        // The completion stays on the worker thread and touches only the back-end and the log.
        AnalyticsStartup = sdk.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            // Result is read only after success, since it would throw on a failed or cancelled
            // task; both of those count as UnavailableOther.
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available) InitAnalytics(sdk, log, verbose);
            else if (verbose) log.Error("Could not resolve all analytics dependencies: " + status);
        }, TaskScheduler.Default);
    }

    /// <summary>Switches analytics collection on and reports the login; the same as the step after the dependency check.</summary>
    public void Init()
    {
        if (analytics != null) InitAnalytics(analytics, Runtime.Log, isVerbose);
    }

    /// <summary>
    /// Static, with all it needs passed in, because it runs on a worker thread after the dependency
    /// check and on the caller's thread through Init.
    /// </summary>
    private static void InitAnalytics(IAnalyticsSdk sdk, Log log, bool verbose)
    {
        if (verbose) log.Info(Orange("Analytics initialised"));
        // Collection goes on before the login is logged, so that the event falls within
        // collection.
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent(AnalyticsNames.EventLogin);
    }

    // ----- remote settings -----

    public void ApplyRemoteSettings(ConfigResponse response)
    {
        // Only origin 2 changes anything. Cached and default answers write a verbose line and
        // leave the fields, the ad manager and the thresholds alone.
        switch ((int)response.requestOrigin)
        {
            case 2:
                Verbose("New settings loaded this session; update values accordingly.");
                // The fields must be read first, as ChangeGameData pushes what they hold.
                ReadRemoteValues();
                ChangeGameData();
                break;
            case 1:
                Verbose("No settings loaded this session; using cached values from a previous session.");
                break;
            case 0:
                Verbose("No settings loaded this session; using default values.");
                break;
        }
    }

    private void ReadRemoteValues()
    {
        var rc = remoteConfig;
        if (rc == null) return;
        ads = rc.GetBool("ads", false);
        ab1 = rc.GetBool("ab1", false);
        ab2 = rc.GetBool("ab2", false);
        ab3 = rc.GetBool("ab3", false);
        ab4 = rc.GetBool("ab4", false);
        abTestName = GroupName(rc.GetString("abTestName", ""));
        firstTimeAdsInLevel = Ranged(rc, "firstTimeAdsInLevel", firstTimeAdsInLevel, RemoteRange.FirstTimeAdsInLevel);
        typeDelay = rc.GetString("typeDelay", "");
        if (typeDelay is not ("" or "delay" or "count"))
            Runtime.Log.Error($"Remote settings: 'typeDelay' is '{typeDelay}', neither \"delay\" nor \"count\"; the pacing mode is kept");
        delay = Ranged(rc, "delay", delay, RemoteRange.Delay);
        count = Ranged(rc, "count", count, RemoteRange.Count);
        useBanners = rc.GetBool("useBanners", false);
        rateMeAfterSetMark = Ranged(rc, "rateMeAfterSetMark", rateMeAfterSetMark, RemoteRange.RateMark);
        rateMeAfterStarCollected = Ranged(rc, "rateMeAfterStarCollected", rateMeAfterStarCollected, RemoteRange.RateStars);
        rateMeAfterLevels = Ranged(rc, "rateMeAfterLevels", rateMeAfterLevels, RemoteRange.RateLevels);
        world2 = Ranged(rc, "world2", world2, RemoteRange.StageStars);
        world3 = Ranged(rc, "world3", world3, RemoteRange.StageStars);
        world4 = Ranged(rc, "world4", world4, RemoteRange.StageStars);
        world5 = Ranged(rc, "world5", world5, RemoteRange.StageStars);
        world6 = Ranged(rc, "world6", world6, RemoteRange.StageStars);
        world7 = Ranged(rc, "world7", world7, RemoteRange.StageStars);
        world8 = Ranged(rc, "world8", world8, RemoteRange.StageStars);
        world9 = Ranged(rc, "world9", world9, RemoteRange.StageStars);
        world10 = Ranged(rc, "world10", world10, RemoteRange.StageStars);
        countExtraStar = Ranged(rc, "countExtraStar", countExtraStar, RemoteRange.CountExtraStar);
    }

    /// <summary>
    /// A whole-number setting: a key the answer lacks, or of the wrong kind, keeps the current value; so does one
    /// outside its range, with an error line.
    /// </summary>
    private int Ranged(IRemoteConfig rc, string key, int current, RemoteRange range)
    {
        int value = rc.GetInt(key, current);
        if (range.Holds(value)) return value;
        Runtime.Log.Error($"Remote settings: '{key}' is {Num(value)}, not {range}; {Num(current)} is kept");
        return current;
    }

    /// <summary>The A/B group goes into every placement name and onto the credits screen, so it stays short.</summary>
    private string GroupName(string name)
    {
        if (name.Length <= MaxGroupName) return name;
        Runtime.Log.Error($"Remote settings: 'abTestName' is longer than {Num(MaxGroupName)} characters; '{abTestName}' is kept");
        return abTestName;
    }

    /// <summary>Pushes the remote values into the ad manager and the stage thresholds into the game settings.</summary>
    public void ChangeGameData()
    {
        // Works from the fields alone and needs no answer at hand. A missing ad manager skips only
        // the pacing; the thresholds are still set.
        var am = AdsManager.instance;
        if (am != null)
        {
            am.isAdsAllowed = ads;
            if (typeDelay == "delay") am.typeDelay = TypeDelay.Delay;
            else if (typeDelay == "count") am.typeDelay = TypeDelay.Count;
            am.adsDelay = delay;
            am.adsCount = count;
            am.isUseBanner = useBanners;
        }
        var stars = GameManager.instance?.starsForOpenStage;
        if (stars == null) return;
        // Entry i goes to stars[i + 1], leaving the first stage's threshold untouched. With four
        // thresholds, world2 to world4 fill indexes 1 to 3, and world5 gives an error line for
        // stage 5.
        int[] worlds = { world2, world3, world4, world5 };
        for (int i = 0; i < worlds.Length; i++)
        {
            if (i + 1 < stars.Count) stars[i + 1] = worlds[i];
            else Runtime.Log.Error($"FirebaseManager: there is no threshold for stage {i + 2} to set");
        }
    }

    // ----- analytics -----

    // While the remote "count" is exactly 3, currency and ad events go to the engine analytics only.
    private bool SdkHalfSkipped => count == 3;

    public void StartLevel(string value)
    {
        // The value becomes part of the SDK's event name: "12" gives "Level_12_Start", and null
        // gives "Level__Start". The engine analytics gets the bare value.
        value ??= "";
        engineAnalytics?.LevelStart(value);
        Verbose(Orange("Start level " + value));
        analytics?.LogEvent("Level_" + value + "_Start");
    }

    public void SkipLevel(string value)
    {
        value ??= "";
        engineAnalytics?.LevelSkip(value);
        Verbose(Orange("Skip level " + value));
        analytics?.LogEvent("Level_" + value + "_Skip");
    }

    /// <summary>A level played to its end; the stars are taken and not reported.</summary>
    public void FinishLevel(string value, int stars)
    {
        value ??= "";
        engineAnalytics?.LevelComplete(value);
        Verbose(Orange("Fifnished level " + value));
        analytics?.LogEvent("Level_" + value + "_Finish");
    }

    /// <summary>A hint taken on a level: "free", "candies" or "video".</summary>
    public void UseHint(string value, string how)
    {
        value ??= "";
        how ??= "";
        engineAnalytics?.CustomEvent("hint", AnalyticsParameter.Of("level", value), AnalyticsParameter.Of("paid_with", how));
        Verbose(Orange("Hint level " + value + " " + how));
        analytics?.LogEvent("Level_" + value + "_Hint", AnalyticsParameter.Of("paid_with", how));
    }

    public void LoseLevel(string value)
    {
        value ??= "";
        engineAnalytics?.LevelFail(value);
        Verbose(Orange("Lose level " + value));
        analytics?.LogEvent("Level_" + value + "_Fail");
    }

    public void TutorialStart()
    {
        engineAnalytics?.TutorialStart();
        Verbose(Orange("Tutorial Start"));
        analytics?.LogEvent(AnalyticsNames.EventTutorialBegin);
    }

    public void TutorialFinish()
    {
        engineAnalytics?.TutorialComplete();
        Verbose(Orange("Tutorial Finish"));
        analytics?.LogEvent(AnalyticsNames.EventTutorialComplete);
    }

    public void EarnCoins(int value, string fromWhere, string itemName)
    {
        // The engine analytics hears of every gain. The SDK hears only of those above 200 while
        // count is not 3: 200 coins stop at the next line, 201 go on.
        engineAnalytics?.ItemAcquired(CurrencyType.Soft, fromWhere ?? "", value, itemName ?? "");
        if (value <= 200 || SdkHalfSkipped) return;
        Verbose(Orange("Earn coins " + Num(value)));
        analytics?.LogEvent(AnalyticsNames.EventEarnVirtualCurrency,
            AnalyticsParameter.Of(AnalyticsNames.ParameterValue, (long)value),
            AnalyticsParameter.Of(AnalyticsNames.ParameterVirtualCurrencyName, "coins"));
    }

    /// <summary>
    /// The two texts come in the opposite order to EarnCoins, and the compiler cannot catch a swap.
    /// There is no minimum amount here, and fromWhere reaches only the engine analytics.
    /// </summary>
    public void SpendCoins(int value, string itemName, string fromWhere)
    {
        engineAnalytics?.ItemSpent(CurrencyType.Soft, fromWhere ?? "", value, itemName ?? "");
        if (SdkHalfSkipped) return;
        Verbose(Orange("Spend coins " + Num(value) + " " + itemName));
        analytics?.LogEvent(AnalyticsNames.EventSpendVirtualCurrency,
            AnalyticsParameter.Of(AnalyticsNames.ParameterValue, (long)value),
            AnalyticsParameter.Of(AnalyticsNames.ParameterVirtualCurrencyName, "coins"),
            AnalyticsParameter.Of(AnalyticsNames.ParameterItemName, itemName ?? ""));
    }

    /// <summary>
    /// Not held back when count is 3. The float is widened for both back-ends, so 0.1f is reported
    /// as about 0.100000001 while the log line shows 0.1.
    /// </summary>
    public void Event(string name, string adsSubType, float value)
    {
        name ??= "";
        adsSubType ??= "";
        Verbose(Orange("Sand Event " + name + " " + adsSubType + " " + value.ToString(CultureInfo.InvariantCulture)));
        analytics?.LogEvent(name, adsSubType, (double)value);
        engineAnalytics?.CustomEvent(name, AnalyticsParameter.Of("sub", adsSubType), AnalyticsParameter.Of("value", (double)value));
    }

    public void AdsEvent(string adsType, string adsSubType, string itemName)
    {
        adsType ??= "";
        itemName ??= "";
        // The engine analytics knows just these two types, and files the item under "item_name"
        // for rewarded ads but "state" for interstitials. Other types go to the SDK alone, and the
        // subtype is sent only there.
        if (adsType == "ADS_Rewarded")
            engineAnalytics?.AdComplete(true, null, null, AnalyticsParameter.Of("item_name", itemName));
        else if (adsType == "ADS_Inter")
            engineAnalytics?.AdComplete(false, null, null, AnalyticsParameter.Of("state", itemName));
        if (SdkHalfSkipped) return;
        Verbose(Orange("Ads Event " + adsType + " " + itemName));
        analytics?.LogEvent(adsType, adsSubType ?? "", itemName);
    }

    /// <summary>
    /// Goes to the engine analytics only, with no verbose line.
    /// </summary>
    public void ReportScreenVisit(string screenName, string fromScreen) =>
        engineAnalytics?.ScreenVisit(screenName ?? "", AnalyticsParameter.Of("from_screen", fromScreen ?? ""));

    private static string Orange(string text) => "<color=orange>" + text + "</color>";
    /// <summary>
    /// The invariant culture keeps the log's numbers alike on every device language.
    /// </summary>
    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void Verbose(string line)
    {
        if (isVerbose) Runtime.Log.Info(line);
    }
}
