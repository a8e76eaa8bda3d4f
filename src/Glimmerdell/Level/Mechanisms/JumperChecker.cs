using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// Lets a body be thrown off a springboard monster (one tagged "jumper"): while it touches the jumper it is stopped
/// and pushed along the jumper's own up direction, for one physics step, at most once every 0.1 s.
/// </summary>
public sealed class JumperChecker : Component, ICollisionHandler2D
{
    public const string JumperTag = "jumper";
    /// <summary>Game seconds between two throws of a body that keeps touching the jumper.</summary>
    public const float ThrowInterval = 0.1f;

    public int powerOfJump = 55;
    private bool collJumper = false;
    private GameObject? jumper;
    private Rigidbody2D? rb;
    private bool jumped = false;

    public bool CollJumper => collJumper;
    public GameObject? Jumper => jumper;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == JumperTag) jumper = collision.GameObject;
        else if (collision.Rigidbody?.GameObject is { Tag: JumperTag } body) jumper = body;
    }

    protected override void Update()
    {
        if (jumper == null || jumper.IsDestroyed) return;
        collJumper = IsTouchingJumper();
        if (collJumper) Throw();
    }

    private bool IsTouchingJumper()
    {
        if (rb == null) return false;
        foreach (var c in jumper!.GetComponents<Collider2D>())
            if (rb.IsTouching(c)) return true;
        return false;
    }

    private void Throw()
    {
        if (jumped || rb == null) return;
        jumped = true;
        Invoke(() => jumped = false, ThrowInterval);
        jumper!.GetComponent<Monster>()?.DoJump();
        rb.Velocity = Vector2.Zero;
        rb.AddForceAtPosition(ThrowForce(jumper.Transform.Rotation, powerOfJump), rb.Position);
    }

    /// <summary>The push of a throw: the jumper's local up direction, <paramref name="power"/> long.</summary>
    public static Vector2 ThrowForce(float jumperRotation, int power)
    {
        float a = -jumperRotation * 0.017453292f;
        return new Vector2(MathF.Sin(a) * power, MathF.Cos(a) * power);
    }
}
