namespace Glimmerdell.Economy;

/// <summary>
/// The one rule for counters kept in the store (achievement steps, ads shown): one more, never wrapping past the
/// largest integer, and a damaged count below 0 starts again from 0.
/// </summary>
public static class StoredCount
{
    public static int Next(int stored) => stored < 0 ? 1 : stored == int.MaxValue ? stored : stored + 1;
}
