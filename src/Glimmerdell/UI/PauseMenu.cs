using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Monetisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI;

/// <summary>
/// The pause screen over a level: the game clock stands, taps on the level are off, the level's sounds and the music
/// hold (the buttons still click, on the interface channel). Play goes back to the level, restart starts it again at
/// once, exit leads to the level list behind an interstitial. The back key plays on.
/// </summary>
public sealed class PauseMenu : Dialog
{
    public const float HideSeconds = 0.2f;

    public static PauseMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<PauseMenu>();
        // The level stays held through the leaving animation and runs again only once the screen is gone.
        menu.blocksLevelTaps = true;
        menu.pausesGame = true;
        menu.holdsUntilHidden = true;
        // The shade only dims: a tap beside the panel still reaches the level, where a belt turns even now.
        Widgets.Fill(screen, "Shade", Palette.Shade).RaycastTarget = false;
        var panel = IconButtons.DialogPanel(screen, new(620, 660));

        IconButtons.Caption(panel, "Title", "Pause", Widgets.Top, new(0, 78), new(560, 80), 58).Localise("pause");
        var level = IconButtons.Caption(panel, "CurrentLevel", "Level 1-1", Widgets.Top, new(0, 150), new(560, 50), 34);
        menu.currentLevel = level;
        menu.levelFormat = LocalisedFormat.Attach(level, "level_n", "Level {0}");

        IconButtons.Round(panel, "ButtonPlay", ScreenIcons.Play, Widgets.Centre, new(0, 10), 200, menu.BT_Play, Palette.MintDark, 0.22f);
        IconButtons.Round(panel, "ButtonExit", ScreenIcons.Exit, Widgets.Bottom, new(-170, -110), 120, menu.BT_Exit, Palette.CandyDark, 0.24f);
        IconButtons.Round(panel, "ButtonRestart", PlayIcons.Restart, Widgets.Bottom, new(0, -110), 120, menu.BT_Restart, Palette.SkyDeep, 0.08f);

        // The three-state sound switch: everything on, music off, everything off.
        var sound = IconButtons.Round(panel, "SoundButton", ScreenIcons.Music, Widgets.Bottom, new(170, -110), 120, () => { }, Palette.Sun, 0.22f);
        var icon = sound.GameObject.FindDescendant("Icon")!;
        var soundButton = sound.GameObject.AddComponent<SoundButton>();
        soundButton.iconMusic = icon;
        soundButton.iconSound = IconButtons.Picture(sound.GameObject, "IconSound", ScreenIcons.Speaker, Widgets.Centre, default, 120 * 0.56f).GameObject;
        soundButton.iconMute = IconButtons.Picture(sound.GameObject, "IconMute", ScreenIcons.Mute, Widgets.Centre, default, 120 * 0.56f).GameObject;
        sound.onClick.AddListener(soundButton.BT_Click);
        menu.soundButton = soundButton;

        menu.ani = screen.AddComponent<Animator>();
        menu.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        menu.ani.Controller = Controller(menu);
        return menu;
    }

    /// <summary>"state" 0: the panel pops up and the shade fades in; 1: both go, and the end of it closes the screen.</summary>
    private static AnimatorController Controller(PauseMenu menu)
    {
        var pop = AnimatedProperties.OnChild("Panel", AnimatedProperties.Scale);
        var shade = AnimatedProperties.OnChild("Shade", AnimatedProperties.ImageAlpha);
        var c = new AnimatorController("PauseMenu");
        c.AddState("show", new AnimationClip("pauseShow", 0.3f)
            .Animate(pop, new Keyframe(0f, 0.6f), new Keyframe(0.3f, 1f, Easing.OutBack))
            .Animate(shade, new Keyframe(0f, 0f), new Keyframe(0.2f, Palette.Shade.A)));
        c.AddState("hide", new AnimationClip("pauseHide", HideSeconds)
            .Animate(pop, new Keyframe(0f, 1f), new Keyframe(HideSeconds, 0.6f, Easing.InSine))
            .Animate(shade, new Keyframe(0f, Palette.Shade.A), new Keyframe(HideSeconds, 0f))
            .AddEvent(HideSeconds, menu.A_Hide));
        c.AddTransition("show", "hide").When("state", 1);
        return c;
    }

    public SoundButton? soundButton;
    public UIText? currentLevel;
    private LocalisedFormat? levelFormat;
    // The sounds this screen holds, so that however it goes it lets them go.
    private bool holdsSounds;

    private GameManager? Game => Runtime.GetOrNull<GameManager>();
    private MenuManager? Menus => Runtime.GetOrNull<MenuManager>();

    /// <summary>The text of the level: stage and level, as "2-14".</summary>
    public static string LevelName(int stage, int level) =>
        stage.ToString(CultureInfo.InvariantCulture) + "-" + level.ToString(CultureInfo.InvariantCulture);

    public override void Show()
    {
        Runtime.GetOrNull<SoundManager>()?.Pause(true);
        holdsSounds = true;
        base.Show();
    }

    public override void ManualUpdate()
    {
        var game = Game;
        string name = LevelName(game?.currentStage ?? 1, game?.currentLevel ?? 1);
        if (levelFormat != null) levelFormat.Value = name;
        else if (currentLevel != null) currentLevel.Text = name;
        soundButton?.ManualUpdate();
    }

    public void BT_Play() => Close();

    /// <summary>The end of the leaving animation: the level runs again under the in-level screen.</summary>
    public override void A_Hide()
    {
        base.A_Hide();
        var menus = Menus;
        menus?.HUDMenu?.Hide();
        menus?.gameMenu?.Show();
    }

    private void ReleaseSounds()
    {
        if (!holdsSounds) return;
        holdsSounds = false;
        Runtime.GetOrNull<SoundManager>()?.Pause(false);
    }

    public void BT_Restart()
    {
        SoundManager.Click();
        Game?.ads_Restart();
    }

    public void BT_Exit()
    {
        SoundManager.Click();
        if (Runtime.GetOrNull<AdsManager>() is { } ads) ads.ShowInterstitial(StateAfterAd.Exit, "_PauseMenu");
        else Game?.ads_Exit();
    }

    protected override void BackKey() => BT_Play();

    protected override void OnDisable()
    {
        // However the screen goes (play, or restart and exit behind the cover), the held sounds go on.
        base.OnDisable();
        ReleaseSounds();
    }
}
