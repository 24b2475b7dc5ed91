using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Rendering;

/// <summary>
/// Marks an object whose sprites (its own and those below it) a desktop host makes ready only while it is
/// shown: a panel opened by a tap gets its art in the frame it opens, before that frame is drawn, instead of
/// holding it for as long as its scene is up.
/// </summary>
public sealed class ArtWhenShown : Component
{
}
