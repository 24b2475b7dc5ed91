namespace IslandKitchen.Engine.Services;

/// <summary>
/// What the game may ask of the program's window: filling the screen and ending the program. The desktop
/// host implements it; a headless runtime records the requests (<see cref="Hosting.HeadlessWindow"/>).
/// </summary>
public interface IAppWindow
{
    /// <summary>Whether the window fills the monitor.</summary>
    bool IsFullscreen { get; }

    /// <summary>Raised after the window entered or left full screen, whoever asked (the game or a key of the window).</summary>
    event Action<bool>? FullscreenChanged;

    /// <summary>Fills the monitor or returns to a window; does nothing when already so.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Asks the program to end cleanly after the frame that is running.</summary>
    void Quit();
}
