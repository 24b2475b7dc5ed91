/*
 * Builds the loading scene in one pass of Build: camera, canvas, background, cook, food and
 * caption, in drawing order. The LoadingScene component comes last because it is handed the
 * caption's text, the cook and the food.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Menus;

/// <summary>Builds the loading scene shown between two days: the cook behind his food, and a pulsing caption.</summary>
public static class LoadingScreen
{
    public const int BuildIndex = 2;
    public const string Name = "LoadingScene";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().Background = Palette.SeaDeep;

        var ui = scene.CreateObject("UI");
        ui.AddComponent<Canvas>();
        Make.Image(ui, "Background", "menu/bg_start", Vector2.Zero);
        // The cook rises to y 421.92 from below; the food is drawn after him, so nothing covers it.
        var cookAnchor = ui.AddChild("Cook Anchor");
        // The anchor takes the end of the cook's rise off his height: at local y 421.92 he stands
        // at 180 on the canvas. He is placed 300 lower, at 121.92, which is -120 on the canvas.
        cookAnchor.LocalPosition = new Vector3(0f, 180f - 421.92f, 0f);
        var cook = MenuArt.Cook(cookAnchor, "Cook", new Vector2(0f, 421.92f - 300f));
        var food = MenuArt.Food(ui, "Food Behind Cook", new Vector2(0f, -240f), open: false);
        var caption = ui.AddChild("Caption");
        caption.LocalPosition = new Vector3(0f, -640f, 0f);
        Make.Image(caption, "Banner", "ui/banner", Vector2.Zero);
        var text = Make.Label(caption, "Loading Text", string.Empty, new Vector2(0f, 12f), 76f, Color.FromHex("#FFF4DC"), new Vector2(700f, 110f));
        // The label is made empty and gets its words from this function, so they come in the
        // language in use.
        TextLabel.Keep(text, () => T("Next day…"));
        text.OutlineColor = Color.FromHex("#3A2418");

        var loading = ui.AddComponent<LoadingScene>();
        loading.LoadingText = text.GameObject;
        loading.Rastaman = cook.GameObject;
        loading.FoodBehindRasta = food;
    }
}
