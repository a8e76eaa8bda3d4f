namespace Glimmerdell.Art.Audio;

/// <summary>A one-pole low-pass: the gentlest way to take the edge off a sound.</summary>
internal struct LowPass
{
    private float _a;
    private float _y;

    public LowPass(double cutoffHz, int sampleRate) : this() => SetCutoff(cutoffHz, sampleRate);

    public void SetCutoff(double cutoffHz, int sampleRate) =>
        _a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoffHz, 1, sampleRate * 0.45) / sampleRate));

    public float Process(float x) => _y += _a * (x - _y);
}
