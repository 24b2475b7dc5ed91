
namespace IslandKitchen.Game.Economy;

/// <summary>Why the kitchen's money changed during a day.</summary>
public enum MoneyReason
{
    /// <summary>A customer paid for a whole order.</summary>
    Order,

    /// <summary>A drink was poured.</summary>
    Drink,

    /// <summary>A raw chicken piece was laid on the grill.</summary>
    GrilledPiece,

    /// <summary>An ingredient that ran out was restocked.</summary>
    Restock,
}
