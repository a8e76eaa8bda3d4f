using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Level;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Settings;

/// <summary>
/// The settings dialog of the title screen: the sound switch, the language with arrows either side of its name, the
/// credits, the privacy policy and clearing the progress (after a question). The back key closes it.
/// </summary>
public sealed class GameSettingsMenu : Dialog
{
    public static readonly Vector2 PanelSize = new(820, 760);

    public SoundButton? soundButton;
    public UIText? languageName;

    public static GameSettingsMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<GameSettingsMenu>();
        var panel = SettingsLayout.Frame(screen, menu, PanelSize, "Settings", "settings_title");
        SettingsLayout.CloseButton(panel, "SettingsClose", menu.BT_Close);

        // The sound row: its name and the three-state switch.
        Row(panel, "SoundRow", 175);
        Widgets.Label(panel, "SoundTitle", "Sound", Widgets.Top, new(-150, 175), new(360, 70), 40, Palette.Cream, bold: true)
            .Localise("settings_sound").OutlineColor = Palette.Ink;
        var sound = IconButtons.Round(panel, "SoundButton", ScreenIcons.Music, Widgets.Top, new(200, 175), 116, () => { }, Palette.Sun, 0.22f);
        var icon = sound.GameObject.FindDescendant("Icon")!;
        var switcher = sound.GameObject.AddComponent<SoundButton>();
        switcher.iconMusic = icon;
        switcher.iconSound = IconButtons.Picture(sound.GameObject, "IconSound", ScreenIcons.Speaker, Widgets.Centre, default, 116 * 0.56f).GameObject;
        switcher.iconMute = IconButtons.Picture(sound.GameObject, "IconMute", ScreenIcons.Mute, Widgets.Centre, default, 116 * 0.56f).GameObject;
        sound.onClick.AddListener(switcher.BT_Click);
        menu.soundButton = switcher;

        // The language row: arrows round the name of the language, written in that language.
        Row(panel, "LanguageRow", 315);
        MenuButtons.Round(panel, "BT_PrevLanguage", Widgets.Top, new(-300, 315), 96, Palette.SkyDeep, MenuIcons.ArrowLeft, menu.BT_PrevLanguage);
        MenuButtons.Round(panel, "BT_NextLanguage", Widgets.Top, new(300, 315), 96, Palette.SkyDeep, MenuIcons.ArrowRight, menu.BT_NextLanguage);
        var name = Widgets.Label(panel, "LanguageName", "English", Widgets.Top, new(0, 315), new(440, 80), 44, Palette.Sun, bold: true);
        name.OutlineColor = Palette.Ink;
        name.OutlineWidth = 3;
        name.Localise("language_name");
        name.GameObject.AddComponent<CaptionFit>().fontSize = 44;
        menu.languageName = name;

        var wide = new Vector2(620, 100);
        MenuButtons.Pill(panel, "SettingsCredits", "Credits", "settings_credits", Widgets.Top, new(0, 455), wide, Palette.SkyDeep, menu.BT_Credits, MenuIcons.Info, 40);
        MenuButtons.Pill(panel, "BT_EULA", "Privacy policy", "settings_privacy", Widgets.Top, new(0, 570), wide, Palette.SkyDeep, menu.BT_EULA, null, 40);
        MenuButtons.Pill(panel, "BT_ClearProgress", "Clear progress", "settings_clear", Widgets.Top, new(0, 685), wide, Palette.CandyDark, menu.BT_ClearProgress, null, 40);
        return menu;
    }

    private static void Row(GameObject panel, string name, float y) =>
        Widgets.Panel(panel, name, Widgets.Top, new(0, y), new(PanelSize.X - 90, 120), Palette.Night with { A = 0.55f }, 30).RaycastTarget = false;

    private MenuManager? Menus => Runtime.GetOrNull<MenuManager>();

    public override void Show()
    {
        soundButton?.ManualUpdate();
        base.Show();
    }

    public void BT_NextLanguage()
    {
        SoundManager.Click();
        LocalisationManager.NextLangugage();
    }

    public void BT_PrevLanguage()
    {
        SoundManager.Click();
        LocalisationManager.PrevLangugage();
    }

    /// <summary>Asks before clearing; a second press while the question is up does nothing more.</summary>
    public void BT_ClearProgress()
    {
        SoundManager.Click();
        var reset = Menus?.resetMenu;
        if (reset is { onScene: false }) reset.Show();
    }

    /// <summary>The credits take the place of this dialog at once, and give it back when they close.</summary>
    public void BT_Credits()
    {
        SoundManager.Click();
        A_Hide();
        if (Menus?.creditsMenu is CreditsMenu credits) credits.ShowFrom(this);
        else Menus?.creditsMenu?.Show();
    }

    public void BT_Awards() => SoundManager.Click();

    public void BT_EULA()
    {
        SoundManager.Click();
        Runtime.GetOrNull<LinksManager>()?.PrivacyPolicy();
    }

    public void BT_Close() => Close();

    /// <summary>The back key answers the question on top first: while the reset question is up, it is that one's.</summary>
    protected override void BackKey() => BT_Close();
}
