using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// A small particle system drawn in its object's space: motes born at a rate or in bursts, on a ring or at the
/// centre, that fly, fall, swirl towards the centre, spin, grow or shrink and fade over their life. It moves on game
/// time; <see cref="Simulate"/> moves it by any time, which keeps effects alive while the game clock is stopped.
/// </summary>
public sealed class ParticleEmitter : WorldRenderer
{
    private struct Mote
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Spin, Turn;
    }

    private readonly List<Mote> _motes = new();
    private float _owed;

    public Sprite? Sprite { get; set; }
    /// <summary>Motes born per second while it plays.</summary>
    public float Rate { get; set; } = 10f;
    public bool Playing { get; set; } = true;
    public int MaxMotes { get; set; } = 64;
    public float LifeMin { get; set; } = 0.6f;
    public float LifeMax { get; set; } = 1.2f;
    public float SpeedMin { get; set; } = 0.2f;
    public float SpeedMax { get; set; } = 0.8f;
    /// <summary>The direction motes fly, in degrees (90 is up), and how far either side of it they may stray.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    /// <summary>Radius of the ring motes are born on (0: the centre).</summary>
    public float BirthRadius { get; set; }
    /// <summary>Motes fly straight out from the centre through where they were born, instead of along <see cref="Direction"/>.</summary>
    public bool Outward { get; set; }
    /// <summary>Pull towards the centre and sideways swirl, world units per second², for portal motes.</summary>
    public float Pull { get; set; }
    public float Swirl { get; set; }
    public Vector2 Gravity { get; set; }
    public float SizeStart { get; set; } = 0.12f;
    public float SizeEnd { get; set; } = 0.04f;
    public float SpinMax { get; set; }
    public Color ColorStart { get; set; } = Color.White;
    public Color ColorEnd { get; set; } = Color.White with { A = 0 };

    public int LiveCount => _motes.Count;

    /// <summary>Births <paramref name="count"/> motes at once.</summary>
    public void Burst(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    public void Clear()
    {
        _motes.Clear();
        _owed = 0;
    }

    /// <summary>Moves the system on by <paramref name="seconds"/>, with its child systems if asked; restart clears it first.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        if (restart) Clear();
        Advance(seconds);
        if (!withChildren) return;
        foreach (var child in Transform.Children) SimulateTree(child.GameObject, seconds, restart);
    }

    /// <summary>The systems of an object: its own, else those of its children that have no system above them.</summary>
    public static List<ParticleEmitter> SystemsOf(GameObject o)
    {
        var found = new List<ParticleEmitter>();
        CollectTop(o, found);
        return found;
    }

    private static void CollectTop(GameObject o, List<ParticleEmitter> into)
    {
        var own = o.GetComponent<ParticleEmitter>();
        if (own != null) { into.Add(own); return; }
        foreach (var child in o.Transform.Children) CollectTop(child.GameObject, into);
    }

    private static void SimulateTree(GameObject o, float seconds, bool restart)
    {
        if (!o.ActiveInHierarchy) return;
        var own = o.GetComponent<ParticleEmitter>();
        if (own != null) { own.Simulate(seconds, true, restart); return; }
        foreach (var child in o.Transform.Children) SimulateTree(child.GameObject, seconds, restart);
    }

    protected override void Update() => Advance(Runtime.Time.DeltaTime);

    private void Advance(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        dt = MathF.Min(dt, 0.25f);
        if (Playing && Rate > 0)
        {
            _owed += Rate * dt;
            while (_owed >= 1f) { _owed -= 1f; Spawn(); }
        }
        for (int i = 0; i < _motes.Count; i++)
        {
            var m = _motes[i];
            m.Age += dt;
            if (m.Age >= m.Life) { _motes.RemoveAt(i--); continue; }
            var a = Gravity;
            float r = m.Position.Length;
            if (r > 1e-4f && (Pull != 0 || Swirl != 0))
            {
                var inward = m.Position / -r;
                a += inward * Pull + new Vector2(-inward.Y, inward.X) * Swirl;
            }
            m.Velocity += a * dt;
            m.Position += m.Velocity * dt;
            m.Turn += m.Spin * dt;
            // A mote pulled to the middle is swallowed there.
            if (Pull > 0 && m.Position.Length < 0.05f) { _motes.RemoveAt(i--); continue; }
            _motes[i] = m;
        }
    }

    private void Spawn()
    {
        if (_motes.Count >= MaxMotes) return;
        var rnd = Runtime.Random;
        float F(float a, float b) => a + (float)rnd.NextDouble() * (b - a);
        float around = F(0, 360);
        float angle = Outward ? around : Direction + F(-Spread, Spread);
        var dir = new Vector2(1, 0).Rotate(angle);
        var at = BirthRadius > 0 ? new Vector2(1, 0).Rotate(around) * BirthRadius : Vector2.Zero;
        _motes.Add(new Mote
        {
            Position = at,
            Velocity = dir * F(SpeedMin, SpeedMax),
            Life = F(LifeMin, LifeMax),
            Size = F(0.8f, 1.2f),
            Spin = F(-SpinMax, SpinMax),
            Turn = F(0, 360),
        });
    }

    public override void Draw(DrawList list, in CameraView view)
    {
        if (Sprite == null || _motes.Count == 0) return;
        var t = Transform;
        float scale = MathF.Abs(t.LossyScale.X);
        foreach (var m in _motes)
        {
            float k = m.Age / m.Life;
            float size = (SizeStart + (SizeEnd - SizeStart) * k) * m.Size * scale;
            var c = Color.Lerp(ColorStart, ColorEnd, k);
            // Motes ease in over their first tenth of life rather than popping into being.
            if (k < 0.1f) c = c.WithAlpha(c.A * k / 0.1f);
            ArtDraw.WorldSprite(list, view, Sprite, t.TransformPoint(m.Position).XY, new Vector2(size, size), t.Rotation + m.Turn, c);
        }
    }
}
