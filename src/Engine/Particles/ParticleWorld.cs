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
/// at their creation step and leave at their destroy step. Systems that are playing or have particles in
/// the air wait in a queue ordered by the moment they are next due; a step looks only at those whose
/// moment has come, so idle effects cost nothing and steady ones only when they emit. Effects that collide
/// are simulated in the order they joined, which is the order their hits are delivered in; the others touch
/// nothing but themselves and are simulated as the queue gives them. A steady step allocates nothing.
/// </remarks>
public sealed class ParticleWorld : IParticleSteps
{
    private readonly Scene _scene;

    // The awake systems as a binary heap on (due time, joining order), the keys kept in the heap so that
    // ordering it reads no system and writes none.
    private Node[] _queue = new Node[16];
    private int _queued;

    // The systems taken out of the queue in a step, sorted into joining order.
    private readonly List<ParticleSystem> _due = new(16);

    // Those simulated in a step that are due again at once: queued again after it, so none is simulated twice.
    private readonly List<ParticleSystem> _later = new(4);
    private int _nextOrder;
    private double _time;

    internal ParticleWorld(Scene scene) => _scene = scene;

    bool IParticleSteps.Step(float deltaTime) => Step(deltaTime);

    internal Scene Scene => _scene;

    /// <summary>Live particles of every effect of the scene.</summary>
    public int ParticleCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _queued; i++)
            {
                n += _queue[i].System.ParticleCount;
            }

            return n;
        }
    }

    /// <summary>Scaled seconds the world has stepped: the clock every effect of the scene reads.</summary>
    internal double Time => _time;

    /// <summary>The systems waiting to be stepped: those playing or with particles alive, until a step finds them idle.</summary>
    internal int AwakeCount => _queued;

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
        }

        system.WorldOrder = 0;
    }

    /// <summary>Puts a system that started playing or emitting back among those stepped.</summary>
    internal void Wake(ParticleSystem system)
    {
        if (system.IsAwake || system.WorldOrder == 0)
        {
            return;
        }

        system.IsAwake = true;
        Push(system);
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
        if (_queued == 0 || _queue[0].Due > _time)
        {
            return false;
        }

        var physics = _scene.Physics;
        while (_queued > 0 && _queue[0].Due <= _time)
        {
            var system = _queue[0].System;
            if (system.CollidesWithColliders || !system.IsActiveAndEnabled)
            {
                // Effects that collide are simulated in joining order, below: the order their hits are
                // delivered in. One switched off stays due and is asked again at the next step.
                RemoveAt(0);
                var at = _due.Count;
                while (at > 0 && _due[at - 1].WorldOrder > system.WorldOrder)
                {
                    at--;
                }

                _due.Insert(at, system);
                continue;
            }

            // One that only flies touches nothing but itself: it is simulated where it waits, and moved to
            // its next place (or set aside when it is due again at once: once a step).
            system.InQueue = false;
            system.Simulate([], physics);
            system.InQueue = true;
            if (!system.HasWork)
            {
                system.IsAwake = false;
                RemoveAt(0);
            }
            else if (system.DueAt <= _time)
            {
                RemoveAt(0);
                _later.Add(system);
            }
            else
            {
                _queue[0].Due = system.DueAt;
                SiftDown(0);
            }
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

        for (var i = 0; i < _later.Count; i++)
        {
            Requeue(_later[i]);
        }

        _due.Clear();
        _later.Clear();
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
