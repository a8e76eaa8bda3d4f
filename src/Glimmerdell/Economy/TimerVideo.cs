/*
 * Ties a cooldown to the start stored under "time2" and the minutes in timeAdsVideo, with its own
 * static place for the current timer.
 */
using Glimmerdell.Core;
using Glimmerdell.Level;
using Glimmerdell.Settings;

namespace Glimmerdell.Economy;

/// <summary>The wait after the free energy refill video of the energy dialog.</summary>
public sealed class TimerVideo : CooldownTimer
{
    public static TimerVideo? instance;

    public override string Key => ProgressKeys.Time2;

    protected override string StoredStart
    {
        get => Progress.Time2;
        // Writing through Progress keeps its time2 mirror equal to the store and turns null into
        // "".
        set => Progress.Time2 = value;
    }

    protected override int DurationMinutes(GameManager? game, GameSettings defaults) => game?.timeAdsVideo ?? defaults.timeAdsVideo;

    protected override bool Claim()
    {
        // Only a different timer found by Live.In blocks the claim; the holder may claim again.
        if (Live.In(instance, Runtime) is { } other && other != this) return false;
        instance = this;
        return true;
    }

    protected override void Unclaim()
    {
        if (instance == this) instance = null;
    }
}
