namespace Glimmerdell.Level.Format;

/// <summary>
/// The designer's proof that a level can be won: the taps, in time order, and what they earn — the stars and whether
/// the cookie is taken on the way. The note says why, when the pop limit is looser than the fewest pops that win.
/// </summary>
public sealed class LevelSolution
{
    public List<SolutionTap> taps = new();
    public int stars = 1;
    public bool cookie;
    public string note = "";

    /// <summary>Seconds of play after the last tap within which the level must be over.</summary>
    public float timeout = 20f;
}
