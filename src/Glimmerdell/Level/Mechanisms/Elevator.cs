using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// A conveyor strip. Whatever rides it is pushed left or right at <see cref="speed"/> (the riders read
/// <see cref="isLeft"/> and <see cref="speed"/> every frame); a tap turns it round. Its animator's "state" is 0 while
/// it runs left and 1 while it runs right.
/// </summary>
public sealed class Elevator : Component, IColliderTapHandler
{
    public Animator? animator;
    public bool isLeft = true;
    public float speed = 2.0f;
    public GameObject? tutorial;
    public int tutorialQue;
    private bool tutorialShown = false;

    /// <summary>Whether its tutorial hand has had its turn.</summary>
    public bool TutorialShown => tutorialShown;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        ShowDirection();
    }

    /// <summary>It can be turned back and forth as often as the player likes.</summary>
    public bool HearsTapsAgain => true;

    /// <summary>Turning a conveyor always counts, even under the pause screen: the elevator does not ask canTap.</summary>
    public void OnTap()
    {
        TutorialHandStep.HideOnTap(tutorial, tutorialShown);
        Runtime.GetOrNull<Universe>()?.MakePop(GameObject);
        MechanismSound.Play(this, "elevator", SoundManager.SoundFXChannel.First);
        isLeft = !isLeft;
        ShowDirection();
    }

    protected override void Update() => TutorialHandStep.Run(this, tutorial, tutorialQue, ref tutorialShown);

    private void ShowDirection() => animator?.SetInteger("state", isLeft ? 0 : 1);
}
