using System.Numerics;

namespace IslandKitchen.Engine.Core;

/// <summary>The size of the drawing surface in pixels; set by the backend (or the headless host).</summary>
public sealed class Screen
{
    private int _width = 1080;
    private int _height = 1920;

    /// <summary>Width in pixels.</summary>
    public int Width
    {
        get => _width;
        set
        {
            if (value != _width)
            {
                _width = value;
                Resized?.Invoke();
            }
        }
    }

    /// <summary>Height in pixels.</summary>
    public int Height
    {
        get => _height;
        set
        {
            if (value != _height)
            {
                _height = value;
                Resized?.Invoke();
            }
        }
    }

    /// <summary>Called when the width or the height changes: the runtime wakes what sleeps until a resize.</summary>
    internal Action? Resized { get; set; }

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
