using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;

namespace IslandKitchen.Game.Content;

/// <summary>Registers the game's scenes with a runtime.</summary>
public static class IslandKitchenGame
{
    /// <summary>The scene the program opens: the start screen.</summary>
    public const int FirstScene = StartScreen.BuildIndex;

    public static void Register(GameRuntime runtime, GameSettings? settings = null)
    {
        runtime.RegisterScene(StartScreen.BuildIndex, StartScreen.Name, StartScreen.Build);
        runtime.RegisterScene(KitchenScene.BuildIndex, KitchenScene.Name, scene =>
        {
            KitchenScene.Build(scene, settings?.Style);
            settings?.ApplyToKitchen(scene);
        });
        runtime.RegisterScene(LoadingScreen.BuildIndex, LoadingScreen.Name, LoadingScreen.Build);
    }
}
