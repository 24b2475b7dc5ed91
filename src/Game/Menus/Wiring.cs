using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// The check a component makes, as the scene is built, that its builder handed it what it needs: a missing
/// piece fails there, naming the component, its object and the field, rather than as a silent no-op in play.
/// </summary>
internal static class Wiring
{
    public static void Need(Component owner, object? piece, string field)
    {
        if (piece is null)
        {
            throw new InvalidOperationException($"{owner.GetType().Name} on \"{owner.GameObject.Name}\" was built without its {field}.");
        }
    }
}
