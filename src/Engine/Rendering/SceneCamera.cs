using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Rendering;

/// <summary>A scene's main camera, reached from the scene.</summary>
public static class SceneCamera
{
    extension(Scene scene)
    {
        /// <summary>The camera the scene is seen through, once one has been created.</summary>
        public Camera? MainCamera => (Camera?)scene.MainCameraPart;
    }
}
