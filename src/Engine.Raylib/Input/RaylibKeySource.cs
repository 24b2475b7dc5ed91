using IslandKitchen.Engine.Input;
using Raylib_cs;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The keyboard as the engine's <see cref="Key"/> set, and the window's own shortcuts.</summary>
/// <remarks>
/// Reads raylib's queue of pressed keys rather than the key states: a key pressed and released between
/// two frames never shows as down, but it is still in the queue. The host calls <see cref="Poll"/> once a
/// display frame (the queue holds one frame's keys); the game's keys wait there for the next step.
/// </remarks>
public sealed class RaylibKeySource : IKeySource
{
    private static readonly Key[] Letters =
    [
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M,
        Key.N, Key.O, Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
    ];

    // Every raylib key that stands for one of the game's, with the bit it sets: read for the held keys.
    private static readonly (KeyboardKey Key, long Bit)[] Mapped = Enum.GetValues<KeyboardKey>()
        .Where(k => Map(k) is not null)
        .Select(k => (k, 1L << (int)Map(k)!.Value))
        .ToArray();

    private long _pending;

    /// <summary>Empties raylib's queue: keeps the game's keys for the next step and returns the window's shortcuts.</summary>
    public HostKeys Poll()
    {
        var host = HostKeys.None;
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.F11:
                    host |= HostKeys.ToggleFullscreen;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter
                    when Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt):
                    host |= HostKeys.ToggleFullscreen;
                    break;
                case KeyboardKey.F3:
                    host |= HostKeys.ToggleStats;
                    break;
                case var other when Map(other) is { } mapped:
                    // Enter without Alt is the game's; Alt+Enter, above, belongs to the window.
                    _pending |= 1L << (int)mapped;
                    break;
                default:
                    break;
            }
        }

        return host;
    }

    /// <inheritdoc/>
    public long ReadPressed()
    {
        var pressed = _pending;
        _pending = 0;
        return pressed;
    }

    /// <inheritdoc/>
    public long ReadDown()
    {
        var down = 0L;
        foreach (var (key, bit) in Mapped)
        {
            if (Raylib_cs.Raylib.IsKeyDown(key))
            {
                down |= bit;
            }
        }

        return down;
    }

    private static Key? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.M => Key.M,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.A => Key.A,
        KeyboardKey.D => Key.D,
        KeyboardKey.Q => Key.Q,
        KeyboardKey.E => Key.E,
        KeyboardKey.R => Key.R,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        >= KeyboardKey.A and <= KeyboardKey.Z => Letters[key - KeyboardKey.A],
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        _ => null,
    };
}
