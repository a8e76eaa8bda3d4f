using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Desktop;

/// <summary>
/// Runs one step of a frame and logs what it throws, so the game goes on. A fault that repeats every frame is
/// logged the 1st, 10th, 100th, … time, not sixty times a second.
/// </summary>
public sealed class FrameErrors(Log log)
{
    private readonly Dictionary<string, long> _counts = new(StringComparer.Ordinal);

    public void Run(string step, Action action) => Run(step, action, static a => a());

    /// <summary>The same with a state argument, so that a step run every frame allocates no closure.</summary>
    public void Run<T>(string step, T state, Action<T> action)
    {
        try
        {
            action(state);
        }
        catch (Exception ex)
        {
            string key = $"{step}|{ex.GetType().FullName}|{ex.Message}";
            long n = _counts.TryGetValue(key, out var c) ? c + 1 : 1;
            _counts[key] = n;
            if (IsPowerOfTen(n))
                log.Error($"Exception in {step} (time {n}): {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }
}
