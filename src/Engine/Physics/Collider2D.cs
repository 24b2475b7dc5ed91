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
    private bool _isTrigger;
    private Vector2 _offset;

    // The world shape is kept until the object's world matrix or the collider's own settings change.
    private ColliderShape _shape;
    private int _shapeWorldVersion;
    private bool _shapeDirty = true;

    private protected Collider2D() => IsCollider = true;

    /// <summary>
    /// Whether the collider reports overlaps. Enter and exit are reported for overlapping pairs in which at
    /// least one collider is a trigger; pairs of two solid colliders report nothing.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeStamp++;
                GameObject?.Scene.Physics.NoteChange();
            }
        }
    }

    /// <summary>The shape's centre in the object's local units (scaled and turned with the object).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>
    /// The canvas this collider belongs to, or null for a world collider. A collider under a canvas is part of
    /// the interface: its shape is in canvas units, only <see cref="PhysicsWorld2D.RaycastScreen"/> finds it,
    /// and it takes no part in trigger overlaps or particle hits. Decided when the collider joins the world.
    /// </summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Unique within the world, increasing in registration order.</summary>
    internal int Id { get; set; }

    /// <summary>Changes whenever the world shape or <see cref="IsTrigger"/> does: what the trigger step compares.</summary>
    internal int ShapeStamp { get; private set; }

    /// <summary>
    /// Kept by the world: whether the collider took part in the last trigger step that found pairs and has
    /// taken part ever since.
    /// </summary>
    internal bool InPairs { get; set; }

    /// <summary>Kept by the world: the <see cref="ShapeStamp"/> the collider's current pairs were found with.</summary>
    internal int PairStamp { get; set; }

    /// <summary>Kept by the world: the collider's place among the entries of the last full shape pass, or -1.</summary>
    internal int EntryIndex { get; set; } = -1;

    internal bool TakesPart
    {
        get
        {
            var obj = GameObject;
            return Enabled && obj.ActiveInHierarchy && !obj.IsDestroyed && !obj.IsMarkedForDestroy;
        }
    }

    /// <summary>Whether the world point lies inside the collider or on its edge (whether or not it takes part).</summary>
    public bool OverlapPoint(Vector2 point) => ComputeShape(GameObject.LocalToWorld).Contains(point);

    /// <summary>
    /// The world shape, recomputed only when the object's world matrix or the collider's settings changed
    /// since it was last asked for; a recomputation that gives the same shape keeps <see cref="ShapeStamp"/>.
    /// </summary>
    internal ref readonly ColliderShape CurrentShape()
    {
        var obj = GameObject;
        var version = obj.WorldVersion();
        if (_shapeDirty || version != _shapeWorldVersion)
        {
            _shapeDirty = false;
            _shapeWorldVersion = version;
            var shape = ComputeShape(obj.CachedWorld);
            if (!shape.SameAs(_shape))
            {
                _shape = shape;
                ShapeStamp++;
            }
        }

        return ref _shape;
    }

    internal abstract ColliderShape ComputeShape(in Matrix3x2 world);

    /// <summary>Makes the next <see cref="CurrentShape"/> recompute the shape: a setting it depends on changed.</summary>
    private protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        if (GameObject is { } obj && Canvas is null)
        {
            obj.Scene.Physics.NoteMoved(obj);
        }
    }

    /// <summary>Fills in sizes left unset, from the object's renderer, before the collider joins the world.</summary>
    private protected virtual void ResolveDefaults()
    {
    }

    /// <inheritdoc/>
    protected internal sealed override void Awake()
    {
        ResolveDefaults();
        MarkShapeDirty();
        Scene.Physics.Register(this);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnDestroy() => Scene.Physics.Unregister(this);
}
