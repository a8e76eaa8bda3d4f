using Glimmerdell.Art;
using System.Collections;
using Glimmerdell.Core;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>
/// The stage menu: one card per stage on a strip, one card per page. The paging here is what the stage-change
/// sequence presses; the cards' full behaviour grows with the navigation screens.
/// </summary>
public sealed class StageMenu : Menu
{
    /// <summary>Builds the strip of five stage cards (and the hidden link card), the arrows and the back button.</summary>
    public static StageMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<StageMenu>();
        var strip = Widgets.Node(screen, "Strip");
        strip.Rect().Stretch();
        menu.stageMenu = strip;
        for (int i = 0; i < 6; i++)
        {
            var card = Stage.Build(strip, i + 1, new Vector2(i * menu.WW, 0));
            menu.stages.Add(card.GameObject);
            if (i == 5) card.GameObject.SetActive(false);
        }
        menu.leftButton = Widgets.Button(screen, "Left", "<", new(0f, 0.5f), new(70, 0), new(90, 110), menu.BT_Left, Palette.SkyDeep, 54).GameObject;
        menu.rightButton = Widgets.Button(screen, "Right", ">", new(1f, 0.5f), new(-70, 0), new(90, 110), menu.BT_Right, Palette.SkyDeep, 54).GameObject;
        Widgets.Button(screen, "Back", "Back", Widgets.BottomLeft, new(100, -50), new(160, 64), menu.BT_Back, Palette.CandyDark, 28, "back");
        return menu;
    }

    public GameObject? stageMenu;
    public GameObject? leftButton;
    public GameObject? rightButton;
    public List<GameObject> stages = new();
    public float coef = 1f;
    public float time = 1f;
    public int curToggle;
    public int WW = 800;
    public int countOfStages = 4;
    public bool canSwipe = true;
    public bool canSwipeManual = true;
    public float coefScreen = 1f;
    public bool canClickButton = true;

    public override void Show()
    {
        base.Show();
        MenuManager.instance?.shutter?.Hide(0.2f, null, 0f);
        canClickButton = true;
        MenuManager.instance?.HUDMenu?.Show();
    }

    public void BT_Right()
    {
        if (!canClickButton) return;
        SoundManager.Click();
        MoveRight();
    }

    public void BT_Left()
    {
        if (!canClickButton) return;
        SoundManager.Click();
        MoveLeft();
    }

    public void MoveRight()
    {
        StartCoroutine(Canswipe());
        if (curToggle < countOfStages) curToggle++;
        DoTween();
    }

    public void MoveLeft()
    {
        StartCoroutine(Canswipe());
        if (curToggle > 0) curToggle--;
        DoTween();
    }

    public void DoTween()
    {
        if (stageMenu != null)
        {
            var target = Transform.TransformPoint(new Vector3(-curToggle * WW, 0, 0));
            Runtime.Tweens.MoveToX(stageMenu.Transform, target.X, coef * time);
        }
        CheckToggles();
        canClickButton = false;
        StartCoroutine(CanClickButton());
    }

    private void CheckToggles()
    {
        leftButton?.SetActive(curToggle != 0);
        rightButton?.SetActive(curToggle != countOfStages);
    }

    private IEnumerator Canswipe()
    {
        canSwipe = false;
        yield return new WaitForSeconds(0.5f);
        canSwipe = true;
    }

    private IEnumerator CanClickButton()
    {
        yield return new WaitForSeconds(0.5f);
        canClickButton = true;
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
        MenuManager.instance?.HUDMenu?.Hide();
        MenuManager.instance?.mainMenu?.Show();
    }

    public void A_Hide() => base.Hide();
}
