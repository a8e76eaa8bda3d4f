/*
 * Supplies a cooldown with its stored start ("time0"), its length in minutes and a static place
 * that one timer holds at a time.
 */
using Glimmerdell.Core;
using Glimmerdell.Level;
using Glimmerdell.Settings;

namespace Glimmerdell.Economy;

/// <summary>The wait after the free-candies video (the boosters dialog and the shop).</summary>
public sealed class TimerCoins : CooldownTimer
{
    public static TimerCoins? instance;

    public override string Key => ProgressKeys.Time0;

    protected override string StoredStart
    {
        get => Progress.Time0;
        set => Progress.Time0 = value;
    }

    /// <summary>
    /// Without a game manager the default minutes apply, so the wait still has a length.
    /// </summary>
    protected override int DurationMinutes(GameManager? game, GameSettings defaults) => game?.timeAdsCoins ?? defaults.timeAdsCoins;

    protected override bool Claim()
    {
        if (Live.In(instance, Runtime) is { } other && other != this) return false;
        instance = this;
        return true;
    }

    protected override void Unclaim()
    {
        // The comparison keeps a timer whose claim was refused from emptying the holder's place.
        if (instance == this) instance = null;
    }
}
