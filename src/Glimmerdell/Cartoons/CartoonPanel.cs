using Glimmerdell.Art;

namespace Glimmerdell.Cartoons;

/// <summary>One panel of a cartoon: the moment its picture shows and the text id of its caption.</summary>
public sealed record CartoonPanel(StagePictures.Moment Moment, string CaptionId);
