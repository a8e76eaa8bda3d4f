namespace Glimmerdell.Engine.Drawing;

/// <summary>Where text sits inside its box.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
