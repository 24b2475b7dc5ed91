using System.Numerics;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. Higher <see cref="SortingOrder"/> draws on top; equal orders
/// draw in hierarchy order (later on top). The physics ray cast uses the same order to decide which
/// collider is on top.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The sprite, or null to draw nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Colour multiplier of the renderer (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order; higher is on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Drawn size in local units; defaults to the sprite's size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Mirror horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>How the sprite is drawn.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>This renderer's own material.</summary>
    public Material Material { get; } = new();

    /// <summary>The size drawn, in local units.</summary>
    public Vector2 DrawSize => Size ?? Sprite?.Size ?? Vector2.Zero;

    /// <summary>World-space bounds (axis-aligned, rotation ignored): centre and half extents.</summary>
    public Bounds2 Bounds
    {
        get
        {
            var m = GameObject.LocalToWorld;
            var half = DrawSize / 2f;
            var c = Vector2.Transform(Vector2.Zero, m);
            var ex = Vector2.TransformNormal(new Vector2(half.X, 0f), m);
            var ey = Vector2.TransformNormal(new Vector2(0f, half.Y), m);
            var extents = new Vector2(MathF.Abs(ex.X) + MathF.Abs(ey.X), MathF.Abs(ex.Y) + MathF.Abs(ey.Y));
            return new Bounds2(c, extents);
        }
    }
}
