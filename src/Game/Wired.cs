using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game;

/// <summary>
/// The pieces a scene's builder hands a component. A piece it was not handed stops the component's start
/// with the component's and the field's names, rather than a null reference somewhere later in the day.
/// </summary>
public static class Wired
{
    public static T Need<T>(this Component owner, T? piece, string field)
        where T : class =>
        piece ?? throw new InvalidOperationException($"{owner.GetType().Name} on \"{owner.GameObject.Name}\" was built without its {field}.");
}
