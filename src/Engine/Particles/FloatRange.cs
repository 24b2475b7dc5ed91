namespace IslandKitchen.Engine.Particles;

/// <summary>
/// A range a particle setting is drawn from, uniformly between <paramref name="Min"/> and
/// <paramref name="Max"/>; a single number converts to a range of one value.
/// </summary>
/// <param name="Min">The lower bound.</param>
/// <param name="Max">The upper bound.</param>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);
}
