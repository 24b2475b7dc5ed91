namespace IslandKitchen.Engine.Services;

/// <summary>The window of a runtime without one: it only remembers whether it fills the screen.</summary>
public sealed class HeadlessWindow : IAppWindow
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
            IsFullscreen = fullscreen;
            FullscreenChanged?.Invoke(fullscreen);
        }
    }
}
