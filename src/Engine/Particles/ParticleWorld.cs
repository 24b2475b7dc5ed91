using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;

namespace IslandKitchen.Engine.Particles;

/// <summary>
/// Simulates a scene's particle effects once a frame, after tweens and before physics, on scaled time:
/// at time scale 0 nothing moves, ages or is emitted.
/// </summary>
/// <remarks>
/// Particles of effects that collide are tested against the colliders as they are at this step; the hits
/// are handed to <see cref="PhysicsWorld2D"/>, which delivers them in its step of the same frame. Systems join
/// at their creation step and leave at their destroy step. Effects that collide and are playing or have
/// particles in the air wait in a queue ordered by the moment they are next due; a step looks only at those
/// whose moment has come, and simulates them in the order they joined, which is the order their hits are
/// delivered in. An effect that does not collide touches nothing but itself, and nothing of the game reads
/// it: it is not stepped at all. The world keeps the times of its last steps, and such an effect, when it is
/// read or changed (drawn, counted, played, stopped, retimed), first goes through the steps since it was
/// last brought up to date, simulated at each one it was due at, as the queue would have: a run that nobody
/// watches (headless, or an effect off screen) spends nothing on looks. Those owed further back than the
/// kept steps are simulated at the oldest kept one. A steady step allocates nothing.
/// </remarks>
public sealed class ParticleWorld : IParticleSteps
{
    private readonly Scene _scene;

    // The awake systems that collide as a binary heap on (due time, joining order), the keys kept in the heap
    // so that ordering it reads no system and writes none.
    private Node[] _queue = new Node[16];
    private int _queued;

    // The systems taken out of the queue in a step, sorted into joining order.
    private readonly List<ParticleSystem> _due = new(16);

    // The awake effects that do not collide: brought up to date only when read or changed.
    private readonly List<ParticleSystem> _deferred = new(16);

    // The times of the last steps, oldest overwritten first, and how many steps there have been.
    private readonly double[] _steps = new double[StepsKept];
    private long _stepCount;
    private int _nextOrder;
    private double _time;

    // While an effect goes through the steps it missed: the step it is simulated at, which it reads as the time.
    private bool _replaying;
    private double _replayTime;

    // About 17 seconds at 60 steps a second: longer than an effect's particles live, so one read again after
    // a longer pause has had nothing of what it missed in the air for a long while.
    private const int StepsKept = 1024;

    internal ParticleWorld(Scene scene) => _scene = scene;

    bool IParticleSteps.Step(float deltaTime) => Step(deltaTime);

    internal Scene Scene => _scene;

    /// <summary>Live particles of every effect of the scene.</summary>
    public int ParticleCount
    {
        get
        {
            CatchUpAll();
            var n = 0;
            for (var i = 0; i < _queued; i++)
            {
                n += _queue[i].System.ParticleCount;
            }

            for (var i = 0; i < _deferred.Count; i++)
            {
                n += _deferred[i].ParticleCount;
            }

            return n;
        }
    }

    /// <summary>
    /// Scaled seconds the world has stepped: the clock every effect of the scene reads (while an effect goes
    /// through the steps it missed, the time of the step it is at).
    /// </summary>
    internal double Time => _replaying ? _replayTime : _time;

    /// <summary>The systems awake: those playing or with particles alive, until a simulation finds them idle.</summary>
    internal int AwakeCount
    {
        get
        {
            CatchUpAll();
            return _queued + _deferred.Count;
        }
    }

    internal void Register(ParticleSystem system)
    {
        system.WorldOrder = ++_nextOrder;
        if (system.HasWork)
        {
            Wake(system);
        }
    }

    internal void Unregister(ParticleSystem system)
    {
        if (system.IsAwake)
        {
            system.IsAwake = false;
            if (system.InQueue)
            {
                RemoveAt(SlotOf(system));
            }
            else
            {
                Undefer(system);
            }
        }

        system.WorldOrder = 0;
    }

    /// <summary>
    /// Puts a system that started playing or emitting back among the awake: in the queue when it collides,
    /// otherwise among those brought up to date when read, from this moment on.
    /// </summary>
    internal void Wake(ParticleSystem system)
    {
        if (system.IsAwake || system.WorldOrder == 0)
        {
            return;
        }

        system.IsAwake = true;
        if (system.CollidesWithColliders)
        {
            Push(system);
        }
        else
        {
            system.CaughtUpTo = Time;
            system.DeferredSlot = _deferred.Count;
            _deferred.Add(system);
        }
    }

    /// <summary>Files an awake system again after whether it collides changed; it is up to date.</summary>
    internal void Refile(ParticleSystem system)
    {
        if (!system.IsAwake || system.InQueue == system.CollidesWithColliders)
        {
            return;
        }

        if (system.InQueue)
        {
            RemoveAt(SlotOf(system));
        }
        else
        {
            Undefer(system);
        }

        system.IsAwake = false;
        Wake(system);
    }

    /// <summary>
    /// Brings an awake system that does not collide up to the world's time: simulates it at every kept step
    /// since it was last brought up to date at which it was due, stopping when it falls idle.
    /// </summary>
    internal void CatchUp(ParticleSystem system)
    {
        if (!system.IsAwake || system.InQueue || _replaying)
        {
            return;
        }

        var from = system.CaughtUpTo;
        system.CaughtUpTo = _time;
        if (from >= _time || !system.IsActiveAndEnabled)
        {
            return;
        }

        // The first kept step after the last look: the steps are in increasing order, so a search finds it.
        var oldest = Math.Max(0L, _stepCount - StepsKept);
        long lo = oldest, hi = _stepCount;
        while (lo < hi)
        {
            var mid = lo + ((hi - lo) / 2);
            if (_steps[mid % StepsKept] > from)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        _replaying = true;
        try
        {
            for (var k = lo; k < _stepCount; k++)
            {
                var t = _steps[k % StepsKept];
                if (t < system.DueAt)
                {
                    continue;
                }

                _replayTime = t;
                system.Simulate([], null);
                if (!system.HasWork)
                {
                    break;
                }
            }
        }
        finally
        {
            _replaying = false;
        }

        if (!system.HasWork)
        {
            system.IsAwake = false;
            Undefer(system);
        }
    }

    private void CatchUpAll()
    {
        for (var i = _deferred.Count - 1; i >= 0; i--)
        {
            if (i < _deferred.Count)
            {
                CatchUp(_deferred[i]);
            }
        }
    }

    private void Undefer(ParticleSystem system)
    {
        var slot = system.DeferredSlot;
        if (slot < 0 || slot >= _deferred.Count || !ReferenceEquals(_deferred[slot], system))
        {
            return;
        }

        var last = _deferred[^1];
        _deferred[slot] = last;
        last.DeferredSlot = slot;
        _deferred.RemoveAt(_deferred.Count - 1);
        system.DeferredSlot = -1;
    }

    /// <summary>Moves a queued system to its place after its due time changed.</summary>
    internal void Reposition(ParticleSystem system)
    {
        if (!system.InQueue)
        {
            return;
        }

        var slot = SlotOf(system);
        _queue[slot].Due = system.DueAt;
        Sift(slot);
    }

    // Asked only when a system's timing changes outside a step (played, stopped, emitted into, retimed):
    // a look along the few queued is cheaper than keeping every system's slot at every move.
    private int SlotOf(ParticleSystem system)
    {
        var i = 0;
        while (!ReferenceEquals(_queue[i].System, system))
        {
            i++;
        }

        return i;
    }

    private void Sift(int slot)
    {
        if (slot > 0 && Before(_queue[slot], _queue[(slot - 1) / 2]))
        {
            SiftUp(slot);
        }
        else
        {
            SiftDown(slot);
        }
    }

    /// <summary>Steps the systems; returns whether collider shapes were computed for them.</summary>
    internal bool Step(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return false;
        }

        _time += deltaTime;
        _steps[_stepCount % StepsKept] = _time;
        _stepCount++;
        if (_queued == 0 || _queue[0].Due > _time)
        {
            return false;
        }

        var physics = _scene.Physics;
        while (_queued > 0 && _queue[0].Due <= _time)
        {
            // Simulated below in joining order: the order their hits are delivered in. One switched off stays
            // due and is asked again at the next step.
            var system = _queue[0].System;
            RemoveAt(0);
            var at = _due.Count;
            while (at > 0 && _due[at - 1].WorldOrder > system.WorldOrder)
            {
                at--;
            }

            _due.Insert(at, system);
        }

        var colliders = ReadOnlySpan<PhysicsWorld2D.Entry>.Empty;
        var shapesReady = false;
        for (var i = 0; i < _due.Count; i++)
        {
            var system = _due[i];
            if (system.IsActiveAndEnabled)
            {
                // Its simulation drops the particles that are over: counting here would drop them first.
                if (system.HasParticles && !shapesReady)
                {
                    colliders = physics.RefreshShapes();
                    shapesReady = true;
                }

                system.Simulate(colliders, physics);
            }

            Requeue(system);
        }

        _due.Clear();
        return shapesReady;
    }

    private void Requeue(ParticleSystem system)
    {
        if (system.HasWork)
        {
            Push(system);
        }
        else
        {
            system.IsAwake = false;
        }
    }

    private static bool Before(in Node a, in Node b) => a.Due < b.Due || (a.Due == b.Due && a.Order < b.Order);

    private void Push(ParticleSystem system)
    {
        if (_queued == _queue.Length)
        {
            Array.Resize(ref _queue, _queue.Length * 2);
        }

        _queue[_queued] = new Node { Due = system.DueAt, Order = system.WorldOrder, System = system };
        system.InQueue = true;
        _queued++;
        SiftUp(_queued - 1);
    }

    private void RemoveAt(int slot)
    {
        _queue[slot].System.InQueue = false;
        _queued--;
        if (slot != _queued)
        {
            _queue[slot] = _queue[_queued];
            _queue[_queued] = default;
            Sift(slot);
        }
        else
        {
            _queue[_queued] = default;
        }
    }

    private void SiftUp(int slot)
    {
        var node = _queue[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (!Before(node, _queue[parent]))
            {
                break;
            }

            _queue[slot] = _queue[parent];
            slot = parent;
        }

        _queue[slot] = node;
    }

    private void SiftDown(int slot)
    {
        var node = _queue[slot];
        while (true)
        {
            var child = (2 * slot) + 1;
            if (child >= _queued)
            {
                break;
            }

            if (child + 1 < _queued && Before(_queue[child + 1], _queue[child]))
            {
                child++;
            }

            if (!Before(_queue[child], node))
            {
                break;
            }

            _queue[slot] = _queue[child];
            slot = child;
        }

        _queue[slot] = node;
    }

    private struct Node
    {
        public double Due;
        public int Order;
        public ParticleSystem System;
    }
}
