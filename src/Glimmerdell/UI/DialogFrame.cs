using Glimmerdell.Art;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// The look the dialogs share: a shade over the screen, a rounded panel that shrinks to fit small screens, a ribbon
/// with the title, and an animator that pops the panel in ("state" 0) and out ("state" 1, ending in the given
/// callback) on real time.
/// </summary>
public static class DialogFrame
{
    private const float PopSeconds = 0.25f;

    /// <summary>Builds the frame; without <paramref name="pop"/> the panel only fades, so its buttons stay where they are.</summary>
    public static GameObject Build(GameObject screen, Vector2 size, string title, string titleId, Action onHidden, out Animator ani, bool pop = true)
    {
        screen.AddComponent<CanvasGroup>();
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var fit = Widgets.Node(screen, "Fit");
        fit.Rect().Place(Widgets.Centre, default, size);
        fit.AddComponent<ShrinkToFit>();
        var rim = Widgets.Panel(fit, "Panel", Widgets.Centre, default, size, Palette.Ink, 48);
        var panel = rim.GameObject;
        Widgets.Panel(panel, "PanelFace", Widgets.Centre, default, size - new Vector2(12, 12), Color.FromRgb(0x3A2B5C), 42).RaycastTarget = false;
        var ribbon = Widgets.Panel(panel, "Ribbon", Widgets.Top, new(0, 6), new(620, 96), Palette.Ink, 48);
        ribbon.RaycastTarget = false;
        Widgets.Panel(ribbon.GameObject, "RibbonFace", Widgets.Centre, default, new(606, 82), Palette.CandyDark, 41).RaycastTarget = false;
        var heading = Widgets.Label(ribbon.GameObject, "Heading", title, Widgets.Centre, new(0, -2), new(580, 80), 48, Palette.Cream, bold: true);
        heading.OutlineColor = Palette.Ink;
        heading.OutlineWidth = 3;
        heading.Localise(titleId);
        heading.GameObject.AddComponent<CaptionFit>().fontSize = 48;

        ani = screen.AddComponent<Animator>();
        ani.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var scale = AnimatedProperties.OnChild("Panel", AnimatedProperties.Scale);
        var open = new AnimationClip(screen.Name + "Open", PopSeconds)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 0), new Keyframe(0.15f, 1));
        var close = new AnimationClip(screen.Name + "Close", PopSeconds * 0.8f)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 1), new Keyframe(PopSeconds * 0.8f, 0))
            .AddEvent(PopSeconds * 0.8f, onHidden);
        if (pop)
        {
            open.Animate(scale, new Keyframe(0, 0.7f), new Keyframe(PopSeconds, 1, Easing.OutBack));
            close.Animate(scale, new Keyframe(0, 1), new Keyframe(PopSeconds * 0.8f, 0.85f));
        }
        var c = new AnimatorController(screen.Name);
        c.AddState("Open", open);
        c.AddState("Close", close);
        c.AddTransition("Open", "Close").When("state", 1);
        c.AddTransition("Close", "Open").When("state", 0);
        ani.Controller = c;
        return panel;
    }
}
