/*
 * Lays out and times a whole cartoon in code, with no cartoon file read. Build sets the backdrop
 * and a dim layer, then adds a row of panels whose keyframes all go into one clip. Panel makes
 * each framed picture invisible, and only that clip brings it into view. CartoonScene supplies the
 * screen and the button, and gets the clip last, once it holds every track.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Cartoons;

/// <summary>
/// The tale's plain cartoon, for when its file cannot be used: the tale's three painted pictures (the heroes at rest,
/// the monsters' mischief, Junior setting out) popping in one after another, then the button that starts level 1.
/// </summary>
public static class CartoonFallback
{
    /// <summary>
    /// Order counts twice: it is left to right on screen and first to last in time. The array's
    /// length also sets the row's width and ButtonAt; three moments give 0.3 + 2 × 1.6 + 0.5 + 0.4
    /// = 4.4 s.
    /// </summary>
    private static readonly StagePictures.Moment[] Moments = [StagePictures.Moment.Rest, StagePictures.Moment.Trouble, StagePictures.Moment.Quest];
    private static readonly Vector2 PanelSize = new(450, 300);
    /// <summary>
    /// PanelStep runs from centre to centre, so frames 470 wide stand 30 apart. PanelSeconds runs
    /// from one pop's start to the next.
    /// </summary>
    private const float PanelStep = 500, PanelSeconds = 1.6f, PopSeconds = 0.5f;

    /// <summary>When the button comes, after the last picture is in.</summary>
    public static float ButtonAt => 0.3f + (Moments.Length - 1) * PanelSeconds + PopSeconds + 0.4f;

    public static void Build(Scene scene, int stage)
    {
        StagePictures.WarmCartoon(stage);
        var (root, cartoon) = CartoonScene.Screen(scene, "Cartoon");
        Backdrop.Build(root, stage);
        Widgets.Fill(root, "Dim", Palette.Night with { A = 0.25f }).RaycastTarget = false;

        var row = Widgets.Node(root, "Row");
        row.Rect().Place(Widgets.Centre, new(0, -10), new(PanelStep * (Moments.Length - 1) + PanelSize.X + 40, 340));
        row.AddComponent<ShrinkToFit>();
        var play = new AnimationClip("CartoonPlay", ButtonAt + 0.5f);
        for (int i = 0; i < Moments.Length; i++)
        {
            // Centres the row on zero: x is -500, 0 and 500, with pops starting at 0.3, 1.9 and
            // 3.5 s.
            var panel = Panel(row, i + 1, new((i - (Moments.Length - 1) / 2f) * PanelStep, 0), stage, Moments[i]);
            float at = 0.3f + i * PanelSeconds;
            float tilt = i % 2 == 0 ? -1.5f : 1.5f;
            // The repeated value at the start time holds the panel still until its turn; without
            // it the change would creep in from 0 s.
            play.Animate((_, v) => panel.GetComponent<CanvasGroup>()!.Alpha = v, new Keyframe(0, 0), new Keyframe(at, 0), new Keyframe(at + 0.25f, 1));
            play.Animate((_, v) => panel.Transform.LocalScale = new Vector2(v, v), new Keyframe(0, 0.6f), new Keyframe(at, 0.6f), new Keyframe(at + PopSeconds, 1, Easing.OutBack));
            play.Animate((_, v) => panel.Transform.LocalRotation = v, new Keyframe(0, tilt * 4), new Keyframe(at, tilt * 4), new Keyframe(at + PopSeconds, tilt, Easing.OutBack));
        }
        var go = CartoonScene.GoButton(root, cartoon);
        CartoonScene.Finish(root, play, go, ButtonAt);
    }

    private static GameObject Panel(GameObject row, int index, Vector2 position, int stage, StagePictures.Moment moment)
    {
        var node = Widgets.Node(row, "Panel" + index);
        node.Rect().Place(Widgets.Centre, position, PanelSize + new Vector2(20, 20));
        // The clip's fade looks this group up on the node, so it must be here.
        node.AddComponent<CanvasGroup>().Alpha = 0f;
        var frame = Widgets.Panel(node, "Frame", Widgets.Centre, default, PanelSize + new Vector2(20, 20), Palette.Cream, 22);
        frame.RaycastTarget = false;
        var picture = Widgets.Panel(frame.GameObject, "Picture", Widgets.Centre, default, PanelSize, Color.White, 0);
        picture.Sprite = StagePictures.Panel(stage, moment);
        picture.RaycastTarget = false;
        return node;
    }
}
