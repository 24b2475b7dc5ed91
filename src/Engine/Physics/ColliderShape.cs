using System.Numerics;
using System.Runtime.CompilerServices;

namespace IslandKitchen.Engine.Physics;

/// <summary>
/// A collider's shape in world space: a circle, or a box given by its centre and two half-edge vectors.
/// The edge vectors come straight from the object's matrix, so a box turns, scales and foreshortens with its
/// object (it is a parallelogram in general, a rectangle when the scale is uniform).
/// </summary>
internal readonly struct ColliderShape
{
    private readonly Vector2 _axisX;
    private readonly Vector2 _axisY;

    private ColliderShape(bool isCircle, Vector2 center, Vector2 axisX, Vector2 axisY, float radius, Vector2 extents)
    {
        IsCircle = isCircle;
        Center = center;
        _axisX = axisX;
        _axisY = axisY;
        Radius = radius;
        Min = center - extents;
        Max = center + extents;
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    public float Radius { get; }

    /// <summary>Lowest corner of the axis-aligned bounds.</summary>
    public Vector2 Min { get; }

    /// <summary>Highest corner of the axis-aligned bounds.</summary>
    public Vector2 Max { get; }

    public static ColliderShape Box(Vector2 center, Vector2 halfX, Vector2 halfY) =>
        new(false, center, halfX, halfY, 0f, new Vector2(MathF.Abs(halfX.X) + MathF.Abs(halfY.X), MathF.Abs(halfX.Y) + MathF.Abs(halfY.Y)));

    public static ColliderShape Circle(Vector2 center, float radius) =>
        new(true, center, Vector2.Zero, Vector2.Zero, radius, new Vector2(radius, radius));

    /// <summary>
    /// Whether the shapes are equal bit for bit (the bounds follow from the rest), so that every test gives
    /// the same answer for both.
    /// </summary>
    public bool SameAs(in ColliderShape other) =>
        IsCircle == other.IsCircle && Same(Center, other.Center) && Same(_axisX, other._axisX)
        && Same(_axisY, other._axisY) && BitConverter.SingleToInt32Bits(Radius) == BitConverter.SingleToInt32Bits(other.Radius);

    /// <summary>Whether the point is inside or on the edge.</summary>
    public bool Contains(Vector2 point)
    {
        if (point.X < Min.X || point.X > Max.X || point.Y < Min.Y || point.Y > Max.Y)
        {
            return false;
        }

        if (IsCircle)
        {
            return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        }

        // Solve point - centre = s * axisX + t * axisY; inside when both lie in [-1, 1].
        var det = Cross(_axisX, _axisY);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        var d = point - Center;
        var s = Cross(d, _axisY) / det;
        var t = Cross(_axisX, d) / det;
        return MathF.Abs(s) <= 1f && MathF.Abs(t) <= 1f;
    }

    /// <summary>Whether the shapes overlap or touch.</summary>
    public bool Overlaps(in ColliderShape other)
    {
        if (Max.X < other.Min.X || other.Max.X < Min.X || Max.Y < other.Min.Y || other.Max.Y < Min.Y)
        {
            return false;
        }

        if (IsCircle)
        {
            return other.OverlapsCircle(Center, Radius);
        }

        if (other.IsCircle)
        {
            return OverlapsCircle(other.Center, other.Radius);
        }

        // Separating axes: the normals of the four edge directions.
        return !Separated(other, Perpendicular(_axisX)) && !Separated(other, Perpendicular(_axisY))
            && !Separated(other, Perpendicular(other._axisX)) && !Separated(other, Perpendicular(other._axisY));
    }

    /// <summary>Whether a circle overlaps or touches this shape.</summary>
    public bool OverlapsCircle(Vector2 center, float radius)
    {
        if (!BoundsMeetCircle(center, radius))
        {
            return false;
        }

        if (IsCircle)
        {
            var r = Radius + radius;
            return Vector2.DistanceSquared(center, Center) <= r * r;
        }

        if (Contains(center))
        {
            return true;
        }

        var p0 = Center - _axisX - _axisY;
        var p1 = Center + _axisX - _axisY;
        var p2 = Center + _axisX + _axisY;
        var p3 = Center - _axisX + _axisY;
        var r2 = radius * radius;
        return SegmentDistanceSquared(center, p0, p1) <= r2 || SegmentDistanceSquared(center, p1, p2) <= r2
            || SegmentDistanceSquared(center, p2, p3) <= r2 || SegmentDistanceSquared(center, p3, p0) <= r2;
    }

    /// <summary>Whether a circle's bounds meet the shape's axis-aligned bounds: the cheap first test.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool BoundsMeetCircle(Vector2 center, float radius) =>
        !(center.X + radius < Min.X || center.X - radius > Max.X || center.Y + radius < Min.Y || center.Y - radius > Max.Y);

    private bool Separated(in ColliderShape other, Vector2 axis)
    {
        var distance = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
        var reach = MathF.Abs(Vector2.Dot(_axisX, axis)) + MathF.Abs(Vector2.Dot(_axisY, axis))
            + MathF.Abs(Vector2.Dot(other._axisX, axis)) + MathF.Abs(Vector2.Dot(other._axisY, axis));
        return distance > reach;
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);
}
