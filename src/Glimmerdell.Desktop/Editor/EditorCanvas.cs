/*
 * Gives the level editor immediate-mode panels: nothing is kept about a button between frames, and
 * drawing it is also what tests it. Begin must come first in each frame, since it supplies the
 * draw list and takes the snapshot of mouse and keys that the other methods read. Backdrop and
 * Button then set Taken when they use up a press, and code that handles the level itself should
 * look at Taken after the panels have run.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Raylib_cs;
using Color = Glimmerdell.Engine.Maths.Color;
using Rect = Glimmerdell.Engine.Maths.Rect;
using Vector2 = Glimmerdell.Engine.Maths.Vector2;

namespace Glimmerdell.Desktop.Editor;

/// <summary>
/// The editor's panels drawn and clicked in one pass each frame: a button is drawn where it is and answers whether
/// the press of this frame landed on it. Positions are in render pixels, like the game's drawing.
/// </summary>
internal sealed class EditorCanvas
{
    public const string Font = "regular";
    public const string Bold = "bold";
    /// <summary>
    /// Colour parts run from 0 to 1; the fourth is opacity, so the level shows faintly through a
    /// panel.
    /// </summary>
    public static readonly Color Panel = new(0.11f, 0.12f, 0.16f, 0.92f);
    public static readonly Color Ink = new(0.93f, 0.94f, 0.97f);
    public static readonly Color Dim = new(0.62f, 0.65f, 0.72f);
    public static readonly Color Accent = new(1f, 0.78f, 0.25f);
    public static readonly Color Warning = new(1f, 0.45f, 0.4f);
    private static readonly Color Face = new(0.22f, 0.24f, 0.31f);
    private static readonly Color Hover = new(0.3f, 0.33f, 0.43f);
    private static readonly Color On = new(0.55f, 0.42f, 0.12f);

    /// <summary>
    /// Null until the first Begin, so no drawing method may be called before it.
    /// </summary>
    public DrawList List { get; private set; } = null!;
    public Vector2 Mouse { get; private set; }
    /// <summary>
    /// Pressed, Released and RightPressed hold for the single frame of the change, while Down stays
    /// true as long as the button is held.
    /// </summary>
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }
    public bool Down { get; private set; }
    public bool RightPressed { get; private set; }
    public bool Shift { get; private set; }
    public bool Control { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The press of this frame was taken by a panel, so the world does not get it.</summary>
    public bool Taken { get; set; }

    public void Begin(DrawList list, int renderW, int renderH, int windowW, int windowH)
    {
        List = list;
        Width = renderW;
        Height = renderH;
        var m = Raylib.GetMousePosition();
        // Scales window pixels to render pixels the way DesktopInput does: x 640 in a 1280 wide
        // window rendered at 640 becomes 320. Math.Max avoids dividing by zero when the window
        // reports no size.
        Mouse = new Vector2(m.X * renderW / Math.Max(1, windowW), m.Y * renderH / Math.Max(1, windowH));
        Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        Released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        Down = Raylib.IsMouseButtonDown(MouseButton.Left);
        RightPressed = Raylib.IsMouseButtonPressed(MouseButton.Right);
        Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        Control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        // Cleared each frame, or one click on a panel would keep the level from getting any later
        // press.
        Taken = false;
    }

    public bool Over(Rect r) => r.Contains(Mouse);

    /// <summary>A panel's backdrop; a press on it goes no further.</summary>
    public void Backdrop(Rect r)
    {
        List.Rect(r, Panel);
        // Button does not look at Taken, so a backdrop drawn first still lets the buttons on top
        // of it answer the same press.
        if ((Pressed || RightPressed) && Over(r)) Taken = true;
    }

    public bool Button(Rect r, string label, bool on = false, bool enabled = true)
    {
        // A disabled button never counts as under the mouse, so it neither lights up nor takes a
        // press; a press there still stops at a backdrop beneath it.
        bool over = enabled && Over(r);
        List.RoundedRect(r, 4, on ? On : over ? Hover : Face);
        // The label is inset 6 pixels on each side, so a button 100 wide leaves 88 for text.
        List.Text(label, new Rect(r.X + 6, r.Y, r.Width - 12, r.Height), Font, 14, enabled ? Ink : Dim, TextAlign.Left);
        // Answers on the press, not the release, and so returns true for one frame per click.
        if (!over || !Pressed) return false;
        Taken = true;
        return true;
    }

    public void Text(Rect r, string text, Color colour, float size = 14, string font = Font, TextAlign align = TextAlign.Left) =>
        List.Text(text, r, font, size, colour, align);

    public void Outline(Rect r, Color colour, float thickness = 2)
    {
        List.Line(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), thickness, colour);
        List.Line(new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), thickness, colour);
        List.Line(new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax), thickness, colour);
        List.Line(new Vector2(r.X, r.YMax), new Vector2(r.X, r.Y), thickness, colour);
    }
}
