using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Menus;

/// <summary>Marks a panel's button as the one Enter presses while the panel is on top.</summary>
public sealed class DefaultButton : Component
{
}
