namespace Glimmerdell.Art.Audio;

/// <summary>Which output of the state-variable filter shapes a noise.</summary>
internal enum NoiseFilter
{
    Low,
    Band,
    High,
}
