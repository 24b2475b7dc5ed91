using IslandKitchen.Engine.Input;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The keyboard keys the game's shortcuts use.</summary>
/// <remarks>
/// Reads raylib's queue of pressed keys rather than the key states: a key pressed and released between
/// two frames never shows as down, but it is still in the queue.
/// </remarks>
public sealed class RaylibKeySource : IKeySource
{
    /// <inheritdoc/>
    public int ReadPressed()
    {
        var pressed = 0;
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape:
                    pressed |= 1 << (int)Key.Escape;
                    break;
                case KeyboardKey.M:
                    pressed |= 1 << (int)Key.M;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    // Alt+Enter belongs to the window (full screen).
                    if (!Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) && !Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt))
                    {
                        pressed |= 1 << (int)Key.Enter;
                    }

                    break;
                default:
                    break;
            }
        }

        return pressed;
    }
}
