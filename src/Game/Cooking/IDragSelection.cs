using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Cooking;

/// <summary>What a raw piece needs of the touch dispatcher (Serving): the object the current touch selected.</summary>
public interface IDragSelection
{
    GameObject? SelectedObject { get; }
}
