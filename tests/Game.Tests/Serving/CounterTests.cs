/*
 * Checks how the counter places dishes: which slot a new dish takes, where its flight starts and
 * when it can be touched. Each test opens its own kitchen and adds dishes straight to the Counter
 * component. Where a landing matters, the host's clock has to run before the position is read.
 */
using System.Numerics;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Tests.Serving;

public class CounterTests
{
    /// <summary>
    /// Hands over the kitchen together with its counter, and the caller has to dispose the kitchen.
    /// </summary>
    private static (KitchenHost Kitchen, Counter Counter) Open()
    {
        var kitchen = KitchenHost.Open();
        return (kitchen, kitchen.Find("Counter").GetComponent<Counter>()!);
    }

    [Fact]
    public void Dishes_take_the_lowest_free_slot_and_a_sixth_is_refused()
    {
        var (kitchen, counter) = Open();
        // A deconstruction cannot be a using declaration, so this extra variable closes the
        // kitchen when the test ends.
        using var _ = kitchen;
        var rice = kitchen.Brain.dishes["White Rice"]!;
        for (var i = 0; i < 3; i++)
        {
            counter.AddCookedFoodToCounter(rice, "SaucePot");
        }

        kitchen.Host.RunSeconds(0.5);
        // Leaves a gap at slot 1 with slots 0 and 2 taken, so the next dish must go there, at x
        // -190, and not on to slot 3.
        counter.RemoveCookedFoodFromCounter(counter.ItemsOnCounter[1]!);
        counter.AddCookedFoodToCounter(rice, "SaucePot");
        kitchen.Host.RunSeconds(0.5);
        Assert.Equal(-190f, counter.ItemsOnCounter[1]!.Position.X, 3);
        Assert.Equal(-5f, counter.ItemsOnCounter[1]!.Position.Y, 3);

        // Three slots are taken again, so two more dishes fill all five and the one after that is
        // refused.
        counter.AddCookedFoodToCounter(rice, "SaucePot");
        counter.AddCookedFoodToCounter(rice, "SaucePot");
        Assert.True(counter.CounterIsFull());
        counter.AddCookedFoodToCounter(rice, "SaucePot");
        Assert.Equal(5, counter.CounterCount);
        kitchen.Host.Step();
        // Counts the living objects as well as the slots, since a refused dish that was made but
        // not placed would show up as a sixth.
        Assert.Equal(5, kitchen.Scene.Objects.Count(o => !o.IsDestroyed && o.Name == "White Rice(Clone)"));
    }

    /// <summary>
    /// An empty or unknown starting place falls back to the origin.
    /// </summary>
    [Theory]
    [InlineData("StockPot", -114f, -251f)]
    [InlineData("Oven door", 155.8f, -593.8f)]
    [InlineData("JerkPanSpotThree", 100f, -330f)]
    [InlineData("Sorrel Drink Dispenser", 178.1923f, -337.1f)]
    [InlineData("", 0f, 0f)]
    [InlineData("Somewhere else", 0f, 0f)]
    public void A_dish_starts_its_flight_where_it_came_from(string start, float x, float y)
    {
        var (kitchen, counter) = Open();
        using var _ = kitchen;
        counter.AddCookedFoodToCounter(kitchen.Brain.dishes["Ginger Beer"]!, start);
        var dish = counter.ItemsOnCounter[0]!;
        // Read before any step has run, so the dish is still at its start and at zero size.
        Assert.Equal(new Vector2(x, y), new Vector2(dish.Position.X, dish.Position.Y));
        Assert.Equal(Vector3.Zero, dish.LocalScale);
    }

    [Fact]
    public void A_flying_dish_cannot_be_touched_until_it_lands_with_a_sound()
    {
        var (kitchen, counter) = Open();
        using var _ = kitchen;
        counter.AddCookedFoodToCounter(kitchen.Brain.dishes["Patty"]!, "Oven door");
        var dish = counter.ItemsOnCounter[0]!;
        Assert.False(dish.GetComponent<DishDraggable>()!.Enabled);
        Assert.False(dish.GetComponent<BoxCollider2D>()!.Enabled);
        // After 0.1 seconds the dish is still in the air, and by 0.3 it has landed in the first
        // slot at full size.
        kitchen.Host.RunSeconds(0.1);
        Assert.False(dish.GetComponent<BoxCollider2D>()!.Enabled);
        kitchen.Host.RunSeconds(0.2);
        Assert.True(dish.GetComponent<DishDraggable>()!.Enabled);
        Assert.True(dish.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(new Vector3(-370f, -5f, 0f), dish.Position);
        Assert.Equal(Vector3.One, dish.LocalScale);
        Assert.Contains(kitchen.Host.Audio.Played, p => p.Clip == "counter_land" && p.OneShot);
    }
}
