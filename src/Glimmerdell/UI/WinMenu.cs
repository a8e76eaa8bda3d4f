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
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;

namespace Glimmerdell.UI;

/// <summary>
/// The screen over a finished level. The level hands it its <see cref="LevelResult"/> (<see cref="Receive"/>), which
/// gives the stars and the visible star holders; showing it stops the level, stores the result (which opens the next level), reports it, lets its animation reveal
/// the stars, offers one more star for a video, checks the stage awards and leads on to the next level, a restart or
/// the level list, each behind an optional interstitial. Its animations run on real time, as the game clock stands.
/// </summary>
public sealed class WinMenu : Menu
{
    /// <summary>
    /// The panel with the headline, three star holders, the candies of the result, the one-more-star offer and the
    /// three ways on; the ad-break offer sits in the corner.
    /// </summary>
    public static WinMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<WinMenu>();
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = IconButtons.DialogPanel(screen, new(680, 760));
        var ribbon = Widgets.Panel(panel, "Ribbon", Widgets.Top, new(0, 70), new(600, 104), Palette.Ink, 52);
        ribbon.RaycastTarget = false;
        var ribbonFace = Widgets.Fill(ribbon.GameObject, "Face", Palette.Candy, 6);
        ribbonFace.CornerRadius = 46;
        ribbonFace.RaycastTarget = false;
        var headline = Widgets.Label(panel, "CompleteText", "Level passed!", Widgets.Top, new(0, 70), new(580, 90), 52, Palette.Cream, bold: true);
        headline.OutlineColor = Palette.Ink;
        headline.OutlineWidth = 4;
        menu.completeText = headline;
        // The headline follows the language like every caption, so a language changed over the screen rewrites it.
        menu.completeTextId = LocalisedText.Attach(headline, TextIds.Win(0));

        var starClip = new AnimationClip("starShown", 0.4f)
            .Animate(AnimatedProperties.Scale, new Keyframe(0f, 0f), new Keyframe(0.25f, 1.25f, Easing.OutCubic), new Keyframe(0.4f, 1f, Easing.InOutSine));
        var starController = new AnimatorController("winStar");
        starController.AddState("hidden", new AnimationClip("starHidden", 0.1f, loop: true).Animate(AnimatedProperties.Scale, new Keyframe(0f, 0f)));
        starController.AddState("shown", starClip);
        starController.AddAnyStateTransition("shown").When("state", 1);

        (GameObject Holder, Animator Star) StarHolder(string name, Vector2 at, float size, float tilt)
        {
            var holder = Widgets.Node(panel, name);
            holder.Rect().Place(Widgets.Top, at, new(size, size));
            holder.Transform.LocalRotation = tilt;
            var empty = Widgets.Fill(holder, "Empty", Palette.Cream);
            empty.Sprite = PlayIcons.EmptyStar;
            empty.RaycastTarget = false;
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
        (menu.starPosition1, menu.star1) = StarHolder("StarPosition1", new(-200, 265), 160, -12);
        (menu.starPosition2, menu.star2) = StarHolder("StarPosition2", new(0, 235), 200, 0);
        (menu.starPosition3, menu.star3) = StarHolder("StarPosition3", new(200, 265), 160, 12);

        // The candies this result is worth, shown once the stars are out.
        var candies = Widgets.Node(panel, "Coins");
        candies.Rect().Place(Widgets.Top, new(0, 412), new(250, 84));
        var candyBack = Widgets.Panel(candies, "Back", Widgets.Centre, default, new(250, 80), Palette.Ink with { A = 0.55f }, 40);
        candyBack.RaycastTarget = false;
        IconButtons.Picture(candies, "Candy", ScreenIcons.Candy, Widgets.Centre, new(-62, 0), 112);
        menu.coinsText = IconButtons.Caption(candies, "Value", "0", Widgets.Centre, new(42, 0), new(130, 70), 48);
        candies.AddComponent<CanvasGroup>();
        menu.coinsRow = candies;

        var more = IconButtons.Rounded(panel, "OneMoreStar", null, Widgets.Top, new(0, 505), new(250, 84), menu.BT_OneMoreStar, Palette.Sun);
        IconButtons.Picture(more.GameObject, "Video", ScreenIcons.Video, Widgets.Centre, new(-76, 0), 60);
        IconButtons.Caption(more.GameObject, "Caption", "+1", Widgets.Centre, new(8, 0), new(70, 70), 40);
        IconButtons.Picture(more.GameObject, "Star", PlayIcons.Star, Widgets.Centre, new(72, 0), 60);
        menu.oneMoreStar = more.GameObject;

        IconButtons.Round(panel, "ButtonLevels", PlayIcons.Levels, Widgets.Bottom, new(-190, -105), 136, menu.BT_LevelsMenu, Palette.CandyDark, 0.1f);
        IconButtons.Round(panel, "ButtonRestart", PlayIcons.Restart, Widgets.Bottom, new(0, -105), 136, menu.BT_Restart, Palette.SkyDeep, 0.08f);
        IconButtons.Round(panel, "ButtonNext", ScreenIcons.Play, Widgets.Bottom, new(190, -105), 136, menu.BT_Next, Palette.MintDark, 0.22f);
        var noAds = IconButtons.Rounded(screen, "ButtonNoAds", null, Widgets.TopRight, new(-130, 130), new(220, 76), menu.BT_RemoveAds, Palette.Candy);
        IconButtons.Caption(noAds.GameObject, "Caption", "No ads", Widgets.Centre, default, new(200, 70), 28).Localise("no_ads");
        menu.buttoNoAds = noAds.GameObject;

        var show = new AnimationClip("winShow", ShowSeconds)
            .Animate(AnimatedProperties.OnChild("Panel", AnimatedProperties.Scale), new Keyframe(0f, 0.6f), new Keyframe(0.35f, 1f, Easing.OutBack))
            .Animate(AnimatedProperties.OnChild("Shade", AnimatedProperties.ImageAlpha), new Keyframe(0f, 0f), new Keyframe(0.25f, Palette.Shade.A))
            .AddEvent(0.45f, o => o.GetComponent<WinMenu>()?.ShowStars(1))
            .AddEvent(0.75f, o => o.GetComponent<WinMenu>()?.ShowStars(2))
            .AddEvent(1.05f, o => o.GetComponent<WinMenu>()?.ShowStars(3))
            .AddEvent(1.35f, o => o.GetComponent<WinMenu>()?.ShowCoins())
            .AddEvent(ShowSeconds, o => o.GetComponent<WinMenu>()?.PopUpStages());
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

    /// <summary>Seconds of real time the showing takes: the panel, the stars one by one, the candies.</summary>
    public const float ShowSeconds = 1.6f;
    /// <summary>Seconds of real time a star's burst lasts.</summary>
    public const float EffectSeconds = 2f;

    public Animator? ani;
    public GameObject? starPosition1, starPosition2, starPosition3;
    public Animator? star1, star2, star3;
    public UIText? completeText;
    private LocalisedText? completeTextId;
    public Template? burst_fx;
    public int countOfStars;
    private int coins;
    private int worth;
    public GameObject? oneMoreStar;
    private readonly List<GameObject> fxs = new();
    private bool isFxed;
    public GameObject? buttoNoAds;

    /// <summary>The row that shows the candies of this result, and its number.</summary>
    public GameObject? coinsRow;
    public UIText? coinsText;

    /// <summary>The star list of the result last shown, as stored.</summary>
    public IReadOnlyList<int> StarList => _starList;
    private int[] _starList = [0, 0, 0];

    public int Coins => coins;

    /// <summary>The live sparkle effects.</summary>
    public IReadOnlyList<GameObject> Effects => fxs;

    // The ad manager whose "star" gift this screen grants; a new game brings a new one.
    private AdsManager? _giftsFrom;

    private GameManager? Game => Runtime.GetOrNull<GameManager>();
    private Hold? taps, clock;

    /// <summary>The level's taps and the clock go back with the screen, by whichever path it goes.</summary>
    private void LetGo()
    {
        taps?.Dispose();
        clock?.Dispose();
        taps = clock = null;
    }

    public static int CoinsFor(int stars) => AfterWinRules.CoinsFor(stars);
    public static int[] StarListFor(int stars) => AfterWinRules.StarListFor(stars);
    public static bool OffersOneMoreStar(int stage, int level) => AfterWinRules.OffersOneMoreStar(stage, level);

    /// <summary>The result last handed over by the level (null when the screen is shown without one).</summary>
    public LevelResult? Result { get; private set; }

    // The level whose result is up, from the showing on (the extra star is stored for it).
    private int shownStage = 1, shownLevel = 1;

    /// <summary>
    /// The level's result, handed over before the screen shows (at once, or after the rating question): its stars,
    /// and the star holders the level offers.
    /// </summary>
    public void Receive(LevelResult result)
    {
        Result = result;
        starPosition3?.SetActive(result.CookieStarOffered);
        starPosition2?.SetActive(result.PopStarOffered);
        countOfStars = result.Stars;
    }

    public override void Show()
    {
        isFxed = false;
        ListenForStarGift();

        var game = Game;
        int stage = Result?.Stage ?? game?.currentStage ?? 1, levelNumber = Result?.Level ?? game?.currentLevel ?? 1;
        (shownStage, shownLevel) = (stage, levelNumber);
        int stars = Math.Clamp(countOfStars, 0, 3);
        countOfStars = stars;
        _starList = StarListFor(stars);
        coins = CoinsFor(stars);
        if (completeText != null)
        {
            completeText.Text = LocalisationManager.GetValue(TextIds.Win(stars), completeText.Text);
            completeText.Font = LocalisationManager.FontFor(bold: true);
            if (completeTextId != null) completeTextId.ID = TextIds.Win(stars);
        }
        if (coinsRow != null) coinsRow.SetActive(false);
        var ads = Runtime.GetOrNull<AdsManager>();
        bool offer = stars < 3 && OffersOneMoreStar(stage, levelNumber) && ads != null && ads.IsRewardedVideoReady();
        oneMoreStar?.SetActive(offer);
        // Without the offer below it, the candies take the middle of the free room.
        if (coinsRow?.GetComponent<UIRect>() is { } row) row.AnchoredPosition = row.AnchoredPosition with { Y = offer ? 412 : 455 };

        base.Show();
        // The level's taps and its clock stay held while the screen is up.
        taps ??= Holds.Of(Runtime).HoldTaps(this);
        clock ??= Holds.Of(Runtime).HoldClock(this);

        string key = stage.ToString(CultureInfo.InvariantCulture) + "_" + levelNumber.ToString(CultureInfo.InvariantCulture);
        var analytics = Runtime.GetOrNull<FirebaseManager>();
        if (AfterWinRules.EndsTutorial(stage, levelNumber)) analytics?.TutorialFinish();
        if (coins != 0) analytics?.FinishLevel(key, countOfStars);
        else analytics?.SkipLevel(key);
        if (AfterWinRules.MarkerFor(stage, levelNumber) is { } marker) SetMarker(marker);
        Progress.SaveLevel(stage, levelNumber, true, _starList, 0, coins);
        // Winning never adds to the balance: the row shows what the level is worth, the best result kept with it.
        worth = Progress.LoadLevel(stage, levelNumber, "coins");
        if (coinsText != null) coinsText.Text = worth.ToString(CultureInfo.InvariantCulture);
        StartCoroutine(c_Awards());
    }

    /// <summary>The rewarded video's "star" gift grants one more star here.</summary>
    private void ListenForStarGift()
    {
        var ads = Runtime.GetOrNull<AdsManager>();
        if (ads == null || ads == _giftsFrom) return;
        var entry = AdsGiftMap.Find(ads.rewardedItem, "star");
        if (entry == null) return;
        entry.giftEvent.AddListener(GetOneMoreStar);
        _giftsFrom = ads;
    }

    private void SetMarker(string key)
    {
        if (Runtime.Store.GetInt(key) != 1) Runtime.Store.SetInt(key, 1);
    }

    /// <summary>From the screen's animation: star <paramref name="star"/> appears when it was earned.</summary>
    public void ShowStars(int star)
    {
        if (star is < 1 or > 3 || countOfStars < star) return;
        Light(star);
    }

    /// <summary>Star n lights up with its chime and a burst; an earned star is always seen, even on a holder the level does not offer.</summary>
    private void Light(int n)
    {
        var (animator, holder) = Star(n);
        holder?.SetActive(true);
        animator?.SetInteger("state", 1);
        if (holder != null) DoEffect(holder);
        SoundManager.PlaySfx("star" + n.ToString(CultureInfo.InvariantCulture), 1f, "sound", false, 3);
    }

    /// <summary>From the screen's animation, after the stars: the level's candy worth, when it is worth any.</summary>
    public void ShowCoins()
    {
        if (worth <= 0 || coinsRow == null) return;
        coinsRow.SetActive(true);
        if (coinsRow.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            Runtime.Tweens.Float(coinsRow, 0f, 1f, 0.3f, a => group.Alpha = a).SetIgnoreTimeScale();
        }
        coinsRow.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        Runtime.Tweens.Float(coinsRow, 0.5f, 1f, 0.35f, v => coinsRow.Transform.LocalScale = new Vector2(v, v))
            .SetEase(Easing.OutBack).SetIgnoreTimeScale();
        SoundManager.PlaySfx("candy_" + Math.Clamp(countOfStars, 1, 3).ToString(CultureInfo.InvariantCulture), 1f, "sound", false, 3);
    }

    /// <summary>From the end of the screen's animation: the pop-up of a newly opened stage, when one is due.</summary>
    public void PopUpStages()
    {
        var popup = Runtime.GetOrNull<MenuManager>()?.popupStage;
        if (popup != null && !popup.IsDestroyed) popup.GetComponent<UnlockedNewStage>()?.AutoShow();
    }

    private (Animator?, GameObject?) Star(int n) => n switch
    {
        1 => (star1, starPosition1 ?? star1?.GameObject),
        2 => (star2, starPosition2 ?? star2?.GameObject),
        _ => (star3, starPosition3 ?? star3?.GameObject),
    };

    /// <summary>A sparkle at the target, unless the screen is being left; it goes by itself after 2 s.</summary>
    private void DoEffect(GameObject target)
    {
        if (isFxed || burst_fx == null) return;
        var fx = Runtime.Instantiate(burst_fx, Vector3.Zero, target.Transform);
        fx.Transform.LocalPosition = Vector3.Zero;
        fxs.Add(fx);
        // Real time: the game clock stands while this screen is up.
        StartCoroutine(c_DestroyEffect(fx));
    }

    private IEnumerator c_DestroyEffect(GameObject fx)
    {
        yield return new WaitForSecondsRealtime(EffectSeconds);
        fxs.Remove(fx);
        if (!fx.IsDestroyed) GameObject.Destroy(fx);
    }

    public void BT_OneMoreStar()
    {
        SoundManager.Click();
        Runtime.GetOrNull<AdsManager>()?.ShowRewardedVideo("star", "_WinMenu");
    }

    /// <summary>
    /// The reward of the "star" video: one more star, stored at once; the candy value stays that of the win. A reward
    /// that comes when the screen is gone, or when all three stars are earned, has nothing to give.
    /// </summary>
    public void GetOneMoreStar()
    {
        if (!onScene || countOfStars >= 3) return;
        int next = Math.Max(countOfStars, 0) + 1;
        _starList = StarListFor(next);
        Light(next);
        if (next == 3) oneMoreStar?.SetActive(false);
        Progress.SaveLevel(shownStage, shownLevel, true, _starList, 0, coins);
        countOfStars += 1;
        StartCoroutine(c_Awards());
    }

    public void BT_Next() => Leave(StateAfterAd.Next);
    public void BT_Restart() => Leave(StateAfterAd.Restart);
    public void BT_LevelsMenu() => Leave(StateAfterAd.Exit);

    /// <summary>The back key leads to the level menu, as its button does.</summary>
    public override bool OnBackKey()
    {
        BT_LevelsMenu();
        return true;
    }

    public void BT_RemoveAds()
    {
        SoundManager.Click();
        Runtime.GetOrNull<MenuManager>()?.removeAdsMenu?.Show();
    }

    /// <summary>From a closing animation: the clock runs again and the screen goes.</summary>
    public void A_Hide()
    {
        LetGo();
        base.Hide();
    }

    private void Leave(StateAfterAd state)
    {
        ClearEffects();
        SoundManager.Click();
        var game = Game;
        if (game == null) return;
        var ads = Runtime.GetOrNull<AdsManager>();
        int remoteFirst = Runtime.GetOrNull<FirebaseManager>()?.firstTimeAdsInLevel ?? 0;
        if (ads != null && AdPacing.InterstitialAllowed(game.currentStage, game.currentLevel, remoteFirst))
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
        foreach (var fx in fxs)
            if (!fx.IsDestroyed) GameObject.DestroyImmediate(fx);
        fxs.Clear();
        if (ani != null) ani.Speed = 0f;
    }

    protected override void OnEnable()
    {
        if (ani != null) ani.Speed = 1f;
    }

    // A screen closed by any path takes its bursts with it (their timers stop with it).
    protected override void OnDisable()
    {
        LetGo();
        Result = null;
        foreach (var fx in fxs)
            if (!fx.IsDestroyed) GameObject.Destroy(fx);
        fxs.Clear();
    }

    protected override void Update()
    {
        var game = Game;
        bool early = game != null && game.currentStage == 1 && game.currentLevel <= 7;
        if (buttoNoAds != null && buttoNoAds.ActiveSelf == early) buttoNoAds.SetActive(!early);
    }

    /// <summary>The stage awards, on real time so that they run while the game clock stands.</summary>
    private IEnumerator c_Awards()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        var social = Runtime.GetOrNull<SocialManager>();
        for (int stage = 1; stage <= Progress.StageCount; stage++)
        {
            if (AfterWinRules.StageAwardDue(stage, Progress.TotalStars(stage))) social?.ReportAchievemnt("world" + stage.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSecondsRealtime(0.01f);
        }
        var game = Game;
        if (game != null && AfterWinRules.PupilDue(game.currentStage, game.currentLevel)) social?.ReportAchievemnt("Pupil");
    }
}
