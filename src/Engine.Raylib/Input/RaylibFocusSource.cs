using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The window's focus, captured by the host once a display frame.</summary>
public sealed class RaylibFocusSource : IFocusSource
{
    private bool _focused = true;

    /// <summary>Captures whether the window is focused and not minimised now.</summary>
    public void Poll() => _focused = Raylib_cs.Raylib.IsWindowFocused() && !Raylib_cs.Raylib.IsWindowMinimized();

    /// <inheritdoc/>
    public bool ReadFocused() => _focused;
}
