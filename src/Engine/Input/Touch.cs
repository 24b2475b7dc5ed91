using System.Numerics;

namespace IslandKitchen.Engine.Input;

/// <summary>One touch in one frame: phase, screen position (pixels, origin bottom left) and movement since the previous frame.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
