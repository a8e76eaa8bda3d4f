/*
 * Synthesises each hit from decaying sines and filtered noise into a mono buffer of fixed length.
 * Render picks the recipe by letter and Level gives the matching gain, which Render does not apply
 * itself. Each recipe ends in Instruments.ShapeEdges, because its exponential decay is still above
 * zero where the buffer stops.
 */
namespace Glimmerdell.Art.Audio;

/// <summary>
/// Light percussion, one hit at a time: k kick, s brushed snare, h hat, o shaker, r rim (a woodblock tick).
/// </summary>
internal static class Drums
{
    /// <summary>
    /// Letters match in either case, and an unknown one gives an empty buffer here and 0 in Level.
    /// A new kind needs an arm in both. Kick and rim use no noise, so the seed doesn't change them.
    /// </summary>
    public static float[] Render(char kind, int sr, uint seed) => char.ToLowerInvariant(kind) switch
    {
        'k' => Kick(sr),
        's' => Snare(sr, seed),
        'h' => Hat(sr, seed),
        'o' => Shaker(sr, seed),
        'r' => Rim(sr),
        _ => [],
    };

    /// <summary>How loud each kind sits in the mix.</summary>
    public static float Level(char kind) => char.ToLowerInvariant(kind) switch
    {
        'k' => 0.75f,
        's' => 0.32f,
        'h' => 0.16f,
        'o' => 0.2f,
        'r' => 0.22f,
        _ => 0f,
    };

    private static float[] Kick(int sr)
    {
        var s = new float[(int)(0.32 * sr)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            // The pitch drops from 118 Hz toward 48, passing about 74 after 0.03 s. Phase is
            // summed in cycles because multiplying a changing frequency by time would give the
            // wrong pitch.
            phase += (48 + 70 * Math.Exp(-t / 0.03)) / sr;
            s[i] = (float)(Osc.Sin(phase) * Math.Exp(-t / 0.11));
        }
        Instruments.ShapeEdges(s, sr, 0.0015, 0.02);
        return s;
    }

    private static float[] Snare(int sr, uint seed)
    {
        var s = new float[(int)(0.25 * sr)];
        var noise = new Noise(seed);
        var bp = new StateVariable(1900, 0.7, sr);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            bp.Process(noise.Next());
            // The 190 Hz body fades twice as fast as the noise, leaving a noisy tail.
            double body = 0.35 * Osc.Sin(190 * t) * Math.Exp(-t / 0.04);
            s[i] = (float)(bp.Band * 0.9 * Math.Exp(-t / 0.08) + body);
        }
        Instruments.ShapeEdges(s, sr, 0.003, 0.03);
        return s;
    }

    private static float[] Hat(int sr, uint seed)
    {
        var s = new float[(int)(0.08 * sr)];
        var noise = new Noise(seed);
        // The cap keeps the cutoff below half the sample rate: at 16000 it becomes 6400.
        var hp = new StateVariable(Math.Min(7500, sr * 0.4), 0.7, sr);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            hp.Process(noise.Next());
            s[i] = (float)(hp.High * Math.Exp(-t / 0.022));
        }
        Instruments.ShapeEdges(s, sr, 0.001, 0.015);
        return s;
    }

    private static float[] Shaker(int sr, uint seed)
    {
        var s = new float[(int)(0.12 * sr)];
        var noise = new Noise(seed);
        var bp = new StateVariable(Math.Min(5200, sr * 0.4), 1.2, sr);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            bp.Process(noise.Next());
            // Rises linearly for 12 ms, then falls to 37% after another 35 ms; the inner Max holds
            // the exponential at 1 during the rise.
            double env = Math.Min(1, t / 0.012) * Math.Exp(-Math.Max(0, t - 0.012) / 0.035);
            s[i] = (float)(bp.Band * env);
        }
        Instruments.ShapeEdges(s, sr, 0.002, 0.02);
        return s;
    }

    private static float[] Rim(int sr)
    {
        var s = new float[(int)(0.07 * sr)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            // The higher tone dies sooner, so the tick starts bright and ends on 1650 Hz.
            s[i] = (float)(Osc.Sin(1650 * t) * Math.Exp(-t / 0.012) + 0.4 * Osc.Sin(2550 * t) * Math.Exp(-t / 0.007));
        }
        Instruments.ShapeEdges(s, sr, 0.001, 0.015);
        return s;
    }
}
