/*
 * Builds and runs the title screen, from its intro to the dialogs its buttons open. Build creates
 * the nodes and an Animator whose tracks find their targets by name, so node names are shared
 * between Build and Controller. Show returns the animator and the CanvasGroup to their visible
 * state and replays the intro only if the screen was not already up. Most buttons open another
 * screen through MenuManager, while play hides this one and lets the shutter bring up stage
 * select. BT_Heroes keeps its poke count in two fields between taps.
 */
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;

namespace Glimmerdell.UI;

/// <summary>
/// The title screen: the game's name over the first tale's meadow with the heroes, the big play button, and the
/// round buttons to the settings, credits, leaderboard, the maker's page, more games and the awards. Poking the
/// heroes quickly seven times opens the developer menu.
/// </summary>
public sealed class MainMenu : Menu
{
    private const int PokesForDeveloperMenu = 7;
    /// <summary>
    /// Measured from the first poke of a run, not from one poke to the next.
    /// </summary>
    private const double PokeWindowSeconds = 3;

    public Animator? ani;
    public GameObject? heroes;
    /// <summary>
    /// Zero means no run of pokes is under way, and _firstPoke then has no meaning.
    /// </summary>
    private int _pokes;
    private double _firstPoke;

    public static MainMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<MainMenu>();
        // The leaving clip fades this group's alpha, and Show sets it back to 1.
        screen.AddComponent<CanvasGroup>();
        var backdrop = Backdrop.Build(screen, 1, somethingBetweenHills: true);

        // Monsters peek over the hills, up to mischief: each sits behind the hill in front of it.
        Peeker(backdrop, "PeekerLeft", new(0.22f, 0.54f), 0, 150, -10);
        // Moving a hill to the end of the sibling list draws it over what was added before. The
        // calls must keep this order, which ends as left peeker, back hill, right peeker, middle
        // hill, front hill.
        backdrop.Transform.Find("HillBack")?.SetAsLastSibling();
        Peeker(backdrop, "PeekerRight", new(0.86f, 0.625f), 1, 130, 12);
        backdrop.Transform.Find("HillMid")?.SetAsLastSibling();
        backdrop.Transform.Find("HillFront")?.SetAsLastSibling();

        menu.heroes = MenuHeroes.Build(screen, Widgets.Centre, new(0, 10));
        menu.heroes.AddComponent<UIButton>().onClick.AddListener(menu.BT_Heroes);

        var title = Widgets.Node(screen, "Title");
        title.Rect().Place(Widgets.Top, new(0, 110), new(900, 150));
        // A second copy of the name in ink, 8 units lower and added first, so that the cream one
        // covers it and only a drop shadow shows. Both texts must be changed together.
        var shadow = Widgets.Label(title, "TitleShadow", "Glimmerdell 2", Widgets.Centre, new(0, 8), new(900, 150), 110, Palette.Ink, bold: true);
        shadow.OutlineColor = Palette.Ink;
        shadow.OutlineWidth = 6;
        var name = Widgets.Label(title, "TitleText", "Glimmerdell 2", Widgets.Centre, default, new(900, 150), 110, Palette.Cream, bold: true);
        name.OutlineColor = Palette.CandyDark;
        name.OutlineWidth = 6;

        // The pulse scales this wrapper rather than the button, which has a press effect of its
        // own.
        var pulse = Widgets.Node(screen, "PlayPulse");
        pulse.Rect().Place(Widgets.Bottom, new(0, -150), new(380, 130));
        MenuButtons.Pill(pulse, "BT_Play", "Play", "play", Widgets.Centre, default, new(380, 130), Palette.Mint, menu.BT_Play, MenuIcons.Play, 58);

        MenuButtons.Round(screen, "BT_Settings", Widgets.BottomLeft, new(100, -120), 110, Palette.SkyDeep, MenuIcons.Gear, menu.BT_Settings);
        MenuButtons.Round(screen, "BT_Credits", Widgets.BottomLeft, new(230, -120), 110, Palette.SkyDeep, MenuIcons.Info, menu.BT_Credits);
        MenuButtons.Round(screen, "BT_Liderboard", Widgets.BottomLeft, new(360, -120), 110, Palette.SkyDeep, MenuIcons.Podium, menu.BT_Liderboard);
        MenuButtons.Round(screen, "BT_FacebookLogin", Widgets.BottomRight, new(-360, -120), 110, Palette.Candy, MenuIcons.Heart, menu.BT_FacebookLogin);
        MenuButtons.Round(screen, "BT_MoreGames", Widgets.BottomRight, new(-230, -120), 110, Palette.Sun, MenuIcons.Games, menu.BT_MoreGames);

        var version = Widgets.Label(screen, "Version", "", Widgets.Bottom, new(0, -24), new(1000, 36), 28, Palette.Ink);
        version.GameObject.AddComponent<CurrentVersion>();

        menu.ani = screen.AddComponent<Animator>();
        // Unscaled time keeps the title screen moving while the game clock stands still.
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        menu.ani.Controller = Controller(menu);
        return menu;
    }

    /// <summary>
    /// The anchor is a fraction of the backdrop, so a monster stays with its hill when the screen's
    /// shape changes. It takes no taps.
    /// </summary>
    private static void Peeker(GameObject screen, string name, Vector2 anchor, int kind, float size, float tilt)
    {
        var monster = Widgets.Panel(screen, name, anchor, default, new(size, size), Color.White, 0);
        monster.Sprite = MenuIcons.Monster(kind);
        monster.RaycastTarget = false;
        monster.GameObject.Transform.LocalRotation = tilt;
    }

    /// <summary>
    /// Intro runs into Idle by itself when its clip ends. The "state" parameter drives the rest: 1
    /// leads from either of them to Leaving, and 0 leads from Leaving back to Intro. The names
    /// given to OnChild must match the nodes, or a track has nothing to move.
    /// </summary>
    private static AnimatorController Controller(MainMenu menu)
    {
        var title = AnimatedProperties.OnChild("Title", AnimatedProperties.Scale);
        var titleTilt = AnimatedProperties.OnChild("Title", AnimatedProperties.Rotation);
        var play = AnimatedProperties.OnChild("PlayPulse", AnimatedProperties.Scale);
        var bob = AnimatedProperties.OnChild("Heroes", AnimatedProperties.LocalY);
        var peekLeft = AnimatedProperties.OnChild("PeekerLeft", AnimatedProperties.LocalY);
        var peekRight = AnimatedProperties.OnChild("PeekerRight", AnimatedProperties.LocalY);

        var c = new AnimatorController("MainMenu");
        // The play button is held at scale 0 for the first 0.2 s and reaches 1 at 0.7 s, the value
        // Idle starts from, so there is no jump between the clips.
        c.AddState("Intro", new AnimationClip("MainIntro", 0.7f)
            .Animate(title, new Keyframe(0, 0.4f), new Keyframe(0.5f, 1f, Easing.OutBack))
            .Animate(play, new Keyframe(0, 0), new Keyframe(0.2f, 0), new Keyframe(0.7f, 1f, Easing.OutBack)));
        // Each track ends on the value it began with, which makes the loop seamless. The peekers
        // take turns: at 1.2 s the left one is held up at -6 while the right one is held down at
        // 26. The lower value is the higher position.
        c.AddState("Idle", new AnimationClip("MainIdle", 2.4f, loop: true)
            .Animate(play, new Keyframe(0, 1), new Keyframe(1.2f, 1.06f, Easing.InOutSine), new Keyframe(2.4f, 1, Easing.InOutSine))
            .Animate(bob, new Keyframe(0, 0), new Keyframe(1.2f, -10, Easing.InOutSine), new Keyframe(2.4f, 0, Easing.InOutSine))
            .Animate(titleTilt, new Keyframe(0, -1.5f), new Keyframe(1.2f, 1.5f, Easing.InOutSine), new Keyframe(2.4f, -1.5f, Easing.InOutSine))
            .Animate(peekLeft, new Keyframe(0, 30), new Keyframe(0.8f, -6, Easing.OutBack), new Keyframe(1.6f, -6), new Keyframe(2.4f, 30, Easing.InOutSine))
            .Animate(peekRight, new Keyframe(0, -4), new Keyframe(0.6f, 26, Easing.InOutSine), new Keyframe(1.4f, 26), new Keyframe(2.4f, -4, Easing.OutBack)));
        // The event sits at the very end of the clip, so the screen is hidden only once it has
        // faded out.
        c.AddState("Leaving", new AnimationClip("MainLeave", 0.25f)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 1), new Keyframe(0.25f, 0))
            .AddEvent(0.25f, menu.A_Hide));
        c.AddExitTransition("Intro", "Idle");
        c.AddTransition("Intro", "Leaving").When("state", 1);
        c.AddTransition("Idle", "Leaving").When("state", 1);
        c.AddTransition("Leaving", "Intro").When("state", 0);
        return c;
    }

    public override void Show()
    {
        // Must be read before base.Show, which puts the screen up and would make it look as if it
        // had been there already.
        bool fresh = !onScene || !GameObject.ActiveSelf;
        base.Show();
        ani?.SetInteger("state", 0);
        var group = GetComponent<CanvasGroup>();
        // A finished leaving clip ends at alpha 0, and without this the screen could come back
        // invisible.
        if (group != null) group.Alpha = 1f;
        if (fresh) Poses.StartOf(ani, "Intro");
        MenuManager.instance?.shutter?.Hide(0.2f, null, 0f);
        MenuManager.instance?.gdprMenu?.Show();
        // The title screen is where the feedback dialog may ask, now and then.
        (MenuManager.instance?.feedbackMenu as FeedbackMenu)?.ShowAuto();
    }

    /// <summary>The menu goes at once, and stage select comes up behind the shutter.</summary>
    public void BT_Play()
    {
        // The stage cards' pictures paint on workers while the cover fades in, not during start-up, where they
        // competed with it for time and memory.
        StagePictures.WarmCards();
        base.Hide();
        SoundManager.Click();
        // The manager is looked up again inside the callback, because that runs later, when the
        // shutter calls it.
        MenuManager.instance?.shutter?.Show(() => MenuManager.instance?.stageMenu?.Show(), 0f);
    }

    public void BT_Liderboard()
    {
        SoundManager.Click();
        SocialManager.BT_ShowLiderboard("");
    }

    public void BT_Awards()
    {
        SoundManager.Click();
        MenuManager.instance?.awardsMenu?.Show();
    }

    public void BT_FacebookLogin()
    {
        SoundManager.Click();
        // The award stands for a visit: a page that never opened earns nothing.
        if (LinksManager.instance?.Facebook() == true) SocialManager.instance?.ReportDelayedAchievement("Follower");
    }

    public void BT_MoreGames() => LinksManager.instance?.MoreGames();

    public void BT_Credits() => MenuManager.instance?.creditsMenu?.Show();

    public void BT_Settings()
    {
        SoundManager.Click();
        MenuManager.instance?.gameSettingsMenu?.Show();
    }

    /// <summary>The heroes wobble when poked; seven quick pokes open the developer menu.</summary>
    public void BT_Heroes()
    {
        // Unscaled time, so a paused or slowed game clock does not stretch the window.
        double now = Runtime.Time.UnscaledTime;
        // A poke more than 3 s after the first one starts a new run and counts as its first. Seven
        // pokes 0.4 s apart end at 2.4 s and succeed; at 0.6 s apart the seventh comes at 3.6 s
        // and is poke one of a new run.
        if (_pokes == 0 || now - _firstPoke > PokeWindowSeconds)
        {
            _pokes = 0;
            _firstPoke = now;
        }
        _pokes++;
        if (heroes != null)
        {
            var t = heroes.Transform;
            // Ends a wobble still in progress, so two tweens do not set the scale at the same
            // time.
            Runtime.Tweens.KillAll(heroes);
            Runtime.Tweens.Float(heroes, 0f, 1f, 0.35f, p =>
            {
                // Zero at both ends, so the heroes finish at their normal scale. Halfway through
                // it is 0.12 * 1 * 0.5 = 0.06, which makes them 1.06 wide and 0.94 high. Only the
                // scale is touched, so the idle clip's bobbing goes on undisturbed.
                float squash = 0.12f * MathF.Sin(p * MathF.PI) * (1 - p);
                t.LocalScale = new Vector2(1 + squash, 1 - squash);
            }).SetIgnoreTimeScale();
        }
        if (_pokes < PokesForDeveloperMenu) return;
        // Clears the run, so opening the developer menu again takes seven new pokes.
        _pokes = 0;
        MenuManager.instance?.debugMenu?.Show();
    }

    public void A_Hide() => base.Hide();

    /// <summary>The back key on the bare title screen asks whether to leave the game.</summary>
    public override bool OnBackKey()
    {
        // Returns true on every path, whether or not the quit dialog is shown.
        var menus = MenuManager.instance;
        if (menus == null || menus.quitMenu == null) return true;
        // Any other screen still on the scene, such as an open dialog, means the title is not
        // bare, and the quit question is held back.
        foreach (var screen in menus.Screens.Values)
            if (screen != this && screen.onScene) return true;
        menus.quitMenu.Show();
        return true;
    }
}
