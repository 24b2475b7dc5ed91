namespace IslandKitchen.Engine.Input;

/// <summary>The keys the game's shortcuts use.</summary>
public enum Key
{
    /// <summary>The escape key.</summary>
    Escape,

    /// <summary>The M key.</summary>
    M,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>Enter (either one), when no Alt key is held: Alt+Enter belongs to the window.</summary>
    Enter,

    /// <summary>The left arrow key.</summary>
    Left,

    /// <summary>The right arrow key.</summary>
    Right,

    /// <summary>The A key.</summary>
    A,

    /// <summary>The D key.</summary>
    D,

    /// <summary>The Q key.</summary>
    Q,

    /// <summary>The E key.</summary>
    E,

    /// <summary>The R key.</summary>
    R,
}
