using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Content;

/// <summary>Registers the game's scenes with a runtime.</summary>
public static class IslandKitchenGame
{
    /// <summary>The scene the program opens.</summary>
    public const int FirstScene = KitchenScene.BuildIndex;

    public static void Register(GameRuntime runtime, GameSettings? settings = null)
    {
        runtime.RegisterScene(KitchenScene.BuildIndex, KitchenScene.Name, scene => BuildKitchen(scene, settings));
        runtime.RegisterScene(LoadingScreen.BuildIndex, LoadingScreen.Name, LoadingScreen.Build);
    }

    /// <summary>Builds the kitchen with the program's settings.</summary>
    public static void BuildKitchen(Scene scene, GameSettings? settings)
    {
        KitchenScene.Build(scene, settings?.Style);
        if (settings?.TimeLeft is { } timeLeft)
        {
            scene.Find("GameManager")!.AddComponent<ClockPreset>().timeLeft = timeLeft;
        }
    }
}
