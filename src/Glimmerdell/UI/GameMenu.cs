using System.Collections;
using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Hints;
using Glimmerdell.Monetisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;
using Glimmerdell.UI.Energy;

namespace Glimmerdell.UI;

/// <summary>
/// The in-level screen: the level number, the pops left for the pop-limit star, the cookie icon, the pause, restart
/// and exit buttons, the skip offer after repeated failures, and Alarmy the alarm clock. The level controller fills it
/// when a level wakes and after every pop; the cookie lights its icon when taken. Alarmy wakes Senior without Junior:
/// the camera flies to him and, 3 s of game time later, the win screen opens with no stars.
/// </summary>
public sealed class GameMenu : Menu
{
    /// <summary>Seconds of game time from the alarm to the win screen.</summary>
    public const float AlarmySeconds = 3f;
    /// <summary>Seconds of game time the camera takes to reach Senior and zoom in.</summary>
    public const float CameraSeconds = 0.5f;

    /// <summary>
    /// Canvas units from each side of the window that the corner buttons take (Alarmy and the skip offer reach 160)
    /// and a finger's gap more: the level camera keeps the machine between these columns.
    /// </summary>
    public const float SideRoom = 176f;

    public static GameMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<GameMenu>();
        var top = Widgets.Node(screen, "TopBar");
        top.Rect().Stretch();
        var bottom = Widgets.Node(screen, "BottomBar");
        bottom.Rect().Stretch();

        // The top row makes room for the banner ad, when one is shown above the level.
        var room = Widgets.Node(top, "BannerRoom");
        room.Rect().Stretch();
        room.AddComponent<BannerMoover>();

        IconButtons.Round(room, "Exit", ScreenIcons.Exit, Widgets.TopLeft, new(72, 72), 104, menu.BT_Exit, Palette.CandyDark, 0.24f);
        IconButtons.Round(room, "Pause", ScreenIcons.Pause, Widgets.TopLeft, new(188, 72), 104, menu.BT_Pause, Palette.SkyDeep, 0.24f);
        IconButtons.Round(room, "Restart", PlayIcons.Restart, Widgets.TopRight, new(-72, 72), 104, menu.BT_Restart, Palette.SkyDeep, 0.08f);

        var level = IconButtons.Caption(room, "LevelText", "Level 1", Widgets.Top, new(0, 44), new(360, 56), 38);
        menu.levelFormat = LocalisedFormat.Attach(level, "level_n", "Level {0}");
        menu.levelText = level;

        var tap = Widgets.Node(room, "IconTap");
        tap.Rect().Place(Widgets.Top, new(-70, 112), new(130, 68));
        Widgets.Panel(tap, "Back", Widgets.Centre, default, new(130, 64), Palette.PanelBack, 32).RaycastTarget = false;
        IconButtons.Picture(tap, "Icon", PlayIcons.Tap, Widgets.Centre, new(-32, 0), 58);
        var count = IconButtons.Caption(tap, "Count", "0", Widgets.Centre, new(26, 0), new(70, 60), 40);
        menu.iconTap = tap;
        menu.iconTapText = count;

        var cookie = Widgets.Node(room, "IconCookie");
        cookie.Rect().Place(Widgets.Top, new(70, 112), new(68, 68));
        Widgets.Panel(cookie, "Back", Widgets.Centre, default, new(68, 68), Palette.PanelBack, 34).RaycastTarget = false;
        menu.iconCookieDown = IconButtons.Picture(cookie, "CookieDown", PlayIcons.Cookie(1, false), Widgets.Centre, default, 58).GameObject;
        menu.iconCookieUp = IconButtons.Picture(cookie, "CookieUp", PlayIcons.Cookie(1, true), Widgets.Centre, default, 58).GameObject;
        menu.iconCookie = cookie;
        for (int stage = 1; stage <= 5; stage++) menu.cookies.Add(PlayIcons.Cookie(stage, true));

        // Alarmy waits in the corner with the number of clocks held on a badge.
        var alarmy = IconButtons.Round(bottom, "Alarmy", ScreenIcons.Clock, Widgets.BottomRight, new(-92, -96), 136, menu.BT_Alarmy, Palette.Sun, 0.1f);
        var badge = Widgets.Panel(alarmy.GameObject, "Badge", Widgets.TopRight, new(-14, 14), new(54, 54), Palette.Ink, 27);
        badge.RaycastTarget = false;
        var badgeFace = Widgets.Fill(badge.GameObject, "Face", Palette.Candy, 4);
        badgeFace.CornerRadius = 23;
        badgeFace.RaycastTarget = false;
        menu.countOfBoosters = IconButtons.Caption(badge.GameObject, "Count", "0", Widgets.Centre, default, new(54, 54), 30);
        menu.alarmyButton = alarmy.GameObject;
        menu.alarmyIcon = alarmy.GameObject.FindDescendant("Icon");

        var skip = IconButtons.Round(bottom, "SkipButton", ScreenIcons.Skip, Widgets.BottomLeft, new(92, -96), 136, menu.BT_SkipLevel, Palette.Mint, 0.22f);
        var video = IconButtons.Picture(skip.GameObject, "Video", ScreenIcons.Video, Widgets.TopRight, new(-12, 16), 56);
        video.RaycastTarget = false;
        menu.skipButton = skip.GameObject;
        var skipText = IconButtons.Caption(bottom, "SkipText", "Skip level", Widgets.BottomLeft, new(92, -186), new(220, 44), 28);
        skipText.Localise("skip_level");
        menu.skipText = skipText.GameObject;

        BuildHint(bottom, menu);

        menu.ani = screen.AddComponent<Animator>();
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        menu.ani.Controller = Controller(menu);
        return menu;
    }

    // The hint waits in the middle of the bottom row, clear of the corners, until the player is stuck.
    private static void BuildHint(GameObject bottom, GameMenu menu)
    {
        var hint = IconButtons.Round(bottom, "Hint", PlayIcons.Tap, Widgets.Bottom, new(0, -96), 136, menu.BT_Hint, Palette.Sun, 0.16f);
        var caption = IconButtons.Caption(hint.GameObject, "HintText", "Hint", Widgets.Top, new(0, -22), new(220, 44), 28);
        caption.Localise("hint");
        menu.hintButton = hint.GameObject;
        hint.GameObject.SetActive(false);
    }

    /// <summary>"state" 0: the bars drop in from the edges; 1: they slide away and the screen goes.</summary>
    private static AnimatorController Controller(GameMenu menu)
    {
        var topY = AnimatedProperties.OnChild("TopBar", AnimatedProperties.LocalY);
        var bottomY = AnimatedProperties.OnChild("BottomBar", AnimatedProperties.LocalY);
        var c = new AnimatorController("GameMenu");
        c.AddState("shown", new AnimationClip("gameMenuIn", 0.35f)
            .Animate(topY, new Keyframe(0f, -170f), new Keyframe(0.35f, 0f, Easing.OutBack))
            .Animate(bottomY, new Keyframe(0f, 240f), new Keyframe(0.35f, 0f, Easing.OutBack)));
        c.AddState("hiding", new AnimationClip("gameMenuOut", 0.2f)
            .Animate(topY, new Keyframe(0f, 0f), new Keyframe(0.2f, -170f, Easing.InSine))
            .Animate(bottomY, new Keyframe(0f, 0f), new Keyframe(0.2f, 240f, Easing.InSine))
            .AddEvent(0.2f, menu.A_Hide));
        c.AddTransition("shown", "hiding").When("state", 1);
        c.AddTransition("hiding", "shown").When("state", 0);
        return c;
    }

    public Animator? ani;
    public UIText? levelText;
    public GameObject? iconTap;
    public UIText? iconTapText;
    public GameObject? iconCookie;
    public GameObject? iconCookieUp;
    public GameObject? iconCookieDown;
    public UIText? countOfBoosters;
    public GameObject? skipButton;
    public GameObject? skipText;
    private GameObject? cm;
    public List<Sprite> cookies = new();
    public bool skiped;
    public GameObject? hintButton;
    /// <summary>The hint offer the hint button asks.</summary>
    public HintManager? hints;

    /// <summary>The control that runs the booster.</summary>
    public GameObject? alarmyButton;
    private LocalisedFormat? levelFormat;
    private GameObject? alarmyIcon;

    /// <summary>The level camera the booster last flew to Senior.</summary>
    public GameObject? Cm => cm;

    private GameManager? Game => Runtime.GetOrNull<GameManager>();
    private MenuManager? Menus => Runtime.GetOrNull<MenuManager>();
    private Universe? Level => Runtime.GetOrNull<Universe>();
    private AdsManager? Ads => Runtime.GetOrNull<AdsManager>();

    public override void Show()
    {
        base.Show();
        ani?.SetInteger("state", 0);
        skiped = false;
        introOffered = false;
        introWait = 0f;
        int stage = Game?.currentStage ?? 1;
        if (stage >= 1 && stage <= cookies.Count)
        {
            SetSprite(iconCookieUp, cookies[stage - 1]);
            SetSprite(iconCookieDown, PlayIcons.Cookie(stage, false));
        }
        UpdateBoosters();
        UpdateSkipOffer();
    }

    private static void SetSprite(GameObject? o, Sprite sprite)
    {
        if (o?.GetComponent<UIImage>() is { } image) image.Sprite = sprite;
    }

    public override void Hide()
    {
        ani?.SetInteger("state", 1);
        base.Hide();
    }

    /// <summary>From the end of the leaving animation.</summary>
    public void A_Hide() => base.Hide();

    protected override void Update()
    {
        UpdateSkipOffer();
        UpdateHintOffer();
        OfferBoosterIntro();
        Ring();
    }

    // Alarmy is introduced once the level is in view, takes taps and Junior has landed, at most once a showing.
    private bool introOffered;
    private float introWait;

    /// <summary>Seconds the introduction waits at most for Junior to come to rest (a level may keep him moving).</summary>
    public const float IntroMaxWait = 3f;
    private const float AtRestSpeed = 0.1f;

    private void OfferBoosterIntro()
    {
        if (introOffered || Level is not { canTap: true } || Menus?.shutter is { GameObject.ActiveSelf: true }) return;
        introWait += Runtime.Time.DeltaTime;
        if (introWait < IntroMaxWait && !JuniorAtRest(Runtime)) return;
        introOffered = true;
        NewBoosterMenu.OfferOnce(Runtime);
    }

    /// <summary>True when no Junior of the level is moving (a Junior without a body counts as at rest).</summary>
    public static bool JuniorAtRest(GameRuntime runtime) =>
        runtime.FindObjectsOfType<Junior>().TrueForAll(j => (j.GetComponent<Rigidbody2D>()?.Velocity.Length ?? 0f) < AtRestSpeed);

    // Alarmy shakes on his button while he rings, on real time so that he rings on behind a pause.
    private float ringTime;

    private void Ring()
    {
        var icon = alarmyIcon;
        if (icon == null) return;
        if (!skiped)
        {
            if (ringTime != 0f) { ringTime = 0f; icon.Transform.LocalRotation = 0f; }
            return;
        }
        ringTime += Runtime.Time.UnscaledDeltaTime;
        icon.Transform.LocalRotation = MathF.Sin(ringTime * 42f) * 14f * MathF.Max(0.35f, 1f - ringTime / AlarmySeconds);
    }

    /// <summary>The skip offer stands while the player has failed often enough and a video is ready to pay for it.</summary>
    private void UpdateSkipOffer()
    {
        var game = Game;
        bool offer = game != null && game.countOfRestarts >= game.skipAfterCountLoses && Ads is { } ads && ads.IsRewardedVideoReady();
        if (skipButton != null && skipButton.ActiveSelf != offer) skipButton.SetActive(offer);
        if (skipText != null && skipText.ActiveSelf != offer) skipText.SetActive(offer);
    }

    private void UpdateHintOffer()
    {
        bool offer = hints != null && hints.Offered;
        if (hintButton != null && hintButton.ActiveSelf != offer) hintButton.SetActive(offer);
    }

    public void BT_Hint()
    {
        SoundManager.Click();
        hints?.Ask();
    }

    private void UpdateBoosters()
    {
        if (countOfBoosters != null) countOfBoosters.Text = Math.Max(0, Progress.Alarmy).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The cookie and pop icons, for the level now running; and the clocks held.</summary>
    public void ManualUpdate()
    {
        UpdateBoosters();
        var level = Level;
        if (level == null) return;
        if (level.isCookieStar)
        {
            iconCookie?.SetActive(true);
            iconCookieUp?.SetActive(false);
        }
        else iconCookie?.SetActive(false);
        iconTap?.SetActive(level.isPopStar);
    }

    public void ManualUpdateLevel()
    {
        string number = (Game?.currentLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        if (levelFormat != null) levelFormat.Value = number;
        else if (levelText != null) levelText.Text = "Level " + number;
    }

    /// <summary>The cookie has been taken.</summary>
    public void ManualUpdateCookie() => iconCookieUp?.SetActive(true);

    /// <summary>Pops left, with a minus sign once over the limit.</summary>
    /// <summary>The pops left for the pop star. Past the limit the count runs on below zero, but the player sees 0 in
    /// the warning colour, the star lost, rather than a puzzling "-1".</summary>
    public void ManualUpdateCount(int count)
    {
        if (iconTapText == null) return;
        _countColour ??= iconTapText.Color;
        iconTapText.Text = Math.Max(0, count).ToString(CultureInfo.InvariantCulture);
        iconTapText.Color = count < 0 ? Palette.Warning : _countColour.Value;
    }

    private Color? _countColour;

    public void BT_Pause()
    {
        SoundManager.Click();
        Menus?.pauseMenu?.Show();
        Hide();
    }

    public void BT_Restart()
    {
        SoundManager.Click();
        Leave(StateAfterAd.Restart);
        Hide();
    }

    public void BT_Exit()
    {
        SoundManager.Click();
        Leave(StateAfterAd.Exit);
        Hide();
    }

    /// <summary>Restart or exit, behind an interstitial except on the first levels of the first stage.</summary>
    private void Leave(StateAfterAd state)
    {
        var game = Game;
        if (game == null) return;
        int firstAds = Runtime.GetOrNull<FirebaseManager>()?.firstTimeAdsInLevel ?? 0;
        if (Ads is { } ads && AdPacing.InterstitialAllowed(game.currentStage, game.currentLevel, firstAds))
        {
            ads.ShowInterstitial(state, "_Level");
            return;
        }
        if (state == StateAfterAd.Restart) game.ads_Restart();
        else game.ads_Exit();
    }

    public void BT_SkipLevel() => Ads?.ShowRewardedVideo("skip", "_GameMenu");

    /// <summary>
    /// Alarmy's own button. With clocks held he rings at once. With none left, the booster dialog offers more when
    /// the game has it, else the skip dialog offers a video when one is ready; else he rings anyway.
    /// </summary>
    public void BT_Alarmy()
    {
        var level = Level;
        if (skiped || level == null || level.isAlarmy || level.isDoings || level.StateDone) return;
        var menus = Menus;
        if (Progress.Alarmy <= 0)
        {
            if (menus?.boostersMenu is { } boosters)
            {
                SoundManager.Click();
                boosters.Show();
                // The level waits for the player's answer; a dialog holds the taps itself, any other screen until it goes.
                if (boosters is not UI.Dialogs.Dialog) Holds.Of(Runtime).HoldTaps(boosters);
                Hide();
                return;
            }
            if (menus?.skipLevelMenu is { } skip && Ads is { } ads && ads.IsRewardedVideoReady())
            {
                SoundManager.Click();
                skip.Show();
                return;
            }
        }
        ShowAlarmy();
    }

    /// <summary>
    /// The booster: Senior is woken by the alarm clock, the camera flies to him and zooms in, and the level finishes
    /// with no stars 3 s of game time later. Also the reward of the skip video.
    /// </summary>
    public void ShowAlarmy()
    {
        if (skiped) return;
        var level = Level;
        // Without a level there is nothing to finish, and nothing is spent.
        if (level == null) return;
        level.CloseTaps();
        // The hero has settled on Senior or has died: that ending plays out by itself. A booster already ringing stays the only one.
        if (level.isDoings || level.isAlarmy) return;

        SoundManager.Click();
        var game = Game;
        if (game != null) game.countOfRestarts = 0;
        skiped = true;
        Progress.Alarmy -= 1;

        var scene = level.GameObject.Scene;
        var senior = scene.FindComponent<Senior>() ?? Runtime.FindObjectOfType<Senior>();
        cm = FindCamera(level);
        var jenny = scene.FindComponent<Jenny>() ?? Runtime.FindObjectOfType<Jenny>();
        if (senior != null)
        {
            bool hatStill = senior.isHat && !(jenny?.startJump ?? false);
            ActorContext.SetState(senior.animator ?? senior.GetComponent<Animator>(), hatStill ? Senior.StateAlarmWithHat : Senior.StateAlarm);
            SoundManager.PlaySfx("alarm");
        }
        if (cm?.GetComponent<Camera>() is { } camera)
        {
            float from = camera.OrthographicSize;
            float size = AlarmyCamera.Size(from, game?.coefCamera ?? 0f);
            if (senior != null)
            {
                float aspect = Runtime.Input.WindowWidth / (float)Math.Max(1, Runtime.Input.WindowHeight);
                var p = cm.Transform.Position;
                var centre = AlarmyCamera.Centre(p.XY, from, size, aspect, senior.Transform.Position.XY);
                // The camera keeps its own depth, so everything in the level stays in front of it.
                Runtime.Tweens.MoveTo(cm.Transform, new Vector3(centre.X, centre.Y, p.Z), CameraSeconds).SetEase(Easing.InSine);
            }
            camera.NearClipPlane = 0f;
            Runtime.Tweens.Value(cm, from, size, CameraSeconds, OsUpdate);
        }
        level.isAlarmy = true;
        // The level owns the ending: it goes on behind the pause screen, and dies with the level on a restart or exit.
        level.StartCoroutine(c_FinishAlarmy());
        ManualUpdate();
    }

    /// <summary>The level's camera: the object tagged "MainCamera", the one in the level's own scene first.</summary>
    private GameObject? FindCamera(Universe level)
    {
        var tagged = Runtime.FindWithTag(Camera.MainCameraTag);
        foreach (var o in tagged)
            if (o.Scene == level.GameObject.Scene) return o;
        return tagged.Count > 0 ? tagged[0] : level.mainCamera?.GameObject;
    }

    private IEnumerator c_FinishAlarmy()
    {
        yield return new WaitForSeconds(AlarmySeconds);
        var level = Level;
        var menus = Menus;
        // Alarmy's ending earns no stars.
        if (menus?.winMenu is WinMenu win)
            win.Receive(level?.Result(stars: 0) ?? new LevelResult(Game?.currentStage ?? 1, Game?.currentLevel ?? 1, 0, false, false, 0, false));
        menus?.winMenu?.Show();
        Hide();
        skiped = false;
    }

    /// <summary>A step of the booster's zoom: the level camera's view size.</summary>
    public void OsUpdate(float os)
    {
        if (cm?.GetComponent<Camera>() is { } camera) camera.OrthographicSize = os;
    }

    /// <summary>The back key over a running level opens the pause screen, unless something already covers the level.</summary>
    /// <summary>The back key pauses a level that takes taps.</summary>
    public override bool OnBackKey()
    {
        if (Level is { canTap: true }) BT_Pause();
        return true;
    }
}
