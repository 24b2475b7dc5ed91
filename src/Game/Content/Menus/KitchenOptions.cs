using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Language;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Content.Menus;

/// <summary>
/// The kitchen's way to the start screen's options and back to the start screen: the options panel the pause
/// menu opens (the start screen's own, laid out for the kitchen's interface scale), and the scene that "Main
/// menu" leads to.
/// </summary>
internal static class KitchenOptions
{
    public static void Build(Scene scene, PlayerSettings saved)
    {
        var ui = KitchenPieces.Named(scene, "UI", nameof(KitchenOptions));
        var buttons = KitchenPieces.On<UIButtons>(ui, nameof(KitchenOptions));
        var style = PlayStyle.Of(scene);
        var holder = ui.AddChild("Pause Options");
        var scaler = holder.AddComponent<MenuScaler>();
        scaler.Percent = style?.interfaceScale ?? saved.InterfaceScale;

        // Shown in place, over the pause menu: nothing slides in the kitchen.
        var options = OptionsScreen.Build(holder, Vector2.Zero, 0f, scaler);
        options.settings = saved;
        options.host = buttons;
        options.style = style;
        var caption = options.colourBlindSwitch.GameObject.Parent!.GetChild(0);
        TextLabel.Keep(Make.Label(caption, "From The Next Day", string.Empty, new Vector2(0f, -42f), 26f, Palette.WoodDark, new Vector2(300f, 30f)), () => T("from the next day"));
        buttons.optionsUI = options.GameObject;
        buttons.mainMenuScene = StartScreen.BuildIndex;
        scaler.LayOut();
    }
}
