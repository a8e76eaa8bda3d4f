namespace Glimmerdell.Art.Audio;

/// <summary>
/// A state-variable filter (trapezoidal form) with low, band and high outputs, stable for any cutoff below Nyquist,
/// also when the cutoff sweeps every sample.
/// </summary>
internal struct StateVariable
{
    private double _g, _k, _a1, _a2, _a3;
    private double _ic1, _ic2;

    public StateVariable(double cutoffHz, double q, int sampleRate) : this() => Set(cutoffHz, q, sampleRate);

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Set(double cutoffHz, double q, int sampleRate)
    {
        _g = Math.Tan(Math.PI * Math.Clamp(cutoffHz, 5, sampleRate * 0.45) / sampleRate);
        _k = 1 / Math.Max(q, 0.05);
        _a1 = 1 / (1 + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public void Process(float x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = (float)v2;
        Band = (float)v1;
        High = (float)(x - _k * v1 - v2);
    }
}
