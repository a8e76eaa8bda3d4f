using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI;

/// <summary>
/// What the feedback and the rate dialog share: the framed panel, the self-timed showing and the trip to the store.
/// </summary>
public abstract class RatingDialog : Dialog
{
    public static readonly Vector2 PanelSize = new(880, 560);

    public double minutesBeforeAutoShow = 3;
    public DateTime startTime;
    public bool timerWorks;
    public int countOfShows = 1;
    public bool goToRateIt;

    /// <summary>Shared by every rating question; null leaves this one to its own rule.</summary>
    public RatingSpacing? spacing;

    /// <summary>The shade, the panel that fits the screen and the leaving animation; returns the panel.</summary>
    protected static GameObject Frame(GameObject screen, RatingDialog dialog, string title, string titleId)
    {
        var panel = DialogFrame.Build(screen, PanelSize, title, titleId, dialog.A_Hide, out var ani);
        dialog.ani = ani;
        return panel;
    }

    /// <summary>Shows the dialog when its self-timed showing is due; never once the game counts as rated, and not
    /// before the player has answered the consent dialog, nor soon after another rating question (a showing that falls
    /// due meanwhile waits).</summary>
    public void ShowAuto()
    {
        var now = Runtime.Clock.Now;
        if (Economy.Progress.Rated || !Economy.PlayerConsent.Given(Runtime.Store)) return;
        if (spacing != null && !spacing.MayAsk(now)) return;
        if (!SelfTimedShowing.Step(ref timerWorks, ref startTime, ref countOfShows, minutesBeforeAutoShow, now)) return;
        spacing?.Asked(now);
        OnDue();
    }

    /// <summary>What a due showing does.</summary>
    protected abstract void OnDue();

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
}
