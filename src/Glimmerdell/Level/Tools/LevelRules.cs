namespace Glimmerdell.Level.Tools;

/// <summary>
/// The checks every level passes (docs/levels.md), on its measured metrics: the recorded solution wins with 3 stars;
/// the solver finds a way; the pop limit is the fewest pops unless the solution's note says why; no 3-star way needs
/// reflexes before the challenge stage; from the second stage on, some first tap loses.
/// </summary>
public static class LevelRules
{
    public const int ChallengeStage = 5;

    /// <summary>What the level breaks, one line each; empty when it keeps every rule.</summary>
    public static List<string> Check(LevelMetrics m)
    {
        var breaks = new List<string>();
        if (m.Problem != null)
        {
            breaks.Add(m.Problem);
            return breaks;
        }
        if (!m.Proven) breaks.Add($"the recorded solution does not win with 3 stars ({m.ProofFault})");
        if (m.FewestPops is not { } fewest)
            breaks.Add(m.Capped ? "the solver found no way within its replay budget" : "the solver found no way to win");
        else if (m.PopLimit != fewest && m.Note.Trim().Length == 0)
            breaks.Add(m.PopLimit is { } limit
                ? $"the pop limit {limit} is not the fewest pops that win ({fewest}) and the solution's note does not say why"
                : $"there is no pop limit; the fewest pops that win are {fewest}");
        if (m.IsReflex && m.Stage < ChallengeStage)
            breaks.Add($"the easiest 3-star way has a {m.Narrowest:0.00} s window, a reflex test before the challenge stage");
        if (m.Stage >= 2 && m.FewestPops != null && m.LosingFirstTaps.Count == 0)
            breaks.Add("no first tap loses: the level cannot be lost");
        return breaks;
    }
}
