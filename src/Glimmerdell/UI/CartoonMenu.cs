using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>
/// The screen over a tale's cartoon: the tale's name, which comes in a moment after the cartoon starts (the
/// cartoon may choose the moment), and the skip button. Skipping, like the cartoon's own button at its end, starts the tale's first level.
/// </summary>
public sealed class CartoonMenu : Menu
{
    /// <summary>Seconds after the screen shows when the title drops in, unless the cartoon asks for another moment.</summary>
    public const float DefaultTitleAt = 0.6f;

    public Animator? ani;
    public UIText? tileName;
    public GameObject? title;

    /// <summary>Set once the player has chosen to go on, so a second press cannot start the level twice.</summary>
    public bool leaving;

    public static CartoonMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<CartoonMenu>();
        var ribbon = Widgets.Panel(screen, "Title", Widgets.Top, new(0, 86), new(760, 96), Palette.Ink, 48);
        ribbon.RaycastTarget = false;
        Widgets.Panel(ribbon.GameObject, "TitleFace", Widgets.Centre, default, new(746, 82), Palette.CandyDark, 41).RaycastTarget = false;
        menu.title = ribbon.GameObject;
        menu.tileName = Widgets.Label(ribbon.GameObject, "TileName", "", Widgets.Centre, new(0, -2), new(720, 80), 50, Palette.Cream, bold: true);
        menu.tileName.OutlineColor = Palette.Ink;
        menu.tileName.OutlineWidth = 3;
        menu.tileName.GameObject.AddComponent<CaptionFit>().fontSize = 50;
        MenuButtons.Pill(screen, "CartoonSkip", "Skip", "skip", Widgets.BottomRight, new(-150, -80), new(250, 96), Palette.SkyDeep, menu.BT_Skip, MenuIcons.Skip, 40);

        menu.ani = screen.AddComponent<Animator>();
        menu.ani.Controller = Controller(menu, DefaultTitleAt);
        return menu;
    }

    /// <summary>The title comes this many seconds from now: the cartoon calls it on its first frame, with its own moment.</summary>
    public void SetTitleAt(float seconds)
    {
        if (ani == null || leaving) return;
        if (!float.IsFinite(seconds) || seconds < 0) seconds = DefaultTitleAt;
        title?.SetActive(false);
        ani.Controller = Controller(this, seconds);
    }

    private static AnimatorController Controller(CartoonMenu menu, float titleAt)
    {
        var drop = AnimatedProperties.OnChild("Title", AnimatedProperties.Scale);
        var c = new AnimatorController("CartoonMenu");
        c.AddState("Intro", new AnimationClip("CartoonMenuIntro", titleAt + 0.4f)
            .AddEvent(titleAt, menu.ShowText)
            .Animate(drop, new Keyframe(0, 0.3f), new Keyframe(titleAt, 0.3f), new Keyframe(titleAt + 0.4f, 1f, Easing.OutBack)));
        c.AddState("Shown", new AnimationClip("CartoonMenuShown", 0.1f));
        c.AddState("Leaving", new AnimationClip("CartoonMenuLeave", 0.1f).AddEvent(0.1f, menu.A_Hide));
        c.AddExitTransition("Intro", "Shown");
        c.AddAnyStateTransition("Leaving").When("state", 1);
        c.AddTransition("Leaving", "Intro").When("state", 0);
        return c;
    }

    public override void Show()
    {
        title?.SetActive(false);
        leaving = false;
        base.Show();
        ani?.SetInteger("state", 0);
    }

    /// <summary>Writes the tale's name in the player's language and shows it.</summary>
    public void ShowText()
    {
        int stage = GameManager.instance?.currentStage ?? 0;
        if (TextIds.Part(stage) is { } key && tileName != null)
        {
            tileName.Text = LocalisationManager.GetValue(key, tileName.Text);
            tileName.Font = LocalisationManager.FontFor(bold: true);
        }
        title?.SetActive(true);
    }

    public void BT_Skip() => StartLevel();

    /// <summary>The back key skips, as the skip button does.</summary>
    public override bool OnBackKey()
    {
        BT_Skip();
        return true;
    }

    /// <summary>
    /// Level 1 of the tale starts behind the shutter with the tale's music; the skip button and the cartoon's own
    /// button both end here. Only the first press counts.
    /// </summary>
    public static void StartLevel()
    {
        if (MenuManager.instance?.cartoonMenu is CartoonMenu { leaving: true }) return;
        if (MenuManager.instance?.cartoonMenu is CartoonMenu menu) menu.leaving = true;
        var game = GameManager.instance;
        if (game != null)
        {
            game.currentLevel = 1;
            game.StartLevelAfterCartoon();
        }
        int stage = game?.currentStage ?? 1;
        SoundManager.instance?.PlayMusic("gameMusic" + stage.ToString(CultureInfo.InvariantCulture), true);
        SoundManager.Click();
    }

    public void A_Hide() => base.Hide();
}
