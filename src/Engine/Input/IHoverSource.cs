using System.Numerics;

namespace IslandKitchen.Engine.Input;

/// <summary>
/// A mouse that says where it rests over the window, read once a frame after the pointer. A touch screen, a
/// bot's hand and a replay have none: only a real mouse's motion shows what a click would do.
/// </summary>
public interface IHoverSource
{
    /// <summary>Whether a mouse is over the window now, and where (screen pixels, origin bottom left).</summary>
    bool ReadHover(out Vector2 screen);
}
