
namespace IslandKitchen.Game.Economy;

/// <summary>What a <see cref="DayEvent"/> records.</summary>
public enum DayEventKind
{
    /// <summary>A customer stepped up to the counter.</summary>
    CustomerArrived,

    /// <summary>A dish reached the customer who asked for it (<see cref="DayEvent.Detail"/> is its catalogue index).</summary>
    DishServed,

    /// <summary>A customer got the whole order and paid.</summary>
    CustomerServed,

    /// <summary>A customer ran out of patience and left without paying.</summary>
    CustomerLost,

    /// <summary>Money came in or went out (<see cref="DayEvent.Detail"/> is the <see cref="MoneyReason"/>).</summary>
    Money,

    /// <summary>A dish burnt on a station or the grill (<see cref="DayEvent.Detail"/> is its catalogue index).</summary>
    DishBurnt,

    /// <summary>The happiness meter moved.</summary>
    Happiness,
}
