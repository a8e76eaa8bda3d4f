namespace Glimmerdell.Art.Audio;

/// <summary>The building blocks of our sound effects: gliding tones, filtered noise, struck notes and envelope shapes.</summary>
internal static class EffectKit
{
    /// <summary>Adds a tone whose pitch and level follow functions of the seconds since it began.</summary>
    public static void Tone(float[] s, int sr, double start, double length, Func<double, double> hz, Func<double, double> amp,
        float[]? table = null)
    {
        table ??= Osc.Sine;
        int i0 = (int)(start * sr);
        int n = (int)(length * sr);
        double phase = 0;
        for (int k = 0; k < n && i0 + k < s.Length; k++)
        {
            double t = k / (double)sr;
            phase += hz(t) / sr;
            s[i0 + k] += (float)(amp(t) * Osc.Read(table, phase));
        }
    }

    /// <summary>Adds noise through a filter whose cutoff may move, at a level that follows a function of time.</summary>
    public static void Noise(float[] s, int sr, double start, double length, NoiseFilter filter, Func<double, double> hz,
        double q, Func<double, double> amp, uint seed)
    {
        var noise = new Noise(seed);
        var svf = new StateVariable(hz(0), q, sr);
        int i0 = (int)(start * sr);
        int n = (int)(length * sr);
        for (int k = 0; k < n && i0 + k < s.Length; k++)
        {
            double t = k / (double)sr;
            if ((k & 15) == 0) svf.Set(hz(t), q, sr);
            svf.Process(noise.Next());
            float y = filter switch { NoiseFilter.Low => svf.Low, NoiseFilter.Band => svf.Band, _ => svf.High };
            s[i0 + k] += (float)(amp(t) * y);
        }
    }

    /// <summary>Adds one note of an instrument.</summary>
    public static void Strike(float[] s, int sr, double start, Instrument kind, double midi, double gate, float gain)
    {
        var note = Instruments.Render(kind, midi, gate, sr, (uint)(midi * 13 + start * 1000));
        int i0 = (int)(start * sr);
        for (int k = 0; k < note.Length && i0 + k < s.Length; k++) s[i0 + k] += note[k] * gain;
    }

    /// <summary>Tiny high pings scattered over a stretch of time: the glitter on a reward.</summary>
    public static void Sparkle(float[] s, int sr, double start, double length, int count, float gain, uint seed)
    {
        var rnd = new Noise(seed);
        for (int i = 0; i < count; i++)
        {
            double at = start + length * rnd.NextUnit();
            double f = 3000 + 2500 * rnd.NextUnit();
            float g = gain * (0.5f + 0.5f * rnd.NextUnit());
            Tone(s, sr, at, 0.08, _ => f, t => g * Decay(t, 0.002, 0.018));
        }
    }

    /// <summary>Noise filtered around a loop: two passes, so the filter's state at the end carries into the start.</summary>
    public static float[] LoopNoise(int frames, int sr, NoiseFilter filter, double hz, double q, uint seed)
    {
        var noise = new Noise(seed);
        var raw = new float[frames];
        for (int i = 0; i < frames; i++) raw[i] = noise.Next();
        var svf = new StateVariable(hz, q, sr);
        var y = new float[frames];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < frames; i++)
            {
                svf.Process(raw[i]);
                y[i] = filter switch { NoiseFilter.Low => svf.Low, NoiseFilter.Band => svf.Band, _ => svf.High };
            }
        return y;
    }

    /// <summary>A smooth rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="tau"/>.</summary>
    public static double Decay(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack)
        {
            double a = t / attack;
            return a * a * (3 - 2 * a);
        }
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="to"/>, exponentially with time constant <paramref name="tau"/>.</summary>
    public static double Glide(double t, double from, double to, double tau) => to + (from - to) * Math.Exp(-t / tau);

    /// <summary>A hump that rises from 0 and falls back to 0 over <paramref name="length"/>, loudest at <paramref name="peakAt"/> (0…1).</summary>
    public static double Hump(double t, double length, double peakAt)
    {
        double x = t / length;
        if (x <= 0 || x >= 1) return 0;
        return x < peakAt ? Math.Sin(Math.PI / 2 * x / peakAt) : Math.Cos(Math.PI / 2 * (x - peakAt) / (1 - peakAt));
    }

    public static double Midi(double midi) => Pitch.Hz(midi);
}
