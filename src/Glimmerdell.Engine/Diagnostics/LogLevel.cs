namespace Glimmerdell.Engine.Diagnostics;

/// <summary>The game has ordinary lines and error lines, nothing more.</summary>
public enum LogLevel { Info, Error }
