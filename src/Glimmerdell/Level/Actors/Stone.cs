using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// A stone prop with one of seven looks; a tap only knocks on it. In a level the look follows from the level, the
/// stone's name and its place, so the same stone looks the same on every restart while stones still differ.
/// </summary>
public sealed class Stone : Component, IColliderTapHandler
{
    public const int Looks = 7;

    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    // Picked once the level has placed the stone and dressed it.
    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        ActorContext.SetState(animator, LookOf(GameObject));
    }

    /// <summary>The look a stone keeps: an FNV-1a hash of its scene, name and place, the same in every run.</summary>
    public static int LookOf(GameObject stone)
    {
        var p = stone.Transform.Position;
        string key = FormattableString.Invariant($"{stone.Scene.Name}/{stone.Name}@{MathF.Round(p.X, 2)},{MathF.Round(p.Y, 2)}");
        uint hash = 2166136261;
        foreach (char c in key) hash = (hash ^ c) * 16777619;
        return (int)(hash % Looks);
    }

    protected override void OnEnable()
    {
        if (Runtime.GetOrNull<Universe>() == null) ActorContext.SetState(animator, Runtime.Random.Next(0, Looks));
    }

    public void OnTap()
    {
        var level = Runtime.GetOrNull<Universe>();
        if (level != null && level.canTap) ActorContext.PlayClick(this);
    }
}
