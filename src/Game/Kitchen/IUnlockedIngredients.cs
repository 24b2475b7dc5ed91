using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Kitchen;

/// <summary>What the controller reads of the ingredient unlocks (Economy): the ingredients the player owns today.</summary>
public interface IUnlockedIngredients
{
    List<GameObject> GetUnlockedIngredients();
}
