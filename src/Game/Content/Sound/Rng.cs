namespace IslandKitchen.Game.Content.Sound;

/// <summary>Small xorshift generator with a fixed seed, so every render produces the same noise.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = (seed * 0x9E3779B97F4A7C15UL) | 1;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 40) * (1f / (1 << 24));
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => (Next() * 2f) - 1f;

    public double Range(double low, double high) => low + ((high - low) * Next());
}
