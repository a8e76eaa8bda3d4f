namespace Glimmerdell.Engine.Input;

/// <summary>Where a finger went on screen; <see cref="Other"/> when it has not gone anywhere clearly.</summary>
public enum SwipeDirection { Up, Down, Left, Right, UpLeft, UpRight, DownLeft, DownRight, Other }
