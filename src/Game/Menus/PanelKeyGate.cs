using IslandKitchen.Engine.Input;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// Whether a key press may act on a panel. A panel ignores the keys that were already down when it appeared
/// until they have been let go, and takes no key at all until it has been on screen for <see cref="Settle"/>
/// seconds of real time: a key held or mashed through the day's end then never presses a button on a panel
/// the player has not yet seen. The pointer is not held back.
/// </summary>
public sealed class PanelKeyGate
{
    /// <summary>How long a panel is on screen, in unscaled seconds, before a key can act on it.</summary>
    public const double Settle = 0.4;

    private long _held;
    private double _since = double.NegativeInfinity;

    /// <summary>The panel has just appeared.</summary>
    public void Appear(InputSystem input, double now)
    {
        _since = now;
        _held = input.KeysDown;
    }

    /// <summary>Called once a frame while the panel is shown: a key let go counts again at its next press.</summary>
    public void Observe(InputSystem input)
    {
        // A key still down may be repeating, and stays ignored.
        _held &= input.KeysDown;
    }

    /// <summary>Whether this frame's press of <paramref name="key"/> may act on the panel.</summary>
    public bool Accepts(InputSystem input, Key key, double now) =>
        input.WasKeyPressed(key) && (_held & (1L << (int)key)) == 0 && now - _since >= Settle;
}
