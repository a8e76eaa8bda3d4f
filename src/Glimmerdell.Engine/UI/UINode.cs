using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>One laid-out element of a canvas tree for this frame: where it is on screen and what it carries.</summary>
internal struct UINode
{
    public GameObject Object;
    /// <summary>Index of the parent node in the same list; −1 for the canvas itself.</summary>
    public int Parent;
    /// <summary>From the element's frame (origin at its pivot, canvas units, y down) to window pixels.</summary>
    public UIMatrix Matrix;
    public float Width, Height;
    public Vector2 Pivot;
    /// <summary>Product of the opacity groups from the canvas down to here.</summary>
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public UIImage? Image;
    public UIText? Text;
    public UIButton? Button;
    /// <summary>Set when the element marks its subtree as a layer that draws the same frame after frame.</summary>
    public StaticLayer? Layer;

    /// <summary>The element's rectangle in its own frame.</summary>
    public readonly Rect LocalRect => new(-Pivot.X * Width, -Pivot.Y * Height, Width, Height);

    public readonly bool Contains(Vector2 windowPoint) =>
        Width > 0 && Height > 0 && Matrix.TryInvert(windowPoint, out var local) && LocalRect.Contains(local);

    /// <summary>The smallest window rectangle holding the element's four corners.</summary>
    public readonly Rect WindowBounds
    {
        get
        {
            var r = LocalRect;
            var a = Matrix.Apply(new Vector2(r.X, r.Y));
            var b = Matrix.Apply(new Vector2(r.XMax, r.Y));
            var c = Matrix.Apply(new Vector2(r.X, r.YMax));
            var d = Matrix.Apply(new Vector2(r.XMax, r.YMax));
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
