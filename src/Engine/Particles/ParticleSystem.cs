using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Particles;

/// <summary>A particle effect. (Placeholder surface; filled in by the particles module.)</summary>
public sealed class ParticleSystem : Component
{
    private readonly Particle[] _particles = new Particle[256];
    private int _count;

    /// <summary>The sprite each particle is drawn with.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Draw order, as for sprite renderers.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    internal void ClearAll() => _count = 0;
}
