using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;

namespace Glimmerdell.UI;

/// <summary>
/// What the feedback and the rate dialog share: the panel that pops in and out (its leaving animation ends in
/// <see cref="A_Hide"/>), the self-timed showing, blocking the level's taps while up, and the trip to the store.
/// </summary>
public abstract class RatingDialog : Menu
{
    private const float PopSeconds = 0.25f;
    public static readonly Vector2 PanelSize = new(880, 560);

    public Animator? ani;
    public double minutesBeforeAutoShow = 3;
    public DateTime startTime;
    public bool timerWorks;
    public int countOfShows = 1;
    public bool goToRateIt;

    /// <summary>The shade, the panel that fits the screen and the leaving animation; returns the panel.</summary>
    protected static GameObject Frame(GameObject screen, RatingDialog dialog, string title, string titleId)
    {
        screen.AddComponent<CanvasGroup>();
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var fit = Widgets.Node(screen, "Fit");
        fit.Rect().Place(Widgets.Centre, default, PanelSize);
        fit.AddComponent<ShrinkToFit>();
        var rim = Widgets.Panel(fit, "Panel", Widgets.Centre, default, PanelSize, Palette.Ink, 48);
        var panel = rim.GameObject;
        Widgets.Panel(panel, "PanelFace", Widgets.Centre, default, PanelSize - new Vector2(12, 12), Palette.PanelBack, 42).RaycastTarget = false;
        var ribbon = Widgets.Panel(panel, "Ribbon", Widgets.Top, new(0, 6), new(620, 96), Palette.Ink, 48);
        ribbon.RaycastTarget = false;
        Widgets.Panel(ribbon.GameObject, "RibbonFace", Widgets.Centre, default, new(606, 82), Palette.CandyDark, 41).RaycastTarget = false;
        var heading = Widgets.Label(ribbon.GameObject, "Heading", title, Widgets.Centre, new(0, -2), new(580, 80), 48, Palette.Cream, bold: true);
        heading.OutlineColor = Palette.Ink;
        heading.OutlineWidth = 3;
        heading.Localise(titleId);

        dialog.ani = screen.AddComponent<Animator>();
        dialog.ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var pop = AnimatedProperties.OnChild("Panel", AnimatedProperties.Scale);
        var c = new AnimatorController(dialog.GetType().Name);
        c.AddState("Open", new AnimationClip(dialog.GetType().Name + "Open", PopSeconds)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 0), new Keyframe(0.15f, 1))
            .Animate(pop, new Keyframe(0, 0.7f), new Keyframe(PopSeconds, 1, Easing.OutBack)));
        c.AddState("Close", new AnimationClip(dialog.GetType().Name + "Close", PopSeconds * 0.8f)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 1), new Keyframe(PopSeconds * 0.8f, 0))
            .Animate(pop, new Keyframe(0, 1), new Keyframe(PopSeconds * 0.8f, 0.85f))
            .AddEvent(PopSeconds * 0.8f, dialog.A_Hide));
        c.AddTransition("Open", "Close").When("state", 1);
        c.AddTransition("Close", "Open").When("state", 0);
        dialog.ani.Controller = c;
        return panel;
    }

    /// <summary>Opens the dialog with its pop, in its first pose at once.</summary>
    protected void PopIn()
    {
        bool fresh = !onScene || !GameObject.ActiveSelf;
        ani?.SetInteger("state", 0);
        base.Show();
        if (fresh) Poses.StartOf(ani, "Open");
    }

    /// <summary>Plays the leaving animation, or hides at once without one.</summary>
    protected void PopOut()
    {
        if (ani != null && GameObject.ActiveInHierarchy) ani.SetInteger("state", 1);
        else A_Hide();
    }

    /// <summary>Shows the dialog when its self-timed showing is due; never once the game counts as rated.</summary>
    public void ShowAuto()
    {
        if (Economy.Progress.Rated) return;
        if (!SelfTimedShowing.Step(ref timerWorks, ref startTime, ref countOfShows, minutesBeforeAutoShow, Runtime.Clock.Now)) return;
        OnDue();
    }

    /// <summary>What a due showing does.</summary>
    protected abstract void OnDue();

    /// <summary>While a level is loaded, taps on it are held back with the dialog up.</summary>
    protected static void BlockLevelTaps(bool blocked)
    {
        var level = Universe.instance;
        if (level != null && !level.IsDestroyed) level.canTap = !blocked;
    }

    protected void RestoreTimeScale() => Runtime.Time.TimeScale = GameManager.instance?.timeScale ?? 1f;

    public void OnApplicationPause(bool paused)
    {
        var store = Runtime.Store;
        if (paused)
        {
            RateVisit.Leave(store, goToRateIt, Runtime.Clock.Now);
            return;
        }
        if (!goToRateIt) return;
        RateVisit.Back(store, Runtime.Clock.Now);
        goToRateIt = false;
    }

    public void A_Hide() => base.Hide();
}
