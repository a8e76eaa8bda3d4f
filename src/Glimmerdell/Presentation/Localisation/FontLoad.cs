namespace Glimmerdell.Presentation.Localisation;

/// <summary>One font file of a face and the characters the renderer should load from it.</summary>
public sealed record FontLoad(string File, IReadOnlyList<int> Codepoints);
