using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Physics;

/// <summary>
/// A 2D collider: a <see cref="BoxCollider2D"/> or a <see cref="CircleCollider2D"/>. Colliders have no
/// bodies and never push each other; they report trigger overlaps, receive particle hits and are what
/// point ray casts (and so pointer drags) find.
/// </summary>
/// <remarks>
/// A collider takes part while it is <see cref="Component.Enabled"/>, its object is active, and the object
/// is neither destroyed nor marked for destruction. Its shape follows the object's transform (position,
/// rotation, scale) every step. It joins the scene's <see cref="PhysicsWorld2D"/> at its creation step and
/// leaves at its destroy step.
/// </remarks>
public abstract class Collider2D : Component
{
    private protected Collider2D()
    {
    }

    /// <summary>
    /// Whether the collider reports overlaps. Enter and exit are reported for overlapping pairs in which at
    /// least one collider is a trigger; pairs of two solid colliders report nothing.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local units (scaled and turned with the object).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// The canvas this collider belongs to, or null for a world collider. A collider under a canvas is part of
    /// the interface: its shape is in canvas units, only <see cref="PhysicsWorld2D.RaycastScreen"/> finds it,
    /// and it takes no part in trigger overlaps or particle hits. Decided when the collider joins the world.
    /// </summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Unique within the world, increasing in registration order.</summary>
    internal int Id { get; set; }

    internal bool TakesPart =>
        Enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed && !GameObject.IsMarkedForDestroy;

    /// <summary>Whether the world point lies inside the collider or on its edge (whether or not it takes part).</summary>
    public bool OverlapPoint(Vector2 point) => ComputeShape().Contains(point);

    internal abstract ColliderShape ComputeShape();

    /// <summary>Fills in sizes left unset, from the object's renderer, before the collider joins the world.</summary>
    private protected virtual void ResolveDefaults()
    {
    }

    /// <inheritdoc/>
    protected internal sealed override void Awake()
    {
        ResolveDefaults();
        Scene.Physics.Register(this);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnDestroy() => Scene.Physics.Unregister(this);
}
