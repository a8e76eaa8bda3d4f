using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// The hero of hat levels. Once she rests on the hat she jumps; after she has left it the scene makes her laugh,
/// and her laugh ends the level. She dies on spikes and on the dead line.
/// </summary>
public sealed class Jenny : Component, ICollisionHandler2D, ITriggerHandler2D
{
    /// <summary>Jenny's "state".</summary>
    public const int StateNormal = 0, StateJump = 3, StateLaugh = 4, StateDead = -1;

    public Animator? animator;
    private Rigidbody2D? rb;
    public bool isTeleporting;
    private bool collHat;
    private GameObject? hat;
    private bool spiked;
    private bool move;
    private Elevator? elevator;
    private Elevator? elevatorBehind;
    public bool startJump;
    private readonly Carriage carriage = new();

    // Death is final: a dead Jenny sliding onto the hat does not jump, and the hat cannot make her laugh.
    private bool dead;
    // So is her laugh: landing on the hat again while she laughs must not start a jump that no laugh follows.
    private bool laughing;

    public bool IsDead => dead;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        rb = GetComponent<Rigidbody2D>();
    }

    public void MakeJennyLaugh()
    {
        if (dead) return;
        laughing = true;
        startJump = false;
        ActorContext.SetState(animator, StateLaugh);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var level = Runtime.GetOrNull<Universe>();
        bool alarmy = level?.isAlarmy ?? false;
        if (collision.GameObject.Name == Senior.HatName && !alarmy) hat = collision.GameObject;
        if (Spike.Is(collision) && !alarmy) HitSpike(level);
        ElevatorRide.Begin(collision, ref move, ref elevator, ref elevatorBehind);
    }

    public void OnCollisionExit2D(Collision2D collision) => ElevatorRide.End(collision, ref move, ref elevator, ref elevatorBehind);

    public void OnTriggerEnter2D(Collider2D other)
    {
        var level = Runtime.GetOrNull<Universe>();
        if (!DeadLine.Is(other) || (level?.isAlarmy ?? false)) return;
        dead = true;
        ActorContext.SetState(animator, StateDead);
        if (level != null) level.isDoings = true;
        if (Runtime.GetOrNull<Core.GameManager>() != null) ActorContext.ReportAchievement(this, "Dogged");
    }

    private void HitSpike(Universe? level)
    {
        dead = true;
        if (level != null) level.isDoings = true;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AddForceAtPosition(Junior.SpikeForce, rb.Position);
        }
        ActorContext.SetState(animator, StateDead);
        if (spiked) return;
        spiked = true;
        if (Runtime.GetOrNull<Core.GameManager>() != null) ActorContext.ReportAchievement(this, "Yoggi");
    }

    protected override void Update()
    {
        // Runs first, so it goes by the contact polled last frame and by the velocity before the
        // ride overwrites it.
        WinCheck();
        ElevatorRide.Apply(rb, move, elevator);
        if (hat != null) collHat = TouchesHat();
    }

    private void WinCheck()
    {
        if (dead || laughing || rb == null) return;
        if (collHat)
        {
            if (!SettledOnHat()) return;
            rb.Rotation = 0f;
            startJump = true;
            ActorContext.SetState(animator, StateJump);
            if (hat is { ActiveInHierarchy: true }) ActorContext.SetState(hat.GetComponent<Animator>(), StateJump);
        }
        else if (startJump)
        {
            animator?.SetBool("afterWin", true);
        }
    }

    protected override void FixedUpdate()
    {
        if (hat == null) return;
        carriage.Clear();
        carriage.Mark(hat.Transform, Runtime.Time.FixedDeltaTime);
    }

    // Still against the hat, and the hat still where it is: on a platform or a riding monster both move along. A hat
    // that did not move leaves her own velocity to judge, as on Senior's head.
    private bool SettledOnHat()
    {
        var frame = Vector2.Zero;
        var props = hat?.GetComponent<Hat>();
        if (props != null) { if (!props.Rests(carriage, out frame)) return false; }
        else if (hat != null) carriage.StepVelocity(hat.Transform, out frame);
        return RestRule.IsStillAndUpright(rb!.Rotation, rb.Velocity - frame);
    }

    private bool TouchesHat()
    {
        var target = hat?.GetComponent<Collider2D>();
        if (target == null) return false;
        if (rb != null) return rb.IsTouching(target);
        return GetComponent<Collider2D>()?.IsTouching(target) ?? false;
    }
}
