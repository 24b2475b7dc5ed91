namespace IslandKitchen.Engine.Routines;

/// <summary>The kinds of <see cref="Wait"/>.</summary>
public enum WaitKind
{
    /// <summary>Seconds of game time.</summary>
    Seconds,

    /// <summary>One frame.</summary>
    Frame,

    /// <summary>The end of a tween.</summary>
    Tween,

    /// <summary>A <see cref="RoutineSignal"/> raised.</summary>
    Signal,
}
