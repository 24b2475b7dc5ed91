using System.Numerics;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Physics;

/// <summary>A scene's 2D physics. (Placeholder surface; filled in by the physics module.)</summary>
public sealed class PhysicsWorld2D
{
    private readonly Scene _scene;

    internal PhysicsWorld2D(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    /// <summary>The collider on top that contains the point, or null.</summary>
    public Collider2D? RaycastPoint(Vector2 point)
    {
        _ = point;
        return null;
    }

    internal void Step()
    {
    }
}
