using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>
/// Where interface elements sit on screen.
/// <para>
/// A root canvas covers the whole window. Its scale s blends the width and height ratios to the reference
/// resolution on a log scale: s = exp(lerp(ln(w / refW), ln(h / refH), MatchWidthOrHeight)), lowered where the canvas
/// would be smaller than its <see cref="Canvas.MinimumSize"/>, so the canvas is w / s by h / s canvas units and the
/// reference area sits centred in it. Canvas units are y down.
/// </para>
/// <para>
/// Each element is laid out inside its parent's rectangle by its <see cref="UIRect"/> (an element without one fills
/// its parent). Its pivot lands at the anchor point plus <see cref="UIRect.AnchoredPosition"/> plus the x and y of
/// <see cref="Transform.LocalPosition"/>, an extra offset in canvas units (y down) that tweens may slide; the layout
/// itself stays in the anchored position. The transform's local scale and rotation (counter-clockwise on screen)
/// act around the pivot and carry over to the children, so a scale tween pops a whole panel in.
/// </para>
/// </summary>
public static class UILayout
{
    public static float CanvasScale(Canvas canvas, int windowWidth, int windowHeight)
    {
        float refW = canvas.ReferenceResolution.X, refH = canvas.ReferenceResolution.Y;
        if (!(refW > 0) || !float.IsFinite(refW)) refW = Math.Max(windowWidth, 1);
        if (!(refH > 0) || !float.IsFinite(refH)) refH = Math.Max(windowHeight, 1);
        float match = canvas.MatchWidthOrHeight;
        match = float.IsFinite(match) ? Math.Clamp(match, 0f, 1f) : 0.5f;
        double lw = Math.Log(Math.Max(windowWidth, 1) / (double)refW);
        double lh = Math.Log(Math.Max(windowHeight, 1) / (double)refH);
        float s = (float)Math.Exp(lw + (lh - lw) * match);
        // A short or narrow window shrinks the canvas rather than crowding a screen laid out for more room.
        var least = canvas.MinimumSize;
        if (least.X > 0 && float.IsFinite(least.X)) s = Math.Min(s, Math.Max(windowWidth, 1) / least.X);
        if (least.Y > 0 && float.IsFinite(least.Y)) s = Math.Min(s, Math.Max(windowHeight, 1) / least.Y);
        return s;
    }

    /// <summary>The size of a root canvas in canvas units: the window divided by the canvas scale.</summary>
    public static Vector2 CanvasSize(Canvas canvas, int windowWidth, int windowHeight)
    {
        float s = CanvasScale(canvas, windowWidth, windowHeight);
        return new Vector2(Math.Max(windowWidth, 1) / s, Math.Max(windowHeight, 1) / s);
    }

    /// <summary>A window point in the canvas units of a root canvas (y down, origin at the top-left).</summary>
    public static Vector2 WindowToCanvas(Canvas canvas, Vector2 windowPoint, int windowWidth, int windowHeight) =>
        windowPoint / CanvasScale(canvas, windowWidth, windowHeight);

    /// <summary>The outermost canvas above (or on) an object, which is the one that lays it out and draws it.</summary>
    public static Canvas? RootCanvas(GameObject obj)
    {
        Canvas? found = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>
    /// The window-pixel rectangle an element covers (the bounds of its corners when rotated), or null when it is not
    /// under a canvas. This is geometry only: the element may still be hidden, transparent or covered.
    /// </summary>
    public static Rect? WindowRect(GameObject obj, int windowWidth, int windowHeight)
    {
        var canvas = RootCanvas(obj);
        if (canvas == null) return null;
        var node = NodeOf(canvas, obj, windowWidth, windowHeight);
        return node.WindowBounds;
    }

    /// <summary>Lays out the chain from the canvas down to one object, ignoring whether it is active.</summary>
    internal static UINode NodeOf(Canvas canvas, GameObject obj, int windowWidth, int windowHeight)
    {
        var node = RootNode(canvas, windowWidth, windowHeight);
        var root = canvas.GameObject;
        if (obj == root) return node;
        var chain = new List<GameObject>();
        for (var o = obj; o != null && o != root; o = o.Parent) chain.Add(o);
        for (int i = chain.Count - 1; i >= 0; i--) node = ChildNode(node, 0, chain[i]);
        return node;
    }

    /// <summary>Appends the canvas and its active descendants, parents before children, in drawing order.</summary>
    internal static void Collect(Canvas canvas, int windowWidth, int windowHeight, List<UINode> into)
    {
        int rootIndex = into.Count;
        into.Add(RootNode(canvas, windowWidth, windowHeight));
        AddChildren(into, rootIndex);
    }

    private static void AddChildren(List<UINode> into, int parentIndex)
    {
        var children = into[parentIndex].Object.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].GameObject;
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            int index = into.Count;
            into.Add(ChildNode(into[parentIndex], parentIndex, o));
            AddChildren(into, index);
        }
    }

    internal static UINode RootNode(Canvas canvas, int windowWidth, int windowHeight)
    {
        float s = CanvasScale(canvas, windowWidth, windowHeight);
        var node = new UINode
        {
            Object = canvas.GameObject,
            Parent = -1,
            Matrix = UIMatrix.Scale(s),
            Width = Math.Max(windowWidth, 1) / s,
            Height = Math.Max(windowHeight, 1) / s,
            Pivot = Vector2.Zero,
            Alpha = 1,
            Interactable = true,
            BlocksRaycasts = true,
        };
        TakeParts(ref node, canvas.GameObject);
        return node;
    }

    internal static UINode ChildNode(in UINode parent, int parentIndex, GameObject o)
    {
        UIRect? rect = null;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIRect r && !r.IsDestroyed) { rect = r; break; }

        Vector2 aMin = new(0, 0), aMax = new(1, 1), pivot = new(0.5f, 0.5f), pos = default, delta = default;
        if (rect != null)
        {
            aMin = rect.AnchorMin; aMax = rect.AnchorMax; pivot = rect.Pivot;
            pos = rect.AnchoredPosition; delta = rect.SizeDelta;
        }
        float pw = parent.Width, ph = parent.Height;
        float left = -parent.Pivot.X * pw, top = -parent.Pivot.Y * ph;
        float width = (aMax.X - aMin.X) * pw + delta.X;
        float height = (aMax.Y - aMin.Y) * ph + delta.Y;
        var local = o.Transform.LocalPosition;
        var at = new Vector2(
            left + pw * (aMin.X + (aMax.X - aMin.X) * pivot.X) + pos.X + local.X,
            top + ph * (aMin.Y + (aMax.Y - aMin.Y) * pivot.Y) + pos.Y + local.Y);

        var node = new UINode
        {
            Object = o,
            Parent = parentIndex,
            Matrix = parent.Matrix.Then(at, o.Transform.LocalRotation, o.Transform.LocalScale),
            Width = Finite(width),
            Height = Finite(height),
            Pivot = pivot,
            Alpha = parent.Alpha,
            Interactable = parent.Interactable,
            BlocksRaycasts = parent.BlocksRaycasts,
        };
        TakeParts(ref node, o);
        return node;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    /// <summary>Picks up the enabled drawing and input parts of an object and applies its opacity group.</summary>
    private static void TakeParts(ref UINode node, GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case UIImage image: node.Image ??= image; break;
                case UIText text: node.Text ??= text; break;
                case UIButton button: node.Button ??= button; break;
                case StaticLayer layer: node.Layer ??= layer; break;
                case CanvasGroup group:
                    node.Alpha *= group.Alpha;
                    node.Interactable &= group.Interactable;
                    node.BlocksRaycasts &= group.BlocksRaycasts;
                    break;
            }
        }
    }
}
