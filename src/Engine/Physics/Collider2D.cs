using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Physics;

/// <summary>A 2D collider. (Placeholder surface; filled in by the physics module.)</summary>
public abstract class Collider2D : Component
{
    /// <summary>Whether the collider only reports overlaps.</summary>
    public bool IsTrigger { get; set; }
}
