/*
 * Sets up a ConveyorBelt with its pictures and an animator whose clips drive it. The clips write
 * Phase, Heading and Flash on the belt, and ConveyorBelt.Draw turns these into moving arrows,
 * teeth and rollers each time it draws. ConveyorBelt.Update scales the animator's speed by the
 * elevator's, so the clip lengths here hold for NominalSpeed. The picture sizes and the arrow's
 * direction have to agree with what Draw expects.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The elevator's look: a slate conveyor with orange rollers and golden arrows that glide the way it pushes. Its
/// controller reads "state": 0 runs left, 1 runs right; a turn flashes the arrows.
/// </summary>
public static class ConveyorArt
{
    private static readonly Color Ink = Palette.Ink;
    private static readonly Color BodyTop = Color.FromRgb(0x6E6396);
    private static readonly Color BodyBottom = Color.FromRgb(0x3F3662);
    private static readonly Color Lane = Color.FromRgb(0x282040);
    private static readonly Color Gold = Color.FromRgb(0xFFC94D);
    private static readonly Color GoldDeep = Color.FromRgb(0xF08A24);

    public static ConveyorBelt Build(GameObject o, float width, float height)
    {
        // Keeps the two end rollers apart: a height of 0.5 with a width of 0.4 is widened to 0.75,
        // which puts the roller centres 0.25 apart.
        width = MathF.Max(width, height * 1.5f);
        var belt = o.AddComponent<ConveyorBelt>();
        belt.Width = width;
        belt.Height = height;
        belt.Frame = Frame(width, height);
        // The sizes given here repeat those in ConveyorBelt.Draw (a roller is 0.8 heights across,
        // an arrow 0.56 tall); if one side changes alone, the picture is stretched.
        belt.Roller = Roller(height * 0.8f);
        belt.Arrow = Arrow(height * 0.56f);
        belt.Tooth = Tooth(height);
        var animator = o.AddComponent<Animator>();
        // Spacing is worked out from Height, so Height must be set first. A height of 0.5 gives a
        // spacing of 0.55 and a pass of about 0.275 s.
        animator.Controller = Controller(belt.Spacing);
        return belt;
    }

    public static AnimatorController Controller(float spacing)
    {
        // One pass of a run clip moves the belt by one arrow spacing at the nominal speed.
        float pass = MathF.Round(spacing / ConveyorBelt.NominalSpeed, 3);
        var c = new AnimatorController("Elevator");
        // An empty state to begin in, so the first direction is taken up without a turn and its
        // flash.
        c.AddState("Start", new AnimationClip("ElevatorStart", 0f));
        c.AddState("Left", Run("ElevatorLeft", pass, -1));
        c.AddState("Right", Run("ElevatorRight", pass, 1));
        c.AddState("TurnLeft", Turn("ElevatorTurnLeft", -1));
        c.AddState("TurnRight", Turn("ElevatorTurnRight", 1));
        c.AddTransition("Start", "Left").When("state", 0);
        c.AddTransition("Start", "Right").When("state", 1);
        c.AddTransition("Right", "TurnLeft").When("state", 0);
        c.AddTransition("Left", "TurnRight").When("state", 1);
        // A reversal in the middle of a turn goes straight to the opposite turn, which starts the
        // flash afresh.
        c.AddTransition("TurnLeft", "TurnRight").When("state", 1);
        c.AddTransition("TurnRight", "TurnLeft").When("state", 0);
        c.AddExitTransition("TurnLeft", "Left");
        c.AddExitTransition("TurnRight", "Right");
        return c;
    }

    /// <summary>
    /// Phase rises from 0 to 1 for both directions, and Heading alone decides which way Draw
    /// applies it. Draw uses just the fraction of Phase, so the wrap from 1 to 0 is not seen.
    /// </summary>
    private static AnimationClip Run(string name, float pass, float heading) =>
        new AnimationClip(name, pass, loop: true)
            .Animate(Setter.Of<ConveyorBelt>((b, v) => b.Phase = v), new Keyframe(0, 0), new Keyframe(pass, 1))
            .Animate(Setter.Of<ConveyorBelt>((b, v) => b.Heading = v), new Keyframe(0, heading))
            .Animate(Setter.Of<ConveyorBelt>((b, v) => b.Flash = v), new Keyframe(0, 0));

    /// <summary>
    /// Heading flips at the first keyframe, while the flash fades over 0.3 s. The clip has no track
    /// for Phase; the run clip that follows moves the belt again.
    /// </summary>
    private static AnimationClip Turn(string name, float heading) =>
        new AnimationClip(name, 0.3f)
            .Animate(Setter.Of<ConveyorBelt>((b, v) => b.Heading = v), new Keyframe(0, heading))
            .Animate(Setter.Of<ConveyorBelt>((b, v) => b.Flash = v), new Keyframe(0, 1), new Keyframe(0.3f, 0, Easing.OutCubic));

    private static Sprite Frame(float w, float h) => ArtDraw.Painted($"conveyor-frame-{w:0.##}x{h:0.##}", w, h, p =>
    {
        float k = p.Height / h, ink = 0.045f * k;
        float cx = p.Width / 2f, cy = p.Height / 2f;
        float hw = p.Width / 2f - ink - 1, hh = p.Height / 2f - ink - 1;
        var body = Shapes.RoundBox(cx, cy, hw, hh, hh);
        p.Soft(Shapes.Move(body, 0, k * 0.03f), Ink.WithAlpha(0.35f), k * 0.05f);
        p.Outlined(body, Painter.Vertical(BodyTop, BodyBottom, cy - hh, cy + hh), Ink, ink);
        // The run between the rollers, sunk into the frame.
        float rollerX = hw - hh;
        // rollerX equals half the picture's width less half its height, the same place where Draw
        // puts the roller centres, so the rollers cover both ends of the lane.
        var lane = Shapes.RoundBox(cx, cy, rollerX, hh * 0.5f, hh * 0.3f);
        p.Fill(lane, Painter.Vertical(Color.FromRgb(0x1C1630), Lane, cy - hh * 0.5f, cy + hh * 0.2f));
        p.Fill(Shapes.RoundBox(cx, cy + hh * 0.44f, rollerX, hh * 0.06f, hh * 0.06f), Color.White.WithAlpha(0.08f));
        // A soft shine along the top.
        p.Fill(Shapes.Capsule(cx - hw + hh, cy - hh * 0.78f, cx + hw - hh, cy - hh * 0.78f, hh * 0.1f), Color.White.WithAlpha(0.22f));
    });

    private static Sprite Roller(float d) => ArtDraw.Painted($"conveyor-roller-{d:0.##}", d, d, p =>
    {
        float k = p.Width / d, ink = 0.035f * k;
        float c = p.Width / 2f, r = c - ink - 1;
        p.Outlined(Shapes.Circle(c, c, r), Painter.Radial(c - r * 0.3f, c - r * 0.3f, r * 1.4f, Color.Lerp(Gold, Color.White, 0.3f), GoldDeep), Ink, ink);
        p.Fill(Shapes.Ring(c, c, r * 0.78f, r * 0.05f), GoldDeep.WithAlpha(0.6f));
        for (int i = 0; i < 3; i++)
        {
            // Spokes stand at -90, 30 and 150 degrees. Draw turns the roller by 120 degrees per
            // pass, so another number of spokes needs another angle there to loop smoothly.
            float a = i * MathF.PI * 2 / 3 - MathF.PI / 2;
            p.Fill(Shapes.Capsule(c, c, c + MathF.Cos(a) * r * 0.66f, c + MathF.Sin(a) * r * 0.66f, r * 0.12f), Ink.WithAlpha(0.75f));
        }
        p.Outlined(Shapes.Circle(c, c, r * 0.22f), Color.FromRgb(0xFFE9A8), Ink, ink * 0.8f);
    });

    private static Sprite Arrow(float size) => ArtDraw.Painted($"conveyor-arrow-{size:0.##}", size * 0.75f, size, p =>
    {
        float ink = p.Width * 0.07f, r = p.Width * 0.13f;
        float x0 = p.Width * 0.3f, x1 = p.Width * 0.68f, y0 = p.Height * 0.24f, y1 = p.Height * 0.76f, ym = p.Height / 2f;
        // Two strokes meet at the right-hand tip. The picture must point right, because Draw
        // mirrors it for a belt running left.
        var chevron = Shapes.Union(Shapes.Capsule(x0, y0, x1, ym, r), Shapes.Capsule(x1, ym, x0, y1, r));
        p.Outlined(chevron, Painter.Vertical(Color.Lerp(Gold, Color.White, 0.35f), GoldDeep, y0, y1), Ink, ink);
    });

    private static Sprite Tooth(float h) => ArtDraw.Painted($"conveyor-tooth-{h:0.##}", h * 0.1f, h * 0.14f, p =>
    {
        float c = p.Width / 2f;
        // A tooth is tiny, 0.05 units wide at a height of 0.5, so ArtDraw.Painted raises the
        // resolution to about 72 pixels across. The spare pixel on each side keeps the rounded
        // edge inside the picture.
        p.Fill(Shapes.RoundBox(c, p.Height / 2f, c - 1, p.Height / 2f - 1, c * 0.6f), Color.FromRgb(0x9A90C2));
    });
}
