using System.Numerics;

namespace IslandKitchen.Engine.Input;

/// <summary>A pointer drag event: the pointer's screen position (pixels, origin bottom left) and its movement.</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 Delta);
