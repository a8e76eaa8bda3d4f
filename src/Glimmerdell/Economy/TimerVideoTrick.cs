using Glimmerdell.Core;
using Glimmerdell.Level;
using Glimmerdell.Settings;

namespace Glimmerdell.Economy;

/// <summary>
/// The wait after the video that keeps interstitials away for a while (the ad-break offer). Waking leaves it off;
/// the first frame that finds time left turns it on.
/// </summary>
public sealed class TimerVideoTrick : CooldownTimer
{
    public static TimerVideoTrick? instance;

    public override string Key => ProgressKeys.Time1;

    protected override string StoredStart
    {
        get => Progress.Time1;
        set => Progress.Time1 = value;
    }

    protected override int DurationMinutes(GameManager? game, GameSettings defaults) => game?.timeAdsVideo2 ?? defaults.timeAdsVideo2;

    protected override bool RunsFromWake => false;

    protected override bool Claim()
    {
        if (Live.In(instance, Runtime) is { } other && other != this) return false;
        instance = this;
        return true;
    }

    protected override void Unclaim()
    {
        if (instance == this) instance = null;
    }
}
