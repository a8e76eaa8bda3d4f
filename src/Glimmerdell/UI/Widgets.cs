using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.UI;

/// <summary>Small builders for the pieces every screen is made of: panels, labels and buttons.</summary>
public static class Widgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An empty child with a rectangle, placed by the caller.</summary>
    public static GameObject Node(GameObject parent, string name)
    {
        var o = new GameObject(name, parent.Scene);
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<UIRect>();
        return o;
    }

    public static UIRect Rect(this GameObject o) => o.GetComponent<UIRect>() ?? o.AddComponent<UIRect>();

    /// <summary>A child that fills its parent with a colour.</summary>
    public static UIImage Fill(GameObject parent, string name, Color color, float margin = 0)
    {
        var o = Node(parent, name);
        o.Rect().Stretch(margin);
        var img = o.AddComponent<UIImage>();
        img.Color = color;
        return img;
    }

    public static UIImage Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 24)
    {
        var o = Node(parent, name);
        o.Rect().Place(anchor, position, size);
        var img = o.AddComponent<UIImage>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    public static UIText Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var o = Node(parent, name);
        o.Rect().Place(anchor, position, size);
        var t = o.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Font = bold ? "bold" : "regular";
        t.Align = align;
        return t;
    }

    /// <summary>Keeps the label in the player's language; its English text shows until the table answers.</summary>
    public static UIText Localise(this UIText label, string id)
    {
        LocalisedText.Attach(label, id);
        return label;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static UIText? Caption(this UIButton button) =>
        button.GameObject.FindDescendant("Caption")?.GetComponent<UIText>();

    /// <summary>A rounded button with a centred caption; the action runs when it is pressed.</summary>
    public static UIButton Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color? face = null, float fontSize = 34, string? textId = null)
    {
        var back = Panel(parent, name, anchor, position, size, face ?? Palette.Candy, Math.Min(size.X, size.Y) * 0.35f);
        var button = back.GameObject.AddComponent<UIButton>();
        button.onClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var label = Label(back.GameObject, "Caption", caption, Centre, default, size, fontSize, Palette.Cream, bold: true);
            label.OutlineColor = Palette.Ink;
            label.OutlineWidth = 2;
            if (textId != null) label.Localise(textId);
        }
        return button;
    }
}
