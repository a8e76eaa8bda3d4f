namespace Glimmerdell.Fuzz;

/// <summary>
/// One reader of the game, fed whole inputs: <see cref="Run"/> takes the bytes the way the game would meet them
/// (a content file's text, a download's answer, a file in the data folder, a picture, a command line). A reader
/// that throws, whatever the bytes, is a crash.
/// </summary>
public sealed record FuzzTarget(string Name, InputKind Kind, IReadOnlyList<byte[]> Seeds, Action<byte[]> Run);
