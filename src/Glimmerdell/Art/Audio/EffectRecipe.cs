namespace Glimmerdell.Art.Audio;

/// <summary>
/// How to make one sound effect: its length, its peak level, and the code that fills a buffer of exactly that length.
/// A looping effect is made seamless by its recipe (whole cycles, noise filtered around the loop) and gets no fades.
/// </summary>
internal sealed record EffectRecipe(string Name, double Seconds, double PeakDb, Action<float[], int> Fill, bool Loop = false)
{
    public int FrameCount(int sampleRate) => (int)Math.Round(Seconds * sampleRate);

    /// <summary>Mono samples, mastered: no stray values, edges at zero for a one-shot, peak at <see cref="PeakDb"/>.</summary>
    public float[] Render(int sampleRate)
    {
        var s = new float[FrameCount(sampleRate)];
        Fill(s, sampleRate);
        Mastering.Sanitise(s);
        if (!Loop)
        {
            Mastering.RemoveDc(s, sampleRate);
            // A fade over the last stretch lets anything still ringing die away instead of stopping short.
            Mastering.FadeEdges(s, 1, sampleRate, 0.002, Math.Min(0.12, Seconds * 0.15));
        }
        Mastering.Normalise(s, PeakDb);
        return s;
    }
}
