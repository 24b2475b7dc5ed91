using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;

namespace IslandKitchen.Game.Content;

/// <summary>Registers the game's scenes with a runtime.</summary>
public static class IslandKitchenGame
{
    /// <summary>The scene the program opens.</summary>
    public const int FirstScene = KitchenScene.BuildIndex;

    public static void Register(GameRuntime runtime, GameSettings? settings = null)
    {
        runtime.RegisterScene(KitchenScene.BuildIndex, KitchenScene.Name, scene =>
        {
            KitchenScene.Build(scene);
            settings?.ApplyToKitchen(scene);
        });
        runtime.RegisterScene(LoadingScreen.BuildIndex, LoadingScreen.Name, LoadingScreen.Build);
    }
}
