using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.Tests.Dialogs;

/// <summary>
/// A small dialog on the shared pattern, in the game's own frame: one candy pack with its price, one free offer
/// gated by the free-candies cooldown, and a count of the packs bought.
/// </summary>
internal sealed class ProbeDialog : Dialog
{
    public int pricePerPack = 10;
    public int packs;
    public int manualUpdates;
    public UIText price = null!;
    public UIButton freeButton = null!;
    public UIText freeLabel = null!;

    public static ProbeDialog Build(GameObject canvas, bool blocksTaps = true, bool pauses = true, string name = "ProbeDialog")
    {
        var screen = Widgets.Node(canvas, name);
        screen.Rect().Stretch();
        var d = screen.AddComponent<ProbeDialog>();
        d.blocksLevelTaps = blocksTaps;
        d.pausesGame = pauses;
        var panel = DialogFrame.Build(screen, new(800, 500), "Probe", "probe_title", d.A_Hide, out d.ani);
        d.price = Widgets.Label(panel, "Price", "10", Widgets.Centre, new(0, -60), new(200, 60), 40, Palette.Cream);
        d.AddPrice(d.price, () => d.pricePerPack);
        d.freeButton = Widgets.Button(panel, "FreeButton", "Free", Widgets.Centre, new(0, 80), new(300, 90), () => { });
        d.freeLabel = d.freeButton.Caption()!;
        d.AddFreeOffer(d.freeLabel, d.freeButton, () => TimerCoins.instance);
        return d;
    }

    public override void ManualUpdate() => manualUpdates++;

    public bool BT_Buy()
    {
        SoundManager.Click();
        return Buy(pricePerPack, () => packs++);
    }
}
