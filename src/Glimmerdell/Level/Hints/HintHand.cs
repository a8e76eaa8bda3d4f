using Glimmerdell.Art;
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level.Hints;

/// <summary>
/// The hint's hand: the tutorial glove, its fingertip on the point to tap, tapping in place while it waits. For a
/// tap that must come at a moment, a sun-coloured disc inside a ring fills up as the moment approaches and is
/// full when it has come.
/// </summary>
public sealed class HintHand : Component
{
    public const float Size = 1.1f;
    private const float FillSize = 0.95f;

    private Animator? animator;
    private SpriteRenderer? fill;
    private SpriteRenderer? ring;

    public bool Shown { get; private set; }

    /// <summary>How full the disc is, 0 … 1; 0 for a hand that need not wait for a moment.</summary>
    public float Filled { get; private set; }

    public static HintHand Build(GameObject parent)
    {
        var o = new GameObject("HintHand", parent.Transform);
        o.AddComponent<TutorialHand>();
        var r = new GameObject("FillRing", o.Transform).AddComponent<SpriteRenderer>();
        r.Sprite = MechanismSprites.Ring;
        r.Size = new Vector2(FillSize / 0.8f, FillSize / 0.8f);
        r.SortingOrder = 47;
        var f = new GameObject("Fill", o.Transform).AddComponent<SpriteRenderer>();
        f.Sprite = MechanismSprites.Dot;
        f.SortingOrder = 48;
        HandArt.Build(o, Size);
        var hand = o.AddComponent<HintHand>();
        hand.animator = o.GetComponent<Animator>();
        hand.fill = f;
        hand.ring = r;
        hand.ShowFill(false, 0);
        return hand;
    }

    /// <summary>The hand comes in over a world point (the glove's own entrance), with or without its disc.</summary>
    public void Show(Vector2 point, bool timed, float filled)
    {
        Place(point);
        if (!Shown) animator?.SetInteger("state", 0);
        Shown = true;
        ShowFill(timed, filled);
    }

    public void Hide()
    {
        if (Shown) animator?.SetInteger("state", TutorialHand.Waiting);
        Shown = false;
        ShowFill(false, 0);
    }

    private void Place(Vector2 point)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(point.X, point.Y, p.Z);
    }

    private void ShowFill(bool timed, float filled)
    {
        Filled = timed ? Math.Clamp(filled, 0f, 1f) : 0f;
        if (ring != null) ring.Color = timed ? Palette.Ink.WithAlpha(0.8f) : Palette.Ink.WithAlpha(0f);
        if (fill == null) return;
        float d = FillSize * Filled;
        fill.Size = new Vector2(d, d);
        // Full, the disc turns from sun to candy: now is the moment.
        fill.Color = (Filled >= 1f ? Palette.Candy : Palette.Sun).WithAlpha(timed ? 0.85f : 0f);
    }
}
