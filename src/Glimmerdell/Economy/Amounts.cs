namespace Glimmerdell.Economy;

/// <summary>
/// Sums of what the player holds: candies, energy, clocks. A sum stops at the largest whole number rather than wrapping
/// round to a negative one, which the store would refuse, so that goods granted near the top are never lost.
/// </summary>
public static class Amounts
{
    public static int Plus(int held, int more) => (int)Math.Clamp((long)held + more, int.MinValue, int.MaxValue);
}
