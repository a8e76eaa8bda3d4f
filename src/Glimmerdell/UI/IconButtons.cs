using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// Round and rounded buttons with a picture instead of words: an ink rim, a coloured face with a soft shine on top,
/// the picture, and the little give of <see cref="ButtonPress"/> under the finger.
/// </summary>
internal static class IconButtons
{
    public static UIButton Round(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 at, float size,
        Action click, Color face, float iconMargin = 0.2f) =>
        Rounded(parent, name, icon, anchor, at, new(size, size), click, face, iconMargin);

    public static UIButton Rounded(GameObject parent, string name, Sprite? icon, Vector2 anchor, Vector2 at, Vector2 size,
        Action click, Color face, float iconMargin = 0.2f)
    {
        float small = Math.Min(size.X, size.Y);
        var rim = Widgets.Panel(parent, name, anchor, at, size, Palette.Ink, small / 2);
        var button = rim.GameObject.AddComponent<UIButton>();
        button.onClick.AddListener(click);
        rim.GameObject.AddComponent<ButtonPress>();

        float edge = Math.Max(4f, small * 0.05f);
        var faceImage = Widgets.Fill(rim.GameObject, "Face", face, edge);
        faceImage.CornerRadius = small / 2 - edge;
        faceImage.RaycastTarget = false;
        var shine = Widgets.Node(rim.GameObject, "Shine");
        shine.Rect().Place(Widgets.Top, new(0, edge + small * 0.06f), new(size.X - small * 0.45f, small * 0.26f));
        var shineImage = shine.AddComponent<UIImage>();
        shineImage.Color = Color.White with { A = 0.2f };
        shineImage.CornerRadius = small * 0.13f;
        shineImage.RaycastTarget = false;

        if (icon != null)
        {
            var glyph = Widgets.Node(rim.GameObject, "Icon");
            glyph.Rect().Place(Widgets.Centre, default, new(small * (1 - 2 * iconMargin), small * (1 - 2 * iconMargin)));
            var image = glyph.AddComponent<UIImage>();
            image.Sprite = icon;
            image.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>A picture that takes no taps, centred on a point of its parent.</summary>
    public static UIImage Picture(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 at, float size)
    {
        var o = Widgets.Node(parent, name);
        o.Rect().Place(anchor, at, new(size, size));
        var image = o.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold cream label with an ink outline, the look of every caption over the level.</summary>
    public static UIText Caption(GameObject parent, string name, string text, Vector2 anchor, Vector2 at, Vector2 size, float fontSize)
    {
        var label = Widgets.Label(parent, name, text, anchor, at, size, fontSize, Palette.Cream, bold: true);
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = Math.Max(2f, fontSize / 12f);
        return label;
    }
}
