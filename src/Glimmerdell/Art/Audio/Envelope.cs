namespace Glimmerdell.Art.Audio;

/// <summary>
/// Attack, decay toward a sustain level, and a release that reaches exactly zero, so a note never ends in a click.
/// Times in seconds; the decay is a time constant.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double x = (t - gate) / Release;
        if (x >= 1) return 0;
        double r = 1 - x;
        return Held(gate) * r * r;
    }

    /// <summary>The whole length of a note held for <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            double a = t / Attack;
            return a * a * (3 - 2 * a);
        }
        return Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }
}
