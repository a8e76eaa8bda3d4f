using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Cartoons;

/// <summary>
/// The cartoon's ground: the tale's grass from the ground line down to the bottom of the view, its top edge gently
/// rolling, with an outline and a lighter lip like the hills behind it.
/// </summary>
public sealed class CartoonGround : WorldRenderer
{
    private const float BumpWidth = 3.6f, BumpRise = 0.1f, OutlinePixels = 4f;

    public float top = CartoonTimeline.DefaultGround;
    public Color fill = Palette.StageGroundOf(1);

    public override void Draw(DrawList list, in CameraView view)
    {
        float ppu = view.PixelsPerUnit;
        if (ppu <= 0) return;
        var world = view.VisibleWorld;
        float edge = view.WorldToWindow(new Vector2(0, top + BumpRise)).Y;
        float bottom = view.WindowHeight;
        if (edge >= bottom) return;
        // Wide overlapping discs make the rolling edge; their tops rise a little above the line, their dips sink a little.
        float radius = BumpWidth * 1.2f;
        float centreY = top + BumpRise - radius;
        float body = view.WorldToWindow(new Vector2(0, centreY)).Y;
        var lip = Color.Lerp(fill, Color.White, 0.25f);
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? OutlinePixels : 0f;
            var colour = pass == 0 ? Palette.Ink : fill;
            for (float x = MathF.Floor(world.X / BumpWidth) * BumpWidth; x <= world.X + world.Width + BumpWidth; x += BumpWidth)
                list.Circle(view.WorldToWindow(new Vector2(x, centreY)), radius * ppu + grow, colour);
            list.Rect(new Rect(0, body, view.WindowWidth, bottom - body), colour);
        }
        // A few tufts of grass along the line, lighter than the ground.
        for (float x = MathF.Floor(world.X / 1.3f) * 1.3f; x <= world.X + world.Width; x += 1.3f)
        {
            var at = view.WorldToWindow(new Vector2(x + 0.4f, top - 0.25f));
            list.Circle(at, 0.09f * ppu, lip);
            list.Circle(at + new Vector2(0.12f * ppu, 0.05f * ppu), 0.07f * ppu, lip);
        }
    }
}
