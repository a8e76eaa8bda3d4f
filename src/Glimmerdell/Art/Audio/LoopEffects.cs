namespace Glimmerdell.Art.Audio;

/// <summary>
/// The machines' looping sounds. Every tone completes whole cycles in the loop's length and noise is filtered around
/// the loop, so they repeat without a seam for as long as a level runs.
/// </summary>
internal static class LoopEffects
{
    public static IEnumerable<EffectRecipe> Recipes()
    {
        yield return new("elevator_loop", 2.0, -9, ElevatorHum, Loop: true);
        yield return new("elevator_loop_2", 2.0, -11, ElevatorWhine, Loop: true);
        yield return new("portal_loop", 4.0, -10, PortalShimmer, Loop: true);
    }

    /// <summary>A low motor hum that pulses with the gears, and the tick of a cog every quarter second.</summary>
    private static void ElevatorHum(float[] s, int sr)
    {
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            double hum = Osc.Sin(82.5 * t) + 0.6 * Osc.Sin(165 * t) + 0.35 * Osc.Sin(247.5 * t) + 0.15 * Osc.Sin(412.5 * t);
            s[i] = (float)(hum * (0.8 + 0.2 * Osc.Sin(4 * t)));
        }
        for (int k = 0; k < 8; k++)
            EffectKit.Noise(s, sr, k * 0.25, 0.02, NoiseFilter.Band, _ => 3000, 1.2,
                t => 0.3 * EffectKit.Hump(t, 0.02, 0.15), (uint)(100 + k));
    }

    /// <summary>A thinner, higher motor with a slow wobble and a faint chain rattle.</summary>
    private static void ElevatorWhine(float[] s, int sr)
    {
        const double f0 = 220, depth = 0.01, wobble = 1;
        var rattle = EffectKit.LoopNoise(s.Length, sr, NoiseFilter.Band, 1500, 1.5, 110);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            // The phase of a sine-modulated pitch in closed form, so that it comes round whole at the loop's end.
            double phase = f0 * t - f0 * depth / (2 * Math.PI * wobble) * Math.Cos(2 * Math.PI * wobble * t);
            double tone = Osc.Sin(phase) + 0.3 * Osc.Sin(2 * phase) + 0.15 * Osc.Sin(3 * phase);
            double chain = rattle[i] * 0.35 * (0.6 + 0.4 * Osc.Sin(12 * t));
            s[i] = (float)(tone * 0.6 + chain);
        }
    }

    /// <summary>A shimmering chord whose notes swell in turn, over a breath of air.</summary>
    private static void PortalShimmer(float[] s, int sr)
    {
        double loop = s.Length / (double)sr;
        double[] notes = [69, 73, 76, 83, 88];
        var air = EffectKit.LoopNoise(s.Length, sr, NoiseFilter.Band, 3000, 1.2, 120);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            double sum = 0;
            for (int n = 0; n < notes.Length; n++)
            {
                // Rounded to whole cycles per loop.
                double f = Math.Round(Pitch.Hz(notes[n]) * loop) / loop;
                double swell = 0.6 + 0.4 * Osc.Sin((n + 1) / loop * t + n * 0.2);
                sum += Osc.Sin(f * t) * swell / (1 + n * 0.3);
            }
            s[i] = (float)(sum * 0.5 + air[i] * 0.5 * (0.7 + 0.3 * Osc.Sin(2 / loop * t)));
        }
    }
}
