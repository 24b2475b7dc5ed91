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
/// at their creation step and leave at their destroy step. Only systems that are playing or have particles
/// in the air are visited, in the order they joined, and of those only the ones with something due are
/// simulated, so idle effects cost nothing and steady ones little. A steady step allocates nothing.
/// </remarks>
public sealed class ParticleWorld : IParticleSteps
{
    private readonly Scene _scene;
    private readonly List<ParticleSystem> _systems = new(16);
    private readonly List<ParticleSystem> _awake = new(16);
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
            for (var i = 0; i < _awake.Count; i++)
            {
                n += _awake[i].ParticleCount;
            }

            return n;
        }
    }

    /// <summary>Scaled seconds the world has stepped: the clock every effect of the scene reads.</summary>
    internal double Time => _time;

    /// <summary>The systems visited by the next step: those playing or with particles alive.</summary>
    internal int AwakeCount => _awake.Count;

    internal void Register(ParticleSystem system)
    {
        system.WorldOrder = ++_nextOrder;
        _systems.Add(system);
        if (system.HasWork)
        {
            Wake(system);
        }
    }

    internal void Unregister(ParticleSystem system)
    {
        _systems.Remove(system);
        if (system.IsAwake)
        {
            system.IsAwake = false;
            _awake.Remove(system);
        }

        system.WorldOrder = 0;
    }

    /// <summary>Puts a system that started playing or emitting back among those stepped, in joining order.</summary>
    internal void Wake(ParticleSystem system)
    {
        if (system.IsAwake || system.WorldOrder == 0)
        {
            return;
        }

        system.IsAwake = true;
        var at = _awake.Count;
        while (at > 0 && _awake[at - 1].WorldOrder > system.WorldOrder)
        {
            at--;
        }

        _awake.Insert(at, system);
    }

    /// <summary>Steps the systems; returns whether collider shapes were computed for them.</summary>
    internal bool Step(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return false;
        }

        _time += deltaTime;
        var physics = _scene.Physics;
        var colliders = ReadOnlySpan<PhysicsWorld2D.Entry>.Empty;
        var shapesReady = false;
        var keep = 0;
        for (var i = 0; i < _awake.Count; i++)
        {
            var system = _awake[i];

            // A system with nothing due is passed over: its particles fly in closed form.
            if (system.DueAt <= _time && system.IsActiveAndEnabled)
            {
                // Its simulation drops the particles that are over: counting here would drop them first.
                if (system.CollidesWithColliders && system.HasParticles && !shapesReady)
                {
                    colliders = physics.RefreshShapes();
                    shapesReady = true;
                }

                system.Simulate(colliders, physics);
            }

            if (system.HasWork)
            {
                _awake[keep++] = system;
            }
            else
            {
                system.IsAwake = false;
            }
        }

        if (keep < _awake.Count)
        {
            _awake.RemoveRange(keep, _awake.Count - keep);
        }

        return shapesReady;
    }
}
