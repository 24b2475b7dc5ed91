using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// What a store button sells and for how much, set by the store's builder. The store buys from this; the
/// price tag's label is only drawn from it. It also carries what its row shows besides the tag: the dishes
/// the ingredient goes into, and the mark that takes the tag's place once the ingredient is owned.
/// </summary>
public sealed class StoreOffer : Component
{
    public string ingredient = string.Empty;
    public float price;

    /// <summary>The dishes whose recipe needs the ingredient, in the order of <see cref="dishPictures"/>.</summary>
    public string[] dishes = [];

    /// <summary>The small picture of each of <see cref="dishes"/> on the row.</summary>
    public Image[] dishPictures = [];

    /// <summary>The "Owned" mark shown in the tag's place once the ingredient is the player's.</summary>
    public GameObject? ownedMark;

    /// <summary>The price as the tag shows it.</summary>
    public string PriceText => MoneyScoreManager.Format(price);
}
