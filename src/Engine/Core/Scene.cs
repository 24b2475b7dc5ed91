using System.Numerics;
using System.Runtime.CompilerServices;
using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Core;

/// <summary>
/// A loaded scene: its objects, their components, and the scene's routines, tweens, particles and physics.
/// </summary>
/// <remarks>
/// A frame (driven by <see cref="GameRuntime.Tick"/>) runs: pending start steps; the update of every
/// <see cref="IUpdatable"/> component; routines; tweens and particles; physics (trigger enter/exit and
/// particle hits); then removal of destroyed objects. Start steps queued during any of these run before
/// the frame ends.
/// </remarks>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly UpdateList _updates;

    // Components whose updates sleep, with what wakes them; room made at once, so that falling asleep in a
    // frame of play allocates nothing.
    private readonly List<(Component Component, UpdateWake Wake)> _sleepers = new(16);
    private readonly StartQueue _starts;
    private readonly DestroySweep _sweep;
    private readonly Stack<List<GameObject>> _scratchLists = new();
    private int _buildDepth;
    private long _sequence;

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        _updates = new UpdateList(this);
        _starts = new StartQueue(this);
        _sweep = new DestroySweep(this, _objects);
        EngineParts.Setup.Equip(this);
    }

    /// <summary>The runtime that owns the scene.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The scene's build index.</summary>
    public int BuildIndex { get; }

    // The scene's routines, tweens, 2D physics and particle effects: made by the engine's setup, stepped here
    // in the frame's order, and reached through their own namespaces (Routines, Tweens, Physics, Particles).
    internal IRoutineSteps RoutinesPart { get; set; } = null!;

    internal ITweenSteps TweensPart { get; set; } = null!;

    internal IPhysicsSteps PhysicsPart { get; set; } = null!;

    internal IParticleSteps ParticlesPart { get; set; } = null!;

    /// <summary>The camera the scene is seen through, once one has been created (read as the scene's MainCamera).</summary>
    internal Component? MainCameraPart { get; set; }

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>Every live object of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The number of live objects (not yet removed).</summary>
    public int ObjectCount => _objects.Count - _sweep.RemovedNotSwept;

    internal List<GameObject> RootList { get; } = [];

    internal bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// Changes whenever which objects and components are live, active and enabled may have changed, or their
    /// order: an object made, removed, activated or reparented, a component added or switched. Equal values
    /// mean an unchanged hierarchy, so what was found by walking it still holds.
    /// </summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>Counts every setting of a transform in the scene: a world matrix found current at one count is current until it changes.</summary>
    internal long TransformEpoch;

    /// <summary>Notes a change that a walk of the hierarchy would see (see <see cref="LayoutVersion"/>).</summary>
    internal void NoteLayoutChanged() => LayoutVersion++;

    /// <summary>How many objects were ever created in the scene: tells a frame that made one from one that did not.</summary>
    public long CreatedCount { get; private set; }

    /// <summary>Creates an empty, active root object.</summary>
    public GameObject CreateObject(string name)
    {
        var obj = new GameObject(this, name);
        RootList.Add(obj);
        _objects.Add(obj);
        CreatedCount++;
        LayoutVersion++;
        return obj;
    }

    /// <summary>Creates an empty, active object under <paramref name="parent"/> at the given local position.</summary>
    public GameObject CreateObject(string name, GameObject parent, Vector3 localPosition = default)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name; throws, naming it, when the scene has none.</summary>
    public GameObject RequireObject(string name) =>
        Find(name) ?? throw new InvalidOperationException($"The scene \"{Name}\" has no active object named \"{name}\".");

    /// <summary>
    /// The <typeparamref name="T"/> of the first active object with this name; throws, naming both, when
    /// the object or its component is missing.
    /// </summary>
    public T Require<T>(string name)
        where T : class => RequireObject(name).Require<T>();

    /// <summary>
    /// States the start steps that depend on one another. Components of the types in <paramref name="first"/>
    /// start before every other component queued with them, in the order given; those in <paramref name="last"/>
    /// after every other, in the order given; the rest start between, in creation order. Only the exact types
    /// count, not their subclasses. Meant for the scene's builder; a later call replaces the order.
    /// </summary>
    public void SetStartOrder(ReadOnlySpan<Type> first, ReadOnlySpan<Type> last) => _starts.SetOrder(first, last);

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag)
            {
                result.Add(o);
            }
        }

        return result;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.GetComponent<T>() is { } c)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on live objects, active or not.</summary>
    public List<T> FindAllComponents<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t)
                {
                    result.Add(t);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Copies a template as a root object at <paramref name="position"/> (world) with the given z rotation.
    /// The copy's creation steps run inside this call.
    /// </summary>
    public GameObject Instantiate(Template template, Vector3 position, float rotationZ = 0f)
    {
        var root = BuildCopy(template);
        root.LocalPosition = position;
        root.LocalEulerAngles = new Vector3(0f, 0f, rotationZ);
        Awaken(root);
        return root;
    }

    /// <summary>Copies a template as a root object at the position its builder gave it.</summary>
    public GameObject Instantiate(Template template)
    {
        var root = BuildCopy(template);
        Awaken(root);
        return root;
    }

    /// <summary>
    /// Copies a template under <paramref name="parent"/>. With <paramref name="worldPositionStays"/> the
    /// builder's position is taken as a world position; otherwise as a position relative to the parent.
    /// </summary>
    public GameObject Instantiate(Template template, GameObject parent, bool worldPositionStays)
    {
        var root = BuildCopy(template);
        root.SetParent(parent, worldPositionStays);
        Awaken(root);
        return root;
    }

    private GameObject BuildCopy(Template template)
    {
        _buildDepth++;
        try
        {
            var root = CreateObject(template.Name + "(Clone)");
            template.Build(root);
            return root;
        }
        finally
        {
            _buildDepth--;
        }
    }

    internal void BuildWith(Action<Scene> build)
    {
        _buildDepth++;
        try
        {
            build(this);
        }
        finally
        {
            _buildDepth--;
        }

        foreach (var root in RootList.ToArray())
        {
            Awaken(root);
        }
    }

    /// <summary>Marks the object and its children for removal at the end of the frame (or after a delay in game seconds).</summary>
    public void Destroy(GameObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.IsMarkedForDestroy)
        {
            return;
        }

        if (delay > 0f)
        {
            _sweep.QueueDelayed(obj, delay);
            return;
        }

        obj.IsMarkedForDestroy = true;
        if (obj.CarriesColliders)
        {
            PhysicsPart.NoteChange();
        }

        _sweep.Queue(obj);
    }

    /// <summary>Removes the object and its children at once, running their disable and destroy steps.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (!obj.IsDestroyed)
        {
            Remove(obj);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.Sequence = ++_sequence;
        LayoutVersion++;
        if (component is IUpdatable step)
        {
            component.IsUpdatable = true;
            _updates.Add(component, step.Update);
        }

        if (!IsBuilding && component.GameObject.ActiveInHierarchy)
        {
            AwakenComponent(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        LayoutVersion++;
        if (component.IsCollider)
        {
            PhysicsPart.NoteChange();
        }

        if (!component.Awoken || !component.GameObject.ActiveInHierarchy || component.GameObject.IsDestroyed)
        {
            return;
        }

        if (component.Enabled && !component.EnableCalled)
        {
            component.EnableCalled = true;
            CallEnable(component);
            QueueStart(component);
        }
        else if (!component.Enabled && component.EnableCalled)
        {
            component.EnableCalled = false;
            CallDisable(component);
        }
    }

    internal void OnActiveChanged(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        LayoutVersion++;
        var changed = _scratchLists.Count > 0 ? _scratchLists.Pop() : [];
        obj.RefreshActiveInHierarchy(changed);
        if (!IsBuilding)
        {
            for (var i = 0; i < changed.Count; i++)
            {
                var o = changed[i];
                var components = o.ComponentList;
                if (o.ActiveInHierarchy)
                {
                    for (var k = 0; k < components.Count; k++)
                    {
                        var c = components[k];
                        if (!c.Awoken)
                        {
                            AwakenComponent(c);
                        }
                        else if (c.Enabled && !c.EnableCalled)
                        {
                            c.EnableCalled = true;
                            CallEnable(c);
                            QueueStart(c);
                        }
                    }
                }
                else
                {
                    for (var k = 0; k < components.Count; k++)
                    {
                        var c = components[k];
                        if (c.EnableCalled)
                        {
                            c.EnableCalled = false;
                            CallDisable(c);
                        }
                    }

                    RoutinesPart.StopAllOf(o);
                }
            }
        }

        changed.Clear();
        _scratchLists.Push(changed);
    }

    private void Awaken(GameObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        // Components added during Awake are awoken by OnComponentAdded; index loop tolerates growth.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].Awoken)
            {
                AwakenComponent(components[i]);
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Awaken(children[i]);
        }
    }

    private void AwakenComponent(Component c)
    {
        c.Awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e) when (IsolatesFaults)
        {
            Isolate(c, "its creation step", e);
        }

        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed && !c.EnableCalled)
        {
            c.EnableCalled = true;
            CallEnable(c);
        }

        QueueStart(c);
    }

    private void QueueStart(Component c) => _starts.Queue(c);

    /// <summary>
    /// Runs pending start steps, in the order <see cref="SetStartOrder"/> states, then creation; returns whether
    /// there were any.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool FlushStarts() => _starts.Flush();

    /// <summary>Whether a fault in a component's callback is caught here and the component switched off.</summary>
    internal bool IsolatesFaults => Runtime.Faults == FaultPolicy.Isolate;

    /// <summary>
    /// Under <see cref="FaultPolicy.Isolate"/>: logs the fault once, naming the object and component, stops the
    /// component's routines and switches it off for the rest of the scene. Its disable step still runs, so it can
    /// let go of what it holds; a second fault from it is not logged again.
    /// </summary>
    internal void Isolate(Component c, string callback, Exception e)
    {
        if (c.Faulted)
        {
            return;
        }

        c.Faulted = true;
        var at = e.StackTrace is { } trace ? trace.AsSpan().TrimStart() : default;
        var end = at.IndexOfAny('\r', '\n');
        at = end >= 0 ? at[..end] : at;
        Runtime.Log.Write($"fault: {c.GetType().Name} on {Log.Quote(PathOf(c.GameObject))} threw {e.GetType().Name} in {callback}: "
            + $"{Log.Quote(e.Message)}{(at.IsEmpty ? "" : ", " + at.ToString())}; it is switched off for the rest of the scene");
        RoutinesPart.StopAll(c);
        try
        {
            c.Enabled = false;
        }
        catch (Exception)
        {
            // Its disable step failed as well: the fault is already in the log.
        }
    }

    private static string PathOf(GameObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;

    private void CallEnable(Component c)
    {
        try
        {
            c.OnEnable();
        }
        catch (Exception e) when (IsolatesFaults)
        {
            Isolate(c, "its enable step", e);
        }
    }

    private void CallDisable(Component c)
    {
        try
        {
            c.OnDisable();
        }
        catch (Exception e) when (IsolatesFaults)
        {
            Isolate(c, "its disable step", e);
        }
    }

    internal void OnUpdateReadyChanged(Component component, bool ready) => _updates.OnReadyChanged(component, ready);

    /// <summary>Notes a component whose updates sleep until one of <paramref name="wake"/>.</summary>
    internal void AddSleeper(Component component, UpdateWake wake) => _sleepers.Add((component, wake));

    /// <summary>Forgets a sleeper woken by its own call.</summary>
    internal void RemoveSleeper(Component component)
    {
        for (var i = 0; i < _sleepers.Count; i++)
        {
            if (ReferenceEquals(_sleepers[i].Component, component))
            {
                _sleepers.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Wakes the components whose updates sleep until <paramref name="what"/>.</summary>
    internal void Wake(UpdateWake what)
    {
        var count = _sleepers.Count;
        if (count == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var sleeper = _sleepers[i];
            if ((sleeper.Wake & what) != 0)
            {
                sleeper.Component.WakeUpdates();
            }
            else
            {
                _sleepers[kept++] = sleeper;
            }
        }

        _sleepers.RemoveRange(kept, count - kept);
    }

    /// <summary>
    /// Updates every updatable that is started, enabled and on a live object, in the order they were added. One
    /// stopped by an earlier update in the same walk is left out; one made ready by an earlier update is updated
    /// in this walk when it comes later in the order; one added during the walk waits for the next frame.
    /// </summary>
    internal void UpdateComponents() => _updates.Update();

    /// <summary>Counts down delayed destructions, removes the objects marked for it, then sweeps the lists.</summary>
    internal void ProcessDestroy(float deltaTime) => _sweep.Run(deltaTime, _updates);

    internal void Remove(GameObject obj)
    {
        var children = obj.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Remove(children[i]);
        }

        foreach (var c in obj.ComponentList)
        {
            if (c.EnableCalled)
            {
                c.EnableCalled = false;
                CallDisable(c);
            }
        }

        foreach (var c in obj.ComponentList)
        {
            if (c.Awoken)
            {
                try
                {
                    c.OnDestroy();
                }
                catch (Exception e) when (IsolatesFaults)
                {
                    Isolate(c, "its destroy step", e);
                }
            }
        }

        RoutinesPart.StopAllOf(obj);
        obj.IsDestroyed = true;
        LayoutVersion++;
        foreach (var c in obj.ComponentList)
        {
            c.RefreshUpdateReady();
            if (c.IsUpdatable)
            {
                _updates.NoteRemoved();
            }
        }

        _sweep.NoteRemoved();
        RemoveReference(obj.Parent is null ? RootList : obj.Parent.ChildList, obj);
    }

    // By reference and from the end, where the newest objects are: no equality call for each one passed.
    internal static void RemoveReference(List<GameObject> list, GameObject obj)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], obj))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    internal void RunFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        FlushStarts();
        UpdateComponents();
        FlushStarts();
        RoutinesPart.Step();
        FlushStarts();
        TweensPart.Step(dt);
        // When no start step runs in between, the collider shapes the particles were tested against are
        // still true for the trigger step.
        var shapesCurrent = ParticlesPart.Step(dt);
        shapesCurrent &= !FlushStarts();
        PhysicsPart.Step(shapesCurrent);
        FlushStarts();
        ProcessDestroy(dt);
    }

    internal void Unload()
    {
        foreach (var root in RootList.ToArray())
        {
            Remove(root);
        }

        _objects.Clear();
        _sweep.Clear();
        _updates.Clear();
        _starts.Clear();
    }
}
