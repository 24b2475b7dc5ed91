namespace IslandKitchen.Engine.Core;

/// <summary>What wakes a component whose updates sleep (see <see cref="Component.SleepUpdatesUntil"/>).</summary>
[Flags]
public enum UpdateWake
{
    /// <summary>Nothing: asking to sleep until nothing keeps the updates running.</summary>
    None = 0,

    /// <summary>The screen's width or height changed.</summary>
    ScreenResized = 1,

    /// <summary>A key was pressed in this frame.</summary>
    KeyPressed = 2,

    /// <summary>The program's window gained or lost the focus.</summary>
    FocusChanged = 4,

    /// <summary>The component itself, through <see cref="Component.WakeUpdatesNow"/>, when an event gives it work.</summary>
    Called = 8,

    /// <summary>The mouse began or stopped hovering over the window (see <c>InputSystem.IsHovering</c>).</summary>
    HoverChanged = 16,

    /// <summary>A touch began in this frame.</summary>
    TouchBegan = 32,
}
