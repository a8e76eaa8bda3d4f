namespace Glimmerdell.Engine.Animation;

/// <summary>Which clock an animator follows: game time (stops at time scale 0) or real time (screens over a stopped game).</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
