using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Menus;

/// <summary>The main menu. It owns the app-wide sound flag, which outlives every scene load.</summary>
public sealed class MainMenu : Component
{
    /// <summary>Whether the game is heard; on at every launch, never saved.</summary>
    public static bool audioShouldPlay = true;
}
