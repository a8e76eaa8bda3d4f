namespace Glimmerdell.Services;

/// <summary>The reminders' delays: how long after the player leaves each one fires.</summary>
public static class TimerMap
{
    /// <summary>One reminder: its delay and its texts, plain or by localisation key, and its icons.</summary>
    public sealed class TimerEntry
    {
        public enum Unit
        {
            Hour = 0,
            Day = 1,
            Week = 2,
            Second = 3,
        }

        public int time;
        public Unit unit = Unit.Second;
        public string title = "";
        public string descriptions = "";
        public string title_ID_localised = "";
        public string descriptions_ID_localised = "";
        public string iconName = "";
        public string iconSmallName = "";

        /// <summary>The delay in seconds; counted wide, so a long delay in weeks cannot wrap round.</summary>
        public long Seconds => time * SecondsOf(unit);
    }

    public static long SecondsOf(TimerEntry.Unit unit) => unit switch
    {
        TimerEntry.Unit.Hour => 3600,
        TimerEntry.Unit.Day => 86400,
        TimerEntry.Unit.Week => 604800,
        _ => 1,
    };
}
