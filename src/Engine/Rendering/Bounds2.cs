using System.Numerics;

namespace IslandKitchen.Engine.Rendering;

/// <summary>An axis-aligned rectangle: centre and half extents.</summary>
public readonly record struct Bounds2(Vector2 Center, Vector2 Extents)
{
    /// <summary>Lowest corner.</summary>
    public Vector2 Min => Center - Extents;

    /// <summary>Highest corner.</summary>
    public Vector2 Max => Center + Extents;

    /// <summary>
    /// The bounds of the rectangle from -<paramref name="half"/> to +<paramref name="half"/> in local units,
    /// carried into world space by <paramref name="localToWorld"/> (turned, scaled or mirrored).
    /// </summary>
    public static Bounds2 OfRectangle(Matrix3x2 localToWorld, Vector2 half) =>
        new(
            localToWorld.Translation,
            new Vector2(
                (MathF.Abs(localToWorld.M11) * half.X) + (MathF.Abs(localToWorld.M21) * half.Y),
                (MathF.Abs(localToWorld.M12) * half.X) + (MathF.Abs(localToWorld.M22) * half.Y)));

    /// <summary>Whether the rectangles overlap or touch.</summary>
    public bool Overlaps(in Bounds2 other) =>
        MathF.Abs(Center.X - other.Center.X) <= Extents.X + other.Extents.X &&
        MathF.Abs(Center.Y - other.Center.Y) <= Extents.Y + other.Extents.Y;

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) =>
        p.X >= Center.X - Extents.X && p.X <= Center.X + Extents.X &&
        p.Y >= Center.Y - Extents.Y && p.Y <= Center.Y + Extents.Y;
}
