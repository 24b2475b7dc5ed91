/*
 * Fills the counter with white rice and then tries to bring more to it from a dispenser, a stove
 * station and the jerk grill. The cooking tests cook first and fill the counter afterwards, so
 * that what gets refused is the taking of the dish. Two tests then free a slot and repeat the same
 * tap, to show that the full counter was all that stood in the way.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Tests.Cooking;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Serving;

/// <summary>A full counter refuses what would go on it, and a refused action changes nothing.</summary>
public class FullCounterTests
{
    /// <summary>
    /// Puts out one rice per slot and checks the result, so no test goes on with a slot still free.
    /// </summary>
    private static void FillCounter(KitchenHost kitchen)
    {
        for (var i = 0; i < Counter.Slots; i++)
        {
            kitchen.PutOnCounter("White Rice");
        }

        Assert.True(kitchen.Counter().CounterIsFull());
    }

    /// <summary>
    /// Needs an enabled Blink and a tint that is not white at this very moment, so an object
    /// without a Blink, or one in a white phase, reads as not flashing.
    /// </summary>
    private static bool Flashing(GameObject obj) => obj.GetComponent<Blink>() is { } blink && blink.Enabled && obj.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color != Engine.Rendering.Color.White;

    [Theory]
    [InlineData("Sorrel", "pour")]
    [InlineData("Ginger Beer", "can_open")]
    public void A_dispenser_pours_nothing_and_charges_nothing_onto_a_full_counter(string dispenser, string clip)
    {
        using var kitchen = KitchenHost.Open();
        FillCounter(kitchen);
        // The drinks lie two areas to the right of where the kitchen opens, hence two taps.
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap(dispenser);
        Assert.Equal(0f, kitchen.Money.GetMoneyScore());
        Assert.DoesNotContain(kitchen.Host.Audio.Played, p => p.Clip == clip);
        Assert.Equal(Counter.Slots, kitchen.Counter().CounterCount);
        Assert.True(Flashing(kitchen.Counter().ItemsOnCounter[0]!));
        // Searches the whole scene, because a drink could have been made without ever getting a
        // slot.
        Assert.DoesNotContain(kitchen.Scene.Objects, o => !o.IsDestroyed && o.Name.StartsWith(dispenser, StringComparison.Ordinal) && o.Name.EndsWith("(Clone)", StringComparison.Ordinal));

        // Once a slot is free the same tap pours and charges as before.
        kitchen.Counter().RemoveCookedFoodFromCounter(kitchen.Counter().ItemsOnCounter[2]!);
        kitchen.Tap(dispenser);
        // The balance starts at 0 and a drink costs 0.25, so it goes below zero.
        Assert.Equal(-0.25f, kitchen.Money.GetMoneyScore());
        Assert.Equal(Counter.Slots, kitchen.Counter().CounterCount);
    }

    [Fact]
    public void A_ready_dish_stays_on_its_station_and_burns_on_while_the_counter_is_full()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("seasoning");
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("StockPot");
        var pot = kitchen.Find("StockPot").GetComponent<StoveTopCookingEquipment>()!;
        // Waits until the dish is ready and already burning, so the refused tap has both states to
        // leave alone.
        Assert.True(kitchen.Host.RunUntil(() => pot.currentlyBurning, 10));
        FillCounter(kitchen);

        kitchen.Tap("StockPot");
        Assert.True(pot.dishReadyToServe());
        Assert.True(pot.currentlyBurning);
        Assert.Equal("Curry Goat", pot.dishToCook);
        Assert.NotNull(pot.BurnSmoke);

        // With room again the next tap takes it to the counter.
        var freed = kitchen.Counter().ItemsOnCounter[4]!;
        kitchen.Counter().RemoveCookedFoodFromCounter(freed);
        kitchen.Tap("StockPot");
        Assert.True(pot.freeToUse());
        // Slot 4 was the only one freed, so the curry must be found exactly there.
        Assert.Equal("Curry Goat(Clone)", kitchen.Counter().ItemsOnCounter[4]!.Name);
    }

    [Fact]
    public void A_ready_dish_left_on_a_full_counter_burns_as_before()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("seasoning");
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("DutchPot");
        var pot = kitchen.Find("DutchPot").GetComponent<StoveTopCookingEquipment>()!;
        Assert.True(kitchen.Host.RunUntil(() => pot.currentlyBurning, 10));
        FillCounter(kitchen);
        // This tap is refused, and it must not stop the burning or start it over.
        kitchen.Tap("DutchPot");
        Assert.True(kitchen.Host.RunUntil(pot.dishIsBurnt, 10));
        // Burnt food does not go to the counter, so this tap empties the pot although no slot is
        // free, and the count stays the same.
        kitchen.Tap("DutchPot");
        Assert.True(pot.freeToUse());
        Assert.Equal(Counter.Slots, kitchen.Counter().CounterCount);
    }

    [Fact]
    public void A_cooked_piece_stays_on_the_grill_while_the_counter_is_full()
    {
        using var grill = JerkGrill.Open();
        var kitchen = grill.Kitchen;
        var piece = grill.PlacePiece();
        var chicken = piece.GetComponent<RawChickenDraggable>()!;
        // The piece has to be cooked before the counter is filled, so that the tap below is an
        // attempt to take it off.
        Assert.True(kitchen.Host.RunUntil(() => chicken.isCooked, 20));
        FillCounter(kitchen);

        kitchen.Host.Tap(JerkGrill.Flat(piece.Position));
        // An object marked for destruction already counts as lost, even if it has not been removed
        // yet.
        Assert.False(piece.IsDestroyed || piece.IsMarkedForDestroy);
        Assert.True(chicken.isBurning);
        Assert.Equal(1, grill.Pan.GrillFoodCount);
        Assert.DoesNotContain(kitchen.Counter().ItemsOnCounter.ToArray(), d => d!.Name == "Jerk Chicken(Clone)");
    }
}
