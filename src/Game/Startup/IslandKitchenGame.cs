using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content;
using IslandKitchen.Game.Content.Adverts;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Startup;

/// <summary>Registers the game's scenes with a runtime.</summary>
public static class IslandKitchenGame
{
    /// <summary>The scene the program opens: the start screen.</summary>
    public const int FirstScene = StartScreen.BuildIndex;

    /// <summary>
    /// Registers the scenes, each built with the run's one <paramref name="saved"/> settings (read from the data
    /// folder here when not given); returns them.
    /// </summary>
    public static PlayerSettings Register(GameRuntime runtime, GameSettings? settings = null, PlayerSettings? saved = null)
    {
        saved ??= PlayerSettings.Load(runtime);
        Language.Text.Use(GameReplay.Chosen(settings?.Style, saved));
        runtime.Screen.ReferenceSize = GameIdentity.ReferenceSize;
        runtime.RegisterScene(StartScreen.BuildIndex, StartScreen.Name, scene => StartScreen.Build(scene, saved, settings?.Style));
        runtime.RegisterScene(KitchenScene.BuildIndex, KitchenScene.Name, scene => BuildKitchen(scene, settings, saved));
        runtime.RegisterScene(LoadingScreen.BuildIndex, LoadingScreen.Name, LoadingScreen.Build);
        runtime.RegisterScene(PracticeScene.BuildIndex, PracticeScene.Name, scene => PracticeScene.Build(scene, settings?.Style, saved, toMenu: false, KitchenScene.BuildIndex));
        runtime.RegisterScene(PracticeScene.FromMenuIndex, PracticeScene.FromMenuName, scene => PracticeScene.Build(scene, settings?.Style, saved, toMenu: true, StartScreen.BuildIndex));
        return saved;
    }

    /// <summary>Builds a kitchen day with the program's settings and the run's saved ones applied.</summary>
    public static void BuildKitchen(Scene scene, GameSettings? settings, PlayerSettings saved)
    {
        KitchenScene.Build(scene, settings?.Style, saved);
        KitchenOptions.Build(scene, saved);
        scene.Require<AdScript>(KitchenObjects.GameManager).gameId = settings?.AdvertGameId ?? AdScript.DefaultGameId;
        settings?.ApplyToKitchen(scene);
        // The house advert's card is made when it shows, over the day's end: the board the window's shape shows
        // is got ready with the kitchen's art.
        Engine.Rendering.Sprite[] upright = [GameArt.Get(HouseAdverts.CardArt(landscape: false))];
        Engine.Rendering.Sprite[] wide = [GameArt.Get(HouseAdverts.CardArt(landscape: true))];
        var screen = scene.Runtime.Screen;
        scene.CreateObject("Advert Card Art").AddComponent(new Engine.Rendering.LaterSprites(() => KitchenShape.IsLandscape(screen.Width, screen.Height) ? wide : upright));
    }
}
