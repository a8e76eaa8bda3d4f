namespace Glimmerdell.Fuzz;

/// <summary>An input that crashed a reader, stalled it past the hang limit, or took longer than the slow limit.</summary>
public sealed record FuzzFinding(string Target, FindingKind Kind, byte[] Input, double Seconds, string What);
