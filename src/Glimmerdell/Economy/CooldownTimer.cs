using System.Globalization;
using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level;
using Glimmerdell.Monetisation;
using Glimmerdell.Settings;

namespace Glimmerdell.Economy;

/// <summary>
/// The wait after a free video offer before it can be taken again. The start time is kept in the store, so the wait
/// goes on across restarts; every frame works out the time left from the wall clock and the duration setting (read
/// each frame, so a changed setting moves the end at once) and ends the wait when none is left. The dialogs read
/// <see cref="isEnable"/> and <see cref="CurrentTimer"/>. One singleton per kind lives in the main scene.
/// </summary>
public abstract class CooldownTimer : Component
{
    public DateTime startFromTime;
    /// <summary>Time left, as of the last frame; zero once stopped.</summary>
    public TimeSpan currentTimer;
    /// <summary>The countdown text of the frame before.</summary>
    public string timer = "";
    public bool isEnable;

    private bool duplicate;
    // What the store key holds, as last read or written, so an idle timer does not write it every frame.
    private string stored = "";
    private long shownSecond = -1;
    private string shownText = "00:00:00";

    /// <summary>The store key of the start time.</summary>
    public abstract string Key { get; }

    /// <summary>Takes the singleton place; false when another timer of this kind holds it.</summary>
    protected abstract bool Claim();

    /// <summary>The stored start, through the progress facade.</summary>
    protected abstract string StoredStart { get; set; }

    /// <summary>The duration setting in minutes, from the game settings or their built-in values.</summary>
    protected abstract int DurationMinutes(GameManager? game, GameSettings defaults);

    /// <summary>Whether waking finds a stored wait running; otherwise the first frame with time left does.</summary>
    protected virtual bool RunsFromWake => true;

    /// <summary>Hours, minutes and seconds of the time left, two digits each; whole days are not shown.</summary>
    public string CurrentTimer
    {
        get
        {
            long second = currentTimer.Ticks / TimeSpan.TicksPerSecond;
            if (second != shownSecond)
            {
                shownSecond = second;
                shownText = Format(currentTimer);
            }
            return shownText;
        }
    }

    public static string Format(TimeSpan t) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);

    public TimeSpan Duration => TimeSpan.FromMinutes(Math.Max(0, DurationMinutes(Runtime.GetOrNull<GameManager>(), GameSettings.Defaults)));

    /// <summary>Time left at <paramref name="now"/>, never more than the whole duration (<see cref="WaitStart"/>).</summary>
    public TimeSpan LeftAt(DateTime now) => WaitStart.Left(startFromTime, Duration, now);

    /// <summary>Starts the wait now; the reward of the matching video calls it.</summary>
    public void SetTimer()
    {
        var now = Runtime.Clock.Now;
        isEnable = true;
        startFromTime = now;
        currentTimer = Duration;
        Store(StoredDateTime.Format(now));
    }

    public void StopTimer()
    {
        isEnable = false;
        currentTimer = TimeSpan.Zero;
        if (stored.Length > 0) Store("");
    }

    /// <summary>Starts the wait whenever the named rewarded-video gift is granted; false when the map has no such gift.</summary>
    public bool StartOnGift(IReadOnlyList<AdsGiftMap.AdsGiftEntry> map, string giftName)
    {
        var gift = AdsGiftMap.Find(map, giftName);
        gift?.giftEvent.AddListener(SetTimer);
        return gift != null;
    }

    protected override void Awake()
    {
        if (!Claim())
        {
            duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        stored = StoredStart;
        if (stored.Length > 0)
        {
            if (StoredDateTime.TryParse(stored, out var start)) startFromTime = start;
            else
            {
                Runtime.Log.Error($"{GetType().Name}: \"{Key}\" holds '{stored}', which is not a date-time; the wait is over");
                StopTimer();
            }
        }
        var now = Runtime.Clock.Now;
        StartNoLaterThan(now);
        if (RunsFromWake && LeftAt(now) > TimeSpan.Zero) isEnable = true;
    }

    protected override void Update()
    {
        if (duplicate) return;
        timer = CurrentTimer;
        // An ended wait stays ended, whatever the clock does afterwards.
        if (stored.Length == 0)
        {
            StopTimer();
            return;
        }
        var now = Runtime.Clock.Now;
        StartNoLaterThan(now);
        currentTimer = LeftAt(now);
        if (currentTimer <= TimeSpan.Zero) StopTimer();
        else if (!RunsFromWake) isEnable = true;
    }

    /// <summary>A running wait whose start lies ahead (the clock went back) starts again now, in the store too.</summary>
    private void StartNoLaterThan(DateTime now)
    {
        if (stored.Length == 0 || startFromTime <= now) return;
        startFromTime = now;
        Store(StoredDateTime.Format(now));
    }

    private void Store(string value)
    {
        stored = value;
        StoredStart = value;
    }
}
