using System.Numerics;

namespace IslandKitchen.Engine.Input;

/// <summary>
/// What the pointer device did since the last read: whether the button is down now, where the pointer is
/// (screen pixels, origin bottom left), and whether a press or a release happened in between (both can
/// happen between two frames).
/// </summary>
public readonly record struct PointerState(bool IsDown, Vector2 Position, bool Pressed, bool Released);
