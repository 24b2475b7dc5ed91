using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The window's focus, captured by the host once a display frame.</summary>
/// <remarks>
/// The window library sees a minimise while it handles the frame's events at the end of drawing, and then
/// waits inside its next close check until the window is restored, so the poll at the start of the next
/// frame finds the window focused again. The host therefore also looks once the frame is drawn
/// (<see cref="NoteFrameEnd"/>), and a loss seen only there is still reported to the game once.
/// </remarks>
public sealed class RaylibFocusSource : IFocusSource
{
    private readonly Func<bool> _attention;
    private bool _focused = true;
    private bool _missedLoss;

    /// <summary>The real window's focus.</summary>
    public RaylibFocusSource()
        : this(static () => Raylib_cs.Raylib.IsWindowFocused() && !Raylib_cs.Raylib.IsWindowMinimized())
    {
    }

    /// <summary>A window whose focus (focused and not minimised) <paramref name="attention"/> reads.</summary>
    internal RaylibFocusSource(Func<bool> attention) => _attention = attention;

    /// <summary>Captures whether the window is focused and not minimised now.</summary>
    public void Poll() => _focused = _attention() && !_missedLoss;

    /// <summary>Looks again once the frame's events are handled: a minimise is seen here before the library waits it out.</summary>
    public void NoteFrameEnd()
    {
        if (!_attention())
        {
            _missedLoss = true;
        }
    }

    /// <inheritdoc/>
    public bool ReadFocused()
    {
        if (!_focused)
        {
            // The game has seen the loss; the next poll tells the truth again.
            _missedLoss = false;
        }

        return _focused;
    }
}
