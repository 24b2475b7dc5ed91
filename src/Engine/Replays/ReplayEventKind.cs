namespace IslandKitchen.Engine.Replays;

/// <summary>What one line of a replay records.</summary>
public enum ReplayEventKind
{
    /// <summary>The pointer: button down or up, position in screen pixels, a press or release since the last step.</summary>
    Pointer,

    /// <summary>The game's keys pressed since the last step, as the key source's mask.</summary>
    Keys,

    /// <summary>The window gained or lost focus.</summary>
    Focus,

    /// <summary>The drawing surface changed size (pointer positions are in its pixels).</summary>
    Screen,

    /// <summary>The game's keys held down, as the key source's mask, written whenever it changes.</summary>
    Held,
}
