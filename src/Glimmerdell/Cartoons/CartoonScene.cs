using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Cartoons;

/// <summary>
/// Builds the scene "Cartoon_" + stage from the tale's script: the tale's sky on a canvas of its own that lies under
/// the main canvas (so the shutter and the cartoon screen cover it), the panels popping in one after another with
/// their captions, and at the end the button that starts the first level.
/// </summary>
public static class CartoonScene
{
    public const int SortOrder = -1;
    private static readonly Vector2 PanelSize = new(450, 300);
    private const float PanelStep = 500;

    public static void Build(Scene scene, int stage)
    {
        var script = CartoonScript.For(stage);
        StagePictures.WarmCartoon(stage);

        var root = scene.CreateObject("Cartoon");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        if (GameManager.instance?.mainCanvas is { } main)
        {
            canvas.ReferenceResolution = main.ReferenceResolution;
            canvas.MatchWidthOrHeight = main.MatchWidthOrHeight;
        }
        var cartoon = root.AddComponent<Cartoon>();
        Backdrop.Build(root, stage);
        Widgets.Fill(root, "Dim", Palette.Night with { A = 0.25f }).RaycastTarget = false;

        var row = Widgets.Node(root, "Row");
        row.Rect().Place(Widgets.Centre, new(0, 20), new(PanelStep * (script.Count - 1) + PanelSize.X + 40, 470));
        row.AddComponent<ShrinkToFit>();
        for (int i = 0; i < script.Count; i++)
            Panel(row, i + 1, new((i - (script.Count - 1) / 2f) * PanelStep, 0), stage, script[i]);

        var go = Widgets.Node(root, "GoPulse");
        go.Rect().Place(Widgets.Bottom, new(0, -96), new(330, 110));
        go.Transform.LocalScale = new(0, 0);
        MenuButtons.Pill(go, "CartoonGo", "Let's go!", "lets_go", Widgets.Centre, default, new(330, 110), Palette.Mint, cartoon.BT_Close, MenuIcons.Play, 46);

        var ani = root.AddComponent<Animator>();
        ani.Controller = Timeline(script.Count);
    }

    private static void Panel(GameObject row, int index, Vector2 position, int stage, CartoonPanel panel)
    {
        var node = Widgets.Node(row, "Panel" + index);
        node.Rect().Place(Widgets.Centre, position, new(PanelSize.X + 20, 460));
        node.AddComponent<CanvasGroup>().Alpha = 0f;
        var frame = Widgets.Panel(node, "Frame", Widgets.Top, new(0, (PanelSize.Y + 20) / 2), PanelSize + new Vector2(20, 20), Palette.Cream, 22);
        frame.RaycastTarget = false;
        var picture = Widgets.Panel(frame.GameObject, "Picture", Widgets.Centre, default, PanelSize, Color.White, 0);
        picture.Sprite = StagePictures.Panel(stage, panel.Moment);
        picture.RaycastTarget = false;
        var badge = Widgets.Panel(frame.GameObject, "Number", Widgets.TopLeft, new(14, 14), new(52, 52), Palette.CandyDark, 26);
        badge.RaycastTarget = false;
        var number = Widgets.Label(badge.GameObject, "NumberText", index.ToString(System.Globalization.CultureInfo.InvariantCulture), Widgets.Centre, new(0, -2), new(52, 52), 32, Palette.Cream, bold: true);
        number.OutlineColor = Palette.Ink;
        number.OutlineWidth = 2;
        var plate = Widgets.Panel(node, "CaptionPlate", Widgets.Bottom, new(0, -60), new(PanelSize.X + 20, 112), Palette.Ink with { A = 0.8f }, 24);
        plate.RaycastTarget = false;
        var caption = Widgets.Label(plate.GameObject, "Caption", "", Widgets.Centre, default, new(PanelSize.X - 10, 104), 28, Palette.Cream, bold: true);
        caption.Wrap = true;
        caption.Localise(panel.CaptionId);
    }

    /// <summary>The cartoon's clock: each panel pops in on its beat, then the button comes and keeps bobbing.</summary>
    private static AnimatorController Timeline(int panels)
    {
        var play = new AnimationClip("CartoonPlay", CartoonScript.EndAt(panels) + 0.5f);
        for (int i = 0; i < panels; i++)
        {
            float at = 0.3f + i * CartoonScript.PanelSeconds;
            string name = "Panel" + (i + 1);
            play.Animate(AnimatedProperties.OnChild(name, AnimatedProperties.GroupAlpha),
                new Keyframe(0, 0), new Keyframe(at, 0), new Keyframe(at + 0.25f, 1));
            play.Animate(AnimatedProperties.OnChild(name, AnimatedProperties.Scale),
                new Keyframe(0, 0.6f), new Keyframe(at, 0.6f), new Keyframe(at + CartoonScript.PopSeconds, 1, Easing.OutBack));
            play.Animate(AnimatedProperties.OnChild(name, AnimatedProperties.Rotation),
                new Keyframe(0, i % 2 == 0 ? -6 : 6), new Keyframe(at, i % 2 == 0 ? -6 : 6), new Keyframe(at + CartoonScript.PopSeconds, i % 2 == 0 ? -1.5f : 1.5f, Easing.OutBack));
        }
        float end = CartoonScript.EndAt(panels);
        var goScale = AnimatedProperties.OnChild("GoPulse", AnimatedProperties.Scale);
        play.Animate(goScale, new Keyframe(0, 0), new Keyframe(end, 0), new Keyframe(end + 0.5f, 1, Easing.OutBack));
        var idle = new AnimationClip("CartoonIdle", 1.6f, loop: true)
            .Animate(goScale, new Keyframe(0, 1), new Keyframe(0.8f, 1.07f, Easing.InOutSine), new Keyframe(1.6f, 1, Easing.InOutSine));
        var c = new AnimatorController("Cartoon");
        c.AddState("Play", play);
        c.AddState("Idle", idle);
        c.AddExitTransition("Play", "Idle");
        return c;
    }
}
