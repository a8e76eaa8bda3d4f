using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Glimmerdell.Services;
using Glimmerdell.Settings;
using K = Glimmerdell.Economy.ProgressKeys;

namespace Glimmerdell.Economy;

/// <summary>
/// The player's progress, kept in the persistent key-value store: open levels, stars, best scores and candy awards
/// of each level, the candy balance, energy, boosters, stage unlocks and a few flags. Main thread only.
/// </summary>
public static class Progress
{
    public const int StageCount = 5;

    /// <summary>Per-level keys exist for levels 1 … 30 of every stage, the 15-level first stage included.</summary>
    public const int LevelsPerStage = 30;

    private static readonly string[] StarSuffixes = { K.Star1Level, K.Star2Level, K.Star3Level };

    private static readonly string[] ResetSuffixes =
        { K.OpenLevel, K.Star1Level, K.Star2Level, K.Star3Level, K.BestScoreLevel, K.CollectedCoinsLevel };

    /// <summary>The counts that never go below 0.</summary>
    private static readonly string[] Counts = { K.Coins, K.Energy, K.Alarmy };

    /// <summary>The global keys a first start writes besides "started"; any of them shows an earlier start.</summary>
    private static readonly string[] FirstStartGlobals =
    {
        K.Rated, K.RatedS, K.Energy, K.Alarmy, K.IsAlarmyAvailable, K.Time, K.Time0, K.Time1, K.Time2, K.Notification,
        K.Tale(2), K.Tale(3), K.Tale(4), K.Tale(5),
    };

    // The state is the current game's own (ProgressState); this class is the way the game reads it.
    private static ProgressState S => ProgressState.Of(GameRuntime.Current);
    private static List<int> _totalStars => S.TotalStars;
    private static IKeyValueStore _store => S.Store;
    private static Log? _log => S.Log;

    /// <summary>Last value read from or written to "coins".</summary>
    public static int coins { get => S.Coins; private set => S.Coins = value; }

    /// <summary>Last value read from or written to "energy".</summary>
    public static int energy { get => S.Energy; private set => S.Energy = value; }

    /// <summary>Last value read from or written to "alarmy".</summary>
    public static int alarmy { get => S.Alarmy; private set => S.Alarmy = value; }

    public static string time { get => S.Time; private set => S.Time = value; }
    public static string time0 { get => S.Time0; private set => S.Time0 = value; }
    public static string time1 { get => S.Time1; private set => S.Time1 = value; }
    public static string time2 { get => S.Time2; private set => S.Time2 = value; }

    /// <summary>Star total of each stage; entry s − 1 belongs to stage s.</summary>
    public static IReadOnlyList<int> totalStars => _totalStars;

    /// <summary>Keeps the current game's progress in this store. Call before <see cref="Init"/>.</summary>
    public static void Bind(IKeyValueStore store, Log log) =>
        (GameRuntime.Current ?? throw new InvalidOperationException("Progress is bound outside a running game"))
            .Register(new ProgressState(store, log));

    /// <summary>Candies held; a stored value below 0 reads as 0, and a negative value is refused.</summary>
    public static int Coins
    {
        get => coins = Math.Max(0, _store.GetInt(K.Coins));
        set
        {
            if (value < 0) return;
            coins = value;
            _store.SetInt(K.Coins, value);
        }
    }

    /// <summary>
    /// A stored value below 0 reads as 0, so energy can climb back; a negative value is refused and the last known
    /// value is written again.
    /// </summary>
    public static int Energy
    {
        get => energy = Math.Max(0, _store.GetInt(K.Energy));
        set
        {
            if (value >= 0) energy = value;
            _store.SetInt(K.Energy, energy);
        }
    }

    /// <summary>Boosters held; a negative value is refused as for <see cref="Energy"/>.</summary>
    public static int Alarmy
    {
        get => alarmy = Math.Max(0, _store.GetInt(K.Alarmy));
        set
        {
            if (value >= 0) alarmy = value;
            _store.SetInt(K.Alarmy, alarmy);
        }
    }

    public static bool IsAlarmyAvailable
    {
        get => Flag(_store.GetInt(K.IsAlarmyAvailable)) == 1;
        set => _store.SetInt(K.IsAlarmyAvailable, value ? 1 : 0);
    }

    public static bool Rated
    {
        get => Flag(_store.GetInt(K.Rated)) == 1;
        set => _store.SetInt(K.Rated, value ? 1 : 0);
    }

    /// <summary>Start of the running energy interval; "" when none runs.</summary>
    public static string Time
    {
        get => time = _store.GetString(K.Time);
        set => _store.SetString(K.Time, time = value ?? "");
    }

    /// <summary>Start of the free-candies cooldown; "" when none.</summary>
    public static string Time0
    {
        get => time0 = _store.GetString(K.Time0);
        set => _store.SetString(K.Time0, time0 = value ?? "");
    }

    /// <summary>Start of the ad-postponing offer cooldown; "" when none.</summary>
    public static string Time1
    {
        get => time1 = _store.GetString(K.Time1);
        set => _store.SetString(K.Time1, time1 = value ?? "");
    }

    /// <summary>Start of the free-energy cooldown; "" when none.</summary>
    public static string Time2
    {
        get => time2 = _store.GetString(K.Time2);
        set => _store.SetString(K.Time2, time2 = value ?? "");
    }

    /// <summary>
    /// Sets the store up on the first start, clears the flags past the end of stages 2 to 4, and prepares the star
    /// totals. In debug mode every level of stages 1 to 4 is opened and every stage unlocked, without stars.
    /// </summary>
    public static void Init()
    {
        var game = GameManager.instance;
        var defaults = GameSettings.Defaults;
        int startEnergy = game?.countOfEnergy ?? defaults.countOfEnergy;
        int startBoosters = game?.countOfStartBoosters ?? defaults.countOfStartBoosters;
        bool debug = game?.debugMode ?? defaults.debugMode;

        // One transaction: the first start writes about 900 keys.
        _store.Batch(() =>
        {
            int started = _store.GetInt(K.Started);
            if (started == 0) FirstStart(startEnergy, startBoosters);
            else if (started != 1) _store.SetInt(K.Started, 1);
            foreach (var key in Counts) RepairCount(key);
            ClearPastStageEnds();
        });

        for (int i = 0; i < _totalStars.Count; i++) _totalStars[i] = 0;
        int damaged = CalculateAllStars();
        if (damaged > 0)
            _log?.Error($"Progress: {damaged} star flag(s) hold a value other than 0 or 1; each counts as the nearest of the two");

        if (debug) OpenEverything();

        // The mirrors follow the store again: a reset rewrote it underneath them.
        _ = Coins;
        _ = Energy;
        _ = Alarmy;
        _ = Time;
        _ = Time0;
        _ = Time1;
        _ = Time2;
    }

    /// <summary>Writes the start values of levels 1 … 30 of one stage: level 1 open, the rest closed, no stars.</summary>
    public static void InitStage(int stage) => _store.Batch(() => WriteStageStart(stage, keepStored: false));

    /// <summary>
    /// Records a won level: sets the open flag of the next level to <paramref name="open"/>, adds the stars of
    /// <paramref name="stars"/> (an earned star is never taken back), raises the best score and the candy award.
    /// A star entry counts as earned when it is above 0; a missing entry counts as not earned.
    /// </summary>
    public static void SaveLevel(int stage, int level, bool open, IReadOnlyList<int> stars, int bestScore, int coins)
    {
        SaveLevelValues(stage, level, open, stars, bestScore, coins);
        CalculateAllStars();
    }

    /// <summary>Whether the level's free hint has been taken.</summary>
    public static bool HintTaken(int stage, int level) => _store.GetInt(K.Level(stage, K.HintLevel, level)) == 1;

    /// <summary>A hint taken on a level: its free one is gone, and the count of hints grows by one.</summary>
    public static void TakeHint(int stage, int level)
    {
        _store.SetInt(K.Level(stage, K.HintLevel, level), 1);
        _store.SetInt(K.HintsUsed, StoredCount.Next(_store.GetInt(K.HintsUsed)));
    }

    public static int HintsUsed => Math.Max(0, _store.GetInt(K.HintsUsed));

    /// <summary>
    /// One per-level value: "open", "star1", "star2", "star3", "score" or "coins"; any other name gives 0. Level 0,
    /// the one before the first, always counts as open.
    /// </summary>
    public static int LoadLevel(int stage, int level, string value)
    {
        string? suffix = value switch
        {
            "open" => K.OpenLevel,
            "star1" => K.Star1Level,
            "star2" => K.Star2Level,
            "star3" => K.Star3Level,
            "score" => K.BestScoreLevel,
            "coins" => K.CoinsLevel,
            _ => null,
        };
        if (suffix is null) return 0;
        if (suffix == K.OpenLevel && level == 0) return 1;
        int stored = _store.GetInt(K.Level(stage, suffix, level));
        // A damaged value reads as the nearest valid one: flags are 0 or 1, score and award never below 0.
        return suffix is K.BestScoreLevel or K.CoinsLevel ? Math.Max(0, stored) : Flag(stored);
    }

    /// <summary>Star total of that stage from the cache; 0 gives the sum over all stages.</summary>
    public static int TotalStars(int stage)
    {
        if (stage == 0)
        {
            int sum = 0;
            foreach (int s in _totalStars) sum += s;
            return sum;
        }
        int i = stage - 1;
        return i >= 0 && i < _totalStars.Count ? _totalStars[i] : 0;
    }

    /// <summary>Number of open-level flags among levels 1 … 100 of the stage.</summary>
    public static int AvailableLevel(int stage)
    {
        int count = 0;
        for (int level = 1; level <= 100; level++)
            if (LoadLevel(stage, level, "open") == 1) count++;
        return count;
    }

    /// <summary>Open-level count over all stages, less 4: 1 on a fresh store, where each stage has its first level open.</summary>
    public static int GetAvailable()
    {
        int count = 0;
        for (int stage = 1; stage <= StageCount; stage++) count += AvailableLevel(stage);
        return count - 4;
    }

    public static bool GetTale(int i) => Flag(_store.GetInt(K.Tale(i))) == 1;

    public static void SetTale(int i) => _store.SetInt(K.Tale(i), 1);

    /// <summary>
    /// Erases all progress, every key of the store whoever owns it, and sets the store up as on the first start.
    /// Stages unlocked through a purchase stay unlocked.
    /// </summary>
    public static void Clear()
    {
        _log?.Info("Progress Cleared");
        SocialManager.Reset();
        var tales = new bool[StageCount + 1];
        for (int i = 1; i <= StageCount; i++) tales[i] = GetTale(i);

        // All in one transaction, so that a game killed half-way keeps the old progress rather than half of none.
        _store.Batch(() =>
        {
            _store.DeleteAll();
            Init();
            for (int i = 1; i <= StageCount; i++)
                if (tales[i]) SetTale(i);
        });
    }

    /// <summary>
    /// The store has no "started" flag. When it holds nothing of an earlier start this is the first start; when it
    /// does, the flag was damaged (or lost) and a start must not wipe the player's progress: only the keys that are
    /// missing get their first-start values.
    /// </summary>
    private static void FirstStart(int startEnergy, int startBoosters)
    {
        bool repair = HoldsProgress();
        if (repair) _log?.Error($"Progress: \"{K.Started}\" does not hold 1 but the store holds progress; the flag is set again and the progress kept");
        else _log?.Info("Init Start Progress");
        WriteFirstStart(startEnergy, startBoosters, keepStored: repair);
    }

    private static bool HoldsProgress()
    {
        foreach (var key in FirstStartGlobals) if (_store.HasKey(key)) return true;
        for (int stage = 1; stage <= StageCount; stage++)
            for (int level = 1; level <= LevelsPerStage; level++)
                foreach (var suffix in ResetSuffixes)
                    if (_store.HasKey(K.Level(stage, suffix, level))) return true;
        return false;
    }

    private static void WriteFirstStart(int startEnergy, int startBoosters, bool keepStored)
    {
        _store.SetInt(K.Started, 1);
        PutInt(K.Rated, 0, keepStored);
        PutInt(K.RatedS, 0, keepStored);
        PutInt(K.Energy, startEnergy, keepStored);
        PutInt(K.Alarmy, startBoosters, keepStored);
        PutInt(K.IsAlarmyAvailable, 0, keepStored);
        for (int i = 2; i <= StageCount; i++) PutInt(K.Tale(i), 0, keepStored);
        foreach (var key in new[] { K.Time, K.Time0, K.Time1, K.Time2 })
            if (!keepStored || !_store.HasKey(key)) _store.SetString(key, "");
        PutInt(K.Notification, 0, keepStored);
        for (int stage = 1; stage <= StageCount; stage++) WriteStageStart(stage, keepStored);
    }

    private static void WriteStageStart(int stage, bool keepStored)
    {
        for (int level = 1; level <= LevelsPerStage; level++)
        {
            PutInt(K.Level(stage, K.OpenLevel, level), level == 1 ? 1 : 0, keepStored);
            foreach (var suffix in StarSuffixes) PutInt(K.Level(stage, suffix, level), 0, keepStored);
            PutInt(K.Level(stage, K.BestScoreLevel, level), 0, keepStored);
            PutInt(K.Level(stage, K.CollectedCoinsLevel, level), 0, keepStored);
        }
    }

    /// <summary>Writes the value, or with <paramref name="keepStored"/> only where the key holds nothing.</summary>
    private static void PutInt(string key, int value, bool keepStored)
    {
        if (!keepStored || !_store.HasKey(key)) _store.SetInt(key, value);
    }

    /// <summary>A count stored below 0 (a damaged or edited file) is set to 0, the nearest valid count, so it can grow again.</summary>
    private static void RepairCount(string key)
    {
        int stored = _store.GetInt(key);
        if (stored >= 0) return;
        _log?.Error($"Progress: \"{key}\" holds {stored.ToString(CultureInfo.InvariantCulture)}, below 0; it is set to 0");
        _store.SetInt(key, 0);
    }

    /// <summary>A stored flag as 0 or 1: anything above 1 counts as set, anything below 0 as not set.</summary>
    private static int Flag(int stored) => Math.Clamp(stored, 0, 1);

    /// <summary>
    /// Stages 2 to 4 once had 45 levels. Their levels 31 to 45 are cleared on every start, which also closes the
    /// flag one past level 30 that winning it set. Stages 1 and 5 are left as they are.
    /// </summary>
    private static void ClearPastStageEnds()
    {
        for (int stage = 2; stage <= 4; stage++)
            for (int level = 31; level <= 45; level++)
                foreach (var suffix in ResetSuffixes)
                    _store.SetInt(K.Level(stage, suffix, level), 0);
    }

    private static void OpenEverything()
    {
        int[] none = { 0, 0, 0 };
        _store.Batch(() =>
        {
            for (int stage = 1; stage <= 4; stage++)
            {
                int last = stage == 1 ? 15 : LevelsPerStage;
                for (int level = 1; level <= last; level++) SaveLevelValues(stage, level, true, none, 0, 0);
            }
            for (int i = 2; i <= StageCount; i++) SetTale(i);
        });
        CalculateAllStars();
    }

    private static void SaveLevelValues(int stage, int level, bool open, IReadOnlyList<int> stars, int bestScore, int coins)
    {
        _store.Batch(() =>
        {
            _store.SetInt(K.Level(stage, K.OpenLevel, level + 1), open ? 1 : 0);
            for (int k = 0; k < StarSuffixes.Length; k++)
            {
                string key = K.Level(stage, StarSuffixes[k], level);
                if (Flag(_store.GetInt(key)) != 1) _store.SetInt(key, k < stars.Count && stars[k] > 0 ? 1 : 0);
                else if (_store.GetInt(key) != 1) _store.SetInt(key, 1);
            }
            string score = K.Level(stage, K.BestScoreLevel, level);
            if (Math.Max(0, _store.GetInt(score)) < bestScore) _store.SetInt(score, bestScore);
            string award = K.Level(stage, K.CoinsLevel, level);
            if (Math.Max(0, _store.GetInt(award)) < coins) _store.SetInt(award, coins);
        });
    }

    /// <summary>Recomputes every stage's star total; gives the number of star flags that were neither 0 nor 1.</summary>
    private static int CalculateAllStars()
    {
        int damaged = 0;
        for (int stage = 1; stage <= StageCount; stage++) damaged += CalculateStars(stage);
        return damaged;
    }

    /// <summary>Sums the three star flags of levels 1 … 30 into the stage's entry of the cache.</summary>
    private static int CalculateStars(int stage)
    {
        int sum = 0, damaged = 0;
        for (int level = 1; level <= LevelsPerStage; level++)
            foreach (var suffix in StarSuffixes)
            {
                int stored = _store.GetInt(K.Level(stage, suffix, level));
                if (stored is not (0 or 1)) damaged++;
                sum += Flag(stored);
            }
        _totalStars[stage - 1] = sum;
        return damaged;
    }
}
