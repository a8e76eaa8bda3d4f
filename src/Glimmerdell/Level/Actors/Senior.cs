using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// The sleeping goal of ordinary levels. Junior must come to rest on his body, the child named "senior". In hat
/// levels he wears the hat that Jenny must reach.
/// </summary>
public sealed class Senior : Component
{
    public const string BodyName = "senior";
    public const string HatName = "hat";

    /// <summary>Senior's "state": woken by Junior; by the alarm clock; by the alarm clock while wearing the hat.</summary>
    public const int StateAsleep = 0, StateWoken = 3, StateAlarm = 10, StateAlarmWithHat = 11;

    public bool isHat;
    public Animator? animator;
    public GameObject? hat;
    public GameObject? senior;
    private bool a;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        senior ??= GameObject.FindDescendant(BodyName);
        hat ??= GameObject.FindDescendant(HatName);
        hat?.SetActive(isHat);
    }

    /// <summary>Junior has settled on him: he wakes. The achievement counts the first time only.</summary>
    public void Win()
    {
        ActorContext.SetState(animator, StateWoken);
        if (a) return;
        a = true;
        ActorContext.ReportAchievement(this, "WakeUp");
    }
}
