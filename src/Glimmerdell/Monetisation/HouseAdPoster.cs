/*
 * Creates a poster's interface objects once and then recolours and retitles them for the game on
 * show. Build lays everything out as fractions of the given size, with the sky panel as the parent
 * of the rest. Until Apply runs, both texts are empty and the colours are palette defaults. Apply
 * touches only colours and texts, so it can be called again for another game without rebuilding.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Monetisation;

/// <summary>A poster of one of the studio's games: a sky with a sun, rolling hills, the title and a line about it.</summary>
public sealed class HouseAdPoster
{
    private HouseAdPoster(UIImage sky, UIImage sun, UIImage hillBack, UIImage hillFront, UIText title, UIText tagline)
    {
        Sky = sky; Sun = sun; HillBack = hillBack; HillFront = hillFront; Title = title; Tagline = tagline;
    }

    public UIImage Sky { get; }
    public UIImage Sun { get; }
    public UIImage HillBack { get; }
    public UIImage HillFront { get; }
    public UIText Title { get; }
    public UIText Tagline { get; }

    public static HouseAdPoster Build(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var sky = Widgets.Panel(parent, name, anchor, position, size, Palette.Sky, 40);
        var root = sky.GameObject;
        float w = size.X, h = size.Y;
        // Both sides come from the width, so the sun stays square on a poster of any shape. The
        // last value is half the side, as it is half the height for the hills; change the two
        // together.
        var sun = Widgets.Panel(root, "Sun", Widgets.TopRight, new(-w * 0.22f, h * 0.2f), new(w * 0.26f, w * 0.26f), Palette.Sun, w * 0.13f);
        // Two hills inside the poster's edges, the front one overlapping the back one.
        var hillBack = Widgets.Panel(root, "HillBack", Widgets.BottomLeft, new(w * 0.34f, -h * 0.13f), new(w * 0.6f, h * 0.2f), Palette.Mint, h * 0.1f);
        var hillFront = Widgets.Panel(root, "HillFront", Widgets.BottomRight, new(-w * 0.36f, -h * 0.09f), new(w * 0.64f, h * 0.16f), Palette.MintDark, h * 0.08f);
        // The text size follows the height up to a cap: a height of 600 gives 54, and from 800
        // upwards it stays at 72.
        var title = Widgets.Label(root, "Title", "", Widgets.Centre, new(0, -h * 0.08f), new(w * 0.92f, h * 0.14f), Math.Min(72, h * 0.09f), Palette.Cream, bold: true);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 4;
        var tagline = Widgets.Label(root, "Tagline", "", Widgets.Centre, new(0, h * 0.06f), new(w * 0.84f, h * 0.12f), Math.Min(34, h * 0.045f), Palette.Cream);
        tagline.Wrap = true;
        tagline.OutlineColor = Palette.Ink;
        tagline.OutlineWidth = 2;
        return new HouseAdPoster(sky, sun, hillBack, hillFront, title, tagline);
    }

    public void Apply(HouseAdGame game)
    {
        Sky.Color = game.Sky;
        Sun.Color = game.Accent;
        HillBack.Color = game.Ground;
        // Mixes a quarter of the ink colour into the ground, so a game's single ground colour
        // yields two hills that can be told apart.
        HillFront.Color = Color.Lerp(game.Ground, Palette.Ink, 0.25f);
        Title.Text = game.Name;
        Tagline.Text = game.Tagline;
    }
}
