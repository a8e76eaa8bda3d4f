namespace Glimmerdell.Presentation.Localisation;

/// <summary>
/// A font name that texts ask for (<c>UIText.Font</c>), and the font files that draw it: each character comes from
/// the first file in the list that has it.
/// </summary>
public sealed record FontFace(string Name, bool Bold, IReadOnlyList<string> Files);
