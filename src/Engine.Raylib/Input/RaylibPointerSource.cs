using System.Numerics;
using IslandKitchen.Engine.Input;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The left mouse button as the engine's pointer, in screen pixels with the origin at the bottom left.</summary>
/// <remarks>
/// The host calls <see cref="Poll"/> once a display frame; the game reads once a step, and a press made in a
/// display frame reaches the first step after it, never two. It is also the mouse that hovers, told from a
/// touch screen's pointer by <see cref="MouseHover"/>.
/// </remarks>
public sealed class RaylibPointerSource : IPointerSource, IHoverSource
{
    private readonly PointerLatch _latch = new();
    private MouseHover _hover;

    /// <summary>Captures the mouse as raylib saw it in this display frame.</summary>
    public void Poll()
    {
        var height = Raylib_cs.Raylib.GetRenderHeight();
        var position = new Vector2(Raylib_cs.Raylib.GetMouseX(), height - Raylib_cs.Raylib.GetMouseY());
        var down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
        _latch.Capture(new PointerState(down, position, pressed, released));
        _hover.Note(down, position, pressed || released, Raylib_cs.Raylib.IsCursorOnScreen());
    }

    /// <inheritdoc/>
    public bool ReadHover(out Vector2 screen)
    {
        screen = _hover.Position;
        return _hover.Live;
    }

    /// <inheritdoc/>
    public PointerState Read() => _latch.Read();
}
