using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Rendering;

/// <summary>
/// Sprites a scene draws only from objects it builds later (a card made when it is shown), so a desktop
/// host that uploads the art a scene's objects hold has them ready before they are first drawn. Given as a
/// choice, they are asked for whenever the host works the scene's art out again (its window changed shape).
/// </summary>
public sealed class LaterSprites : Component
{
    private readonly Func<IReadOnlyList<Sprite>> _sprites;

    /// <summary>Always these sprites.</summary>
    public LaterSprites(IReadOnlyList<Sprite> sprites) => _sprites = () => sprites;

    /// <summary>The sprites the choice names when asked (not every frame).</summary>
    public LaterSprites(Func<IReadOnlyList<Sprite>> sprites) => _sprites = sprites;

    /// <summary>The sprites, as the choice names them now.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites();
}
