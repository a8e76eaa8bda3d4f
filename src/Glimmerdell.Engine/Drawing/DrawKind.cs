namespace Glimmerdell.Engine.Drawing;

/// <summary>The shapes a frame's draw list can hold.</summary>
public enum DrawKind { Rect, RoundedRect, Circle, Line, Polygon, Sprite, Text, PushClip, PopClip }
