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
/// the air wait in a queue ordered by the moment they are next due; a step takes out only those whose
/// moment has come and simulates them in the order they joined, so idle effects cost nothing and steady
/// ones only when they emit. A steady step allocates nothing.
/// </remarks>
public sealed class ParticleWorld : IParticleSteps
{
    private readonly Scene _scene;

    // The awake systems as a binary heap on (due time, joining order); each knows its slot.
    private ParticleSystem[] _queue = new ParticleSystem[16];
    private int _queued;

    // The systems taken out of the queue in a step, sorted into joining order.
    private readonly List<ParticleSystem> _due = new(16);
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
                n += _queue[i].ParticleCount;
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
            if (system.QueueSlot >= 0)
            {
                RemoveAt(system.QueueSlot);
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
        var slot = system.QueueSlot;
        if (slot < 0)
        {
            return;
        }

        if (slot > 0 && Before(system, _queue[(slot - 1) / 2]))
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
        if (_queued == 0 || _queue[0].DueAt > _time)
        {
            return false;
        }

        // Those due, in joining order: the order the hits they find are delivered in.
        while (_queued > 0 && _queue[0].DueAt <= _time)
        {
            var system = _queue[0];
            RemoveAt(0);
            var at = _due.Count;
            while (at > 0 && _due[at - 1].WorldOrder > system.WorldOrder)
            {
                at--;
            }

            _due.Insert(at, system);
        }

        var physics = _scene.Physics;
        var colliders = ReadOnlySpan<PhysicsWorld2D.Entry>.Empty;
        var shapesReady = false;
        for (var i = 0; i < _due.Count; i++)
        {
            var system = _due[i];
            if (system.IsActiveAndEnabled)
            {
                // Its simulation drops the particles that are over: counting here would drop them first.
                if (system.CollidesWithColliders && system.HasParticles && !shapesReady)
                {
                    colliders = physics.RefreshShapes();
                    shapesReady = true;
                }

                system.Simulate(colliders, physics);
            }

            // One switched off stays due and is asked again at the next step.
            if (system.HasWork)
            {
                Push(system);
            }
            else
            {
                system.IsAwake = false;
            }
        }

        _due.Clear();
        return shapesReady;
    }

    private static bool Before(ParticleSystem a, ParticleSystem b) =>
        a.DueAt < b.DueAt || (a.DueAt == b.DueAt && a.WorldOrder < b.WorldOrder);

    private void Push(ParticleSystem system)
    {
        if (_queued == _queue.Length)
        {
            Array.Resize(ref _queue, _queue.Length * 2);
        }

        _queue[_queued] = system;
        system.QueueSlot = _queued;
        _queued++;
        SiftUp(_queued - 1);
    }

    private void RemoveAt(int slot)
    {
        var removed = _queue[slot];
        removed.QueueSlot = -1;
        _queued--;
        if (slot == _queued)
        {
            _queue[_queued] = null!;
            return;
        }

        var last = _queue[_queued];
        _queue[_queued] = null!;
        _queue[slot] = last;
        last.QueueSlot = slot;
        Reposition(last);
    }

    private void SiftUp(int slot)
    {
        var system = _queue[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (!Before(system, _queue[parent]))
            {
                break;
            }

            _queue[slot] = _queue[parent];
            _queue[slot].QueueSlot = slot;
            slot = parent;
        }

        _queue[slot] = system;
        system.QueueSlot = slot;
    }

    private void SiftDown(int slot)
    {
        var system = _queue[slot];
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

            if (!Before(_queue[child], system))
            {
                break;
            }

            _queue[slot] = _queue[child];
            _queue[slot].QueueSlot = slot;
            slot = child;
        }

        _queue[slot] = system;
        system.QueueSlot = slot;
    }
}
