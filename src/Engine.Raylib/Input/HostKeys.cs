namespace IslandKitchen.Engine.Raylib.Input;

/// <summary>The window's own shortcuts, which never reach the game.</summary>
[Flags]
public enum HostKeys
{
    /// <summary>No shortcut.</summary>
    None = 0,

    /// <summary>F11 or Alt+Enter: fill the monitor or go back to a window.</summary>
    ToggleFullscreen = 1,

    /// <summary>F3: the frame-time overlay.</summary>
    ToggleStats = 2,
}
