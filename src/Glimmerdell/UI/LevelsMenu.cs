using Glimmerdell.Engine.Objects;
using Glimmerdell.Art;
using System.Collections;
using Glimmerdell.Core;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>
/// A stage's level menu. What the level flow needs of it lives here now: showing it, and its back button, which
/// the stage-change sequence presses; the level buttons and paging grow with the navigation screens.
/// </summary>
public sealed class LevelsMenu : Menu
{
    public static LevelsMenu Build(GameObject screen, int stage)
    {
        var menu = screen.AddComponent<LevelsMenu>();
        menu.stage = stage;
        var title = Widgets.Label(screen, "Title", "Tale " + stage, Widgets.Top, new(0, 60), new(800, 80), 56, Palette.Cream, bold: true);
        title.OutlineColor = Palette.Ink; title.OutlineWidth = 4;
        title.Localise("tale_" + stage);
        Widgets.Button(screen, "Back", "Back", Widgets.BottomLeft, new(100, -50), new(160, 64), menu.BT_Back, Palette.CandyDark, 28, "back");
        return menu;
    }

    public int stage = 1;
    public bool canClickButton = true;
    public bool canSwipe = true;

    public override void Show()
    {
        Background.instance?.Set(GameManager.instance?.currentStage ?? stage);
        base.Show();
        MenuManager.instance?.shutter?.Hide(0.2f, null, 0f);
        canClickButton = true;
        MenuManager.instance?.HUDMenu?.Show();
    }

    public void BT_Back()
    {
        if (!canClickButton) return;
        StartCoroutine(Canswipe());
        SoundManager.Click();
        MenuManager.instance?.shutter?.Show(sh_BT_Back, 0f);
    }

    private void sh_BT_Back()
    {
        base.Hide();
        MenuManager.instance?.stageMenu?.Show();
        Background.instance?.Set(0);
    }

    private IEnumerator Canswipe()
    {
        canSwipe = false;
        yield return new WaitForSeconds(0.5f);
        canSwipe = true;
    }

    public void A_Hide() => base.Hide();
}
