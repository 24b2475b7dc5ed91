namespace IslandKitchen.Engine.Tweening;

/// <summary>Where an <see cref="AlphaTween"/> reads and writes its alpha.</summary>
internal enum AlphaTarget
{
    SpriteColor,
    MaterialColor,
    ImageColor,
}
