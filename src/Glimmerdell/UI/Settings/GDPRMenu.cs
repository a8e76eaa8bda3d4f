using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Level;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Monetisation;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Settings;

/// <summary>
/// The consent dialog. Every showing of the title screen asks for it, and it comes up until the player has accepted
/// once ("edpr" is then 1; a progress reset clears it with the rest). While it is up the game stands still. It has
/// no close button and the back key does not dismiss it: the only way on is to accept.
/// </summary>
public sealed class GDPRMenu : Dialog
{
    public static readonly Vector2 PanelSize = new(820, 620);

    public static GDPRMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<GDPRMenu>();
        menu.pausesGame = true;
        var panel = SettingsLayout.Frame(screen, menu, PanelSize, "Your privacy", "gdpr_title");
        SettingsLayout.Message(panel, "Info",
            "We use your data to show you ads and to make the game better. Please read our Terms and Privacy Policy and accept them to play.",
            "gdpr_text", new(0, 205), new(720, 200), 34);
        var links = new Vector2(340, 96);
        MenuButtons.Pill(panel, "BT_Terms", "Terms", "gdpr_terms", Widgets.Top, new(-180, 375), links, Palette.SkyDeep, menu.BT_Terms, null, 36);
        MenuButtons.Pill(panel, "BT_Privacy", "Privacy Policy", "gdpr_privacy", Widgets.Top, new(180, 375), links, Palette.SkyDeep, menu.BT_Privacy, null, 36);
        MenuButtons.Pill(panel, "BT_Ok", "Accept", "gdpr_accept", Widgets.Bottom, new(0, -90), new(440, 120), Palette.Mint, menu.BT_Ok, null, 48);
        return menu;
    }

    /// <summary>Whether the player has accepted already.</summary>
    public bool Accepted => PlayerConsent.Given(Runtime.Store);

    /// <summary>Comes up only until accepted; then stops the game and holds back the launch plate of the other games.</summary>
    public override void Show()
    {
        if (Accepted) return;
        // The plate of the maker's other games waits until the player has agreed to see anything at all.
        Runtime.Store.SetInt(ProgressKeys.BootupPromo, 0);
        base.Show();
    }

    public void BT_Terms()
    {
        SoundManager.Click();
        Runtime.GetOrNull<LinksManager>()?.TermsConditions();
    }

    public void BT_Privacy()
    {
        SoundManager.Click();
        Runtime.GetOrNull<LinksManager>()?.PrivacyPolicy();
    }

    /// <summary>Accepts: the game goes on, the answer is kept and the ad service learns of it.</summary>
    public void BT_Ok()
    {
        Runtime.Store.SetInt(ProgressKeys.Edpr, 1);
        Runtime.GetOrNull<AdsManager>()?.network?.SetHasUserConsent(true);
        Close();
        Runtime.GetOrNull<SoundManager>()?.PlayFX("MoveOut", volume: 0.5f);
    }
}
