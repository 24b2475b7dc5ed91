using IslandKitchen.Engine.Input;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>Shows the pointer shape the game asks for, telling the window library only when it changes.</summary>
public sealed class RaylibCursor
{
    private CursorShape _shown;

    /// <summary>Shows the shape if it is not the one shown already.</summary>
    public void Show(CursorShape shape)
    {
        if (shape == _shown)
        {
            return;
        }

        _shown = shape;
        Raylib_cs.Raylib.SetMouseCursor(shape == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
