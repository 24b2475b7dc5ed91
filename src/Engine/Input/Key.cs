namespace IslandKitchen.Engine.Input;

/// <summary>The keys the game's shortcuts use.</summary>
public enum Key
{
    /// <summary>The escape key.</summary>
    Escape,

    /// <summary>The M key.</summary>
    M,

    /// <summary>The Enter key (either one, without Alt).</summary>
    Enter,
}
