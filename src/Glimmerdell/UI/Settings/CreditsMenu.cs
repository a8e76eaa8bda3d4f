using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Level;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Settings;

/// <summary>
/// Who made the game, the fonts and libraries it is built with and their licences, a button that writes to the
/// makers' support, and, small at the bottom, the A/B group this player is in. Tapping the game's name quickly five
/// times opens the developer menu. Closing (or the back key) returns to the screen it was opened from.
/// </summary>
public sealed class CreditsMenu : Dialog
{
    public const string DefaultSupportAddress = "support@dunmarrow.games";
    public static readonly Vector2 PanelSize = new(820, 760);
    private const int TapsForDeveloperMenu = 5;
    private const double TapWindowSeconds = 3;

    /// <summary>The names of the works the game is built on with their licences; names are not translated.</summary>
    public const string Works =
        "Fonts: Nunito, M PLUS Rounded 1c, Noto Sans SC, Noto Sans KR (SIL Open Font License 1.1)\n" +
        "raylib and Raylib-cs (zlib) · Aether.Physics2D (Ms-PL)\n" +
        "SQLite (public domain) · Microsoft.Data.Sqlite (MIT) · SQLitePCLRaw (Apache 2.0)";

    /// <summary>The screen the credits were opened from and go back to; none from the title screen.</summary>
    public Menu? returnTo;

    public UIText? abTestversion;
    /// <summary>Where the support e-mail goes.</summary>
    public string supportAddress = DefaultSupportAddress;
    private int _taps;
    private double _firstTap;

    public static CreditsMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<CreditsMenu>();
        var panel = SettingsLayout.Frame(screen, menu, PanelSize, "Credits", "credits_title");
        SettingsLayout.CloseButton(panel, "CreditsClose", menu.BT_Close);

        // The game's name is also the hidden way to the developer menu; it looks like no button at all.
        var logoArea = Widgets.Panel(panel, "CreditsLogo", Widgets.Top, new(0, 180), new(640, 110), Color.White with { A = 0f }, 0);
        var logo = Widgets.Label(logoArea.GameObject, "LogoText", "Glimmerdell 2", Widgets.Centre, default, new(640, 110), 80, Palette.Cream, bold: true);
        logo.OutlineColor = Palette.CandyDark;
        logo.OutlineWidth = 5;
        var tap = logoArea.GameObject.AddComponent<UIButton>();
        tap.PressedColor = Color.White;
        tap.HoverColor = Color.White;
        tap.onClick.AddListener(menu.BT_Logo);

        SettingsLayout.Message(panel, "Makers", "A game by Dunmarrow Team", "credits_makers", new(0, 275), new(700, 56), 38);
        var works = Widgets.Label(panel, "Works", Works, Widgets.Top, new(0, 385), new(740, 120), 22, Palette.Cream);
        works.Wrap = true;
        SettingsLayout.Message(panel, "Thanks", "Thank you for playing! Questions, ideas or a bug? Write to us.", "credits_thanks",
            new(0, 500), new(700, 90), 28);
        MenuButtons.Pill(panel, "BT_Support", "Write to us", "credits_support", Widgets.Top, new(0, 610), new(480, 96), Palette.Mint,
            menu.BT_Support, null, 40);

        var group = Widgets.Label(panel, "ABTest", "", Widgets.Bottom, new(0, -50), new(700, 40), 24, Palette.Cream with { A = 0.7f });
        menu.abTestversion = group;
        return menu;
    }

    private MenuManager? Menus => Runtime.GetOrNull<MenuManager>();

    /// <summary>Opens the support e-mail with its subject and greeting.</summary>
    public void BT_Support()
    {
        string address = SupportMail.Address(supportAddress);
        var links = Runtime.GetOrNull<LinksManager>();
        if (links != null) links.OpenLink(address);
        else Runtime.Log.Error("Credits: there is nothing to open the support e-mail with");
        SoundManager.Click();
    }

    /// <summary>Shows the credits over <paramref name="opener"/>, which comes back when they close.</summary>
    public void ShowFrom(Menu? opener)
    {
        returnTo = opener;
        Show();
    }

    public void BT_Close()
    {
        Close();
        var back = returnTo;
        returnTo = null;
        back?.Show();
    }

    /// <summary>Quick taps on the game's name; the fifth within a few seconds opens the developer menu.</summary>
    public void BT_Logo()
    {
        double now = Runtime.Time.UnscaledTime;
        if (_taps == 0 || now - _firstTap > TapWindowSeconds)
        {
            _taps = 0;
            _firstTap = now;
        }
        if (++_taps < TapsForDeveloperMenu) return;
        _taps = 0;
        Menus?.debugMenu?.Show();
    }

    protected override void BackKey() => BT_Close();

    protected override void Refresh()
    {
        base.Refresh();
        if (abTestversion != null) abTestversion.Text = Runtime.GetOrNull<FirebaseManager>()?.abTestName ?? "";
    }
}
