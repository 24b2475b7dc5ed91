namespace IslandKitchen.Engine.Input;

/// <summary>The phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger (mouse button) went down this frame.</summary>
    Began,

    /// <summary>Held and moved since the previous frame.</summary>
    Moved,

    /// <summary>Held without moving.</summary>
    Stationary,

    /// <summary>Lifted this frame.</summary>
    Ended,

    /// <summary>Taken away by the system.</summary>
    Canceled,
}
