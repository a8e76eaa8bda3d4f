using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>A page dot: pressing it turns to its page; the dot of the page shown is lit and a little larger.</summary>
public sealed class BToggle : Component
{
    public int index;
    public bool isOn;
    public UIImage? dot;

    public static BToggle Build(GameObject parent, string name, Vector2 position, int index, Action<int> onPress)
    {
        var hit = Widgets.Node(parent, name);
        hit.Rect().Place(Widgets.Centre, position, new(56, 56));
        hit.AddComponent<UIButton>().onClick.AddListener(() => onPress(index));
        var rim = Widgets.Panel(hit, "Rim", Widgets.Centre, default, new(34, 34), Palette.Ink, 17);
        rim.RaycastTarget = false;
        var dot = Widgets.Panel(rim.GameObject, "Dot", Widgets.Centre, default, new(24, 24), Palette.Cream, 12);
        dot.RaycastTarget = false;
        var toggle = hit.AddComponent<BToggle>();
        toggle.index = index;
        toggle.dot = dot;
        toggle.SetOn(false);
        return toggle;
    }

    public void SetOn(bool on)
    {
        isOn = on;
        if (dot != null) dot.Color = on ? Palette.Sun : Palette.Cream with { A = 0.55f };
        var rim = dot?.GameObject.Parent;
        if (rim != null) rim.Transform.LocalScale = on ? new Vector2(1.25f, 1.25f) : new Vector2(1f, 1f);
    }
}
