using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tweening;

/// <summary>A scene's tweens, reached from the scene.</summary>
public static class SceneTweens
{
    extension(Scene scene)
    {
        /// <summary>The scene's tweens.</summary>
        public TweenManager Tweens => (TweenManager)scene.TweensPart;
    }
}
