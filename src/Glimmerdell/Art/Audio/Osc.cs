namespace Glimmerdell.Art.Audio;

/// <summary>
/// Single-cycle wavetables of the few soft timbres our instruments use, read with linear interpolation. Each table
/// holds only a handful of harmonics, so nothing harsh or aliased comes out at the pitches we play.
/// </summary>
internal static class Osc
{
    public const int TableSize = 4096;
    private const int Mask = TableSize - 1;

    public static readonly float[] Sine = Build(n => n == 1 ? 1 : 0, 1);

    /// <summary>A rounded square: odd harmonics falling off steeply (ocarina-like).</summary>
    public static readonly float[] Soft = Build(n => n % 2 == 1 ? 1.0 / (n * n) : 0, 9);

    /// <summary>A rounded saw for pads.</summary>
    public static readonly float[] Warm = Build(n => 1.0 / Math.Pow(n, 1.7), 8);

    /// <summary>Reads a table at a phase counted in cycles (any real number).</summary>
    public static float Read(float[] table, double phase)
    {
        double p = phase - Math.Floor(phase);
        double x = p * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        i &= Mask;
        float a = table[i];
        float b = table[(i + 1) & Mask];
        return a + (b - a) * frac;
    }

    public static float Sin(double phase) => Read(Sine, phase);

    private static float[] Build(Func<int, double> amplitude, int harmonics)
    {
        var t = new double[TableSize];
        for (int n = 1; n <= harmonics; n++)
        {
            double a = amplitude(n);
            if (a == 0) continue;
            for (int i = 0; i < TableSize; i++) t[i] += a * Math.Sin(2 * Math.PI * n * i / TableSize);
        }
        double peak = t.Max(Math.Abs);
        return t.Select(v => (float)(v / peak)).ToArray();
    }
}
