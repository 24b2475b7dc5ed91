using System.Numerics;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Hosting;

/// <summary>A pointer driven by code: presses, moves and releases in screen pixels (origin bottom left).</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private bool _down;
    private bool _pressed;
    private bool _released;
    private Vector2 _position;

    /// <summary>Puts the button down at a screen point.</summary>
    public void Press(Vector2 screen)
    {
        _position = screen;
        _down = true;
        _pressed = true;
    }

    /// <summary>Moves the pointer (held or not).</summary>
    public void MoveTo(Vector2 screen) => _position = screen;

    /// <summary>Lifts the button.</summary>
    public void Release()
    {
        if (_down || _pressed)
        {
            _down = false;
            _released = true;
        }
    }

    /// <summary>True while the button is held.</summary>
    public bool IsDown => _down;

    /// <inheritdoc/>
    public PointerState Read()
    {
        var state = new PointerState(_down, _position, _pressed, _released);
        _pressed = false;
        _released = false;
        return state;
    }
}
