namespace IslandKitchen.Engine.Input;

/// <summary>Whether the game's window has the player's attention: focused and not minimised.</summary>
public interface IFocusSource
{
    /// <summary>True while the window is focused and not minimised; read once a frame.</summary>
    bool ReadFocused();
}
