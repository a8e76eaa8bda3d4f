using Glimmerdell.Engine.Objects;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>The information dialog: a message and an OK button. It stops the game clock while it is up.</summary>
public sealed class InformMenu : Menu
{
    public static InformMenu Build(GameObject screen)
    {
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = Widgets.Panel(screen, "Panel", Widgets.Centre, default, new(600, 340), Palette.PanelBack, 32).GameObject;
        var menu = screen.AddComponent<InformMenu>();
        menu.info = Widgets.Label(panel, "Info", "", Widgets.Centre, new(0, -40), new(540, 180), 32, Palette.Cream);
        menu.info.Wrap = true;
        var ok = Widgets.Button(panel, "ButtonOk", "OK", Widgets.Bottom, new(0, -55), new(200, 70), menu.BT_Close, Palette.Mint, 34, "ok");
        menu.buttonOk = ok.Caption();
        return menu;
    }

    public Animator? ani;
    public UIText? info;
    public UIText? buttonOk;

    public override void Show()
    {
        ani?.SetInteger("state", 0);
        base.Show();
        Runtime.Time.TimeScale = 0f;
    }

    public void BT_Close()
    {
        SoundManager.Click();
        Runtime.Time.TimeScale = GameManager.instance?.timeScale ?? 1f;
        if (ani != null) ani.SetInteger("state", 1);
        else A_Hide();
    }

    public void A_Hide() => base.Hide();
}
