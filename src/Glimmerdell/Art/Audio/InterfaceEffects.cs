using static Glimmerdell.Art.Audio.EffectKit;

namespace Glimmerdell.Art.Audio;

/// <summary>Sounds of the menus and rewards: clicks, candies, stars, awards, unlocking, the win and the loss.</summary>
internal static class InterfaceEffects
{
    public static IEnumerable<EffectRecipe> Recipes()
    {
        yield return new("button_1", 0.12, -6, (s, sr) => Click(s, sr, 900, 600, Osc.Sine, 1));
        yield return new("button_2", 0.12, -6, (s, sr) => Click(s, sr, 1250, 850, Osc.Soft, 2));
        yield return new("candy_1", 0.9, -4, (s, sr) => Candy(s, sr, 84, 91, 3));
        yield return new("candy_2", 0.9, -4, (s, sr) => Candy(s, sr, 86, 93, 4));
        yield return new("candy_3", 0.9, -4, (s, sr) => Candy(s, sr, 88, 96, 5));
        yield return new("star1", 1.2, -4, (s, sr) => Star(s, sr, 88, 6));
        yield return new("star2", 1.2, -4, (s, sr) => Star(s, sr, 91, 7));
        yield return new("star3", 1.2, -4, (s, sr) => Star(s, sr, 96, 8));
        yield return new("ui_award", 1.5, -3, Award);
        yield return new("unlock", 1.3, -4, Unlock);
        yield return new("MoveOut", 0.5, -6, MoveOut);
        yield return new("win", 2.2, -3, Win);
        yield return new("lose", 2.0, -5, Lose);
    }

    /// <summary>A soft pop: a short falling blip with a breath of a tick on top.</summary>
    private static void Click(float[] s, int sr, double from, double to, float[] table, uint seed)
    {
        Tone(s, sr, 0, 0.11, t => Glide(t, from, to, 0.02), t => Decay(t, 0.0015, 0.028), table);
        Tone(s, sr, 0, 0.05, t => 2 * Glide(t, from, to, 0.02), t => 0.15 * Decay(t, 0.001, 0.01));
        Noise(s, sr, 0, 0.01, NoiseFilter.High, _ => 4000, 0.7, t => 0.12 * Decay(t, 0.0005, 0.002), seed);
    }

    /// <summary>Two quick bell notes, up a fifth or so, with glitter.</summary>
    private static void Candy(float[] s, int sr, int first, int second, uint seed)
    {
        Strike(s, sr, 0, Instrument.Bell, first, 0.05, 0.6f);
        Strike(s, sr, 0.07, Instrument.Bell, second, 0.2, 0.8f);
        Sparkle(s, sr, 0.05, 0.35, 6, 0.12f, seed);
    }

    /// <summary>A bright chime with an octave of celesta above; each star a step higher.</summary>
    private static void Star(float[] s, int sr, int midi, uint seed)
    {
        Strike(s, sr, 0, Instrument.Bell, midi, 0.3, 0.8f);
        Strike(s, sr, 0.02, Instrument.Celesta, midi + 12, 0.2, 0.25f);
        Sparkle(s, sr, 0.03, 0.5, 8, 0.1f, seed);
    }

    /// <summary>A little fanfare: a rising arpeggio and the chord held under glitter.</summary>
    private static void Award(float[] s, int sr)
    {
        int[] arp = [72, 76, 79, 84];
        for (int i = 0; i < arp.Length; i++) Strike(s, sr, i * 0.1, Instrument.Marimba, arp[i], 0.1, 0.7f);
        foreach (int m in arp) Strike(s, sr, 0.45, Instrument.Organ, m, 0.6, 0.16f);
        Strike(s, sr, 0.45, Instrument.Bell, 88, 0.4, 0.5f);
        Sparkle(s, sr, 0.45, 0.8, 10, 0.1f, 9);
    }

    /// <summary>A lock's two clicks, then a quick glittering run upward.</summary>
    private static void Unlock(float[] s, int sr)
    {
        foreach (double at in new[] { 0.0, 0.06 })
        {
            Noise(s, sr, at, 0.02, NoiseFilter.High, _ => 3000, 0.8, t => 0.4 * Decay(t, 0.0005, 0.003), (uint)(at * 1000 + 10));
            Tone(s, sr, at, 0.06, _ => 2200, t => 0.25 * Decay(t, 0.001, 0.012));
        }
        int[] run = [84, 86, 88, 91, 93, 96];
        for (int i = 0; i < run.Length; i++) Strike(s, sr, 0.15 + i * 0.05, Instrument.Bell, run[i], 0.05, 0.45f);
        Sparkle(s, sr, 0.3, 0.5, 8, 0.1f, 11);
    }

    /// <summary>A swoosh: noise whose band sweeps upward, swelling and fading.</summary>
    private static void MoveOut(float[] s, int sr) =>
        Noise(s, sr, 0, 0.5, NoiseFilter.Band, t => Glide(t, 500, 3500, 0.25), 1.5, t => Hump(t, 0.5, 0.35), 12);

    /// <summary>The win jingle: up the major chord, a held top note, a final chord with bass.</summary>
    private static void Win(float[] s, int sr)
    {
        (double At, int Midi, double Gate)[] tune = [(0, 79, 0.1), (0.12, 84, 0.1), (0.24, 88, 0.1), (0.36, 91, 0.3), (0.72, 88, 0.1), (0.84, 91, 0.1), (0.96, 96, 0.8)];
        foreach (var n in tune) Strike(s, sr, n.At, Instrument.Marimba, n.Midi, n.Gate, 0.7f);
        Strike(s, sr, 0.96, Instrument.Bell, 96, 0.6, 0.3f);
        foreach (int m in new[] { 72, 76, 79, 84 }) Strike(s, sr, 0.96, Instrument.Organ, m, 0.8, 0.14f);
        Strike(s, sr, 0.96, Instrument.PluckBass, 48, 0.8, 0.6f);
        Sparkle(s, sr, 0.96, 0.9, 12, 0.08f, 13);
    }

    /// <summary>The loss: three drooping notes and a long wobbling one, through a soft wah.</summary>
    private static void Lose(float[] s, int sr)
    {
        (double At, double Length, int Midi)[] notes = [(0, 0.3, 67), (0.34, 0.3, 66), (0.68, 0.3, 65), (1.02, 0.9, 64)];
        foreach (var (at, length, midi) in notes)
        {
            bool last = at > 1;
            var tone = new float[(int)(length * sr)];
            Tone(tone, sr, 0, length, t => Midi(midi - (last ? 0.5 * t : 0)) * (1 + (last ? 0.012 * Math.Sin(2 * Math.PI * 6 * t) : 0)),
                t => Hump(t, length, last ? 0.15 : 0.3), Osc.Soft);
            var wah = new StateVariable(500, 2, sr);
            int i0 = (int)(at * sr);
            for (int k = 0; k < tone.Length && i0 + k < s.Length; k++)
            {
                double t = k / (double)sr;
                if ((k & 15) == 0) wah.Set(400 + 1400 * Hump(t, Math.Min(length, 0.35), 0.4), 2, sr);
                wah.Process(tone[k]);
                s[i0 + k] += wah.Low + 0.3f * wah.Band;
            }
        }
    }
}
