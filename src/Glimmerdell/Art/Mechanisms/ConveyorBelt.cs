using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Draws a conveyor that visibly runs its way: arrows glide along the belt towards where it pushes, the belt's teeth
/// run over the top and back underneath, and the rollers at the ends turn. The clips of its animator move
/// <see cref="Phase"/> and set <see cref="Heading"/>; the animator runs at the speed the riders are given.
/// </summary>
public sealed class ConveyorBelt : WorldRenderer
{
    /// <summary>Belt speed the clips are timed for; a faster elevator plays them faster.</summary>
    public const float NominalSpeed = 2f;

    private Animator? _animator;
    private Elevator? _elevator;

    public float Width { get; set; } = 3f;
    public float Height { get; set; } = 0.5f;
    /// <summary>How far the belt has run, in arrow spacings (only its fraction shows).</summary>
    public float Phase { get; set; }
    /// <summary>−1 while it runs left, +1 while it runs right.</summary>
    public float Heading { get; set; } = -1f;
    /// <summary>A flash of the arrows when the belt is turned, 1 fading to 0.</summary>
    public float Flash { get; set; }

    public Sprite? Frame { get; set; }
    public Sprite? Roller { get; set; }
    public Sprite? Arrow { get; set; }
    public Sprite? Tooth { get; set; }

    /// <summary>Distance between two arrows on the belt, in world units.</summary>
    public float Spacing => MathF.Max(Height * 1.1f, 0.45f);

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _elevator = GetComponent<Elevator>();
    }

    protected override void Update()
    {
        // The belt shows the pace the riders get; a change of speed during play shows at once.
        if (_animator != null && _elevator != null) _animator.Speed = MathF.Max(0f, _elevator.speed) / NominalSpeed;
    }

    public override void Draw(DrawList list, in CameraView view)
    {
        var t = Transform;
        float w = Width, h = Height;
        if (Frame != null) ArtDraw.Sprite(list, view, t, Frame, Vector2.Zero, new Vector2(w, h), 0, Color.White);

        float rollerX = w / 2 - h / 2;
        float laneStart = -rollerX + h * 0.45f, laneEnd = rollerX - h * 0.45f;
        float spacing = Spacing;
        float sign = Heading < 0 ? -1f : 1f;

        // Teeth on the top run with the push; underneath the belt comes back the other way.
        if (Tooth != null)
        {
            float step = spacing / 2, top = h / 2 - h * 0.09f, bottom = -h / 2 + h * 0.09f;
            var toothSize = new Vector2(h * 0.1f, h * 0.14f);
            float over = Frac(Phase * sign * 2) * step, under = Frac(-Phase * sign * 2) * step;
            for (float x = -rollerX - step + over; x <= rollerX; x += step)
                ArtDraw.Sprite(list, view, t, Tooth, new Vector2(x, top), toothSize, 0, Color.White.WithAlpha(EdgeFade(x, -rollerX, rollerX, h * 0.3f)));
            for (float x = -rollerX - step + under; x <= rollerX; x += step)
                ArtDraw.Sprite(list, view, t, Tooth, new Vector2(x, bottom), toothSize, 0, Color.White.WithAlpha(0.6f * EdgeFade(x, -rollerX, rollerX, h * 0.3f)));
        }

        if (Arrow != null && laneEnd > laneStart)
        {
            float pop = 1f + 0.35f * Flash;
            var size = new Vector2(h * 0.42f * pop, h * 0.56f * pop);
            if (sign < 0) size = size with { X = -size.X };   // the picture points right; mirrored it points left
            var glow = Color.Lerp(Color.White, Color.FromRgb(0xFFFBE8), Flash);
            for (float x = laneStart - spacing + Frac(Phase * sign) * spacing; x <= laneEnd; x += spacing)
            {
                float fade = EdgeFade(x, laneStart, laneEnd, spacing * 0.6f);
                if (fade > 0) ArtDraw.Sprite(list, view, t, Arrow, new Vector2(x, 0), size, 0, glow.WithAlpha(fade));
            }
        }

        if (Roller != null)
        {
            // A roller has three spokes: a third of a turn per arrow spacing loops without a jump.
            float r = h * 0.4f;
            float turn = -Frac(Phase) * 120f * sign;
            ArtDraw.Sprite(list, view, t, Roller, new Vector2(-rollerX, 0), new Vector2(2 * r, 2 * r), turn, Color.White);
            ArtDraw.Sprite(list, view, t, Roller, new Vector2(rollerX, 0), new Vector2(2 * r, 2 * r), turn, Color.White);
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    private static float EdgeFade(float x, float from, float to, float soft)
    {
        float d = MathF.Min(x - from, to - x);
        return Math.Clamp(d / MathF.Max(soft, 1e-3f), 0f, 1f);
    }
}
