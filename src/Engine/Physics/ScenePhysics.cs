using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Physics;

/// <summary>A scene's physics, reached from the scene.</summary>
public static class ScenePhysics
{
    extension(Scene scene)
    {
        /// <summary>The scene's 2D physics.</summary>
        public PhysicsWorld2D Physics => (PhysicsWorld2D)scene.PhysicsPart;
    }
}
