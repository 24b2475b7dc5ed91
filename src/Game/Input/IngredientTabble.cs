/*
 * Keeps the selection flag that InputManager flips on taps and after cooking, and relays stock
 * calls to a bar looked up once at start.
 */
using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Input;

/// <summary>A selectable ingredient source on the ingredient counter.</summary>
public sealed class IngredientTabble : Component
{
    private bool selected;
    private bool stockBarPresent;
    private ItemStockBar? itemStockBar;

    protected override void Start()
    {
        // Only the first child is checked, so a bar placed later among the children is not found.
        if (GameObject.ChildCount > 0 && GameObject.GetChild(0).GetComponent<ItemStockBar>() is { } bar)
        {
            stockBarPresent = true;
            itemStockBar = bar;
        }
    }

    /// <summary>
    /// Flips the flag alone; the caller keeps the icon and selectedIngredients in step.
    /// </summary>
    public void toggleIsSelected() => selected = !selected;

    public bool isSelected() => selected;

    public bool hasStockBar() => stockBarPresent;

    /// <summary>
    /// Without a bar this is false, so the ingredient stays selectable.
    /// </summary>
    public bool isStockReplenishing() => stockBarPresent && itemStockBar!.stockIsReplenishing;

    public void ReduceIngredientStockLevel() => itemStockBar?.AdjustItemStockLevel();
}
