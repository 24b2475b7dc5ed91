using System.Numerics;

namespace IslandKitchen.Engine.Replays;

/// <summary>
/// One recorded input event and the step that saw it. Only the fields of its <see cref="Kind"/> mean
/// anything: the pointer's state, the key mask in <see cref="Value"/> (pressed, or held down), focus as <see cref="Value"/> 1 or 0,
/// or the screen's width and height in <see cref="Value"/> and <see cref="Height"/>.
/// </summary>
public readonly record struct ReplayEvent(long Step, ReplayEventKind Kind, long Value = 0, int Height = 0, bool Down = false, Vector2 Position = default, bool Pressed = false, bool Released = false);
