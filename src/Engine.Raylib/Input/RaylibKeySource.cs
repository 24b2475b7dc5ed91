using IslandKitchen.Engine.Input;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The keyboard keys the game's shortcuts use.</summary>
/// <remarks>
/// Reads raylib's queue of pressed keys rather than the key states: a key pressed and released between
/// two frames never shows as down, but it is still in the queue. Enter pressed with Alt held is left to
/// the window, which toggles full screen with it.
/// </remarks>
public sealed class RaylibKeySource : IKeySource
{
    /// <inheritdoc/>
    public int ReadPressed()
    {
        var pressed = 0;
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (Map((KeyboardKey)key) is { } mapped)
            {
                pressed |= 1 << (int)mapped;
            }
        }

        return pressed;
    }

    private static Key? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.M => Key.M,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter when !AltHeld() => Key.Enter,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.A => Key.A,
        KeyboardKey.D => Key.D,
        KeyboardKey.Q => Key.Q,
        KeyboardKey.E => Key.E,
        KeyboardKey.R => Key.R,
        _ => null,
    };

    private static bool AltHeld() =>
        Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
