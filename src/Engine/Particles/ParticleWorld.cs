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
/// at their creation step and leave at their destroy step. A steady step allocates nothing.
/// </remarks>
public sealed class ParticleWorld
{
    private readonly Scene _scene;
    private readonly List<ParticleSystem> _systems = new(16);

    internal ParticleWorld(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    /// <summary>Live particles of every effect of the scene.</summary>
    public int ParticleCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _systems.Count; i++)
            {
                n += _systems[i].ParticleCount;
            }

            return n;
        }
    }

    internal void Register(ParticleSystem system) => _systems.Add(system);

    internal void Unregister(ParticleSystem system) => _systems.Remove(system);

    internal void Step(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        var physics = _scene.Physics;
        var colliders = ReadOnlySpan<PhysicsWorld2D.Entry>.Empty;
        var shapesReady = false;
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (!system.IsActiveAndEnabled)
            {
                continue;
            }

            if (system.CollidesWithColliders && system.ParticleCount > 0 && !shapesReady)
            {
                colliders = physics.RefreshShapes();
                shapesReady = true;
            }

            system.Simulate(deltaTime, colliders, physics);
        }
    }
}
