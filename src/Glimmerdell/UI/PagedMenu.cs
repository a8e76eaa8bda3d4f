using System.Collections;
using Glimmerdell.Core;
using Glimmerdell.Engine.Input;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>
/// A screen whose pages sit side by side on a horizontal strip, one page in view: the stage menu's cards and a
/// level menu's pages of buttons. The player pages with the arrows, the page dots or by dragging the strip; a
/// drag follows the finger (damped past either end) and a release pages on when it went far enough.
/// </summary>
public abstract class PagedMenu : Menu
{
    public GameObject? leftButton;
    public GameObject? rightButton;
    public List<GameObject> toggles = new();
    public float coef = 1f;
    public float time = 1f;
    public int curToggle;
    public int WW = 1000;
    public int countOfStages;
    public bool canSwipe;
    public bool canSwipeManual = true;
    public float coefScreen = 1f;
    public bool canClickButton = true;

    /// <summary>The strip that paging moves.</summary>
    protected abstract GameObject? Strip { get; }

    /// <summary>The index of the last page in use.</summary>
    public abstract int LastPage { get; }

    /// <summary>Whether the menu follows drags while it is active.</summary>
    protected abstract bool ListensToDrags { get; }

    /// <summary>How far, in window pixels, a drag must go for its release to turn the page.</summary>
    public float ReleaseThreshold => WW / 2.5f;

    private DragSubscription? _drags;

    protected override void OnEnable()
    {
        Refresh();
        if (!ListensToDrags) return;
        canSwipe = true;
        coefScreen = Runtime.Input.WindowWidth / (float)WW;
        (_drags ??= new DragSubscription(OnSwipe, OnSwipeEnd)).Start(Runtime.Input);
    }

    protected override void OnDisable() => _drags?.Stop();

    /// <summary>What the menu brings up to date each time it becomes active.</summary>
    protected virtual void Refresh() { }

    public override bool OnBackKey()
    {
        BT_Back();
        return true;
    }

    /// <summary>Back through the cover to the screen before, unless a drag or a paging is under way.</summary>
    public void BT_Back()
    {
        if (!canClickButton) return;
        StartSwipePause();
        SoundManager.Click();
        Menus?.shutter?.Show(sh_BT_Back, 0f);
    }

    /// <summary>What the back button does once the cover is opaque.</summary>
    protected abstract void sh_BT_Back();

    public void BT_Toggle(int toggle)
    {
        if (!canClickButton) return;
        StartCoroutine(Canswipe());
        if (toggle != curToggle) SoundManager.Click();
        curToggle = Math.Clamp(toggle, 0, Math.Max(LastPage, 0));
        DoTween();
    }

    public void BT_Left()
    {
        if (!canClickButton) return;
        SoundManager.Click();
        MoveLeft();
    }

    public void BT_Right()
    {
        if (!canClickButton) return;
        SoundManager.Click();
        MoveRight();
    }

    public void MoveLeft()
    {
        StartCoroutine(Canswipe());
        if (curToggle > 0) curToggle--;
        DoTween();
    }

    public void MoveRight()
    {
        StartCoroutine(Canswipe());
        if (curToggle < LastPage) curToggle++;
        DoTween();
    }

    /// <summary>Slides the strip to the current page, updates the dots and starts the click pause.</summary>
    public void DoTween()
    {
        var strip = Strip;
        if (strip != null)
        {
            var target = Transform.TransformPoint(new Vector3(-curToggle * WW, 0, 0));
            // A newer slide replaces one still running, so the last page asked for is where the strip ends.
            Runtime.Tweens.KillAll(strip);
            Runtime.Tweens.MoveToX(strip.Transform, target.X, coef * time);
        }
        CheckToggles();
        StartCoroutine(CanClickButton());
    }

    /// <summary>Lights the dot of the page shown and shows the arrows that lead somewhere.</summary>
    public void CheckToggles()
    {
        for (int i = 0; i < toggles.Count && i <= LastPage; i++)
            toggles[i].GetComponent<BToggle>()?.SetOn(i == curToggle);
        leftButton?.SetActive(curToggle != 0);
        rightButton?.SetActive(curToggle != LastPage);
    }

    /// <summary>Shows the dots of the pages in use and hides the rest.</summary>
    protected void ShowToggles()
    {
        for (int i = 0; i < toggles.Count; i++) toggles[i].SetActive(i <= LastPage);
    }

    /// <summary>The finger moved: the strip follows it, half as far past the first or the last page.</summary>
    public void OnSwipe(SwipeGesture gesture)
    {
        if (!canSwipeManual) return;
        float dx = gesture.StartX - gesture.CurrentX;
        time = StripDrag.SlideTime(dx, WW);
        canClickButton = false;
        if (StripDrag.Follow(dx, gesture.Direction, curToggle, LastPage, WW, coefScreen) is not float x) return;
        var strip = Strip;
        if (strip != null) strip.Transform.LocalPosition = strip.Transform.LocalPosition with { X = x };
    }

    /// <summary>The finger lifted: far enough pages on in the drag's direction, otherwise the strip snaps back.</summary>
    public void OnSwipeEnd(SwipeGesture gesture)
    {
        if (!canSwipe) return;
        float dx = gesture.StartX - gesture.CurrentX;
        if (Math.Abs(dx) > ReleaseThreshold)
        {
            if (gesture.Direction == SwipeDirection.Left) MoveRight();
            else if (gesture.Direction == SwipeDirection.Right) MoveLeft();
            else DoTween();
        }
        else DoTween();
        StartCoroutine(Canswipe());
    }

    /// <summary>The swipe pause: no release pages for half a second after a paging action.</summary>
    public IEnumerator Canswipe()
    {
        canSwipe = false;
        yield return new WaitForSeconds(0.5f);
        canSwipe = true;
    }

    /// <summary>The click pause: buttons answer again half a second after a slide starts.</summary>
    public IEnumerator CanClickButton()
    {
        yield return new WaitForSeconds(0.5f);
        canClickButton = true;
    }

    /// <summary>Starts the swipe pause, for the buttons that leave the menu.</summary>
    public void StartSwipePause() => StartCoroutine(Canswipe());

    protected static MenuManager? Menus => MenuManager.instance;
}
