using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Level;
using Glimmerdell.Settings;

namespace Glimmerdell.Economy;

/// <summary>
/// Gives back one energy point each time the restore interval passes while energy is below its cap. The start of
/// the running interval is kept in the store ("time"), so waking, and coming back from the background, credit every
/// whole interval that passed meanwhile (never more than the points missing). Every frame works the time left out
/// from the wall clock. One singleton lives in the main scene; the status bar shows <see cref="timer"/>.
/// </summary>
public sealed class EnergyTimer : Component, IApplicationPauseHandler
{
    public static EnergyTimer? instance => GameRuntime.Current?.GetOrNull<EnergyTimer>();

    /// <summary>Start of the running interval; the earliest date-time until one has run.</summary>
    public DateTime startFromTime = DateTime.MinValue;
    /// <summary>Time left in the running interval as of the last frame; zero while energy is full.</summary>
    public TimeSpan currentTimer;
    /// <summary>The countdown text of the frame before, minutes and seconds.</summary>
    public string timer = "00:00";
    /// <summary>An interval is running: energy is below the cap.</summary>
    public bool visible;

    private bool duplicate;
    private long shownSecond = long.MinValue;
    private string shownText = "";

    /// <summary>Minutes and seconds of the time left, two digits each; whole hours are not shown. Made once a second.</summary>
    public string CurrentTimer
    {
        get
        {
            long second = currentTimer.Ticks / TimeSpan.TicksPerSecond;
            if (second != shownSecond || currentTimer < TimeSpan.Zero)
            {
                shownSecond = second;
                shownText = Format(currentTimer);
            }
            return shownText;
        }
    }

    public static string Format(TimeSpan t)
    {
        if (t < TimeSpan.Zero) t = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t.Minutes, t.Seconds);
    }

    public double TotalSeconds() => currentTimer.TotalSeconds;

    private int Cap => Runtime.GetOrNull<GameManager>()?.countOfEnergy ?? GameSettings.Defaults.countOfEnergy;

    private TimeSpan Interval =>
        TimeSpan.FromMinutes(Math.Max(0, Runtime.GetOrNull<GameManager>()?.timeToRestoreEnergy ?? GameSettings.Defaults.timeToRestoreEnergy));

    public void StartTimer()
    {
        visible = true;
        startFromTime = Runtime.Clock.Now;
        Progress.Time = StoredDateTime.Format(startFromTime);
    }

    /// <summary>Ends the interval; the start stays in memory, so energy that falls again is credited at once.</summary>
    public void StopTimer()
    {
        visible = false;
        Progress.Time = "";
    }

    protected override void Awake()
    {
        if (Runtime.GetOrNull<EnergyTimer>() is { } other && other != this)
        {
            duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        Runtime.Managers.Claim(this);
        string stored = Progress.Time;
        if (stored.Length > 0)
        {
            if (StoredDateTime.TryParse(stored, out var start)) startFromTime = start;
            // A damaged start counts as long past: the player gets the missing points rather than losing any.
            else Runtime.Log.Error($"EnergyTimer: \"{ProgressKeys.Time}\" holds '{stored}', which is not a date-time; energy is restored as if the interval began long ago");
        }
        var now = Runtime.Clock.Now;
        // A start ahead of now (the clock went back, or a far date) counts as now, in the store too.
        if (startFromTime > now)
        {
            startFromTime = now;
            if (stored.Length > 0) Progress.Time = StoredDateTime.Format(now);
        }
        CatchUp();
    }

    /// <summary>One point for each whole interval since the start, at most the points missing; the start stays.</summary>
    public void CatchUp()
    {
        int deficit = Cap - Progress.Energy;
        var now = Runtime.Clock.Now;
        var interval = Interval;
        int credited = 0;
        for (int k = deficit; k >= 1; k--)
            if (Elapsed(startFromTime, k, interval, now)) credited++;
        if (credited > 0) Progress.Energy += credited;
    }

    // start + k intervals is not later than now, without running past the last representable date-time.
    private static bool Elapsed(DateTime start, int k, TimeSpan interval, DateTime now)
    {
        double ticks = (double)interval.Ticks * k;
        return ticks <= (now - start).Ticks;
    }

    public void OnApplicationPause(bool paused)
    {
        if (!paused && !duplicate) CatchUp();
    }

    protected override void Update()
    {
        if (duplicate) return;
        timer = CurrentTimer;
        int cap = Cap;
        if (Progress.Energy < cap)
        {
            visible = true;
            var now = Runtime.Clock.Now;
            // An interval whose start lies ahead (the clock went back) starts again now.
            if (startFromTime > now) StartTimer();
            currentTimer = WaitStart.Left(startFromTime, Interval, now);
            if (currentTimer.TotalSeconds <= 0) AddPoint(cap);
        }
        else
        {
            visible = false;
            currentTimer = TimeSpan.Zero;
        }
    }

    private void AddPoint(int cap)
    {
        Progress.Energy += 1;
        StopTimer();
        if (Progress.Energy != cap) StartTimer();
    }
}
