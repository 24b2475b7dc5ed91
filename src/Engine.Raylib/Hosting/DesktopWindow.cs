using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>The desktop window as the game sees it: borderless full screen on the monitor.</summary>
/// <remarks>
/// Leaving full screen puts the window back where it was and at its size: the window library alone returns
/// it to the last place it set itself, which is the monitor's corner once a window manager has moved it.
/// </remarks>
public sealed class DesktopWindow : IAppWindow
{
    private readonly IWindowPlacement _placement;
    private WindowPlace? _windowed;

    /// <summary>The real window.</summary>
    public DesktopWindow()
        : this(new RaylibPlacement())
    {
    }

    internal DesktopWindow(IWindowPlacement placement) => _placement = placement;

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
        if (!IsFullscreen)
        {
            _windowed = _placement.Read();
        }

        _placement.ToggleBorderless();
        IsFullscreen = !IsFullscreen;
        if (!IsFullscreen && _windowed is { } place)
        {
            _placement.Put(place);
        }

        FullscreenChanged?.Invoke(IsFullscreen);
    }

    private sealed class RaylibPlacement : IWindowPlacement
    {
        public WindowPlace Read()
        {
            var at = Raylib_cs.Raylib.GetWindowPosition();
            return new WindowPlace((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        }

        public void ToggleBorderless() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

        public void Put(WindowPlace place)
        {
            Raylib_cs.Raylib.SetWindowSize(place.Width, place.Height);
            Raylib_cs.Raylib.SetWindowPosition(place.X, place.Y);
        }
    }
}

/// <summary>Where a window is on the desktop and its size, in screen coordinates.</summary>
internal readonly record struct WindowPlace(int X, int Y, int Width, int Height);

/// <summary>The window library's calls that place the window: a seam for tests.</summary>
internal interface IWindowPlacement
{
    /// <summary>Where the window is now and its size.</summary>
    WindowPlace Read();

    /// <summary>Enters or leaves borderless full screen.</summary>
    void ToggleBorderless();

    /// <summary>Moves and sizes the window.</summary>
    void Put(WindowPlace place);
}
