using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// A page dot: pressing it turns to its page. The dot of the page shown is lit (its <see cref="toggle"/> image is
/// visible) and a little larger; reading <see cref="isOn"/> also puts the picture right, should anything have
/// switched the image behind the toggle's back.
/// </summary>
public sealed class BToggle : Component
{
    public int index;
    public GameObject? toggle;
    private bool _isOn;

    public bool isOn
    {
        get
        {
            toggle?.SetActive(_isOn);
            return _isOn;
        }
        set => SetOn(value);
    }

    public static BToggle Build(GameObject parent, string name, Vector2 position, int index, Action<int> onPress)
    {
        var hit = Widgets.Node(parent, name);
        hit.Rect().Place(Widgets.Centre, position, new(56, 56));
        hit.AddComponent<UIButton>().onClick.AddListener(() => onPress(index));
        var rim = Widgets.Panel(hit, "Rim", Widgets.Centre, default, new(34, 34), Palette.Ink, 17);
        rim.RaycastTarget = false;
        var dot = Widgets.Panel(rim.GameObject, "Dot", Widgets.Centre, default, new(24, 24), Palette.Cream with { A = 0.55f }, 12);
        dot.RaycastTarget = false;
        var lit = Widgets.Panel(rim.GameObject, "On", Widgets.Centre, default, new(24, 24), Palette.Sun, 12);
        lit.RaycastTarget = false;
        var toggle = hit.AddComponent<BToggle>();
        toggle.index = index;
        toggle.toggle = lit.GameObject;
        toggle.SetOn(false);
        return toggle;
    }

    public void SetOn(bool on)
    {
        _isOn = on;
        toggle?.SetActive(on);
        var rim = toggle?.Parent;
        if (rim != null) rim.Transform.LocalScale = on ? new Vector2(1.25f, 1.25f) : new Vector2(1f, 1f);
    }
}
