namespace Glimmerdell.Engine.Services.GameServices;

/// <summary>One achievement as the platform knows it: its id, whether it is completed, and the player's percentage.</summary>
public sealed record PlatformAchievement(string Id, bool Completed, double PercentCompleted);
