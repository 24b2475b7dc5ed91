using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.UI;

/// <summary>A rectangle of on-screen interface, centred on its object's position in canvas units.</summary>
public abstract class UIElement : Component
{
    /// <summary>Width and height in canvas units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle in canvas units, scaled by its objects' scales.</summary>
    public Bounds2 Rect
    {
        get
        {
            var m = GameObject.LocalToWorld;
            var c = Vector2.Transform(Vector2.Zero, m);
            var ex = Vector2.TransformNormal(new Vector2(Size.X / 2f, 0f), m);
            var ey = Vector2.TransformNormal(new Vector2(0f, Size.Y / 2f), m);
            return new Bounds2(c, new Vector2(MathF.Abs(ex.X) + MathF.Abs(ey.X), MathF.Abs(ex.Y) + MathF.Abs(ey.Y)));
        }
    }
}
