using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Cartoons;

/// <summary>
/// One actor of a cartoon as the timeline moves it: the root at its feet (place, size, facing), the turn node at its
/// middle, the squash node at its feet, and the dressed body whose own animator plays the poses.
/// </summary>
internal sealed class CartoonRig
{
    // The width a squash gives back for the height it takes, so a squashed body keeps most of its bulk.
    private const float Bulge = 0.7f;

    private readonly float _facing;
    private SpriteRenderer[]? _pictures;
    private float[] _alphas = [];

    public CartoonRig(GameObject root, GameObject turn, GameObject squash, GameObject body, bool flip)
    {
        Root = root;
        Turn = turn;
        Squash = squash;
        Body = body;
        _facing = flip ? -1f : 1f;
        SetScale(1f);
    }

    public GameObject Root { get; }
    public GameObject Turn { get; }
    public GameObject Squash { get; }
    public GameObject Body { get; }

    /// <summary>The burst cloud shown when a monster pops, made ready (hidden) with the cast.</summary>
    public GameObject? Cloud { get; set; }

    public void SetX(float v) => Root.Transform.LocalPosition = Root.Transform.LocalPosition with { X = v };
    public void SetY(float v) => Root.Transform.LocalPosition = Root.Transform.LocalPosition with { Y = v };
    public void SetRotation(float v) => Turn.Transform.LocalRotation = v;
    public void SetScale(float v) => Root.Transform.LocalScale = new Vector2(_facing * v, v);
    public void SetSquash(float v) => Squash.Transform.LocalScale = new Vector2(1f + (1f - v) * Bulge, v);

    /// <summary>Fades the actor's pictures; the parts its own clips fade (snore letters) keep their own opacity.</summary>
    public void SetAlpha(float v)
    {
        if (_pictures == null)
        {
            var parts = new HashSet<GameObject>();
            foreach (var pose in Body.GetComponentsInChildren<ActorPose>(includeInactive: true))
                foreach (var r in pose.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                    if (pose.Part(r.GameObject.Name) == r.GameObject) parts.Add(r.GameObject);
            _pictures = Body.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(r => !parts.Contains(r.GameObject)).ToArray();
            _alphas = _pictures.Select(r => r.Color.A).ToArray();
        }
        v = Math.Clamp(v, 0f, 1f);
        for (int i = 0; i < _pictures.Length; i++) _pictures[i].Color = _pictures[i].Color.WithAlpha(_alphas[i] * v);
    }

    /// <summary>Plays a pose of the actor's own animation, with the parameters that keep its controller there.</summary>
    public void Pose(CartoonPose pose)
    {
        var animator = Body.GetComponent<Animator>();
        if (animator == null) return;
        animator.SetInteger("state", pose.StateValue);
        if (pose.AfterWin is { } afterWin) animator.SetBool("afterWin", afterWin);
        animator.Play(pose.StateName, 0f);
    }

    /// <summary>The end of a monster's burst: it is gone, and its cloud puffs where it stood.</summary>
    public void FinishPop()
    {
        if (!Root.ActiveSelf) return;
        if (Cloud != null)
        {
            var at = Turn.Transform.Position;
            Cloud.Transform.Position = new Vector3(at.X, at.Y, at.Z);
            Cloud.SetActive(true);
        }
        Root.SetActive(false);
    }
}
