namespace Glimmerdell.Art.Audio;

/// <summary>
/// A small room (four damped combs and two all-passes per side) for a looping buffer: it runs over the loop twice
/// and keeps the second pass, so the tail of the loop's end rings into its start and the loop stays seamless.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllpassLengths = [556, 441];
    private const int StereoSpread = 23;

    public static (float[] Left, float[] Right) Looped(float[] input, int sampleRate, float feedback = 0.8f, float damp = 0.3f) =>
        (Channel(input, sampleRate, 0, feedback, damp), Channel(input, sampleRate, StereoSpread, feedback, damp));

    private static float[] Channel(float[] x, int sr, int spread, float feedback, float damp)
    {
        double scale = sr / 44100.0;
        var combs = CombLengths.Select(l => new float[(int)((l + spread) * scale)]).ToArray();
        var allpasses = AllpassLengths.Select(l => new float[(int)((l + spread) * scale)]).ToArray();
        var combIdx = new int[combs.Length];
        var store = new float[combs.Length];
        var apIdx = new int[allpasses.Length];
        var output = new float[x.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                float input = x[i] * 0.25f;
                float sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    var buf = combs[c];
                    float y = buf[combIdx[c]];
                    store[c] = y * (1 - damp) + store[c] * damp;
                    buf[combIdx[c]] = input + store[c] * feedback;
                    if (++combIdx[c] == buf.Length) combIdx[c] = 0;
                    sum += y;
                }
                for (int a = 0; a < allpasses.Length; a++)
                {
                    var buf = allpasses[a];
                    float b = buf[apIdx[a]];
                    buf[apIdx[a]] = sum + b * 0.5f;
                    sum = b - sum;
                    if (++apIdx[a] == buf.Length) apIdx[a] = 0;
                }
                if (pass == 1) output[i] = sum;
            }
        }
        return output;
    }
}
