using System.Numerics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Physics;

/// <summary>
/// A circle centred on the object (plus <see cref="Collider2D.Offset"/>). Under a non-uniform scale it stays
/// a circle, with the radius scaled by the larger axis.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float? _radius;

    /// <summary>
    /// Radius in local units. Unless set, it becomes half the larger side of the object's
    /// <see cref="SpriteRenderer"/> at the collider's creation step, or 50 without one.
    /// </summary>
    public float Radius
    {
        get => _radius ?? DefaultRadius();
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override ColliderShape ComputeShape(in Matrix3x2 m)
    {
        var scale = MathF.Max(Vector2.TransformNormal(Vector2.UnitX, m).Length(), Vector2.TransformNormal(Vector2.UnitY, m).Length());
        return ColliderShape.Circle(Vector2.Transform(Offset, m), Radius * scale);
    }

    private protected override void ResolveDefaults() => _radius ??= DefaultRadius();

    private float DefaultRadius()
    {
        var drawn = GameObject?.GetComponent<SpriteRenderer>()?.DrawSize ?? Vector2.Zero;
        var side = MathF.Max(drawn.X, drawn.Y);
        return side > 0f ? side / 2f : 50f;
    }
}
