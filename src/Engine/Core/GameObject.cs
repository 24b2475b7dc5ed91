using System.Numerics;

namespace IslandKitchen.Engine.Core;

/// <summary>
/// A named, tagged object of a scene with a parent, ordered children, a transform and components.
/// </summary>
/// <remarks>
/// The transform is stored locally (position, Euler angles in degrees, scale) and composed with the
/// parents on demand. Rotation about z turns the object; rotation about x or y foreshortens it (an oven
/// door swinging open reads as a squashed door), which is all a 2D view can show of those axes.
/// Finding a child by name or index also finds inactive children; the scene's find by name and tag
/// returns active objects only.
/// </remarks>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private readonly List<GameObject> _children = [];
    private GameObject? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    // The world matrix is kept until the local values or the parent's world matrix change: the version
    // says which computation of a matrix a child's copy was built from.
    private Matrix3x2 _world;
    private bool _worldDirty = true;
    private int _worldVersion;
    private int _parentVersionUsed;

    // The scene's transform epoch at which this matrix and every parent's were last found current: until any
    // transform in the scene is set again, asking again walks no chain.
    private long _checkedEpoch = -1;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        ActiveInHierarchy = true;
    }

    /// <summary>The scene that owns the object.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name; copies of templates end in "(Clone)".</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been removed from its scene (or marked for removal).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between <see cref="Scene.Destroy(GameObject, float)"/> and the removal at the end of the frame.</summary>
    public bool IsMarkedForDestroy { get; internal set; }

    /// <summary>
    /// Whether a world collider has joined on this object or below it; never cleared. While it is false,
    /// moving, hiding, reparenting or destroying the object changes no collider, and the physics is not told.
    /// </summary>
    internal bool CarriesColliders { get; private set; }

    /// <summary>
    /// The world colliders on this object that have joined the physics (a list the physics keeps and reads), or null
    /// when there never were any.
    /// </summary>
    internal object? WorldColliders { get; set; }

    /// <summary>The parent, or null for a root object.</summary>
    public GameObject? Parent => _parent;

    /// <summary>The number of direct children, active or not.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<GameObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Euler angles in degrees relative to the parent.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>World position. Setting it keeps the parent and computes the local position.</summary>
    public Vector3 Position
    {
        get
        {
            if (_parent is null)
            {
                return _localPosition;
            }

            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), _parent.LocalToWorld);
            return new Vector3(p, _parent.WorldZ() + _localPosition.Z);
        }
        set
        {
            if (_parent is null)
            {
                _localPosition = value;
                MarkWorldDirty();
                return;
            }

            Matrix3x2.Invert(_parent.LocalToWorld, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            _localPosition = new Vector3(p, value.Z - _parent.WorldZ());
            MarkWorldDirty();
        }
    }

    // The world z on its own, without the parents' matrices the full position would build at every level.
    private float WorldZ() => _parent is null ? _localPosition.Z : _parent.WorldZ() + _localPosition.Z;

    /// <summary>World Euler angles: the sum of the local angles up the chain of parents.</summary>
    public Vector3 EulerAngles
    {
        get => _parent is null ? _localEuler : _parent.EulerAngles + _localEuler;
        set
        {
            _localEuler = _parent is null ? value : value - _parent.EulerAngles;
            MarkWorldDirty();
        }
    }

    /// <summary>The product of the local scales up the chain of parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The matrix from this object's local space to world space (x and y only).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return _world;
        }
    }

    /// <summary>
    /// Brings the cached world matrix up to date and returns its version, which changes whenever the matrix
    /// may have: equal versions of one object mean an equal matrix.
    /// </summary>
    internal int WorldVersion()
    {
        RefreshWorld();
        return _worldVersion;
    }

    /// <summary>The world matrix as last computed: current right after <see cref="WorldVersion"/>.</summary>
    internal ref readonly Matrix3x2 CachedWorld => ref _world;

    /// <summary>Marks this object and its parents as carrying a world collider.</summary>
    internal void MarkCarriesColliders()
    {
        for (var o = this; o is not null && !o.CarriesColliders; o = o._parent)
        {
            o.CarriesColliders = true;
        }
    }

    private void MarkWorldDirty()
    {
        _worldDirty = true;
        Scene.TransformEpoch++;
        if (CarriesColliders)
        {
            Scene.PhysicsPart.NoteMoved(this);
        }
    }

    private void RefreshWorld()
    {
        var epoch = Scene.TransformEpoch;
        if (_checkedEpoch != epoch)
        {
            RefreshWorld(epoch);
        }
    }

    // Each level reads its parent's cached matrix in place, so a deep chain is not copied up at every level.
    private void RefreshWorld(long epoch)
    {
        var parent = _parent;
        if (parent is null)
        {
            if (_worldDirty)
            {
                _world = LocalMatrix();
                _worldDirty = false;
                _worldVersion++;
            }
        }
        else
        {
            if (parent._checkedEpoch != epoch)
            {
                parent.RefreshWorld(epoch);
            }

            if (_worldDirty || _parentVersionUsed != parent._worldVersion)
            {
                _world = LocalMatrix() * parent._world;
                _parentVersionUsed = parent._worldVersion;
                _worldDirty = false;
                _worldVersion++;
            }
        }

        _checkedEpoch = epoch;
    }

    private Matrix3x2 LocalMatrix()
    {
        // Most objects are never turned: skip the trigonometry (the result is the same).
        if (_localEuler == Vector3.Zero)
        {
            return new Matrix3x2(_localScale.X, 0f, 0f, _localScale.Y, _localPosition.X, _localPosition.Y);
        }

        const float degToRad = MathF.PI / 180f;
        // Turning about x or y only foreshortens the sprite in a 2D view.
        var sx = _localScale.X * MathF.Cos(_localEuler.Y * degToRad);
        var sy = _localScale.Y * MathF.Cos(_localEuler.X * degToRad);
        return Matrix3x2.CreateScale(sx, sy)
            * Matrix3x2.CreateRotation(_localEuler.Z * degToRad)
            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
    }

    /// <summary>Sets the active flag, running enable or disable steps on the affected components.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        if (CarriesColliders)
        {
            Scene.PhysicsPart.NoteChange();
        }

        Scene.OnActiveChanged(this);
    }

    internal void RefreshActiveInHierarchy(List<GameObject> changed)
    {
        var now = _activeSelf && (_parent is null || _parent.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            changed.Add(this);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActiveInHierarchy(changed);
        }
    }

    /// <summary>
    /// Makes <paramref name="parent"/> the parent (null for a root), appended as its last child.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// otherwise the local values are kept.
    /// </summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        var world = Position;
        var worldEuler = EulerAngles;
        var worldScale = LossyScale;
        // From the end: a copy is made at the root, the last of a long list, and then given its parent.
        Scene.RemoveReference(_parent is null ? Scene.RootList : _parent._children, this);

        _parent = parent;
        MarkWorldDirty();
        if (CarriesColliders)
        {
            // Reparenting can also hide or show the colliders below.
            parent?.MarkCarriesColliders();
            Scene.PhysicsPart.NoteChange();
        }

        if (parent is null)
        {
            Scene.RootList.Add(this);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            Position = world;
            EulerAngles = worldEuler;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            MarkWorldDirty();
        }

        Scene.OnActiveChanged(this);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>The direct child at <paramref name="index"/>.</summary>
    public GameObject GetChild(int index) => _children[index];

    /// <summary>
    /// The first direct child with the name, active or not; a path "a/b" descends. Null when absent.
    /// </summary>
    public GameObject? FindChild(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            GameObject? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }

        return null;
    }

    /// <summary>Creates a child object at local position zero.</summary>
    public GameObject AddChild(string name)
    {
        var child = Scene.CreateObject(name);
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Adds a component. On a live, active object its creation and enable steps run at once and its
    /// start step is queued; while a scene or copy is being built they wait for the build to finish.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.GameObject = this;
        _components.Add(component);
        Scene.OnComponentAdded(component);
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        // By index: asked many times a frame, and a list's enumerator costs more than the look itself.
        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/>; throws, naming the object and the type, when there is none.</summary>
    public T Require<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The object \"{Name}\" in the scene \"{Scene.Name}\" has no {typeof(T).Name}, which another component needs.");

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object and below it.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
