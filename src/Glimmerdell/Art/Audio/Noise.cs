namespace Glimmerdell.Art.Audio;

/// <summary>Seeded white noise (xorshift), so every render of a clip is the same.</summary>
internal struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>−1…1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>0…1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
