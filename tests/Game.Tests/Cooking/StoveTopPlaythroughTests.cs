/*
 * Plays the stove as a player does, through taps alone: show the area, select ingredients, tap a
 * station, then tap it again to take or discard the dish. The component is fetched only to read
 * its state and to know how long to run the host. The outcomes are checked at the far end, on the
 * counter, rather than in the station alone.
 */
using System.Numerics;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Tests.Cooking;

public class StoveTopPlaythroughTests
{
    [Fact]
    public void A_player_cooks_curry_goat_takes_it_while_it_burns_and_it_lands_on_the_counter()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("seasoning");
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("StockPot");
        var pot = kitchen.Find("StockPot").GetComponent<StoveTopCookingEquipment>()!;
        Assert.False(pot.freeToUse());

        // A tap on a station that is still cooking must not disturb it: the dish is not ready, and
        // it goes on to the burning phase below.
        kitchen.Tap("StockPot");
        Assert.False(pot.dishReadyToServe());

        Assert.True(kitchen.Host.RunUntil(() => pot.currentlyBurning, 10));
        kitchen.Host.RunSeconds(1);
        kitchen.Tap("StockPot");
        Assert.True(pot.freeToUse());
        // Gives the dish time to reach its place; its position in the first slot is compared
        // exactly.
        kitchen.Host.RunSeconds(0.5);

        var counter = kitchen.Find("Counter").GetComponent<Counter>()!;
        var dish = counter.ItemsOnCounter[0]!;
        Assert.Equal("Curry Goat(Clone)", dish.Name);
        Assert.Equal(new Vector3(-370f, -5f, 0f), dish.Position);
        Assert.Contains(kitchen.Host.Audio.Played, p => p.Clip == "gas_whoosh");
    }

    [Fact]
    public void A_forgotten_dish_burns_and_a_tap_throws_it_away()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("seasoning");
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("DutchPot");
        var pot = kitchen.Find("DutchPot").GetComponent<StoveTopCookingEquipment>()!;
        Assert.True(kitchen.Host.RunUntil(pot.dishIsBurnt, 20));
        kitchen.Tap("DutchPot");
        Assert.True(pot.freeToUse());
        // The same tap that serves a burning dish throws a burnt one away, so nothing may reach
        // the counter.
        Assert.Equal(0, kitchen.Find("Counter").GetComponent<Counter>()!.CounterCount);
    }

    [Fact]
    public void Cooking_goes_on_while_another_area_is_shown()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("seasoning");
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("SaucePot");
        // Leaves the pot's area right after the dish starts, so the whole phase has to advance
        // while the pot is out of view.
        kitchen.Tap("LeftCookingAreaButt");
        var pot = kitchen.Find("SaucePot").GetComponent<StoveTopCookingEquipment>()!;
        Assert.True(kitchen.Host.RunUntil(pot.dishReadyToServe, 10));
    }
}
