namespace Glimmerdell.Cartoons;

/// <summary>A sound effect of the game's library, played at a moment of the cartoon.</summary>
public sealed record CartoonSound(float At, string Name);
