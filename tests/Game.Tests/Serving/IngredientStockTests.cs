/*
 * Checks how an ingredient's stock runs down, what the refill costs and how it proceeds over game
 * time. One test spends portions through complete cooking rounds, the other calls the stock bar
 * directly to reach empty without cooking. Both rely on a full stock of 1 lasting five portions of
 * 0.2.
 */
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Tests.Serving;

public class IngredientStockTests
{
    /// <summary>Starts Curry Goat on the stock pot and throws it away again, as fast as the rules allow.</summary>
    private static void CookAndClear(KitchenHost kitchen)
    {
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("seasoning");
        kitchen.Tap("StockPot");
        var pot = kitchen.Find("StockPot").GetComponent<StoveTopCookingEquipment>()!;
        // The dish has to be ready before it can be cleared, so time runs until the pot reports
        // it, with 20 as the limit.
        kitchen.Host.RunUntil(pot.dishReadyToServe, 20);
        pot.stopBurning();
        pot.GetDish();
    }

    [Fact]
    public void Five_dishes_empty_the_stock_and_the_fifth_charges_for_restocking_at_once()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        for (var i = 0; i < 4; i++)
        {
            CookAndClear(kitchen);
        }

        // Four portions are gone: 1 - 4 × 0.2 = 0.2, and nothing has been charged so far.
        Assert.Equal(0.2f, IngredientSelectionTests.StockOf(kitchen, "raw goat meat chunks"), 4);
        Assert.Equal(0f, kitchen.Money.GetMoneyScore());
        CookAndClear(kitchen);
        Assert.Equal(-2.5f, kitchen.Money.GetMoneyScore());
    }

    [Fact]
    public void Restocking_greys_the_ingredient_for_five_seconds_of_game_time_and_freezes_while_paused()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var goat = kitchen.Find("raw goat meat chunks");
        var bar = goat.GetChild(0).GetComponent<IslandKitchen.Game.Serving.ItemStockBar>()!;
        for (var i = 0; i < 5; i++)
        {
            bar.AdjustItemStockLevel();
        }

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), goat.GetComponent<SpriteRenderer>()!.Color);
        Assert.False(goat.GetComponent<BoxCollider2D>()!.Enabled);
        kitchen.Tap("raw goat meat chunks");
        Assert.Empty(kitchen.Input.selectedIngredients);

        // The refill adds 0.2 per full second: two steps give 0.4, where a continuous refill would
        // show 0.41. The extra 0.05 lets the second step land.
        kitchen.Host.RunSeconds(2.05);
        Assert.Equal(0.4f, bar.StockLevel, 4);
        // With a time scale of 0, ten more seconds of running must add nothing.
        kitchen.Host.Runtime.Time.TimeScale = 0f;
        kitchen.Host.RunSeconds(10);
        Assert.Equal(0.4f, bar.StockLevel, 4);
        kitchen.Host.Runtime.Time.TimeScale = 1f;

        // Hiding the shelf's section does not interrupt the refill.
        kitchen.Tap("Counter Right Arrow");
        // The three remaining steps, 0.4 + 3 × 0.2 = 1, complete while the other section is
        // showing.
        kitchen.Host.RunSeconds(3.1);
        kitchen.Tap("Counter Left Arrow");
        Assert.Equal(1f, bar.StockLevel);
        Assert.Equal(Color.White, goat.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(goat.GetComponent<BoxCollider2D>()!.Enabled);
        // The refill was paid for once, not per step.
        Assert.Equal(-2.5f, kitchen.Money.GetMoneyScore());
    }
}
