namespace Glimmerdell.Level;

/// <summary>Where a level stands: still played, Junior settling towards the win, won, or lost.</summary>
public enum LevelOutcome { Playing, PreWin, Won, Lost }
