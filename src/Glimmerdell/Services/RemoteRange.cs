using System.Globalization;

namespace Glimmerdell.Services;

/// <summary>
/// Where a whole-number remote setting means something. The shipped defaults of services.json and every fetched
/// answer are held to the same ranges; a fetched value outside its range is refused and the current one stays.
/// </summary>
public readonly record struct RemoteRange(int Min, int Max)
{
    /// <summary>Levels of stage 1 without interstitials, and open levels before the banner.</summary>
    public static readonly RemoteRange FirstTimeAdsInLevel = new(0, 1000);

    /// <summary>Seconds between interstitials, at most a day; 0 would put one before every transition.</summary>
    public static readonly RemoteRange Delay = new(1, 86400);

    /// <summary>"Next" requests per interstitial; 0 or less would put one before every transition.</summary>
    public static readonly RemoteRange Count = new(1, 1000);

    /// <summary>The first rating dialog's marks run from 1 to 5; a mark above this one counts as good.</summary>
    public static readonly RemoteRange RateMark = new(0, 5);

    /// <summary>A win earns up to three stars.</summary>
    public static readonly RemoteRange RateStars = new(0, 3);

    public static readonly RemoteRange RateLevels = new(0, 1000);

    /// <summary>Stars needed to open a stage; below 0 a stage would open with none.</summary>
    public static readonly RemoteRange StageStars = new(0, 100000);

    public static readonly RemoteRange CountExtraStar = new(0, 1000);

    public bool Holds(int value) => value >= Min && value <= Max;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"a whole number from {Min} to {Max}");
}
