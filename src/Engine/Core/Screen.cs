namespace IslandKitchen.Engine.Core;

/// <summary>The size of the drawing surface in pixels; set by the backend (or the headless host).</summary>
public sealed class Screen
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1080;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 1920;
}
