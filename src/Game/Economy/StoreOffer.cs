using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// What a store button sells and for how much, set by the store's builder. The store buys from this; the
/// price tag's label is only drawn from it.
/// </summary>
public sealed class StoreOffer : Component
{
    public string ingredient = string.Empty;
    public float price;

    /// <summary>The price as the tag shows it.</summary>
    public string PriceText => MoneyScoreManager.Format(price);
}
