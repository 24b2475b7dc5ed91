namespace IslandKitchen.Engine.Particles;

/// <summary>
/// An effect's own random numbers: draw <c>d</c> of particle <c>k</c> is a hash of the stream's seed, k and
/// d, so any draw of any particle can be worked out at any time, in any order, without keeping state.
/// </summary>
/// <remarks>
/// Effects are looks, not play: drawing them from the game's seeded source would make what the game draws
/// next depend on which effects happen to be playing. A stream is seeded from the runtime's seed, so a
/// seeded run still shows the same particles.
/// </remarks>
internal readonly struct ParticleStream(ulong seed)
{
    /// <summary>A stream for the effect that joined its world <paramref name="order"/>-th, in a run of <paramref name="runSeed"/>.</summary>
    public static ParticleStream For(int runSeed, int order, long frame) =>
        new(Mix(((ulong)(uint)runSeed << 32) ^ (uint)order ^ ((ulong)frame * 0xC2B2AE3D27D4EB4FUL)));

    /// <summary>A number in [0, 1) with 24 random bits: draw <paramref name="draw"/> of particle <paramref name="key"/>.</summary>
    public float Unit(ulong key, int draw) =>
        (Mix(seed + (key * 0x9E3779B97F4A7C15UL) + ((ulong)draw * 0xD1B54A32D192ED03UL)) >> 40) * (1f / (1 << 24));

    /// <summary>Uniformly in [min, max).</summary>
    public float Range(ulong key, int draw, FloatRange range) => range.Min + (Unit(key, draw) * (range.Max - range.Min));

    // The 64-bit finaliser of a well-mixed counter generator: every input bit reaches every output bit.
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
