using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Draws a portal: a breathing glow, two layers of spiral arms turning at different paces, the rim and a bright
/// core. Its clip turns <see cref="Spin"/> and pulses <see cref="Pulse"/>.
/// </summary>
public sealed class PortalSwirl : WorldRenderer
{
    public float Radius { get; set; } = 0.6f;
    /// <summary>Degrees the arms have turned.</summary>
    public float Spin { get; set; }
    /// <summary>0 … 1, the breath of the glow.</summary>
    public float Pulse { get; set; }

    public Sprite? Glow { get; set; }
    public Sprite? Arms { get; set; }
    public Sprite? Rim { get; set; }
    public Sprite? Core { get; set; }

    public override void Draw(DrawList list, in CameraView view)
    {
        var t = Transform;
        float d = Radius * 2;
        if (Glow != null)
        {
            float g = d * (2.0f + 0.15f * Pulse);
            ArtDraw.Sprite(list, view, t, Glow, Vector2.Zero, new Vector2(g, g), 0, Color.White.WithAlpha(0.55f + 0.4f * Pulse));
        }
        if (Arms != null)
        {
            ArtDraw.Sprite(list, view, t, Arms, Vector2.Zero, new Vector2(d * 0.92f, d * 0.92f), -Spin, Color.White);
            ArtDraw.Sprite(list, view, t, Arms, Vector2.Zero, new Vector2(d * 0.62f, d * 0.62f), -Spin * 1.8f + 40f, Color.White.WithAlpha(0.55f));
        }
        if (Core != null)
        {
            float c = d * (0.34f + 0.05f * Pulse);
            ArtDraw.Sprite(list, view, t, Core, Vector2.Zero, new Vector2(c, c), 0, Color.White);
        }
        if (Rim != null) ArtDraw.Sprite(list, view, t, Rim, Vector2.Zero, new Vector2(d * PortalArt.RimSpan / 2, d * PortalArt.RimSpan / 2), 0, Color.White);
    }
}
