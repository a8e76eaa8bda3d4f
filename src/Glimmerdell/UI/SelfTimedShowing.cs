namespace Glimmerdell.UI;

/// <summary>
/// When a self-timed dialog shows: a call with no showing scheduled schedules one, the base interval times the
/// number of showings so far from now; a call at or past the scheduled time says to show and schedules the next.
/// </summary>
public static class SelfTimedShowing
{
    public static bool Step(ref bool timerWorks, ref DateTime startTime, ref int countOfShows, double minutesBeforeAutoShow, DateTime now)
    {
        if (!timerWorks) Schedule(ref timerWorks, ref startTime, ref countOfShows, minutesBeforeAutoShow, now);
        if (now < startTime)
        {
            timerWorks = true;
            return false;
        }
        Schedule(ref timerWorks, ref startTime, ref countOfShows, minutesBeforeAutoShow, now);
        return true;
    }

    private static void Schedule(ref bool timerWorks, ref DateTime startTime, ref int countOfShows, double minutes, DateTime now)
    {
        timerWorks = true;
        startTime = now.AddMinutes(minutes * countOfShows);
        countOfShows++;
    }
}
