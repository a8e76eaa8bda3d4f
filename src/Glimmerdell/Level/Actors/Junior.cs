using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// The hero of ordinary levels. He may start held in the air by wings, which a tap bursts. He wins by coming to rest
/// on Senior's body, upright, on a side or upside down; he dies on spikes and on the dead line.
/// </summary>
public sealed class Junior : Component, IColliderTapHandler, ICollisionHandler2D, ITriggerHandler2D
{
    /// <summary>Junior's "state".</summary>
    public const int StateNormal = 0, StateFlying = 5, StateWon = 3, StateDead = -1;

    /// <summary>The push a spike gives him, applied for one physics step.</summary>
    public static readonly Vector2 SpikeForce = new(0f, 25f);

    public Animator? animator;
    public Template? burstWings_fx;
    public bool isFly;
    public Rigidbody2D? rb;
    public bool isTeleporting;
    public GameObject? tutorial;
    public int tutorialQue;
    private bool tutorialShown;
    private bool collSenior;
    private bool spiked;
    private GameObject? senior;
    private bool move;
    private Elevator? elevator;
    private Elevator? elevatorBehind;
    private bool fall;

    // Winning and dying are both final: a dead Junior sliding onto Senior does not win, a settled one does not die.
    private bool won;
    private bool dead;

    public bool IsWon => won;
    public bool IsDead => dead;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        rb = GetComponent<Rigidbody2D>();
        ActorContext.SetState(animator, isFly ? StateFlying : StateNormal);
        if (rb != null) rb.IsKinematic = isFly;
    }

    public void OnTap()
    {
        var level = Runtime.GetOrNull<Universe>();
        // A dead Junior keeps his wings: bursting them would end his death animation, and with it the level's loss.
        if (level == null || !level.canTap || !isFly || dead) return;
        TutorialHandStep.HideOnTap(tutorial, tutorialShown);
        isFly = false;
        if (rb != null) rb.IsKinematic = false;
        // A path he flew along lets go of him, or it would hold him up in the air.
        if (GetComponent<MoveObjectByPoints>() is { } flight) flight.Enabled = false;
        ActorContext.SetState(animator, StateNormal);
        ActorEffects.Spawn(this, burstWings_fx, Transform.Position.XY, 2f);
        level.MakePop(GameObject);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var level = Runtime.GetOrNull<Universe>();
        bool alarmy = level?.isAlarmy ?? false;
        if (collision.GameObject.Name == Senior.BodyName && !alarmy)
            senior = collision.GameObject.Parent;
        if (Spike.Is(collision) && !alarmy) HitSpike(level);
        ElevatorRide.Begin(collision, ref move, ref elevator, ref elevatorBehind);
    }

    public void OnCollisionExit2D(Collision2D collision) => ElevatorRide.End(collision, ref move, ref elevator, ref elevatorBehind);

    public void OnTriggerEnter2D(Collider2D other)
    {
        var level = Runtime.GetOrNull<Universe>();
        if (!DeadLine.Is(other) || (level?.isAlarmy ?? false) || won) return;
        dead = true;
        ActorContext.SetState(animator, StateDead);
        if (level != null) level.isDoings = true;
        if (fall) return;
        fall = true;
        if (Runtime.GetOrNull<Core.GameManager>() != null) ActorContext.ReportAchievement(this, "Dogged");
    }

    private void HitSpike(Universe? level)
    {
        if (won) return;
        dead = true;
        if (level != null) level.isDoings = true;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AddForceAtPosition(SpikeForce, rb.Position);
        }
        ActorContext.SetState(animator, StateDead);
        if (spiked) return;
        spiked = true;
        if (Runtime.GetOrNull<Core.GameManager>() != null) ActorContext.ReportAchievement(this, "Yoggi");
    }

    protected override void Update()
    {
        WinCheck();
        ElevatorRide.Apply(rb, move, elevator);
        // Read after the win check, so the check goes by the previous frame's contact.
        if (senior != null) collSenior = TouchesSenior();
        TutorialHandStep.Run(this, tutorial, tutorialQue, ref tutorialShown);
    }

    private void WinCheck()
    {
        var level = Runtime.GetOrNull<Universe>();
        // His wings hold him: he settles on Senior only once they have burst (and a won Junior has none left to tap).
        if (!collSenior || (level?.isAlarmy ?? false) || dead || isFly || rb == null) return;
        if (!RestRule.IsStillAndUpright(rb.Rotation, rb.Velocity)) return;
        won = true;
        if (level != null) level.preWin = true;
        rb.Rotation = 0f;
        ActorContext.SetState(animator, StateWon);
        rb.IsKinematic = true;
        senior?.GetComponent<Senior>()?.Win();
        if (level != null) level.isDoings = true;
    }

    private bool TouchesSenior()
    {
        var body = senior?.GetComponent<Senior>()?.senior;
        var target = body?.GetComponent<Collider2D>();
        if (target == null) return false;
        if (rb != null) return rb.IsTouching(target);
        return GetComponent<Collider2D>()?.IsTouching(target) ?? false;
    }
}
