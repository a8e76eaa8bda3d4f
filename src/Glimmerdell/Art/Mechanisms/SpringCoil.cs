using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The springboard under a jumper monster: a pad on a coil that squashes and wobbles back whenever the monster it
/// belongs to throws a body off (its animator's "state" becomes 2).
/// </summary>
public sealed class SpringCoil : WorldRenderer
{
    private const int JumpState = 2;
    private Animator? _owner;
    private int _lastState;
    private float _squash, _speed;

    public float Width { get; set; } = 0.8f;
    public float Height { get; set; } = 0.35f;
    public Sprite? Pad { get; set; }
    public Sprite? Loop { get; set; }

    /// <summary>How squashed the coil is now: 0 at rest, 1 flat; it swings a little past rest as it settles.</summary>
    public float Squash => _squash;

    /// <summary>Presses the coil down now, as a throw does.</summary>
    public void Kick() => _speed = 9f;

    protected override void Start() => _owner = GameObject.Parent?.GetComponent<Animator>() ?? GetComponent<Animator>();

    protected override void Update()
    {
        if (_owner != null)
        {
            int state = _owner.GetInteger("state");
            if (state == JumpState && _lastState != JumpState) Kick();
            _lastState = state;
        }
        // A damped spring pulls the squash back to 0.
        float dt = Runtime.Time.DeltaTime;
        if (dt <= 0) return;
        _speed += (-120f * _squash - 9f * _speed) * dt;
        _squash = Math.Clamp(_squash + _speed * dt, -0.35f, 0.7f);
    }

    public override void Draw(DrawList list, in CameraView view)
    {
        var t = Transform;
        float h = Height * (1 - _squash);
        const int loops = 3;
        if (Loop != null)
            for (int i = 0; i < loops; i++)
            {
                float y = -Height + h * (i + 0.5f) / loops;
                ArtDraw.Sprite(list, view, t, Loop, new Vector2(0, y), new Vector2(Width * 0.62f, MathF.Max(0.05f, h / loops * 1.25f)), 0, Color.White);
            }
        if (Pad != null) ArtDraw.Sprite(list, view, t, Pad, new Vector2(0, -Height + h), new Vector2(Width, Width * 0.22f), 0, Color.White);
    }
}
