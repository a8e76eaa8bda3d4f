using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>
/// A rectangle of an interface tree, laid out inside its parent's rectangle (or the canvas) in canvas units, y down.
/// Anchors are fractions of the parent (0,0 top-left); the pivot is a fraction of this rectangle; the anchored
/// position moves the pivot away from the anchor point; the size delta is what the rectangle adds to the anchored span.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Fills the parent, inset by the given margin on every side.</summary>
    public UIRect Stretch(float margin = 0)
    {
        AnchorMin = new(0, 0); AnchorMax = new(1, 1); Pivot = new(0.5f, 0.5f);
        AnchoredPosition = default; SizeDelta = new(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>A fixed-size rectangle whose pivot sits at the anchor point plus an offset.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = new(0.5f, 0.5f);
        AnchoredPosition = position; SizeDelta = size;
        return this;
    }
}
