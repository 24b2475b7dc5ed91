using System.Numerics;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Rendering;

/// <summary>
/// An orthographic camera looking straight down the depth axis. The first camera created in a scene
/// becomes its main camera. Screen space has its origin at the bottom left, y up, in pixels.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible world height.</summary>
    public float OrthographicSize { get; set; } = 960f;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Screen width over height.</summary>
    public float Aspect => Runtime.Screen.Height == 0 ? 1f : (float)Runtime.Screen.Width / Runtime.Screen.Height;

    /// <summary>The world rectangle the camera shows on the current screen.</summary>
    public Bounds2 ViewBounds
    {
        get
        {
            var p = Position;
            return new Bounds2(new Vector2(p.X, p.Y), new Vector2(OrthographicSize * Aspect, OrthographicSize));
        }
    }

    /// <summary>The camera's forward vector: straight into the screen, so point ray casts have no direction.</summary>
    public static Vector3 Forward => new(0f, 0f, 1f);

    /// <summary>Converts a screen point (pixels, origin bottom left) to a world point.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var s = Runtime.Screen;
        var unitsPerPixel = OrthographicSize * 2f / Math.Max(1, s.Height);
        var p = Position;
        return new Vector3(
            p.X + ((screen.X - (s.Width / 2f)) * unitsPerPixel),
            p.Y + ((screen.Y - (s.Height / 2f)) * unitsPerPixel),
            0f);
    }

    /// <summary>Converts a world point to a screen point (pixels, origin bottom left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Runtime.Screen;
        var pixelsPerUnit = Math.Max(1, s.Height) / (OrthographicSize * 2f);
        var p = Position;
        return new Vector2(
            ((world.X - p.X) * pixelsPerUnit) + (s.Width / 2f),
            ((world.Y - p.Y) * pixelsPerUnit) + (s.Height / 2f));
    }

    /// <inheritdoc/>
    protected internal override void Awake() => Scene.MainCameraPart ??= this;

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (Scene.MainCameraPart == this)
        {
            Scene.MainCameraPart = null;
        }
    }
}
