using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// The level's cookie, the third star. Junior or Jenny takes it by touching it; it stops on its path at once. It
/// freezes where it is when the hero settles on Senior. Its animator's "state" is 1 once taken and −1 when frozen.
/// Every cookie carries a <see cref="MoveObjectByPoints"/>, perhaps with no waypoints.
/// </summary>
public sealed class Cookie : Component, ITriggerHandler2D
{
    public Animator? animator;
    public List<Sprite?> cookies = new();
    private bool collected;

    public bool Collected => collected;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        var look = LookFor(Runtime.GetOrNull<GameManager>()?.currentStage);
        var renderer = GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (look != null && renderer != null) renderer.Sprite = look;
    }

    /// <summary>The stage's picture, entry stage − 1; the first one without the game shell or for a stage it lacks.</summary>
    public Sprite? LookFor(int? stage)
    {
        if (cookies.Count == 0) return null;
        int index = stage is int s && s >= 1 && s <= cookies.Count ? s - 1 : 0;
        return cookies[index] ?? cookies[0];
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (collected || !IsHero(other)) return;
        collected = true;
        animator?.SetInteger("state", 1);
        StopOnPath();
        var universe = Runtime.GetOrNull<Universe>();
        if (universe != null) universe.cookieCollected = true;
        if (Runtime.GetOrNull<GameManager>() != null) Runtime.GetOrNull<MenuManager>()?.gameMenu?.ManualUpdateCookie();
        MechanismSound.Play(this, "cookie", SoundManager.SoundFXChannel.First);
    }

    protected override void Update()
    {
        if (Runtime.GetOrNull<Universe>() is not { preWin: true }) return;
        animator?.SetInteger("state", -1);
        StopOnPath();
    }

    private void StopOnPath()
    {
        var mover = GetComponent<MoveObjectByPoints>();
        if (mover != null) mover.Enabled = false;
    }

    // A hero whose collider sits on a child still counts by the name of the object that carries his body.
    private static bool IsHero(Collider2D other) =>
        IsHeroName(other.GameObject.Name) || IsHeroName(other.AttachedRigidbody?.GameObject.Name);

    private static bool IsHeroName(string? name) => name is "Junior" or "Jenny";
}
