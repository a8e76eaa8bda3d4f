using Glimmerdell.Core;
using Glimmerdell.Settings;

namespace Glimmerdell.Economy;

/// <summary>The wait after the free energy refill video of the energy dialog.</summary>
public sealed class TimerVideo : CooldownTimer<TimerVideo>
{
    public override string Key => ProgressKeys.Time2;

    protected override string StoredStart
    {
        get => Progress.Time2;
        set => Progress.Time2 = value;
    }

    protected override int DurationMinutes(GameManager? game, GameSettings defaults) => game?.timeAdsVideo ?? defaults.timeAdsVideo;
}
