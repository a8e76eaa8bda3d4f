using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Draws a portal: a breathing glow, two layers of spiral arms turning at different paces, the rim and a bright
/// core. Its clip turns <see cref="Spin"/> and pulses <see cref="Pulse"/>. Whatever comes into its trigger makes it
/// flare for a moment, so a body going in at one portal and out at its twin is seen at both.
/// </summary>
public sealed class PortalSwirl : WorldRenderer, ITriggerHandler2D
{
    private const float FlareSeconds = 0.45f;

    public float Radius { get; set; } = 0.6f;
    /// <summary>Degrees the arms have turned.</summary>
    public float Spin { get; set; }
    /// <summary>0 … 1, the breath of the glow.</summary>
    public float Pulse { get; set; }

    /// <summary>1 just after something came in, falling to 0.</summary>
    public float Flare { get; private set; }

    public Sprite? Glow { get; set; }
    public Sprite? Arms { get; set; }
    public Sprite? Rim { get; set; }
    public Sprite? Core { get; set; }

    public void OnTriggerEnter2D(Collider2D other) => Flare = 1f;

    protected override void Update()
    {
        if (Flare > 0) Flare = MathF.Max(0f, Flare - Runtime.Time.DeltaTime / FlareSeconds);
    }

    public override void Draw(DrawList list, in CameraView view)
    {
        var t = Transform;
        float flare = Flare * Flare;
        float d = Radius * 2 * (1 + 0.12f * flare);
        if (Glow != null)
        {
            float g = d * (2.0f + 0.15f * Pulse);
            ArtDraw.Sprite(list, view, t, Glow, Vector2.Zero, new Vector2(g, g), 0, Color.White.WithAlpha(Math.Min(1f, 0.55f + 0.4f * Pulse + 0.5f * flare)));
        }
        if (Arms != null)
        {
            ArtDraw.Sprite(list, view, t, Arms, Vector2.Zero, new Vector2(d * 0.92f, d * 0.92f), -Spin, Color.White);
            ArtDraw.Sprite(list, view, t, Arms, Vector2.Zero, new Vector2(d * 0.62f, d * 0.62f), -Spin * 1.8f + 40f, Color.White.WithAlpha(0.55f));
        }
        if (Core != null)
        {
            float c = d * (0.34f + 0.05f * Pulse + 0.35f * flare);
            ArtDraw.Sprite(list, view, t, Core, Vector2.Zero, new Vector2(c, c), 0, Color.White);
        }
        if (Rim != null) ArtDraw.Sprite(list, view, t, Rim, Vector2.Zero, new Vector2(d * PortalArt.RimSpan / 2, d * PortalArt.RimSpan / 2), 0, Color.White);
    }
}
