using System.Numerics;

namespace IslandKitchen.Engine.Rendering;

/// <summary>
/// A picture in the sprite atlas: its key (the art file's path without extension) and its size in world
/// units. The pivot is the centre. Sizes are known without a window, so layout and bounds work headless.
/// </summary>
public sealed record Sprite(string Key, Vector2 Size)
{
    /// <inheritdoc/>
    public override string ToString() => Key;
}
