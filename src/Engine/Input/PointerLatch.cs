namespace IslandKitchen.Engine.Input;

/// <summary>
/// Holds what a pointer device did until the game reads it: the host captures the device once a display
/// frame, the game reads once a step. A press or release captured while no step ran is kept for the next
/// step, and a step that follows another in the same display frame sees no new press or release.
/// </summary>
public sealed class PointerLatch : IPointerSource
{
    private PointerState _state;

    /// <summary>Adds what the device reported now: the latest button state and position, presses and releases kept.</summary>
    public void Capture(PointerState now) =>
        _state = new PointerState(now.IsDown, now.Position, _state.Pressed || now.Pressed, _state.Released || now.Released);

    /// <inheritdoc/>
    public PointerState Read()
    {
        var state = _state;
        _state = state with { Pressed = false, Released = false };
        return state;
    }
}
