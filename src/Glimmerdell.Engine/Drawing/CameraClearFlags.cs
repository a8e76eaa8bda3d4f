namespace Glimmerdell.Engine.Drawing;

/// <summary>What a camera does before drawing: fill the window with its colour, or draw over what is there.</summary>
public enum CameraClearFlags { SolidColor, DepthOnly }
