using System.Collections;
using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Monetisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;
using Glimmerdell.UI;

namespace Glimmerdell.Level;

/// <summary>
/// The level controller: one per level scene. It counts pops, holds the flags the actors share while an outcome is
/// under way, and hands a won or lost level over to the rest of the game. Without the game shell (a level opened on
/// its own, or by the tools) it only keeps the flags: a win or a loss ends it, and R restarts the level.
/// </summary>
public sealed class Universe : Component
{
    /// <summary>The layer the level camera never draws.</summary>
    public const int HiddenLayer = 11;
    public const string RestartKey = "R";

    /// <summary>The open level's controller in the current game (each game registers its own).</summary>
    public static Universe? instance => GameRuntime.Current?.GetOrNull<Universe>();

    private int countOfPops;
    public bool cookieCollected;
    public bool isWin;
    public bool isLose;
    public Camera? mainCamera;
    public bool firstTap;
    private bool tapsOpen;

    /// <summary>
    /// Whether a tap reaches the level now, decided here alone: the level has opened its taps (its first frame) and
    /// not closed them, no screen holds them (<see cref="Holds"/>), Alarmy is not ringing, and in the game the
    /// outcome is not decided (a level on its own keeps taking taps for the tools). Setting it opens or closes the
    /// level's own taps, as its first frame does (rigs without a game shell use it too).
    /// </summary>
    public bool canTap
    {
        get => tapsOpen && !isAlarmy && !(HasShell && (isWin || isLose)) && !Holds.Of(Runtime).TapsHeld;
        set => tapsOpen = value;
    }

    /// <summary>Where the level stands, decided here alone; a loss outweighs a win found in the same frame.</summary>
    public LevelOutcome Outcome =>
        isLose ? LevelOutcome.Lost : isWin ? LevelOutcome.Won : preWin ? LevelOutcome.PreWin : LevelOutcome.Playing;

    /// <summary>The result of the level as it stands, with <paramref name="stars"/> when the ending gives no choice.</summary>
    public LevelResult Result(int? stars = null)
    {
        var game = Game;
        return new LevelResult(game?.currentStage ?? 1, game?.currentLevel ?? 1, stars ?? StarRule.Stars(countOfPops, cookieCollected),
            isPopStar, isCookieStar, countOfPops, cookieCollected);
    }

    /// <summary>The player asked for the ending (Alarmy over a settling hero): no tap reaches the level again.</summary>
    public void CloseTaps() => tapsOpen = false;
    public bool preWin;
    public bool isPopStar;
    public bool isCookieStar;
    public int tutorialQue;
    public bool isAlarmy;
    public bool isDoings;
    private bool stateDone = false;

    /// <summary>Game time of the level's first frame that took taps: the zero of its solution's tap times.</summary>
    public double playStart;

    /// <summary>Raised by every pop with the object tapped, when the caller names it.</summary>
    public event Action<GameObject?>? Popped;

    private bool duplicate;
    private bool restartKeyReleased;
    private bool restarting;

    /// <summary>Remaining pops for the pop-limit star; it may go below zero.</summary>
    public int CountOfPops => countOfPops;
    public bool StateDone => stateDone;

    /// <summary>The pop limit the level was found with (the marker's value, with the remote test flags' extra pops).</summary>
    public int? PopLimit { get; private set; }

    // The game shell and its managers, when they belong to this running game.
    private GameManager? Game => Runtime.GetOrNull<GameManager>();
    private MenuManager? Menus => Runtime.GetOrNull<MenuManager>();
    private bool HasShell => Game != null;

    /// <summary>The level key, as "1_3": stage and level of the game shell.</summary>
    public static string LevelKey(GameManager game) =>
        game.currentStage.ToString(CultureInfo.InvariantCulture) + "_" + game.currentLevel.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        // A controller whose level is gone no longer counts; a second one in a level removes itself.
        if (Runtime.GetOrNull<Universe>() is { } other && other != this && other.GameObject.Scene.IsLoaded)
        {
            duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        Runtime.Register(this);
        var game = Game;
        var scene = GameObject.Scene;

        if (game != null)
        {
            var ads = Runtime.GetOrNull<AdsManager>();
            var remote = Runtime.GetOrNull<FirebaseManager>();
            if (ads != null && remote != null && remote.firstTimeAdsInLevel < Progress.GetAvailable()) ads.ShowBanner();
            if (ads is { isBannerActive: true } && mainCamera != null)
            {
                var p = mainCamera.Transform.Position;
                mainCamera.Transform.Position = new Vector3(p.X, p.Y + 1, p.Z);
                mainCamera.OrthographicSize += 1;
            }
        }

        if (mainCamera != null)
        {
            mainCamera.ClearFlags = game != null ? CameraClearFlags.DepthOnly : CameraClearFlags.SolidColor;
            mainCamera.CullingMask &= ~(1 << HiddenLayer);
        }

        var marker = LevelContents.PopLimitMarker(scene, out int limit);
        if (marker != null)
        {
            isPopStar = true;
            var remote = game != null ? Runtime.GetOrNull<FirebaseManager>() : null;
            countOfPops = StarRule.PopLimit(limit, remote?.ab1 ?? false, remote?.ab2 ?? false);
            PopLimit = countOfPops;
            marker.SetActive(false);
        }
        else
        {
            isPopStar = false;
            countOfPops = 0;
        }
        isCookieStar = LevelContents.HasCookie(scene);

        if (Menus?.gameMenu is { } gameMenu)
        {
            gameMenu.ManualUpdate();
            gameMenu.ManualUpdateLevel();
            gameMenu.ManualUpdateCount(countOfPops);
        }

        if (Runtime.GetOrNull<SoundManager>() is { } sound)
        {
            if (LevelContents.HasElevator(scene))
            {
                PlayLoop(sound, "elevator_loop");
                PlayLoop(sound, "elevator_loop_2");
            }
            if (LevelContents.HasPortal(scene)) PlayLoop(sound, "portal_loop");
        }

        if (game != null && Runtime.GetOrNull<FirebaseManager>() is { } analytics)
        {
            analytics.StartLevel(LevelKey(game));
            if (game.currentStage == 1 && game.currentLevel == 1) analytics.TutorialStart();
        }
    }

    private static void PlayLoop(SoundManager sound, string clip) =>
        sound.PlayFX(clip, SoundManager.SoundFXChannel.First, true, "sound", Vector3.Zero, 1f);

    protected override void Start()
    {
        if (duplicate) return;
        var game = Game;
        if (game != null)
        {
            game.SetActiveScene();
            Menus?.shutter?.Hide(0f, null, 0f);
        }
        canTap = true;
        playStart = Runtime.Time.Time;
        Holds.Of(Runtime).Apply();
    }

    protected override void Update()
    {
        if (duplicate) return;
        if (!HasShell) WatchRestartKey();
        if (stateDone) return;

        var game = Game;
        var outcome = Outcome;
        if (outcome == LevelOutcome.Lost)
        {
            stateDone = true;
            if (game != null)
            {
                game.ads_Restart();
                Runtime.GetOrNull<FirebaseManager>()?.LoseLevel(LevelKey(game));
                game.DeductEnergy();
            }
            return;
        }
        if (outcome != LevelOutcome.Won) return;

        if (game != null)
        {
            var menus = Menus;
            var result = Result();
            int stars = result.Stars;
            (menus?.winMenu as WinMenu)?.Receive(result);
            var remote = Runtime.GetOrNull<FirebaseManager>();
            bool rating = remote != null && AutoRatingRule.Considers(Progress.GetAvailable(), remote.rateMeAfterLevels,
                stars, remote.rateMeAfterStarCollected, Progress.Rated, game.rateLater);
            if (rating) ShowAuto();
            else ShowWinMenu();
            menus?.gameMenu?.Hide();
        }
        stateDone = true;
    }

    /// <summary>Holding R restarts the level once; the restarted level waits for the key to be let go first.</summary>
    private void WatchRestartKey()
    {
        bool held = Runtime.Input.IsKeyHeld(RestartKey);
        if (!held) restartKeyReleased = true;
        else if (restartKeyReleased) Restart();
    }

    /// <summary>A tap that changed the level: a monster burst, Junior shed his wings, an elevator turned.</summary>
    public void MakePop(GameObject? by = null)
    {
        firstTap = true;
        tutorialQue += 1;
        Popped?.Invoke(by);
        StartCoroutine(c_ReportPops());
        if (Menus is { } menus)
        {
            countOfPops -= 1;
            menus.gameMenu?.ManualUpdateCount(countOfPops);
        }
    }

    private IEnumerator c_ReportPops()
    {
        ReportPop("pop1");
        yield return WaitForFixedUpdate.Instance;
        ReportPop("pop2");
        yield return WaitForFixedUpdate.Instance;
        ReportPop("pop3");
        yield return WaitForFixedUpdate.Instance;
    }

    private void ReportPop(string id)
    {
        if (HasShell) Runtime.GetOrNull<SocialManager>()?.ReportAchievemnt(id);
    }

    /// <summary>The first rating screen once its time of the day has come (a minute after start-up), the player has
    /// answered the consent dialog and no other rating question asked lately; else the win screen.</summary>
    public void ShowAuto()
    {
        var now = Runtime.Clock.Now;
        var menus = Menus;
        bool due = StoredDateTime.TryParseLongTime(Runtime.Store.GetString("rateMenu_time"), now.Date, out var earliest)
            && AutoRatingRule.IsDue(earliest, now)
            && PlayerConsent.Given(Runtime.Store)
            && menus?.ratingSpacing?.MayAsk(now) != false;
        if (due && menus?.rateFirstMenu != null)
        {
            menus.ratingSpacing?.Asked(now);
            menus.rateFirstMenu.Show();
        }
        else ShowWinMenu();
    }

    private void ShowWinMenu() => Menus?.winMenu?.Show();

    /// <summary>A level opened on its own starts again: every sound stops and the scene is loaded afresh.</summary>
    private void Restart()
    {
        if (restarting) return;
        restarting = true;
        Runtime.GetOrNull<SoundManager>()?.ClearSounds();
        var scene = GameObject.Scene;
        Runtime.Log.Info($"Restarting {scene.Name}");
        Runtime.Scenes.UnloadSceneAsync(scene);
        Runtime.Scenes.LoadSceneAsync(scene.Name);
    }
}
