using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Kitchen;

/// <summary>What the kitchen's cues need of the serving counter (Serving) to flash it when it refuses a dish.</summary>
public interface IServingCounter
{
    GameObject GameObject { get; }

    ReadOnlySpan<GameObject?> ItemsOnCounter { get; }
}
