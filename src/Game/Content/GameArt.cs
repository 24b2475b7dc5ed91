using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Content;

/// <summary>The game's sprites: the vector art shipped under Content/Art beside the program.</summary>
public static class GameArt
{
    private static readonly Lazy<SpriteCatalog> Catalog = new(() => SpriteCatalog.Scan(Folder));

    /// <summary>The art folder beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content", "Art");

    /// <summary>Every sprite, by key.</summary>
    public static SpriteCatalog Sprites => Catalog.Value;

    /// <summary>The sprite with this key (its path under Content/Art without ".svg").</summary>
    public static Sprite Get(string key) => Catalog.Value.Get(key);
}
