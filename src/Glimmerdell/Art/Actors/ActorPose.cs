using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// The drawn side of an actor: its picture child ("art"), the looks it switches between, and named parts (wings,
/// snore letters, puffs). Animation clips pose it through the setters below: squash and stretch anchored at the
/// feet, a hop, a tilt, a look, and the parts' scale, turn, place and opacity. On top of the clip, a hard landing
/// squashes the picture for a moment, wobbling back. The body object itself is never scaled, so the physics shape
/// stays as the level made it.
/// </summary>
public sealed class ActorPose : Component, ICollisionHandler2D
{
    /// <summary>Impacts slower than this (units per second) leave the picture alone.</summary>
    public const float ImpactThreshold = 1.5f;
    private const float ImpactSeconds = 0.45f;

    private readonly Dictionary<string, GameObject> _parts = new(StringComparer.Ordinal);
    private Sprite[] _looks = [];
    private float _sx = 1f, _sy = 1f, _hop, _tilt, _halfHeight;
    private int _look = -1;
    private float _impact, _impactAge = ImpactSeconds;

    public Transform? Art { get; private set; }
    public SpriteRenderer? Body { get; private set; }
    public int CurrentLook => _look;
    public IReadOnlyList<Sprite> Looks => _looks;

    /// <summary>Ties the pose to its picture; <paramref name="halfHeight"/> is how far the feet lie below its centre.</summary>
    internal void Bind(Transform art, SpriteRenderer body, Sprite[] looks, float halfHeight)
    {
        Art = art;
        Body = body;
        _looks = looks;
        _halfHeight = halfHeight;
        ShowLook(0);
    }

    internal void AddPart(string name, GameObject part) => _parts[name] = part;

    public GameObject? Part(string name) => _parts.GetValueOrDefault(name);

    public void ShowLook(int index)
    {
        if (Body == null || _looks.Length == 0) return;
        index = Math.Clamp(index, 0, _looks.Length - 1);
        if (index == _look) return;
        _look = index;
        Body.Sprite = _looks[index];
    }

    /// <summary>How much a landing squashes the picture now: a damped wobble from the impact.</summary>
    public float ImpactSquash => _impactAge >= ImpactSeconds ? 0f :
        _impact * MathF.Exp(-_impactAge * 9f) * MathF.Cos(_impactAge * 28f);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // The speed along the contact's normal: a slide along a wall is not a landing.
        var n = collision.Normal;
        var v = collision.RelativeVelocity;
        float speed = MathF.Abs(v.X * n.X + v.Y * n.Y);
        if (speed < ImpactThreshold || Art == null) return;
        _impact = MathF.Min(0.06f + speed * 0.025f, 0.28f);
        _impactAge = 0f;
        Apply();
    }

    /// <summary>A tap that changes nothing (ice) still answers: the picture wobbles as from a light landing.</summary>
    public void Knock(float strength = KnockStrength)
    {
        if (Art == null) return;
        _impact = strength;
        _impactAge = 0f;
        Apply();
    }

    public const float KnockStrength = 0.14f;

    /// <summary>A body child without a body of its own (Senior's "senior") shares its landings with this picture.</summary>
    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            var o = child.GameObject;
            if (o == Art?.GameObject || _parts.ContainsValue(o) || o.GetComponent<ActorPose>() != null) continue;
            if (o.GetComponent<Collider2D>() == null || o.GetComponent<Rigidbody2D>() != null || o.GetComponent<ImpactRelay>() != null) continue;
            o.AddComponent<ImpactRelay>().pose = this;
        }
    }

    protected override void Update()
    {
        if (_impactAge >= ImpactSeconds) return;
        _impactAge += Runtime.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Art == null) return;
        float e = ImpactSquash;
        float sy = _sy * (1f - e);
        Art.LocalScale = new Vector2(_sx * (1f + e * 0.8f), sy);
        Art.LocalPosition = Art.LocalPosition with { Y = _hop + (sy - 1f) * _halfHeight };
        Art.LocalRotation = _tilt;
    }

    private static ActorPose? Of(GameObject o) => o.GetComponent<ActorPose>();

    public static readonly Action<GameObject, float> SquashX = (o, v) => { if (Of(o) is { } p) { p._sx = v; p.Apply(); } };
    public static readonly Action<GameObject, float> SquashY = (o, v) => { if (Of(o) is { } p) { p._sy = v; p.Apply(); } };
    public static readonly Action<GameObject, float> Hop = (o, v) => { if (Of(o) is { } p) { p._hop = v; p.Apply(); } };
    public static readonly Action<GameObject, float> Tilt = (o, v) => { if (Of(o) is { } p) { p._tilt = v; p.Apply(); } };
    public static readonly Action<GameObject, float> Look = (o, v) => Of(o)?.ShowLook((int)MathF.Round(v));

    public static Action<GameObject, float> PartScale(string name) => (o, v) =>
    {
        if (Of(o)?.Part(name) is { } part) part.Transform.LocalScale = new Vector2(v, v);
    };

    public static Action<GameObject, float> PartTurn(string name) => (o, v) =>
    {
        if (Of(o)?.Part(name) is { } part) part.Transform.LocalRotation = v;
    };

    public static Action<GameObject, float> PartX(string name) => (o, v) =>
    {
        if (Of(o)?.Part(name) is { } part) part.Transform.LocalPosition = part.Transform.LocalPosition with { X = v };
    };

    public static Action<GameObject, float> PartY(string name) => (o, v) =>
    {
        if (Of(o)?.Part(name) is { } part) part.Transform.LocalPosition = part.Transform.LocalPosition with { Y = v };
    };

    public static Action<GameObject, float> PartAlpha(string name) => (o, v) =>
    {
        if (Of(o)?.Part(name)?.GetComponent<SpriteRenderer>() is { } r) r.Color = r.Color.WithAlpha(Math.Clamp(v, 0f, 1f));
    };
}
