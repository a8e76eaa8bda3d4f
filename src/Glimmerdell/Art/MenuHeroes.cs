/*
 * Builds the title picture as a tree of interface nodes, not as one painted sprite. Build makes a
 * 360 × 360 root, then hands each body part to Blob, which places it by an offset from the root's
 * centre. The parts are added from back to front, Senior first and then Junior, so a new part
 * belongs at the point in the list that matches its depth.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>The title screen's picture: big sleepy Senior with little Junior perched on top.</summary>
public static class MenuHeroes
{
    /// <summary>
    /// StagePictures paints its figures from these two furs as well, so a change here recolours the
    /// cards and cartoons too.
    /// </summary>
    public static readonly Color SeniorFur = Color.FromRgb(0x8C6CD6);
    public static readonly Color JuniorFur = Color.FromRgb(0xFF9F43);

    public static GameObject Build(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var root = Widgets.Node(parent, "Heroes");
        root.Rect().Place(anchor, position, new(360, 360));

        // Senior: a round sleeper with closed eyes and a drowsy "z".
        Blob(root, "SeniorShadow", new(0, 180), new(280, 34), Palette.Shade with { A = 0.22f });
        Blob(root, "SeniorEarL", new(-118, -40), new(74, 74), Color.Lerp(SeniorFur, Palette.Ink, 0.15f));
        Blob(root, "SeniorEarR", new(118, -40), new(74, 74), Color.Lerp(SeniorFur, Palette.Ink, 0.15f));
        Blob(root, "Senior", new(0, 60), new(300, 250), SeniorFur);
        Blob(root, "SeniorBelly", new(0, 95), new(190, 140), Color.Lerp(SeniorFur, Color.White, 0.35f));
        Blob(root, "SeniorEyeL", new(-60, 10), new(56, 12), Palette.Ink);
        Blob(root, "SeniorEyeR", new(60, 10), new(56, 12), Palette.Ink);
        Blob(root, "SeniorCheekL", new(-95, 45), new(40, 24), Palette.Candy with { A = 0.6f });
        Blob(root, "SeniorCheekR", new(95, 45), new(40, 24), Palette.Candy with { A = 0.6f });
        var z = Widgets.Label(root, "Snore", "z", Widgets.Centre, new(150, -70), new(80, 80), 54, Palette.Cream, bold: true);
        z.OutlineColor = Palette.Ink; z.OutlineWidth = 2;

        // Junior: small, wide awake, sitting on Senior's head.
        Blob(root, "JuniorHornL", new(-34, -160), new(30, 36), Color.Lerp(JuniorFur, Palette.Ink, 0.15f));
        Blob(root, "JuniorHornR", new(34, -160), new(30, 36), Color.Lerp(JuniorFur, Palette.Ink, 0.15f));
        Blob(root, "Junior", new(0, -110), new(120, 110), JuniorFur);
        Blob(root, "JuniorEyeWhiteL", new(-22, -120), new(34, 38), Color.White);
        Blob(root, "JuniorEyeWhiteR", new(22, -120), new(34, 38), Color.White);
        // Both pupils sit 4 right of and 4 below the middle of their whites, so the eyes look the
        // same way.
        Blob(root, "JuniorPupilL", new(-18, -116), new(16, 18), Palette.Ink);
        Blob(root, "JuniorPupilR", new(26, -116), new(16, 18), Palette.Ink);
        Blob(root, "JuniorMouth", new(2, -84), new(30, 16), Palette.Ink);
        // A patch of fur colour hides the upper half of the mouth (-92 to -84) and leaves the
        // curved lower half as a smile.
        Blob(root, "JuniorMouthTop", new(2, -90), new(34, 12), JuniorFur);
        return root;
    }

    private static void Blob(GameObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        // Half the shorter side as corner radius gives round ends: a 56 × 12 eyelid gets 6, a 74 ×
        // 74 ear gets 37 and becomes a circle.
        var b = Widgets.Panel(parent, name, Widgets.Centre, position, size, color, Math.Min(size.X, size.Y) / 2);
        b.RaycastTarget = false;
    }
}
