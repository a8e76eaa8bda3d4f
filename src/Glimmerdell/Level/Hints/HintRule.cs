using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Hints;

/// <summary>When the in-level screen offers a hint, and which levels can give one.</summary>
public static class HintRule
{
    /// <summary>After this many losses or restarts of a level in a row, unless game.json says otherwise.</summary>
    public const int DefaultAfterFailures = 3;

    /// <summary>The offer stands once the player has failed often enough in a row on a level that can show its solution.</summary>
    public static bool Offered(int failuresInRow, int afterFailures, bool usable) =>
        usable && afterFailures > 0 && failuresInRow >= afterFailures;

    public static bool Usable(LoadedLevel? level) =>
        level != null && !level.refused && Usable(level.solution, level.objects.ContainsKey);

    /// <summary>A solution the hand can show: at least one tap, every tap on an object of the level, in time order.</summary>
    public static bool Usable(LevelSolution solution, Func<string, bool> isObject)
    {
        if (solution.taps.Count == 0) return false;
        float last = 0;
        foreach (var tap in solution.taps)
        {
            if (!float.IsFinite(tap.Time) || tap.Time < last || !isObject(tap.Object)) return false;
            last = tap.Time;
        }
        return true;
    }
}
