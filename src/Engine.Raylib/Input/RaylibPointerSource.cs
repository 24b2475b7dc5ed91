using System.Numerics;
using IslandKitchen.Engine.Input;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The left mouse button as the engine's pointer, in screen pixels with the origin at the bottom left.</summary>
public sealed class RaylibPointerSource : IPointerSource
{
    /// <inheritdoc/>
    public PointerState Read()
    {
        var height = Raylib_cs.Raylib.GetRenderHeight();
        var position = new Vector2(Raylib_cs.Raylib.GetMouseX(), height - Raylib_cs.Raylib.GetMouseY());
        return new PointerState(
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
            position,
            Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left));
    }
}
