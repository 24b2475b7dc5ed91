namespace IslandKitchen.Engine.Services;

/// <summary>
/// The runtime's one seeded random source. A range over reals picks uniformly between the bounds;
/// callers that need a count or an index truncate it.
/// </summary>
public sealed class GameRandom(int seed)
{
    private Random _random = new(seed);

    /// <summary>The seed the source was last reset with.</summary>
    public int Seed { get; private set; } = seed;

    /// <summary>Numbers drawn since the runtime started; a replay that draws a different count went differently.</summary>
    public long Draws { get; private set; }

    /// <summary>A uniformly random real in [min, max).</summary>
    public float Range(float min, float max)
    {
        Draws++;
        return min + (float)(_random.NextDouble() * (max - min));
    }

    /// <summary>A uniformly random integer in [min, max).</summary>
    public int RangeInt(int min, int max)
    {
        Draws++;
        return max <= min ? min : _random.Next(min, max);
    }

    /// <summary>A uniformly random real in [0, 1).</summary>
    public float Value()
    {
        Draws++;
        return (float)_random.NextDouble();
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reset(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }
}
