/*
 * Builds notes by adding sines or reading wave tables, in two families. Mallet and Plucked sum
 * partials that decay by themselves, then call ShapeEdges to start and end at zero. The other
 * voices multiply their tone by an Envelope, whose Length, gate plus release, also sets the buffer
 * size. Render turns the MIDI number into hertz and picks the voice; gate is the held time in
 * seconds, and the returned buffer usually runs longer. Drums uses ShapeEdges too.
 */
namespace Glimmerdell.Art.Audio;

/// <summary>Renders one note of an instrument as mono samples, from silence to silence.</summary>
internal static class Instruments
{
    /// <summary>
    /// Ratio multiplies the note's frequency, and Decay is the time constant in seconds, the time
    /// to fall to 37%.
    /// </summary>
    private readonly record struct Partial(double Ratio, double Amplitude, double Decay);

    private static readonly Partial[] MarimbaPartials = [new(1, 1, 0.45), new(4, 0.3, 0.04), new(9.9, 0.08, 0.015)];
    private static readonly Partial[] BellPartials = [new(1, 1, 0.9), new(2.76, 0.35, 0.35), new(5.4, 0.15, 0.12), new(8.93, 0.06, 0.05)];
    private static readonly Partial[] CelestaPartials = [new(1, 1, 0.7), new(2, 0.25, 0.3), new(3, 0.12, 0.12), new(5.4, 0.05, 0.04)];

    /// <summary>
    /// Only the flute uses the seed, for its breath noise. A new Instrument member needs an arm
    /// here, or it throws.
    /// </summary>
    public static float[] Render(Instrument kind, double midi, double gate, int sampleRate, uint seed)
    {
        double f = Pitch.Hz(midi);
        return kind switch
        {
            Instrument.Marimba => Mallet(f, gate, 0.5, 1.4, MarimbaPartials, sampleRate),
            Instrument.Bell => Mallet(f, gate, 1.0, 2.2, BellPartials, sampleRate),
            Instrument.Celesta => Mallet(f, gate, 0.8, 1.8, CelestaPartials, sampleRate),
            Instrument.Pluck => Plucked(f, gate, 0.35, 6, 0.9, sampleRate),
            Instrument.PluckBass => Plucked(f, gate, 0.08, 5, 0.7, sampleRate),
            Instrument.Flute => Flute(f, gate, sampleRate, seed),
            Instrument.Ocarina => Ocarina(f, gate, sampleRate),
            Instrument.Pad => Pad(f, gate, sampleRate),
            Instrument.Organ => Organ(f, gate, sampleRate),
            Instrument.Bass => Bass(f, gate, sampleRate),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>Struck bars: decaying partials, damped a little after the note's length.</summary>
    private static float[] Mallet(double f, double gate, double ring, double longest, Partial[] partials, int sr)
    {
        // A marimba note held for 0.2 s lasts 0.7 s, and one held for 2 s is cut to 1.4 s.
        double length = Math.Clamp(gate + ring, 0.25, longest);
        var s = new float[(int)(length * sr)];
        // Stays a little under half the sample rate, above which a sine would fold back as a false
        // lower tone. At 44100 the limit is 19845 Hz.
        double nyquist = sr * 0.45;
        foreach (var p in partials)
        {
            double pf = f * p.Ratio;
            if (pf >= nyquist) continue;
            // After nine time constants a partial is down to about 0.0001 of its start, so the
            // rest of the buffer is skipped.
            int n = Math.Min(s.Length, (int)(p.Decay * 9 * sr));
            double step = pf / sr;
            // A constant factor per sample replaces an Exp call in the inner loop; after Decay
            // seconds the product is 1/e.
            double decay = Math.Exp(-1.0 / (p.Decay * sr));
            double amp = p.Amplitude;
            for (int i = 0; i < n; i++)
            {
                s[i] += (float)(amp * Osc.Sin(i * step));
                amp *= decay;
            }
        }
        ShapeEdges(s, sr, 0.003, 0.03);
        return s;
    }

    /// <summary>A plucked string made of harmonics, the higher ones dying first.</summary>
    private static float[] Plucked(double f, double gate, double ring, int harmonics, double decay1, int sr)
    {
        double length = Math.Clamp(gate + ring, 0.2, 1.6);
        var s = new float[(int)(length * sr)];
        double nyquist = sr * 0.45;
        for (int h = 1; h <= harmonics; h++)
        {
            double pf = f * h;
            // Harmonics only rise, so the first one over the limit ends the loop.
            if (pf >= nyquist) break;
            // With decay1 at 0.9, the first three harmonics last 0.9, 0.47 and 0.32 s, so the tone
            // mellows as it rings.
            double d = decay1 / (1 + 0.9 * (h - 1));
            int n = Math.Min(s.Length, (int)(d * 9 * sr));
            double step = pf / sr;
            double k = Math.Exp(-1.0 / (d * sr));
            double amp = 1.0 / h;
            for (int i = 0; i < n; i++)
            {
                s[i] += (float)(amp * Osc.Sin(i * step));
                amp *= k;
            }
        }
        // Damp the string once the note is over.
        int damp = (int)(gate * sr);
        // The factor starts at exactly 1, so damping sets in without a step. A gate longer than
        // the buffer leaves the loop with nothing to do.
        for (int i = damp; i < s.Length; i++) s[i] *= (float)Math.Exp(-(i - damp) / (0.12 * sr));
        ShapeEdges(s, sr, 0.004, 0.03);
        return s;
    }

    private static float[] Flute(double f, double gate, int sr, uint seed)
    {
        var env = new Envelope(0.05, 0.3, 0.75, 0.15);
        var s = new float[(int)(env.Length(gate) * sr)];
        var noise = new Noise(seed);
        var breath = new LowPass(2500, sr);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            // Vibrato waits 0.2 s, then grows to full depth by about 0.53 s, so short notes stay
            // straight. Full depth is 0.3%, about 5 cents.
            double vib = 1 + 0.003 * Math.Min(1, Math.Max(0, (t - 0.2) * 3)) * Osc.Sin(5.2 * t);
            // Summed step by step because the vibrato keeps changing the frequency.
            phase += f * vib / sr;
            double tone = Osc.Sin(phase) + 0.15 * Osc.Sin(2 * phase) + 0.05 * Osc.Sin(3 * phase);
            // Breath starts at 0.2 and settles to 0.05 within a few tenths of a second, giving the
            // onset a puff of air.
            double air = breath.Process(noise.Next()) * (0.05 + 0.15 * Math.Exp(-t / 0.05));
            s[i] = (float)((tone + air) * env.At(t, gate));
        }
        return s;
    }

    private static float[] Ocarina(double f, double gate, int sr)
    {
        var env = new Envelope(0.025, 0.2, 0.8, 0.1);
        var s = new float[(int)(env.Length(gate) * sr)];
        // The cutoff follows the pitch so that low and high notes keep a similar colour, up to
        // 6000 Hz, reached at a pitch of 1200.
        var lp = new LowPass(Math.Min(f * 5, 6000), sr);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            double vib = 1 + 0.002 * Math.Min(1, Math.Max(0, (t - 0.15) * 4)) * Osc.Sin(5.6 * t);
            phase += f * vib / sr;
            s[i] = (float)(lp.Process(Osc.Read(Osc.Soft, phase)) * env.At(t, gate));
        }
        return s;
    }

    private static float[] Pad(double f, double gate, int sr)
    {
        var env = new Envelope(0.35, 0.8, 0.75, 0.9);
        var s = new float[(int)(env.Length(gate) * sr)];
        var lp1 = new LowPass(1400, sr);
        var lp2 = new LowPass(1400, sr);
        // Two copies sit 7 cents above and below the note. At 440 Hz they differ by about 3.6 Hz
        // and beat at that rate, which makes the pad shimmer.
        double up = f * Math.Pow(2, 7 / 1200.0) / sr, down = f * Math.Pow(2, -7 / 1200.0) / sr;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            // The offset of 0.37 cycles keeps the copies from starting in step, and the half
            // brings their sum back to the level of one.
            float x = 0.5f * (Osc.Read(Osc.Warm, i * up) + Osc.Read(Osc.Warm, i * down + 0.37));
            // Two filters in a row cut more steeply above 1400 Hz than one would.
            s[i] = (float)(lp2.Process(lp1.Process(x)) * env.At(t, gate));
        }
        return s;
    }

    private static float[] Organ(double f, double gate, int sr)
    {
        var env = new Envelope(0.015, 0.2, 0.8, 0.12);
        var s = new float[(int)(env.Length(gate) * sr)];
        double step = f / sr;
        for (int i = 0; i < s.Length; i++)
        {
            // The pitch is steady, so phase comes straight from the sample index and no rounding
            // error builds up. Bass does the same.
            double p = i * step;
            double x = Osc.Sin(p) + 0.4 * Osc.Sin(2 * p) + 0.12 * Osc.Sin(4 * p);
            s[i] = (float)(x * env.At(i / (double)sr, gate));
        }
        return s;
    }

    private static float[] Bass(double f, double gate, int sr)
    {
        // A sustain of 0.55 puts weight on the start of the note, and the 0.08 s release keeps
        // bass notes from running into each other.
        var env = new Envelope(0.015, 0.25, 0.55, 0.08);
        var s = new float[(int)(env.Length(gate) * sr)];
        double step = f / sr;
        for (int i = 0; i < s.Length; i++)
        {
            double p = i * step;
            double x = Osc.Sin(p) + 0.25 * Osc.Sin(2 * p) + 0.08 * Osc.Sin(3 * p);
            s[i] = (float)(x * env.At(i / (double)sr, gate));
        }
        return s;
    }

    /// <summary>Smooth onset and a final fade to zero for the instruments without an envelope of their own.</summary>
    internal static void ShapeEdges(float[] s, int sr, double attack, double tail)
    {
        // Capped at the buffer length, so a very short or empty buffer is handled; where the two
        // ramps overlap, both gains apply.
        int a = Math.Min(s.Length, (int)(attack * sr));
        for (int i = 0; i < a; i++)
        {
            double x = i / (double)a;
            s[i] *= (float)(x * x * (3 - 2 * x));
        }
        int r = Math.Min(s.Length, (int)(tail * sr));
        // Runs backwards from the end: k = 0 makes the last sample exactly zero, and the gain
        // climbs linearly toward the body of the note.
        for (int k = 0; k < r; k++) s[s.Length - 1 - k] *= (float)(k / (double)r);
    }
}
