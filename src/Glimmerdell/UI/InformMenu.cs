using Glimmerdell.Engine.Objects;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Art;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI;

/// <summary>
/// The information dialog: a message and an OK button. While it is up the game clock stands and the level takes no
/// taps.
/// </summary>
public sealed class InformMenu : Dialog
{
    public static InformMenu Build(GameObject screen)
    {
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = Widgets.Panel(screen, "Panel", Widgets.Centre, default, new(600, 340), Palette.PanelBack, 32).GameObject;
        var menu = screen.AddComponent<InformMenu>();
        menu.blocksLevelTaps = true;
        menu.pausesGame = true;
        menu.info = Widgets.Label(panel, "Info", "", Widgets.Centre, new(0, -40), new(540, 180), 32, Palette.Cream);
        menu.info.Wrap = true;
        var ok = Widgets.Button(panel, "ButtonOk", "OK", Widgets.Bottom, new(0, -55), new(200, 70), menu.BT_Close, Palette.Mint, 34, "ok");
        menu.buttonOk = ok.Caption();
        return menu;
    }

    public UIText? info;
    public UIText? buttonOk;

    public void BT_Close() => Close();

    /// <summary>Shows the dialog with a message of its own.</summary>
    public void Tell(string message)
    {
        if (info != null) info.Text = message;
        Show();
    }

    /// <summary>Tells the player that an address did not open, naming it so they can open it themselves.</summary>
    public void LinkNotOpened(string address) =>
        Tell(LocalisationManager.GetValue("link_not_opened", "This page could not be opened:") + "\n" + address);
}
