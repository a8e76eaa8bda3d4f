namespace Glimmerdell.Engine.Drawing;

/// <summary>The plain shape a sprite renderer fills when it has no sprite.</summary>
public enum SpriteShape { Rectangle, RoundedRectangle, Circle }
