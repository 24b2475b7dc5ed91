using System.Numerics;
using IslandKitchen.Engine.Input;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The left mouse button as the engine's pointer, in screen pixels with the origin at the bottom left.</summary>
/// <remarks>
/// The host calls <see cref="Poll"/> once a display frame; the game reads once a step, and a press made in a
/// display frame reaches the first step after it, never two.
/// </remarks>
public sealed class RaylibPointerSource : IPointerSource
{
    private readonly PointerLatch _latch = new();

    /// <summary>Captures the mouse as raylib saw it in this display frame.</summary>
    public void Poll()
    {
        var height = Raylib_cs.Raylib.GetRenderHeight();
        var position = new Vector2(Raylib_cs.Raylib.GetMouseX(), height - Raylib_cs.Raylib.GetMouseY());
        _latch.Capture(new PointerState(
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
            position,
            Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)));
    }

    /// <inheritdoc/>
    public PointerState Read() => _latch.Read();
}
