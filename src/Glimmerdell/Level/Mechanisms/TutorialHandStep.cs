using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// What every actor with a tutorial hand (Junior, a monster, an elevator) does with it. The sequence follows the
/// controller's count of pops: a hand points when the pops made equal its turn, and goes away once they pass it.
/// </summary>
public static class TutorialHandStep
{
    /// <summary>The per-frame step, run as part of the actor's frame update.</summary>
    public static void Run(Component owner, GameObject? tutorial, int tutorialQue, ref bool tutorialShown)
    {
        var universe = owner.Runtime.GetOrNull<Universe>();
        if (tutorial == null || tutorial.IsDestroyed || universe == null) return;
        if (tutorialQue == universe.tutorialQue && !tutorialShown)
        {
            tutorialShown = true;
            TutorialHand.AnimatorOf(tutorial)?.SetInteger("state", 0);
        }
        if (tutorialQue < universe.tutorialQue)
        {
            tutorial.SetActive(false);
            tutorialShown = true;
        }
    }

    /// <summary>The actor was tapped: a hand that has had its turn is put away; one still waiting stays.</summary>
    public static void HideOnTap(GameObject? tutorial, bool tutorialShown)
    {
        if (tutorialShown && tutorial != null && !tutorial.IsDestroyed) tutorial.SetActive(false);
    }
}
