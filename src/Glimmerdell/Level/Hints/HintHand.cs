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
/// tap that must come at a moment, a dial beside the glove's palm (clear of the object) fills with sun colour as
/// the moment approaches and turns candy-pink when it has come.
/// </summary>
public sealed class HintHand : Component
{
    public const float Size = 1.1f;
    private const float FillSize = 0.5f;
    // Beside the palm, right of the glove that hangs below the fingertip.
    private static readonly Vector3 DialAt = new(0.72f * Size, -0.5f * Size, 0);

    private Animator? animator;
    private SpriteRenderer? fill;
    private SpriteRenderer? ring;
    private SpriteRenderer? back;

    public bool Shown { get; private set; }

    /// <summary>How full the disc is, 0 … 1; 0 for a hand that need not wait for a moment.</summary>
    public float Filled { get; private set; }

    public static HintHand Build(GameObject parent)
    {
        var o = new GameObject("HintHand", parent.Transform);
        o.AddComponent<TutorialHand>();
        var dial = new GameObject("Dial", o.Transform);
        dial.Transform.LocalPosition = DialAt;
        var back = new GameObject("DialBack", dial.Transform).AddComponent<SpriteRenderer>();
        back.Sprite = MechanismSprites.Dot;
        back.Size = new Vector2(FillSize, FillSize);
        back.SortingOrder = 51;
        var r = new GameObject("FillRing", dial.Transform).AddComponent<SpriteRenderer>();
        r.Sprite = MechanismSprites.Ring;
        r.Size = new Vector2(FillSize / 0.8f, FillSize / 0.8f);
        r.SortingOrder = 53;
        var f = new GameObject("Fill", dial.Transform).AddComponent<SpriteRenderer>();
        f.Sprite = MechanismSprites.Dot;
        f.SortingOrder = 52;
        HandArt.Build(o, Size);
        var hand = o.AddComponent<HintHand>();
        hand.animator = o.GetComponent<Animator>();
        hand.fill = f;
        hand.ring = r;
        hand.back = back;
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
        if (ring != null) ring.Color = Palette.Ink.WithAlpha(timed ? 0.9f : 0f);
        if (back != null) back.Color = Palette.Cream.WithAlpha(timed ? 0.9f : 0f);
        if (fill == null) return;
        float d = FillSize * Filled;
        fill.Size = new Vector2(d, d);
        // Full, the disc turns from sun to candy: now is the moment.
        fill.Color = (Filled >= 1f ? Palette.Candy : Palette.Sun).WithAlpha(timed ? 1f : 0f);
    }
}
