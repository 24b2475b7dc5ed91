namespace IslandKitchen.Engine.Input;

/// <summary>
/// The keys a desktop game reads: letters, digits, arrows, the function keys and the usual editing keys.
/// Values are bit positions in a key mask (at most 64) and are kept in replay files, so new keys are only
/// ever added at the end.
/// </summary>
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

    /// <summary>The up arrow key.</summary>
    Up,

    /// <summary>The down arrow key.</summary>
    Down,

    /// <summary>The tab key.</summary>
    Tab,

    /// <summary>The backspace key.</summary>
    Backspace,

    /// <summary>The B key.</summary>
    B,

    /// <summary>The C key.</summary>
    C,

    /// <summary>The F key.</summary>
    F,

    /// <summary>The G key.</summary>
    G,

    /// <summary>The H key.</summary>
    H,

    /// <summary>The I key.</summary>
    I,

    /// <summary>The J key.</summary>
    J,

    /// <summary>The K key.</summary>
    K,

    /// <summary>The L key.</summary>
    L,

    /// <summary>The N key.</summary>
    N,

    /// <summary>The O key.</summary>
    O,

    /// <summary>The P key.</summary>
    P,

    /// <summary>The S key.</summary>
    S,

    /// <summary>The T key.</summary>
    T,

    /// <summary>The U key.</summary>
    U,

    /// <summary>The V key.</summary>
    V,

    /// <summary>The W key.</summary>
    W,

    /// <summary>The X key.</summary>
    X,

    /// <summary>The Y key.</summary>
    Y,

    /// <summary>The Z key.</summary>
    Z,

    /// <summary>The 0 key on the main block or the keypad.</summary>
    Digit0,

    /// <summary>The 1 key on the main block or the keypad.</summary>
    Digit1,

    /// <summary>The 2 key on the main block or the keypad.</summary>
    Digit2,

    /// <summary>The 3 key on the main block or the keypad.</summary>
    Digit3,

    /// <summary>The 4 key on the main block or the keypad.</summary>
    Digit4,

    /// <summary>The 5 key on the main block or the keypad.</summary>
    Digit5,

    /// <summary>The 6 key on the main block or the keypad.</summary>
    Digit6,

    /// <summary>The 7 key on the main block or the keypad.</summary>
    Digit7,

    /// <summary>The 8 key on the main block or the keypad.</summary>
    Digit8,

    /// <summary>The 9 key on the main block or the keypad.</summary>
    Digit9,

    /// <summary>The F1 function key.</summary>
    F1,

    /// <summary>The F2 function key.</summary>
    F2,

    /// <summary>The F3 function key.</summary>
    F3,

    /// <summary>The F4 function key.</summary>
    F4,

    /// <summary>The F5 function key.</summary>
    F5,

    /// <summary>The F6 function key.</summary>
    F6,

    /// <summary>The F7 function key.</summary>
    F7,

    /// <summary>The F8 function key.</summary>
    F8,

    /// <summary>The F9 function key.</summary>
    F9,

    /// <summary>The F10 function key.</summary>
    F10,

    /// <summary>The F11 function key.</summary>
    F11,

    /// <summary>The F12 function key.</summary>
    F12,
}
