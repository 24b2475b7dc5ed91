using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>The desktop window as the game sees it: borderless full screen on the monitor.</summary>
public sealed class DesktopWindow : IAppWindow
{
    /// <inheritdoc/>
    public bool IsFullscreen { get; private set; }

    /// <inheritdoc/>
    public event Action<bool>? FullscreenChanged;

    /// <inheritdoc/>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            Toggle();
        }
    }

    /// <summary>Switches between full screen and a window.</summary>
    public void Toggle()
    {
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
        FullscreenChanged?.Invoke(IsFullscreen);
    }
}
