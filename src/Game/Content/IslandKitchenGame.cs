using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;

namespace IslandKitchen.Game.Content;

/// <summary>Registers the game's scenes with a runtime.</summary>
public static class IslandKitchenGame
{
    /// <summary>The scene the program opens.</summary>
    public const int FirstScene = KitchenScene.BuildIndex;

    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(KitchenScene.BuildIndex, KitchenScene.Name, KitchenScene.Build);
        runtime.RegisterScene(LoadingScreen.BuildIndex, LoadingScreen.Name, LoadingScreen.Build);
    }
}
