using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>
/// The title screen's picture: big sleepy Senior with little Junior perched on top, drawn with the very pictures the
/// levels use and breathing, blinking and snoring as they do there (<see cref="MenuHeroesIdle"/>).
/// </summary>
public static class MenuHeroes
{
    /// <summary>
    /// StagePictures paints its figures from these two furs as well, so a change here recolours the
    /// cards and cartoons too.
    /// </summary>
    public static readonly Color SeniorFur = Color.FromRgb(0x8C6CD6);
    public static readonly Color JuniorFur = Color.FromRgb(0xFF9F43);

    /// <summary>Canvas units a world unit of the level pictures takes on the title screen.</summary>
    private const float Scale = 120f;

    private const float SeniorFoot = 190f;
    public const float SeniorBodyHeight = SeniorArt.Height * Scale;
    private const float JuniorFoot = SeniorFoot - 0.2f * Scale - SeniorBodyHeight + 0.15f * Scale + 10f;

    public static GameObject Build(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var root = Widgets.Node(parent, "Heroes");
        root.Rect().Place(anchor, position, new(360, 360));

        var shadow = Widgets.Panel(root, "SeniorShadow", Widgets.Centre, new(0, 176), new(280, 30), Palette.Shade with { A = 0.22f }, 15);
        shadow.RaycastTarget = false;
        // Both pictures carry a margin around the body (0.2 units round Senior, 0.15 round Junior): Senior stands on
        // the shadow, Junior sits a little into the crown of his head.
        var senior = Picture(root, "Senior", SeniorArt.Look(SeniorArt.LookAsleep), new(0, SeniorFoot));
        var junior = Picture(root, "Junior", JuniorArt.Look(JuniorArt.LookNormal), new(0, JuniorFoot));
        var z = Widgets.Label(root, "Snore", "z", Widgets.Centre, new(150, -40), new(80, 80), 54, Palette.Cream, bold: true);
        z.OutlineColor = Palette.Ink; z.OutlineWidth = 2;

        var idle = root.AddComponent<MenuHeroesIdle>();
        idle.senior = senior;
        idle.junior = junior;
        return root;
    }

    /// <summary>A level picture standing on <paramref name="foot"/> (its bottom edge), as big as it is in a level.</summary>
    private static UIImage Picture(GameObject parent, string name, Sprite sprite, Vector2 foot)
    {
        var size = SpriteBook.SizeOf(sprite) * Scale;
        var image = Widgets.Panel(parent, name, Widgets.Centre, foot - new Vector2(0, size.Y / 2), size, Color.White, 0);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.GameObject.Rect().Pivot = new(0.5f, 1f);
        image.GameObject.Rect().AnchoredPosition = foot;
        return image;
    }
}
