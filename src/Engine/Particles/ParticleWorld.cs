using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Particles;

/// <summary>Simulates a scene's particle effects. (Placeholder surface; filled in by the particles module.)</summary>
public sealed class ParticleWorld
{
    private readonly Scene _scene;

    internal ParticleWorld(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    internal void Step(float deltaTime)
    {
        _ = deltaTime;
    }
}
