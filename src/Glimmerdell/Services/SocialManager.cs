using System.Collections;
using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Services.GameServices;
using Glimmerdell.UI.Awards;

namespace Glimmerdell.Services;

/// <summary>
/// Achievements and the leaderboard. In local mode (the default) gameplay's reports are counted in the store under
/// each achievement's name, and an achievement whose count reaches its steps opens and is announced by the award
/// pop-up. In platform mode the player is signed in to the game services and progress goes to them. Both modes
/// can open the services' leaderboard and achievement views.
/// </summary>
public sealed class SocialManager : Component
{
    public static SocialManager? instance => GameRuntime.Current?.GetOrNull<SocialManager>();

    public bool isLocal = true;
    public bool isLocalised;
    public AchievementMap.AchievementEntry[] achievements = [];
    public string bestScore_android = "";
    public string bestScore_ios = "";
    public string bestScore_amazon = "";
    public bool verbose;

    /// <summary>The platform's game services; the local stand-in in this game.</summary>
    public IGameServices? gameServices;

    private readonly Dictionary<string, PlatformAchievement> _achievementDict = new(StringComparer.Ordinal);
    private bool _update = true;

    /// <summary>The newest copy wins.</summary>
    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
    }

    protected override void Start()
    {
        if (isLocal)
        {
            foreach (var a in achievements)
                if (Runtime.Store.GetInt(a.Name) >= a.countOfSteps) a.isOpen = true;
        }
        else if (Runtime.Store.GetInt(ProgressKeys.GameCenter) == 1)
        {
            LogIn();
        }
    }

    protected override void Update()
    {
        if (!_update || gameServices is not { IsAuthenticated: true } services) return;
        _update = false;
        Runtime.Store.SetInt(ProgressKeys.GameCenter, 1);
        services.LoadAchievements(OnAchievementsLoaded);
    }

    private void OnAchievementsLoaded(IReadOnlyList<PlatformAchievement> list)
    {
        var log = Runtime.Log;
        if (list.Count == 0)
        {
            log.Info("Error: no achievements found");
            return;
        }
        log.Info("Got " + list.Count.ToString(CultureInfo.InvariantCulture) + " achievements");
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            _achievementDict[a.Id] = a;
            log.Info(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1} ID: {a.Id} Completed: {a.Completed} Percent: {a.PercentCompleted}"));
        }
    }

    /// <summary>Counts one report of the achievement <paramref name="name"/>; names of no achievement count nothing.</summary>
    public void ReportAchievemnt(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (isLocal) ReportLocal(name);
        else ReportToPlatform(name);
    }

    /// <summary>
    /// Every closed achievement of that name takes the report. Achievements that share a name share one counter,
    /// which one report raises once, so that tiers of one deed (10, 100, 1000 pops) open one after another.
    /// </summary>
    private void ReportLocal(string name)
    {
        int counter = -1;
        foreach (var a in achievements)
        {
            if (a.Name != name || a.isOpen) continue;
            if (counter < 0)
            {
                counter = StoredCount.Next(Runtime.Store.GetInt(name));
                Runtime.Store.SetInt(name, counter);
                if (verbose) Runtime.Log.Info($"Achievement {name}: {counter}");
            }
            if (counter < a.countOfSteps) continue;
            a.isOpen = true;
            Runtime.Log.Info($"Achievement opened: {name}");
            AwardPopUp()?.ShowAward(AwardTexts.GotAward, AwardTexts.Title(a, isLocalised), a.localImage);
        }
    }

    /// <summary>
    /// Signed in, the first achievement of that name counts the report in the store as in local mode and tells the
    /// platform its percentage; the platform announces completed achievements itself.
    /// </summary>
    private void ReportToPlatform(string name)
    {
        if (gameServices is not { IsAuthenticated: true } services) return;
        var a = Array.Find(achievements, e => e.Name == name);
        if (a == null || a.isOpen) return;
        string id = a.ID_android;
        int counter = StoredCount.Next(Runtime.Store.GetInt(name));
        Runtime.Store.SetInt(name, counter);
        if (counter >= a.countOfSteps) a.isOpen = true;
        if (id.Length == 0) return;
        double percent = Math.Min(100.0, counter * 100.0 / Math.Max(a.countOfSteps, 1));
        services.ReportProgress(id, percent, ok =>
        {
            if (verbose) Runtime.Log.Info($"ReportProgress {id} {percent.ToString(CultureInfo.InvariantCulture)}: {(ok ? "successful" : "failed")}");
        });
    }

    // A stored counter that someone set to a huge value must not wrap round to a negative one.
    private static AwardGUI? AwardPopUp() => MenuManager.instance?.awardGUI?.GetComponent<AwardGUI>();

    /// <summary>Reports the achievement after 2 s of game time.</summary>
    public void ReportDelayedAchievement(string id)
    {
        Invoke(() => ReportAchievemnt(id), 2f);
    }

    /// <summary>Opens the platform's leaderboard view; the board is the services' own choice.</summary>
    public static void BT_ShowLiderboard(string ID_board)
    {
        instance?.gameServices?.ShowLeaderboardUI();
    }

    /// <summary>Signed in, opens the platform's achievement view; otherwise starts the sign-in.</summary>
    public static void BT_ShowAchievements()
    {
        var m = instance;
        if (m == null) return;
        if (m.gameServices is { IsAuthenticated: true } services) services.ShowAchievementsUI();
        else m.LogIn();
    }

    /// <summary>Posts a score to the board, or to the default board when none is named; the result is logged.</summary>
    public void ReportScore(long score, string ID_board)
    {
        string board = string.IsNullOrEmpty(ID_board) ? bestScore_android : ID_board;
        if (gameServices == null)
        {
            Runtime.Log.Info("failed");
            return;
        }
        gameServices.ReportScore(score, board, ok => Runtime.Log.Info(ok ? "successful" : "failed"));
    }

    public void LogIn() => StartCoroutine(c_SignIn());

    public void BT_Authenticate() => LogIn();

    public void i_Start() => LogIn();

    private IEnumerator c_SignIn()
    {
        yield return new WaitForSeconds(0.1f);
        if (gameServices == null)
        {
            OnProcessAuthentication(false);
            yield break;
        }
        gameServices.Authenticate(OnProcessAuthentication);
    }

    private void OnProcessAuthentication(bool success)
    {
        Runtime.Log.Info("OnProcessAuthentication: " + (success ? "True" : "False"));
        // Each sign-in loads the list afresh.
        if (success) _update = true;
    }

    /// <summary>Achievement i of the table, counting from 1; none outside the table.</summary>
    public AchievementMap.AchievementEntry? getAchievementByNumber(int i) =>
        i >= 1 && i <= achievements.Length ? achievements[i - 1] : null;

    /// <summary>The last achievement of that name.</summary>
    public AchievementMap.AchievementEntry? getAchievementByName(string name) =>
        Array.FindLast(achievements, a => a.Name == name);

    /// <summary>The first achievement with that platform id.</summary>
    public AchievementMap.AchievementEntry? getAchievementData(string id) =>
        Array.Find(achievements, a => a.ID_android == id);

    /// <summary>The platform's record of an achievement by its id, once the list has been loaded.</summary>
    public PlatformAchievement? getAchievement(string id) => _achievementDict.GetValueOrDefault(id);

    /// <summary>
    /// Clearing progress erases the stored counters (after this call, in the same clearing); the achievements close
    /// with them, so the awards screen and further reports agree with the store, as they would after a restart.
    /// </summary>
    public static void Reset()
    {
        if (instance == null) return;
        foreach (var a in instance.achievements) a.isOpen = false;
    }
}
