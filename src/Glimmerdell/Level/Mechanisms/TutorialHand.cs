using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// A hand that points at the object the player should tap next. Its animator's "state" is 0 while it points; before
/// its turn it waits at −1, out of sight. Its own clips raise the state with <see cref="NextState"/>.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>The "state" a hand holds before its turn comes.</summary>
    public const int Waiting = -1;

    public Animator? animator;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        // The parameter reads 0 until it is set, which would point at once: a hand waits until its turn is called.
        animator?.SetInteger("state", Waiting);
    }

    /// <summary>Raises the hand's "state" by one (called by the hand's own animation events).</summary>
    public void NextState()
    {
        if (animator == null) return;
        animator.SetInteger("state", animator.GetInteger("state") + 1);
    }

    /// <summary>The hand's animator: the one named on it, else the one on its object.</summary>
    public static Animator? AnimatorOf(GameObject hand) =>
        hand.GetComponent<TutorialHand>()?.animator ?? hand.GetComponent<Animator>();
}
