using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// The tutorial hand an actor may own: it points when the pops made so far reach its turn, and goes away once its
/// turn has passed or when the player taps its actor after it has pointed.
/// </summary>
internal static class TutorialPointer
{
    /// <summary>The step each owner runs every frame.</summary>
    public static void Step(Component owner, GameObject? hand, int turn, ref bool shown)
    {
        if (hand == null) return;
        var level = ActorContext.Level(owner);
        if (level == null) return;
        if (turn == level.tutorialQue && !shown)
        {
            shown = true;
            HandAnimator(hand)?.SetInteger("state", 0);
        }
        if (turn < level.tutorialQue)
        {
            hand.SetActive(false);
            shown = true;
        }
    }

    /// <summary>A tap on the owner hides a hand that has pointed already.</summary>
    public static void HideOnTap(GameObject? hand, bool shown)
    {
        if (shown && hand != null) hand.SetActive(false);
    }

    private static Animator? HandAnimator(GameObject hand) => hand.GetComponent<Animator>() ?? hand.GetComponentInChildren<Animator>(true);
}
