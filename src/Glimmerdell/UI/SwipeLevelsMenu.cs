using System.Collections;
using Glimmerdell.Engine.Input;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// A swipe handler that can be put on a level menu instead of relying on the menu's own: it drags the menu's strip
/// the same way and, on a long enough release, calls its hooks (next page, previous page, or snap back), which the
/// scene wires to the menu. It keeps a swipe pause of its own and leaves the menu's click pause alone.
/// </summary>
public class SwipeLevelsMenu : Component
{
    public PagedMenu? scriptMenu;
    public GameObject? menus;
    public string typeMenu = "stage";
    public int WW = 1000;
    public int countOfStages;
    public float time = 1f;
    public bool canSwipe;
    public float coefScreen = 1f;

    /// <summary>Pressed for a release to the left: the next page.</summary>
    public EventHook BT_Right { get; } = new();
    /// <summary>Pressed for a release to the right: the previous page.</summary>
    public EventHook BT_Left { get; } = new();
    /// <summary>Pressed when the strip snaps back to its page.</summary>
    public EventHook doTween { get; } = new();

    private DragSubscription? _drags;

    /// <summary>The index of the last page of the bound menu.</summary>
    protected virtual int LastPage => countOfStages - 1;

    /// <summary>Whether this handler follows drags.</summary>
    protected virtual bool Listens => countOfStages > 1;

    public float ReleaseThreshold => WW / 2.2f;

    protected override void Awake()
    {
        if (scriptMenu == null) return;
        WW = scriptMenu.WW;
        countOfStages = scriptMenu.countOfStages;
        time = scriptMenu.time;
    }

    protected override void OnEnable()
    {
        if (!Listens) return;
        canSwipe = true;
        coefScreen = Runtime.Input.WindowWidth / (float)WW;
        (_drags ??= new DragSubscription(OnSwipe, OnSwipeEnd)).Start(Runtime.Input);
    }

    protected override void OnDisable() => _drags?.Stop();

    public void OnSwipe(SwipeGesture gesture)
    {
        int page = scriptMenu?.curToggle ?? 0;
        float dx = gesture.StartX - gesture.CurrentX;
        time = StripDrag.SlideTime(dx, WW);
        if (StripDrag.Follow(dx, gesture.Direction, page, LastPage, WW, coefScreen) is not float x) return;
        if (menus != null) menus.Transform.LocalPosition = menus.Transform.LocalPosition with { X = x };
    }

    public void OnSwipeEnd(SwipeGesture gesture)
    {
        if (!canSwipe) return;
        float dx = gesture.StartX - gesture.CurrentX;
        if (Math.Abs(dx) > ReleaseThreshold && gesture.Direction == SwipeDirection.Left) BT_Right.Invoke();
        else if (Math.Abs(dx) > ReleaseThreshold && gesture.Direction == SwipeDirection.Right) BT_Left.Invoke();
        else doTween.Invoke();
        StartCoroutine(Canswipe());
    }

    private IEnumerator Canswipe()
    {
        canSwipe = false;
        yield return new WaitForSeconds(0.5f);
        canSwipe = true;
    }
}
