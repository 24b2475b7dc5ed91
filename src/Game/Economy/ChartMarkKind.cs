
namespace IslandKitchen.Game.Economy;

/// <summary>The kinds of mark on the day's timeline.</summary>
public enum ChartMarkKind
{
    /// <summary>A customer came in.</summary>
    Arrival,

    /// <summary>A customer left with the whole order.</summary>
    Served,

    /// <summary>A customer ran out of patience.</summary>
    Lost,
}
