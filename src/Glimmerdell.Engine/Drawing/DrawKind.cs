namespace Glimmerdell.Engine.Drawing;

/// <summary>The shapes a frame's draw list can hold.</summary>
/// <remarks>
/// BeginLayer and EndLayer bracket the commands of a <see cref="UI.StaticLayer"/> subtree (<see cref="DrawCommand.Layer"/>
/// names it); drawing them is the same as drawing what lies between, but a window may keep that as one picture.
/// </remarks>
public enum DrawKind { Rect, RoundedRect, Circle, Line, Polygon, Sprite, Text, PushClip, PopClip, BeginLayer, EndLayer }
