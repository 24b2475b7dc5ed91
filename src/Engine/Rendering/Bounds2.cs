using System.Numerics;

namespace IslandKitchen.Engine.Rendering;

/// <summary>An axis-aligned rectangle: centre and half extents.</summary>
public readonly record struct Bounds2(Vector2 Center, Vector2 Extents)
{
    /// <summary>Lowest corner.</summary>
    public Vector2 Min => Center - Extents;

    /// <summary>Highest corner.</summary>
    public Vector2 Max => Center + Extents;

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) =>
        p.X >= Center.X - Extents.X && p.X <= Center.X + Extents.X &&
        p.Y >= Center.Y - Extents.Y && p.Y <= Center.Y + Extents.Y;
}
