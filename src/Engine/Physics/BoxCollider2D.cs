using System.Numerics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Physics;

/// <summary>
/// A rectangle centred on the object (plus <see cref="Collider2D.Offset"/>). It turns with the object, so a
/// rotated box is tested as the rotated rectangle, not as its bounds.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private static readonly Vector2 FallbackSize = new(100f, 100f);
    private Vector2? _size;

    /// <summary>
    /// Width and height in local units. Unless set, it becomes the drawn size of the object's
    /// <see cref="SpriteRenderer"/> at the collider's creation step, or 100 x 100 without one.
    /// </summary>
    public Vector2 Size
    {
        get => _size ?? DefaultSize();
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override ColliderShape ComputeShape(in Matrix3x2 m)
    {
        var half = Size / 2f;
        return ColliderShape.Box(
            Vector2.Transform(Offset, m),
            Vector2.TransformNormal(new Vector2(half.X, 0f), m),
            Vector2.TransformNormal(new Vector2(0f, half.Y), m));
    }

    private protected override void ResolveDefaults() => _size ??= DefaultSize();

    private Vector2 DefaultSize()
    {
        var drawn = GameObject?.GetComponent<SpriteRenderer>()?.DrawSize ?? Vector2.Zero;
        return drawn.X > 0f && drawn.Y > 0f ? drawn : FallbackSize;
    }
}
