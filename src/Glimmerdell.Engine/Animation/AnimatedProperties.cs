using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Engine.Animation;

/// <summary>
/// Setters for the properties clips animate most: local position, scale, rotation, opacity and colour. A property
/// whose component is missing on the object is left alone. Anything else is a setter of the game's own.
/// </summary>
public static class AnimatedProperties
{
    public static readonly Action<GameObject, float> LocalX =
        (o, v) => o.Transform.LocalPosition = o.Transform.LocalPosition with { X = v };

    public static readonly Action<GameObject, float> LocalY =
        (o, v) => o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = v };

    /// <summary>The same scale on both axes.</summary>
    public static readonly Action<GameObject, float> Scale = (o, v) => o.Transform.LocalScale = new Vector2(v, v);

    public static readonly Action<GameObject, float> ScaleX =
        (o, v) => o.Transform.LocalScale = o.Transform.LocalScale with { X = v };

    public static readonly Action<GameObject, float> ScaleY =
        (o, v) => o.Transform.LocalScale = o.Transform.LocalScale with { Y = v };

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public static readonly Action<GameObject, float> Rotation = (o, v) => o.Transform.LocalRotation = v;

    /// <summary>The opacity of the object's group (its whole interface subtree).</summary>
    public static readonly Action<GameObject, float> GroupAlpha = (o, v) =>
    {
        var group = o.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = v;
    };

    public static readonly Action<GameObject, float> ImageAlpha = (o, v) =>
    {
        var image = o.GetComponent<UIImage>();
        if (image != null) image.Color = image.Color.WithAlpha(Math.Clamp(v, 0f, 1f));
    };

    public static readonly Action<GameObject, float> TextAlpha = (o, v) =>
    {
        var text = o.GetComponent<UIText>();
        if (text != null) text.Color = text.Color.WithAlpha(Math.Clamp(v, 0f, 1f));
    };

    /// <summary>An image's colour blended from one colour (curve value 0) to another (1).</summary>
    public static Action<GameObject, float> ImageColor(Color from, Color to) => (o, v) =>
    {
        var image = o.GetComponent<UIImage>();
        if (image != null) image.Color = Color.Lerp(from, to, v);
    };

    /// <summary>A label's colour blended from one colour (curve value 0) to another (1).</summary>
    public static Action<GameObject, float> TextColor(Color from, Color to) => (o, v) =>
    {
        var text = o.GetComponent<UIText>();
        if (text != null) text.Color = Color.Lerp(from, to, v);
    };

    /// <summary>Applies a setter to the descendant of that name instead of the animated object itself.</summary>
    public static Action<GameObject, float> OnChild(string name, Action<GameObject, float> setter) => (o, v) =>
    {
        var child = o.FindDescendant(name);
        if (child != null) setter(child, v);
    };
}
