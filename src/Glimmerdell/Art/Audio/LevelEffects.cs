using static Glimmerdell.Art.Audio.EffectKit;

namespace Glimmerdell.Art.Audio;

/// <summary>Sounds of the levels: monsters, props, mechanisms, the cookie and the heroes.</summary>
internal static class LevelEffects
{
    public static IEnumerable<EffectRecipe> Recipes()
    {
        yield return new("cookie", 0.95, -4, Cookie);
        yield return new("elevator", 0.55, -5, Elevator);
        yield return new("portal", 0.9, -4, Portal);
        yield return new("tapByOther", 0.15, -5, Knock);
        yield return new("monster_tap1", 0.3, -4, (s, sr) => Bloop(s, sr, 620, 30, 21));
        yield return new("monster_tap2", 0.3, -4, (s, sr) => Bloop(s, sr, 720, 36, 22));
        yield return new("monster_tap3", 0.3, -4, (s, sr) => Bloop(s, sr, 540, 26, 23));
        double[][] chirps = [[74, 81, 76], [79, 72], [72, 79, 84], [76, 79, 76, 79], [81, 76, 81], [71, 78]];
        for (int i = 0; i < chirps.Length; i++)
        {
            var contour = chirps[i];
            yield return new($"monster_voice{i + 1}", 0.26 + 0.03 * contour.Length, -6, (s, sr) => Chirp(s, sr, contour));
        }
        yield return new("pop", 0.09, -6, Pop);
        yield return new("wings", 0.5, -6, Wings);
        yield return new("stone_hit", 0.35, -4, StoneHit);
        yield return new("hat", 0.4, -5, Hat);
        yield return new("jump", 0.35, -5, Jump);
        yield return new("spring", 0.55, -5, Spring);
        yield return new("alarm", 1.6, -6, Alarm);
        yield return new("door", 0.7, -5, Door);
    }

    /// <summary>Three crunchy bites and a happy little arpeggio.</summary>
    private static void Cookie(float[] s, int sr)
    {
        for (int i = 0; i < 3; i++)
            Noise(s, sr, i * 0.07, 0.05, NoiseFilter.Band, _ => 2500 - i * 300, 1.5, t => 0.8 * Decay(t, 0.002, 0.012), (uint)(30 + i));
        int[] arp = [84, 88, 91];
        for (int i = 0; i < arp.Length; i++) Strike(s, sr, 0.12 + i * 0.07, Instrument.Marimba, arp[i], 0.08, 0.6f);
    }

    /// <summary>The elevator turning: a clack, a short rising whirr, a softer clack at rest.</summary>
    private static void Elevator(float[] s, int sr)
    {
        Clack(s, sr, 0, 1f, 40);
        var whirr = new float[s.Length];
        Tone(whirr, sr, 0.03, 0.36, t => Glide(t, 90, 150, 0.15), t => 0.5 * Hump(t, 0.36, 0.2), Osc.Soft);
        var lp = new LowPass(800, sr);
        for (int i = 0; i < s.Length; i++) s[i] += lp.Process(whirr[i]);
        Clack(s, sr, 0.4, 0.6f, 41);
    }

    private static void Clack(float[] s, int sr, double at, float gain, uint seed)
    {
        Noise(s, sr, at, 0.03, NoiseFilter.High, _ => 2000, 0.8, t => gain * 0.5 * Decay(t, 0.0005, 0.005), seed);
        Tone(s, sr, at, 0.08, t => Glide(t, 160, 90, 0.02), t => gain * 0.6 * Decay(t, 0.001, 0.02));
    }

    /// <summary>A rising shimmer with a swell of airy noise: something has gone through.</summary>
    private static void Portal(float[] s, int sr)
    {
        Func<double, double> sweep = t => 300 * Math.Pow(1400 / 300.0, Math.Min(1, t / 0.7));
        Tone(s, sr, 0, 0.9, t => sweep(t) * (1 + 0.03 * Math.Sin(2 * Math.PI * 7 * t)), t => 0.6 * Hump(t, 0.9, 0.2));
        Tone(s, sr, 0, 0.9, t => 2.01 * sweep(t), t => 0.2 * Hump(t, 0.9, 0.3));
        Noise(s, sr, 0, 0.9, NoiseFilter.Band, t => 500 * Math.Pow(8, Math.Min(1, t / 0.8)), 2, t => 0.5 * Hump(t, 0.9, 0.4), 50);
    }

    /// <summary>A dull wooden knock.</summary>
    private static void Knock(float[] s, int sr)
    {
        Tone(s, sr, 0, 0.15, _ => 520, t => Decay(t, 0.001, 0.04));
        Tone(s, sr, 0, 0.1, _ => 1380, t => 0.5 * Decay(t, 0.001, 0.018));
        Tone(s, sr, 0, 0.05, _ => 2900, t => 0.25 * Decay(t, 0.0008, 0.008));
        Noise(s, sr, 0, 0.01, NoiseFilter.Band, _ => 3000, 1, t => 0.3 * Decay(t, 0.0005, 0.002), 60);
    }

    /// <summary>A monster bursting: a wobbly falling bloop and a wet splat.</summary>
    private static void Bloop(float[] s, int sr, double from, double wobble, uint seed)
    {
        Tone(s, sr, 0, 0.3, t => Glide(t, from, 180, 0.05) * (1 + 0.08 * Math.Sin(2 * Math.PI * wobble * t)), t => Decay(t, 0.003, 0.07));
        Noise(s, sr, 0, 0.06, NoiseFilter.Low, _ => 1200, 0.7, t => 0.5 * Decay(t, 0.002, 0.015), seed);
    }

    /// <summary>A cute chirp along a pitch contour (MIDI notes, evenly spaced in time), with a quick vibrato.</summary>
    private static void Chirp(float[] s, int sr, double[] contour)
    {
        double length = s.Length / (double)sr;
        var env = new Envelope(0.02, 0.1, 0.8, 0.08);
        double gate = length - env.Release;
        double MidiAt(double t)
        {
            double x = Math.Clamp(t / gate, 0, 1) * (contour.Length - 1);
            int i = Math.Min((int)x, contour.Length - 2);
            double f = x - i;
            f = f * f * (3 - 2 * f);
            return contour[i] + (contour[i + 1] - contour[i]) * f;
        }
        var voice = new float[s.Length];
        Tone(voice, sr, 0, length, t => Midi(MidiAt(t)) * (1 + 0.015 * Math.Sin(2 * Math.PI * 9 * t)), t => env.At(t, gate));
        Tone(voice, sr, 0, length, t => 2 * Midi(MidiAt(t)), t => 0.3 * env.At(t, gate));
        Tone(voice, sr, 0, length, t => 3 * Midi(MidiAt(t)), t => 0.1 * env.At(t, gate));
        var lp = new LowPass(2500, sr);
        for (int i = 0; i < s.Length; i++) s[i] += lp.Process(voice[i]);
    }

    /// <summary>A bubble popping: a tiny upward blip.</summary>
    private static void Pop(float[] s, int sr) =>
        Tone(s, sr, 0, 0.09, t => Glide(t, 350, 1100, 0.012), t => Decay(t, 0.001, 0.022));

    /// <summary>Wings fluttering off: soft swishes, quicker and fainter.</summary>
    private static void Wings(float[] s, int sr)
    {
        for (int i = 0; i < 7; i++)
        {
            double at = i * 0.062;
            float g = (float)Math.Pow(0.8, i);
            Noise(s, sr, at, 0.06, NoiseFilter.Band, t => 700 + 4000 * t, 0.9, t => g * Hump(t, 0.055, 0.4), (uint)(70 + i));
        }
    }

    /// <summary>A stone landing: a low thud with a little grit.</summary>
    private static void StoneHit(float[] s, int sr)
    {
        Tone(s, sr, 0, 0.35, t => Glide(t, 95, 55, 0.05), t => Decay(t, 0.002, 0.06));
        Noise(s, sr, 0, 0.08, NoiseFilter.Low, _ => 600, 0.7, t => 0.8 * Decay(t, 0.001, 0.02), 80);
        // A knock in the middle, so that small speakers hear it too.
        Tone(s, sr, 0, 0.2, t => Glide(t, 380, 300, 0.04), t => 0.45 * Decay(t, 0.001, 0.03));
        Noise(s, sr, 0, 0.06, NoiseFilter.Band, _ => 2000, 1, t => 0.15 * Decay(t, 0.001, 0.012), 81);
    }

    /// <summary>A hat tapped: a soft boing that settles.</summary>
    private static void Hat(float[] s, int sr)
    {
        Tone(s, sr, 0, 0.4, t => 330 * (1 + 0.12 * Math.Exp(-t / 0.15) * Math.Sin(2 * Math.PI * 14 * t)), t => Decay(t, 0.003, 0.13));
        Tone(s, sr, 0, 0.3, t => 660 * (1 + 0.12 * Math.Exp(-t / 0.15) * Math.Sin(2 * Math.PI * 14 * t)), t => 0.2 * Decay(t, 0.003, 0.08));
    }

    /// <summary>A hop: a rising springy boing.</summary>
    private static void Jump(float[] s, int sr) =>
        Tone(s, sr, 0, 0.35, t => Glide(t, 220, 520, 0.08) * (1 + 0.05 * Math.Exp(-t / 0.1) * Math.Sin(2 * Math.PI * 18 * t)),
            t => Decay(t, 0.004, 0.12));

    /// <summary>A springboard's twang: a plucked low string bending down, wobbling.</summary>
    private static void Spring(float[] s, int sr)
    {
        Func<double, double> hz = t => Glide(t, 140 * 1.19, 140, 0.04) * (1 + 0.04 * Math.Exp(-t / 0.2) * Math.Sin(2 * Math.PI * 12 * t));
        for (int h = 1; h <= 4; h++)
        {
            int harmonic = h;
            Tone(s, sr, 0, 0.55, t => harmonic * hz(t), t => Decay(t, 0.003, 0.25 / harmonic) / harmonic);
        }
        Tone(s, sr, 0, 0.2, t => 2.3 * hz(t), t => 0.15 * Decay(t, 0.002, 0.04));
    }

    /// <summary>An alarm clock: a hammer rattling between two bells, twice.</summary>
    private static void Alarm(float[] s, int sr)
    {
        foreach (double burst in new[] { 0.0, 0.85 })
        {
            for (int k = 0; k < 12; k++)
            {
                double at = burst + k / 18.0;
                double f = k % 2 == 0 ? 2000 : 2500;
                Tone(s, sr, at, 0.12, _ => f, t => Decay(t, 0.001, 0.03));
                Tone(s, sr, at, 0.06, _ => f * 2.7, t => 0.2 * Decay(t, 0.001, 0.012));
            }
        }
    }

    /// <summary>A door sliding: a low rumble and a soft thump at the end.</summary>
    private static void Door(float[] s, int sr)
    {
        Noise(s, sr, 0, 0.55, NoiseFilter.Low, _ => 700, 0.7, t => 0.7 * Hump(t, 0.55, 0.5), 90);
        Tone(s, sr, 0, 0.55, _ => 110, t => 0.3 * Hump(t, 0.55, 0.5), Osc.Soft);
        Tone(s, sr, 0.52, 0.18, t => Glide(t, 110, 60, 0.03), t => 0.8 * Decay(t, 0.002, 0.04));
        Tone(s, sr, 0.52, 0.12, t => Glide(t, 280, 220, 0.03), t => 0.4 * Decay(t, 0.001, 0.025));
    }
}
