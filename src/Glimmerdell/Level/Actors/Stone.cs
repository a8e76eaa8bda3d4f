using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Actors;

/// <summary>A stone prop with one of seven looks, picked at random; a tap only knocks on it.</summary>
public sealed class Stone : Component, IColliderTapHandler
{
    public const int Looks = 7;

    public Animator? animator;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        ActorContext.SetState(animator, Runtime.Random.Next(0, Looks));
    }

    protected override void OnEnable()
    {
        if (ActorContext.Level(this) == null) ActorContext.SetState(animator, Runtime.Random.Next(0, Looks));
    }

    public void OnTap()
    {
        var level = ActorContext.Level(this);
        if (level != null && level.canTap) ActorContext.PlayClick(this);
    }
}
