using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Serving;

/// <summary>A selectable ingredient source on the ingredient counter.</summary>
public sealed class IngredientTabble : Component
{
    private bool selected;
    private bool stockBarPresent;

    /// <summary>The stock bar under the ingredient, for an ingredient that has one: set by the kitchen's builder.</summary>
    public ItemStockBar? itemStockBar;

    protected override void Start() => stockBarPresent = itemStockBar is not null;

    public void toggleIsSelected() => selected = !selected;

    public bool isSelected() => selected;

    public bool hasStockBar() => stockBarPresent;

    public bool isStockReplenishing() => stockBarPresent && itemStockBar!.stockIsReplenishing;

    public void ReduceIngredientStockLevel() => itemStockBar?.AdjustItemStockLevel();
}
