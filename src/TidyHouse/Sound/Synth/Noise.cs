namespace TidyHouse.Sound.Synth;

/// <summary>
/// Seeded white noise (xorshift32). The same seed always gives the same sequence, so every clip
/// renders to the same samples on every start.
/// </summary>
public struct Noise
{
    private uint _state;

    public Noise(uint seed)
    {
        // xorshift must never hold zero; mixing the seed keeps nearby seeds apart.
        _state = (seed ^ 0x9E3779B9u) * 0x85EBCA6Bu;
        if (_state == 0) _state = 0x6D2B79F5u;
    }

    private uint NextBits()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A sample in [-1, 1).</summary>
    public float Next() => (NextBits() >> 8) * (2f / (1 << 24)) - 1f;

    /// <summary>A number in [0, 1).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / (1 << 24));

    /// <summary>A whole number in [0, <paramref name="count"/>).</summary>
    public int NextIndex(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        return (int)(NextUnit() * count);
    }
}
