namespace Glimmerdell.Art.Audio;

/// <summary>Equal-tempered pitch: MIDI note numbers (69 = A4 = 440 Hz).</summary>
internal static class Pitch
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
