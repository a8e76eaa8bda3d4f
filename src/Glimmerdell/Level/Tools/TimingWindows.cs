namespace Glimmerdell.Level.Tools;

/// <summary>
/// Measures the time windows of a winning sequence: each tap in turn is moved along a grid on both sides of the
/// moment it came, the taps before it kept at their moments and the taps after it coming as they came after it (once
/// all is still, or that long after), and the edges of the run of moments that still win are found to a frame by
/// playing every frame between. A window that still wins at the horizon after the previous tap is open.
/// </summary>
public sealed class TimingWindows(ReplayPool pool, float step, float horizon, float frame)
{
    public IReadOnlyList<TapWindow>? Measure(LevelSolver.Win win)
    {
        var times = win.Result.TappedAt;
        if (times.Count != win.Taps.Count) return null;
        int stars = win.Result.Stars;
        // The taps' windows do not depend on each other: measured side by side.
        var windows = new TapWindow?[times.Count];
        Parallel.For(0, times.Count, pool.Parallelism, i =>
        {
            float lo = i == 0 ? 0 : times[i - 1] + frame;
            float hi = Math.Max(times[i], lo) + horizon;
            windows[i] = Around(win.Taps, times, i, lo, hi, stars);
        });
        return windows.Any(w => w == null) ? null : windows.Select(w => w!).ToList();
    }

    private TapWindow? Around(IReadOnlyList<PlannedTap> taps, IReadOnlyList<float> times, int i, float lo, float hi, int stars)
    {
        float at = times[i];
        int below = (int)MathF.Floor((at - lo) / step), above = (int)MathF.Floor((hi - at) / step);
        var moments = new List<float>();
        for (int m = -below; m <= above; m++) moments.Add(at + m * step);
        var results = pool.Play(moments.Select(t => Moved(taps, times, i, t)).ToList());
        int centre = below;
        if (!Wins(results[centre], taps.Count, stars)) return null;
        int first = centre, last = centre;
        while (first > 0 && Wins(results[first - 1], taps.Count, stars)) first--;
        while (last < moments.Count - 1 && Wins(results[last + 1], taps.Count, stars)) last++;
        float from = first == 0 ? lo : Edge(taps, times, i, moments[first - 1], moments[first], stars);
        bool open = last == moments.Count - 1;
        float to = last == moments.Count - 1 ? hi : Edge(taps, times, i, moments[last + 1], moments[last], stars);
        return new TapWindow(taps[i].Object, from, to, open);
    }

    /// <summary>The winning moment nearest the losing one, to a frame: every frame between the two played at once.</summary>
    private float Edge(IReadOnlyList<PlannedTap> taps, IReadOnlyList<float> times, int i, float losing, float winning, int stars)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(winning - losing) / frame));
        float direction = MathF.Sign(winning - losing);
        var moments = Enumerable.Range(1, frames - 1).Select(n => losing + direction * n * frame).ToList();
        var results = pool.Play(moments.Select(t => Moved(taps, times, i, t)).ToList());
        for (int n = 0; n < moments.Count; n++)
            if (Wins(results[n], taps.Count, stars)) return moments[n];
        return winning;
    }

    private static List<PlannedTap> Moved(IReadOnlyList<PlannedTap> taps, IReadOnlyList<float> times, int i, float t)
    {
        var plan = new List<PlannedTap>(taps.Count);
        for (int j = 0; j < taps.Count; j++)
        {
            if (j < i) plan.Add(PlannedTap.At(taps[j].Object, times[j]));
            else if (j == i) plan.Add(PlannedTap.At(taps[j].Object, t));
            else if (taps[j].When == TapWhen.At) plan.Add(PlannedTap.After(taps[j].Object, times[j] - times[j - 1]));
            else plan.Add(taps[j]);
        }
        return plan;
    }

    private static bool Wins(ReplayResult r, int taps, int stars) => r.Problem == null && r.Won && r.TapsMade == taps && r.Stars >= stars;
}
