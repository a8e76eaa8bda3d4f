using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// The chunky buttons of the menus: a darker lip under a bright face with a soft shine, a symbol and an optional
/// caption, and a little give when pressed. The object named <c>name</c> is the button itself.
/// </summary>
public static class MenuButtons
{
    /// <summary>A round button with a symbol.</summary>
    public static UIButton Round(GameObject parent, string name, Vector2 anchor, Vector2 position, float diameter,
        Color face, Sprite icon, Action onClick)
    {
        var button = Chunky(parent, name, anchor, position, new(diameter, diameter), face, diameter / 2, onClick);
        var symbol = Widgets.Panel(button.GameObject.FindDescendant("Face")!, "Icon", Widgets.Centre, default, new(diameter * 0.62f, diameter * 0.62f), Color.White, 0);
        symbol.Sprite = icon;
        symbol.RaycastTarget = false;
        return button;
    }

    /// <summary>A wide button with a caption and, when given, a symbol before it.</summary>
    public static UIButton Pill(GameObject parent, string name, string caption, string textId, Vector2 anchor, Vector2 position,
        Vector2 size, Color face, Action onClick, Sprite? icon = null, float fontSize = 44)
    {
        var button = Chunky(parent, name, anchor, position, size, face, size.Y * 0.42f, onClick);
        var top = button.GameObject.FindDescendant("Face")!;
        float iconSize = size.Y * 0.62f;
        float textShift = 0;
        if (icon != null)
        {
            var symbol = Widgets.Panel(top, "Icon", new(0f, 0.5f), new(size.Y * 0.55f, 0), new(iconSize, iconSize), Color.White, 0);
            symbol.Sprite = icon;
            symbol.RaycastTarget = false;
            textShift = iconSize * 0.42f;
        }
        var label = Widgets.Label(top, "Caption", caption, Widgets.Centre, new(textShift, -2), new(size.X - 2 * textShift - 20, size.Y), fontSize, Palette.Cream, bold: true);
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 3;
        label.Localise(textId);
        label.GameObject.AddComponent<CaptionFit>().fontSize = fontSize;
        return button;
    }

    private static UIButton Chunky(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, float radius, Action onClick)
    {
        float lip = Math.Max(6f, size.Y * 0.07f);
        var rim = Widgets.Panel(parent, name, anchor, position, size, Palette.Ink, radius);
        var button = rim.GameObject.AddComponent<UIButton>();
        // The give and the screens' own looks say what a press does; the dark rim is not tinted.
        button.DisabledColor = Color.White;
        button.PressedColor = Color.White;
        button.HoverColor = Color.White;
        button.onClick.AddListener(onClick);
        rim.GameObject.AddComponent<PressBounce>();
        var under = Widgets.Panel(rim.GameObject, "Lip", Widgets.Centre, new(0, 2), size - new Vector2(8, 8), Color.Lerp(face, Palette.Ink, 0.4f), radius - 4);
        under.RaycastTarget = false;
        var top = Widgets.Panel(rim.GameObject, "Face", Widgets.Centre, new(0, -lip / 2 + 1), size - new Vector2(8, 8 + lip), face, radius - 4);
        top.RaycastTarget = false;
        var shine = Widgets.Panel(top.GameObject, "Shine", Widgets.Top, new(0, size.Y * 0.14f), new(size.X * 0.62f, size.Y * 0.14f), Color.White with { A = 0.16f }, size.Y * 0.07f);
        shine.RaycastTarget = false;
        return button;
    }
}
