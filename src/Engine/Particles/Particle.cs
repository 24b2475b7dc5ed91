using System.Numerics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Particles;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector2 Position;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Drawn size (width of the sprite) in world units, at this moment.</summary>
    public float Size;

    /// <summary>Rotation in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>Colour at this moment, alpha included.</summary>
    public Color Color;
}
