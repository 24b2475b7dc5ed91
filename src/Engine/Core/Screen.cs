using System.Numerics;

namespace IslandKitchen.Engine.Core;

/// <summary>The size of the drawing surface in pixels; set by the backend (or the headless host).</summary>
public sealed class Screen
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1080;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 1920;

    /// <summary>
    /// The screen the game's interface is laid out for, in canvas units; the game states it when it registers
    /// its scenes. Until then it is the screen's starting size.
    /// </summary>
    public Vector2 ReferenceSize { get; set; } = new(1080f, 1920f);

    /// <summary>Screen pixels per canvas unit on a screen of this size: the reference screen fits inside it, centred.</summary>
    public float CanvasScaleFor(int width, int height) => ScaleToFit(ReferenceSize, width, height);

    /// <summary>The scale at which <paramref name="reference"/> fits inside a screen of this size.</summary>
    public static float ScaleToFit(Vector2 reference, int width, int height) => Math.Min(height / reference.Y, width / reference.X);
}
