using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Bot;

/// <summary>Registers the game's scenes so that a <see cref="MenuBot"/> presses play and every kitchen day is played by a <see cref="KitchenBot"/>.</summary>
public static class Autoplay
{
    /// <summary>The name of the object that carries the bot in each kitchen.</summary>
    public const string BotObjectName = "Autoplay";

    /// <summary>The name of the object that carries the bot at the start screen.</summary>
    public const string MenuBotObjectName = "Autoplay Menu";

    /// <summary>
    /// Registers the scenes as the game does (with the same settings), a bot added to each kitchen once it is built, and
    /// makes <paramref name="pointer"/> the device the runtime reads (so the bot's hand replaces the mouse).
    /// </summary>
    public static void Register(GameRuntime runtime, ScriptedPointer pointer, GameSettings? settings = null, PlayerSettings? saved = null)
    {
        saved ??= PlayerSettings.Load(runtime);
        runtime.Input.Source = pointer;

        // The bot's hand is no mouse: the real mouse neither highlights nor changes the pointer while it plays.
        runtime.Input.Hover = null;
        runtime.RegisterScene(StartScreen.BuildIndex, StartScreen.Name, scene =>
        {
            StartScreen.Build(scene, saved);
            scene.CreateObject(MenuBotObjectName).AddComponent(new MenuBot(pointer));
        });
        runtime.RegisterScene(KitchenScene.BuildIndex, KitchenScene.Name, scene =>
        {
            IslandKitchenGame.BuildKitchen(scene, settings, saved);
            scene.CreateObject(BotObjectName).AddComponent(new KitchenBot(pointer));
        });
        runtime.RegisterScene(LoadingScreen.BuildIndex, LoadingScreen.Name, LoadingScreen.Build);
        foreach (var (index, name, toMenu) in new[] { (PracticeScene.BuildIndex, PracticeScene.Name, false), (PracticeScene.FromMenuIndex, PracticeScene.FromMenuName, true) })
        {
            runtime.RegisterScene(index, name, scene =>
            {
                PracticeScene.Build(scene, settings?.Style, saved, toMenu, toMenu ? StartScreen.BuildIndex : KitchenScene.BuildIndex);
                scene.CreateObject(BotObjectName).AddComponent(new KitchenBot(pointer));
            });
        }
    }
}
