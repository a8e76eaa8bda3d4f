namespace Glimmerdell.Economy;

/// <summary>
/// The one rule for the start of a wait kept in the store (energy and the three cooldowns): a start later than now
/// counts as now. The device clock may have been set back, or the stored text may name a far date; either way no
/// wait lasts longer than its duration, and the time left is worked out without passing the last date-time there is.
/// </summary>
public static class WaitStart
{
    /// <summary>The start as the wait counts it: never later than now.</summary>
    public static DateTime NotAfter(DateTime start, DateTime now) => start > now ? now : start;

    /// <summary>Time left at <paramref name="now"/> of a wait of <paramref name="duration"/>; never more than the duration.</summary>
    public static TimeSpan Left(DateTime start, TimeSpan duration, DateTime now) => NotAfter(start, now) - now + duration;
}
