using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;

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

    /// <summary>Builds a kitchen day with the program's settings applied.</summary>
    public static void BuildKitchen(Scene scene, GameSettings? settings)
    {
        KitchenScene.Build(scene);
        var manager = scene.Find("GameManager")!;
        manager.GetComponent<AdScript>()!.gameId = settings?.AdvertGameId ?? AdScript.DefaultGameId;
        if (settings?.TimeLeft is { } timeLeft)
        {
            manager.AddComponent<ClockPreset>().timeLeft = timeLeft;
        }
    }
}
