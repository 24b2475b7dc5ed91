using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Particles;

/// <summary>A scene's particle effects, reached from the scene.</summary>
public static class SceneParticles
{
    extension(Scene scene)
    {
        /// <summary>The scene's particle effects.</summary>
        public ParticleWorld Particles => (ParticleWorld)scene.ParticlesPart;
    }
}
