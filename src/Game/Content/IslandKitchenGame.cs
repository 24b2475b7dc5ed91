using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Content;

/// <summary>Registers the game's scenes with a runtime.</summary>
public static class IslandKitchenGame
{
    /// <summary>The scene the program opens: the start screen.</summary>
    public const int FirstScene = StartScreen.BuildIndex;

    public static void Register(GameRuntime runtime, GameSettings? settings = null)
    {
        runtime.Screen.ReferenceSize = GameIdentity.ReferenceSize;
        runtime.RegisterScene(StartScreen.BuildIndex, StartScreen.Name, scene => StartScreen.Build(scene, settings?.Style));
        runtime.RegisterScene(KitchenScene.BuildIndex, KitchenScene.Name, scene => BuildKitchen(scene, settings));
        runtime.RegisterScene(LoadingScreen.BuildIndex, LoadingScreen.Name, LoadingScreen.Build);
    }

    /// <summary>Builds a kitchen day with the program's settings applied.</summary>
    public static void BuildKitchen(Scene scene, GameSettings? settings)
    {
        KitchenScene.Build(scene, settings?.Style);
        scene.Require<AdScript>(KitchenObjects.GameManager).gameId = settings?.AdvertGameId ?? AdScript.DefaultGameId;
        settings?.ApplyToKitchen(scene);
    }
}
