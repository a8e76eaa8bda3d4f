using System.Collections;
using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// The thing the player taps. A tap bursts it (a pop): it plays its burst animation, whose last frame calls
/// <see cref="DoCloud"/>, and vanishes in a cloud. Ice monsters cannot be burst. Monsters tagged "jumper" throw
/// bodies off (see the springboard check), spikes burst them, conveyors carry them.
/// </summary>
public sealed class Monster : Component, IColliderTapHandler, ICollisionHandler2D
{
    /// <summary>A monster's "state".</summary>
    public const int StateIdle = 0, StateIdleVariant = 1, StateJump = 2, StateBurst = 3, StateIce = 5;

    /// <summary>The surface of ice monsters unless a level gives its own: no grip, no bounce.</summary>
    public static readonly PhysicsMaterial2D DefaultIce = new("ice", 0f, 0f);

    public bool isIce;
    public Animator? animator;
    public Template? burst_fx;
    public PhysicsMaterial2D? iceMaterial;
    public PhysicsMaterial2D? dynamicMaterial;
    private Rigidbody2D? rb;
    private BoxCollider2D? bc;
    private CircleCollider2D? cc;
    private bool stopAnimate;
    private bool isCircle;
    public bool isTeleporting;
    public GameObject? tutorial;
    public int tutorialQue;
    private bool tutorialShown;
    private bool move;
    private Elevator? elevator;
    private Elevator? elevatorBehind;

    // Once bursting, a monster is on its way out: more taps are not more pops, and a jump cannot cut the burst short.
    private bool bursting;

    public bool IsBursting => bursting;
    public bool IsCircle => isCircle;
    public Rigidbody2D? Body => rb;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        bc = GetComponent<BoxCollider2D>();
        rb = GetComponent<Rigidbody2D>();
        if (bc == null)
        {
            cc = GetComponent<CircleCollider2D>();
            isCircle = cc != null;
        }
        ActorContext.SetState(animator, isIce ? StateIce : StateIdle);
        // A monster of another shape (a polygon) takes its material too.
        Collider2D? shape = (Collider2D?)bc ?? (Collider2D?)cc ?? GetComponent<Collider2D>();
        var material = isIce ? iceMaterial : dynamicMaterial;
        if (shape != null && material != null) shape.SharedMaterial = material;
    }

    protected override void Start()
    {
        if (!isIce) StartCoroutine(IdleCycle());
    }

    /// <summary>Now and then the monster shows its other idle look for a moment.</summary>
    private IEnumerator IdleCycle()
    {
        var random = Runtime.Random;
        while (true)
        {
            yield return new WaitForSeconds((float)(random.NextDouble() * 4.0));
            if (!stopAnimate) ActorContext.SetState(animator, StateIdleVariant);
            yield return new WaitForSeconds((float)(random.NextDouble() * 2.0));
            if (!stopAnimate) ActorContext.SetState(animator, StateIdle);
        }
    }

    public void OnTap()
    {
        TutorialHandStep.HideOnTap(tutorial, tutorialShown);
        var level = Runtime.GetOrNull<Universe>();
        if (level != null && !level.canTap) return;
        if (isIce)
        {
            // Ice cannot burst; the knock and its sound tell the player the tap arrived.
            ActorContext.PlayClick(this);
            GetComponent<ActorPose>()?.Knock();
            return;
        }
        if (bursting) return;
        Burst();
        level?.MakePop(GameObject);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // A spike bursts a monster too, but that is not the player's pop.
        if (Spike.Is(collision) && !isIce && !bursting) Burst();
        ElevatorRide.Begin(collision, ref move, ref elevator, ref elevatorBehind);
    }

    public void OnCollisionExit2D(Collision2D collision) => ElevatorRide.End(collision, ref move, ref elevator, ref elevatorBehind);

    private void Burst()
    {
        bursting = true;
        stopAnimate = true;
        ActorContext.SetState(animator, StateBurst);
    }

    /// <summary>A body was thrown off this monster: it plays its jump.</summary>
    public void DoJump()
    {
        if (bursting) return;
        stopAnimate = true;
        ActorContext.SetState(animator, StateJump);
    }

    /// <summary>The end of the jump animation: the idle looks come back.</summary>
    public void ReturnDefaultState()
    {
        if (bursting) return;
        stopAnimate = false;
        ActorContext.SetState(animator, StateIdle);
    }

    /// <summary>The burst animation's last frame: the monster leaves the world in a cloud.</summary>
    public void DoCloud()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        ActorEffects.Spawn(this, burst_fx, Transform.Position.XY, 2f);
    }

    protected override void Update()
    {
        TutorialHandStep.Run(this, tutorial, tutorialQue, ref tutorialShown);
        ElevatorRide.Apply(rb, move, elevator);
    }
}
