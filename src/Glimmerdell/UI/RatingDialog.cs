using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level;

namespace Glimmerdell.UI;

/// <summary>
/// What the feedback and the rate dialog share: the panel that pops in and out (its leaving animation ends in
/// <see cref="A_Hide"/>), the self-timed showing, blocking the level's taps while up, and the trip to the store.
/// </summary>
public abstract class RatingDialog : Menu
{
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
        var panel = DialogFrame.Build(screen, PanelSize, title, titleId, dialog.A_Hide, out var ani);
        dialog.ani = ani;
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
