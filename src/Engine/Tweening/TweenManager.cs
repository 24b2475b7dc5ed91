using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tweening;

/// <summary>Runs a scene's tweens on scaled time.</summary>
public sealed class TweenManager
{
    private readonly Scene _scene;

    internal TweenManager(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    internal void Step(float deltaTime)
    {
        _ = deltaTime;
    }
}
