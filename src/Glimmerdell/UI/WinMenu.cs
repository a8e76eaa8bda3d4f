using System.Collections;
using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Monetisation;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Services;

namespace Glimmerdell.UI;

/// <summary>
/// The screen over a finished level. Its opener writes <see cref="countOfStars"/> and picks the visible star holders;
/// showing it stops the level, stores the result (which opens the next level), reports it, lets its animation reveal
/// the stars, offers one more star for a video, checks the stage awards and leads on to the next level, a restart or
/// the level list, each behind an optional interstitial. Its animations run on real time, as the game clock stands.
/// </summary>
public sealed class WinMenu : Menu
{
    /// <summary>The panel with the headline, three star holders, the one-more-star offer and the three ways on.</summary>
    public static WinMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<WinMenu>();
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = Widgets.Panel(screen, "Panel", Widgets.Centre, default, new(660, 640), Palette.PanelBack, 40).GameObject;
        var headline = Widgets.Label(panel, "CompleteText", "Level passed!", Widgets.Top, new(0, 70), new(600, 80), 52, Palette.Cream, bold: true);
        headline.OutlineColor = Palette.Ink;
        headline.OutlineWidth = 4;
        menu.completeText = headline;

        var starClip = new AnimationClip("starShown", 0.4f)
            .Animate(AnimatedProperties.Scale, new Keyframe(0f, 0f), new Keyframe(0.25f, 1.25f, Easing.OutCubic), new Keyframe(0.4f, 1f, Easing.InOutSine));
        var starController = new AnimatorController("winStar");
        starController.AddState("hidden", new AnimationClip("starHidden", 0.1f, loop: true).Animate(AnimatedProperties.Scale, new Keyframe(0f, 0f)));
        starController.AddState("shown", starClip);
        starController.AddAnyStateTransition("shown").When("state", 1);

        (GameObject Holder, Animator Star) StarHolder(string name, Vector2 at, float size)
        {
            var holder = Widgets.Node(panel, name);
            holder.Rect().Place(Widgets.Top, at, new(size, size));
            Widgets.Fill(holder, "Empty", Palette.Cream).Sprite = PlayIcons.EmptyStar;
            var star = Widgets.Node(holder, "Star");
            star.Rect().Stretch();
            var image = star.AddComponent<UIImage>();
            image.Sprite = PlayIcons.Star;
            image.RaycastTarget = false;
            star.Transform.LocalScale = Vector2.Zero;
            var animator = star.AddComponent<Animator>();
            animator.Controller = starController;
            animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            return (holder, animator);
        }
        (menu.starPosition1, menu.star1) = StarHolder("StarPosition1", new(-190, 250), 150);
        (menu.starPosition2, menu.star2) = StarHolder("StarPosition2", new(0, 225), 190);
        (menu.starPosition3, menu.star3) = StarHolder("StarPosition3", new(190, 250), 150);
        foreach (var image in panel.GetComponentsInChildren<UIImage>())
            if (image.GameObject.Name == "Empty") image.RaycastTarget = false;

        var more = Widgets.Button(panel, "OneMoreStar", "+1", Widgets.Top, new(0, 395), new(200, 70), menu.BT_OneMoreStar, Palette.Sun, 34);
        var moreStar = Widgets.Node(more.GameObject, "Star");
        moreStar.Rect().Place(Widgets.Centre, new(50, 0), new(52, 52));
        var moreImage = moreStar.AddComponent<UIImage>();
        moreImage.Sprite = PlayIcons.Star;
        moreImage.RaycastTarget = false;
        more.Caption()!.GameObject.Rect().AnchoredPosition = new(-24, 0);
        menu.oneMoreStar = more.GameObject;

        UIButton Way(string name, Engine.Drawing.Sprite icon, Vector2 at, Action click, Color face)
        {
            var b = Widgets.Button(panel, name, "", Widgets.Bottom, at, new(130, 130), click, face);
            var glyph = Widgets.Node(b.GameObject, "Icon");
            glyph.Rect().Stretch(10);
            var image = glyph.AddComponent<UIImage>();
            image.Sprite = icon;
            image.RaycastTarget = false;
            return b;
        }
        Way("ButtonLevels", PlayIcons.Levels, new(-180, -95), menu.BT_LevelsMenu, Palette.CandyDark);
        Way("ButtonRestart", PlayIcons.Restart, new(0, -95), menu.BT_Restart, Palette.SkyDeep);
        Way("ButtonNext", PlayIcons.Next, new(180, -95), menu.BT_Next, Palette.MintDark);
        menu.buttoNoAds = Widgets.Button(screen, "ButtonNoAds", "No ads", Widgets.TopRight, new(-110, 130), new(180, 60), menu.BT_RemoveAds, Palette.Candy, 26).GameObject;

        var show = new AnimationClip("winShow", 1.6f)
            .Animate(AnimatedProperties.OnChild("Panel", AnimatedProperties.Scale), new Keyframe(0f, 0.7f), new Keyframe(0.3f, 1f, Easing.OutCubic))
            .AddEvent(0.45f, o => o.GetComponent<WinMenu>()?.ShowStars(1))
            .AddEvent(0.75f, o => o.GetComponent<WinMenu>()?.ShowStars(2))
            .AddEvent(1.05f, o => o.GetComponent<WinMenu>()?.ShowStars(3));
        var controller = new AnimatorController("winMenu");
        controller.AddState("show", show);
        menu.ani = screen.AddComponent<Animator>();
        menu.ani.Controller = controller;
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        menu.burst_fx = new Template("StarBurst", BuildSparkle);
        return menu;
    }

    /// <summary>A ring of small stars that bursts out of a star as it appears and fades.</summary>
    private static void BuildSparkle(GameObject o)
    {
        o.AddComponent<UIRect>().Place(Widgets.Centre, default, new(220, 220));
        o.AddComponent<CanvasGroup>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var spark = Widgets.Node(o, "Spark" + i);
            spark.Rect().Place(Widgets.Centre, new(MathF.Cos(a) * 90, MathF.Sin(a) * 90), new(36, 36));
            var image = spark.AddComponent<UIImage>();
            image.Sprite = PlayIcons.Star;
            image.RaycastTarget = false;
        }
        var clip = new AnimationClip("sparkle", 0.6f)
            .Animate(AnimatedProperties.Scale, new Keyframe(0f, 0.4f), new Keyframe(0.6f, 1.5f, Easing.OutCubic))
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0f, 1f), new Keyframe(0.6f, 0f, Easing.InSine));
        var controller = new AnimatorController("sparkle");
        controller.AddState("burst", clip);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
    }

    public Animator? ani;
    public GameObject? starPosition1, starPosition2, starPosition3;
    public Animator? star1, star2, star3;
    public UIText? completeText;
    public Template? burst_fx;
    public int countOfStars;
    private int coins;
    public GameObject? oneMoreStar;
    private readonly List<GameObject> fxs = new();
    private bool isFxed;
    public GameObject? buttoNoAds;

    /// <summary>The star list of the result last shown, as stored.</summary>
    public IReadOnlyList<int> StarList => _starList;
    private int[] _starList = [0, 0, 0];

    public int Coins => coins;

    /// <summary>Per-level candy value of a result by its stars: 0, 2, 6 or 10.</summary>
    public static int CoinsFor(int stars) => stars switch { 1 => 2, 2 => 6, >= 3 => 10, _ => 0 };

    public static int[] StarListFor(int stars) => [stars >= 1 ? 1 : 0, stars >= 2 ? 1 : 0, stars >= 3 ? 1 : 0];

    public override void Show()
    {
        if (Universe.instance != null) Universe.instance.canTap = false;
        Runtime.Time.TimeScale = 0f;
        isFxed = false;
        oneMoreStar?.SetActive(false);

        var game = GameManager.instance;
        int stage = game?.currentStage ?? 1, level = game?.currentLevel ?? 1;
        int stars = Math.Clamp(countOfStars, 0, 3);
        _starList = StarListFor(stars);
        coins = CoinsFor(stars);
        if (completeText != null) completeText.Text = LocalisationManager.GetValue("win_" + stars.ToString(CultureInfo.InvariantCulture), completeText.Text);
        bool earlyTutorial = stage == 1 && level <= 7;
        if (stars < 3 && !earlyTutorial && AdsManager.instance is { } ads && ads.IsRewardedVideoReady()) oneMoreStar?.SetActive(true);

        base.Show();

        string key = stage.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);
        var analytics = FirebaseManager.instance;
        if (stage == 1 && level == 15) analytics?.TutorialFinish();
        if (coins != 0) analytics?.FinishLevel(key, countOfStars);
        else analytics?.SkipLevel(key);
        if (stage == 1 && level == 9) SetMarker(ProgressKeys.MarkerA);
        if (stage == 1 && level == 14) SetMarker(ProgressKeys.MarkerB);
        Progress.SaveLevel(stage, level, true, _starList, 0, coins);
        StartCoroutine(c_Awards());
    }

    private void SetMarker(string key)
    {
        if (Runtime.Store.GetInt(key) != 1) Runtime.Store.SetInt(key, 1);
    }

    /// <summary>From the screen's animation: star <paramref name="star"/> appears when it was earned.</summary>
    public void ShowStars(int star)
    {
        if (star is < 1 or > 3 || countOfStars < star) return;
        var (animator, holder) = Star(star);
        animator?.SetInteger("state", 1);
        if (holder != null) DoEffect(holder);
    }

    private (Animator?, GameObject?) Star(int n) => n switch
    {
        1 => (star1, star1?.GameObject ?? starPosition1),
        2 => (star2, star2?.GameObject ?? starPosition2),
        _ => (star3, star3?.GameObject ?? starPosition3),
    };

    private void DoEffect(GameObject target)
    {
        if (isFxed || burst_fx == null) return;
        var fx = Runtime.Instantiate(burst_fx, Vector3.Zero, target.Transform);
        fx.Transform.LocalPosition = Vector3.Zero;
        fxs.Add(fx);
        GameObject.Destroy(fx, 2f);
    }

    public void BT_OneMoreStar()
    {
        GameManager.instance?.SoundClick();
        AdsManager.instance?.ShowRewardedVideo("star", "_WinMenu");
    }

    /// <summary>The reward of the "star" video: one more star, stored at once; the candy value stays that of the win.</summary>
    public void GetOneMoreStar()
    {
        int next = Math.Clamp(countOfStars, 0, 2) + 1;
        _starList = StarListFor(next);
        var (animator, holder) = Star(next);
        animator?.SetInteger("state", 1);
        if (holder != null) DoEffect(holder);
        if (next == 3) oneMoreStar?.SetActive(false);
        var game = GameManager.instance;
        Progress.SaveLevel(game?.currentStage ?? 1, game?.currentLevel ?? 1, true, _starList, 0, coins);
        countOfStars += 1;
        StartCoroutine(c_Awards());
    }

    public void BT_Next() => Leave(StateAfterAd.Next);
    public void BT_Restart() => Leave(StateAfterAd.Restart);
    public void BT_LevelsMenu() => Leave(StateAfterAd.Exit);

    public void BT_RemoveAds()
    {
        GameManager.instance?.SoundClick();
        MenuManager.instance?.removeAdsMenu?.Show();
    }

    /// <summary>From a closing animation: the clock runs again and the screen goes.</summary>
    public void A_Hide()
    {
        Runtime.Time.TimeScale = GameManager.instance?.timeScale ?? 1f;
        base.Hide();
    }

    private void Leave(StateAfterAd state)
    {
        ClearEffects();
        var game = GameManager.instance;
        game?.SoundClick();
        if (game == null) return;
        var ads = AdsManager.instance;
        int remoteFirst = FirebaseManager.instance?.firstTimeAdsInLevel ?? 0;
        if (ads != null && (game.currentStage != 1 || remoteFirst < game.currentLevel))
        {
            ads.ShowInterstitial(state, "_WinMenu");
            return;
        }
        switch (state)
        {
            case StateAfterAd.Next: game.ads_Next(); break;
            case StateAfterAd.Restart: game.ads_Restart(); break;
            default: game.ads_Exit(); break;
        }
    }

    private void ClearEffects()
    {
        isFxed = true;
        foreach (var fx in fxs) GameObject.DestroyImmediate(fx);
        fxs.Clear();
        if (ani != null) ani.Speed = 0f;
    }

    protected override void OnEnable()
    {
        if (ani != null) ani.Speed = 1f;
    }

    protected override void Update()
    {
        var game = GameManager.instance;
        bool early = game != null && game.currentStage == 1 && game.currentLevel <= 7;
        buttoNoAds?.SetActive(!early);
    }

    /// <summary>The stage awards, on real time so that they run while the game clock stands.</summary>
    private IEnumerator c_Awards()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        var social = SocialManager.instance;
        if (Progress.TotalStars(1) > 36) social?.ReportAchievemnt("world1");
        yield return new WaitForSecondsRealtime(0.01f);
        for (int stage = 2; stage <= 5; stage++)
        {
            if (Progress.TotalStars(stage) >= 90) social?.ReportAchievemnt("world" + stage.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSecondsRealtime(0.01f);
        }
        var game = GameManager.instance;
        if (game != null && game.currentStage == 1 && game.currentLevel > 5) social?.ReportAchievemnt("Pupil");
    }
}
