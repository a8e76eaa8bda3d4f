using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The sliding slab of a door. As it opens it slides up into its top housing and is cut off there, so its stripes and
/// symbols move rather than squash. A door turned to a slant cannot be cut square on screen: its slab shrinks instead.
/// </summary>
public sealed class DoorPanel : WorldRenderer
{
    /// <summary>How much of the slab stays out when the door is fully open.</summary>
    public const float Retracted = 0.06f;

    public Sprite? Slab { get; set; }
    public float Width { get; set; } = 0.4f;
    public float Height { get; set; } = 2.4f;
    /// <summary>0 shut … 1 open; a little below 0 is the bounce of a slam.</summary>
    public float Open { get; set; }

    public override void Draw(DrawList list, in CameraView view)
    {
        if (Slab == null) return;
        var t = Transform;
        float travel = Math.Clamp(Open, -0.1f, 1f) * (1 - Retracted) * Height;
        float turn = ((t.Rotation % 90f) + 90f) % 90f;
        bool square = turn < 0.01f || turn > 89.99f;
        if (!square)
        {
            float keep = 1f - travel / Height;
            ArtDraw.Sprite(list, view, t, Slab, new Vector2(0, Height / 2 * (1 - keep)), new Vector2(Width, Height * keep), 0, Color.White);
            return;
        }
        // The window rectangle of the door's frame: the slab shows only inside it.
        var a = view.WorldToWindow(t.TransformPoint(new Vector3(-Width / 2, -Height / 2, 0)).XY);
        var b = view.WorldToWindow(t.TransformPoint(new Vector3(Width / 2, Height / 2, 0)).XY);
        var clip = new Rect(MathF.Min(a.X, b.X) - 2, MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X) + 4, MathF.Abs(a.Y - b.Y));
        if (clip.Width < 1 || clip.Height < 1) return;
        list.PushClip(clip);
        ArtDraw.Sprite(list, view, t, Slab, new Vector2(0, travel), new Vector2(Width, Height), 0, Color.White);
        list.PopClip();
    }
}
