using System.Numerics;

namespace IslandKitchen.Engine.Input;

/// <summary>
/// Tells a mouse from a finger by its motion: the pointer counts as hovering once it has moved with the
/// button up, in a frame with no press or release. A touch screen's pointer only jumps to a touch as it
/// presses and rests where it was let go, so it never hovers; leaving the window ends the hover.
/// </summary>
public struct MouseHover
{
    private Vector2 _last;
    private bool _seen;

    /// <summary>True while the pointer is a mouse over the window.</summary>
    public bool Live { get; private set; }

    /// <summary>Where the pointer was last noted.</summary>
    public readonly Vector2 Position => _last;

    /// <summary>Notes one frame of the device: the button, the position, whether it was pressed or released since the last note, and whether the pointer is over the window.</summary>
    public void Note(bool down, Vector2 position, bool pressedOrReleased, bool inWindow)
    {
        if (!inWindow)
        {
            Live = false;
            _seen = false;
            return;
        }

        if (_seen && position != _last && !down && !pressedOrReleased)
        {
            Live = true;
        }

        _last = position;
        _seen = true;
    }
}
