namespace Glimmerdell.Art.Audio;

/// <summary>The last touches every rendered clip gets: no stray values, no offset, soft edges, a set peak level.</summary>
internal static class Mastering
{
    public static float DbToGain(double db) => (float)Math.Pow(10, db / 20);

    /// <summary>Anything that is not a number becomes silence.</summary>
    public static void Sanitise(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
            if (!float.IsFinite(s[i])) s[i] = 0;
    }

    /// <summary>Scales the clip so that its loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public static void Normalise(float[] s, double peakDb)
    {
        float peak = 0;
        foreach (float v in s) peak = Math.Max(peak, Math.Abs(v));
        if (peak < 1e-9f) return;
        float k = DbToGain(peakDb) / peak;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Removes any slow offset of a one-shot (a pitch drop can leave one) with a 20 Hz high-pass.</summary>
    public static void RemoveDc(float[] s, int sampleRate)
    {
        double r = Math.Exp(-2 * Math.PI * 20.0 / sampleRate);
        double x1 = 0, y1 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double y = s[i] - x1 + r * y1;
            x1 = s[i];
            y1 = y;
            s[i] = (float)y;
        }
    }

    /// <summary>Raised-cosine fade in and out, so a one-shot starts and ends at zero.</summary>
    public static void FadeEdges(float[] s, int channels, int sampleRate, double inSeconds, double outSeconds)
    {
        int frames = s.Length / channels;
        int fadeIn = Math.Min(frames / 2, (int)(inSeconds * sampleRate));
        int fadeOut = Math.Min(frames / 2, (int)(outSeconds * sampleRate));
        for (int f = 0; f < fadeIn; f++)
        {
            float g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * f / fadeIn));
            for (int c = 0; c < channels; c++) s[f * channels + c] *= g;
        }
        for (int k = 0; k < fadeOut; k++)
        {
            float g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * k / fadeOut));
            int f = frames - 1 - k;
            for (int c = 0; c < channels; c++) s[f * channels + c] *= g;
        }
    }
}
