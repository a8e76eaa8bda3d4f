namespace Glimmerdell.Cartoons;

/// <summary>A line of text under the picture from one moment to another, looked up in the text table by id.</summary>
public sealed record CartoonCaption(float From, float To, string TextId);
