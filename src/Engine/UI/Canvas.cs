using System.Numerics;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.UI;

/// <summary>
/// The root of on-screen interface drawn over the world. Its children are laid out in units of the
/// game's reference screen (<see cref="Screen.ReferenceSize"/>) with the origin at the centre and y up; the canvas is scaled so the
/// whole reference screen fits and is centred, so a wider screen shows the same interface with room at
/// the sides and a narrower one with room above and below.
/// Canvases draw in creation order, after the world.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Draw order among canvases; higher is on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Runtime.Screen.CanvasScaleFor(Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>Converts a screen point (pixels, origin bottom left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = Runtime.Screen;
        return new Vector2(screen.X - (s.Width / 2f), screen.Y - (s.Height / 2f)) / ScaleFactor;
    }

    /// <summary>Converts canvas units to a screen point (pixels, origin bottom left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = Runtime.Screen;
        return (canvas * ScaleFactor) + new Vector2(s.Width / 2f, s.Height / 2f);
    }
}
