using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Rendering;

/// <summary>
/// Sprites a scene draws only from objects it builds later (a card made when it is shown), so a desktop
/// host that uploads the art a scene's objects hold has them ready before they are first drawn.
/// </summary>
public sealed class LaterSprites(IReadOnlyList<Sprite> sprites) : Component
{
    /// <summary>The sprites.</summary>
    public IReadOnlyList<Sprite> Sprites { get; } = sprites;
}
