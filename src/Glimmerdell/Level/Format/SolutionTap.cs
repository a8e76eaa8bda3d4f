namespace Glimmerdell.Level.Format;

/// <summary>One tap of a designer's solution: seconds after the level's first frame, and the id of the object tapped.</summary>
public readonly record struct SolutionTap(float Time, string Object);
