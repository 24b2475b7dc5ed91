using System.Numerics;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Hosting;

/// <summary>A pointer driven by code: presses, moves and releases in screen pixels (origin bottom left).</summary>
/// <remarks>
/// It is a finger unless <see cref="IsMouse"/> is set: then, as a real mouse does, it hovers once it has moved
/// with the button up, until <see cref="Leave"/>.
/// </remarks>
public sealed class ScriptedPointer : IPointerSource, IHoverSource
{
    private bool _hovering;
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
    public void MoveTo(Vector2 screen)
    {
        _hovering |= IsMouse && !_down;
        _position = screen;
    }

    /// <summary>Whether this pointer is a mouse, whose motion hovers; a finger (the default) never does.</summary>
    public bool IsMouse { get; set; }

    /// <summary>The mouse leaves the window: it hovers again after its next move.</summary>
    public void Leave() => _hovering = false;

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
    public bool ReadHover(out Vector2 screen)
    {
        screen = _position;
        return IsMouse && _hovering;
    }

    /// <inheritdoc/>
    public PointerState Read()
    {
        var state = new PointerState(_down, _position, _pressed, _released);
        _pressed = false;
        _released = false;
        return state;
    }
}
