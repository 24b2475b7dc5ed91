namespace IslandKitchen.Engine.Input;

/// <summary>The shape of the system's mouse pointer a game asks for.</summary>
public enum CursorShape
{
    /// <summary>The system's usual arrow.</summary>
    Arrow,

    /// <summary>A pointing hand: what is under the pointer can be taken or dragged.</summary>
    Hand,
}
