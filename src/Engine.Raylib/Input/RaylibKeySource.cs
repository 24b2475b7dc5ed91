using IslandKitchen.Engine.Input;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The keyboard keys the game's shortcuts use.</summary>
public sealed class RaylibKeySource : IKeySource
{
    /// <inheritdoc/>
    public int ReadPressed()
    {
        var pressed = 0;
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            pressed |= 1 << (int)Key.Escape;
        }

        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.M))
        {
            pressed |= 1 << (int)Key.M;
        }

        return pressed;
    }
}
