namespace IslandKitchen.Engine.Services;

/// <summary>
/// What the game may ask of the program's window: filling the screen. The desktop host implements it; a
/// headless runtime records the requests (<see cref="HeadlessWindow"/>). Ending the program is
/// <see cref="Core.GameRuntime.Quit"/>.
/// </summary>
public interface IAppWindow
{
    /// <summary>Whether the window fills the monitor.</summary>
    bool IsFullscreen { get; }

    /// <summary>Raised after the window entered or left full screen, whoever asked (the game or a key of the window).</summary>
    event Action<bool>? FullscreenChanged;

    /// <summary>Fills the monitor or returns to a window; does nothing when already so.</summary>
    void SetFullscreen(bool fullscreen);
}
