namespace Glimmerdell.Cartoons;

/// <summary>
/// A pose a cartoon may ask of an actor: the state of the actor's own animation it plays, and the "state" value
/// (and "afterWin" flag) that keep the actor's controller there, as a level would set them.
/// </summary>
public sealed record CartoonPose(string StateName, int StateValue, bool? AfterWin = null);
