/*
 * Builds the scene between two days in one pass of Build: a camera with a plain colour, a night
 * backdrop, and a canvas holding food, cook and caption. Build only places things; the
 * LoadingScene component added last is handed the caption's text, the cook and the food, so all
 * three must exist before it is wired.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Content;

/// <summary>Builds the loading scene shown between two days.</summary>
public static class LoadingScreen
{
    public const int BuildIndex = 2;
    public const string Name = "LoadingScene";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().Background = Color.FromHex("#0E7C86");
        var backdrop = scene.CreateObject("Backdrop");
        var sky = backdrop.AddComponent<SpriteRenderer>();
        sky.Sprite = GameArt.Get("kitchen/bg_night");

        var ui = scene.CreateObject("UI");
        ui.AddComponent<Canvas>();
        // The food is made before the cook, so it is drawn beneath him; swapping the two lines
        // would put the dish in front.
        var food = Make.Image(ui, "Food Behind Cook", "dishes/jerk_chicken", new Vector2(0f, 180f), new Vector2(520f, 440f));
        var cook = Make.Image(ui, "Cook", "customers/c10", new Vector2(0f, 300f), new Vector2(420f, 600f));
        var caption = ui.AddChild("Caption");
        caption.LocalPosition = new Vector3(0f, -420f, 0f);
        Make.Image(caption, "Banner", "ui/banner", Vector2.Zero);
        var text = Make.Label(caption, "Loading Text", "Next day…", new Vector2(0f, 12f), 76f, Color.FromHex("#FFF4DC"), new Vector2(700f, 110f));
        text.OutlineColor = Color.FromHex("#3A2418");

        var loading = ui.AddComponent<LoadingScene>();
        loading.LoadingText = text.GameObject;
        loading.Rastaman = cook.GameObject;
        loading.FoodBehindRasta = food.GameObject;
    }
}
