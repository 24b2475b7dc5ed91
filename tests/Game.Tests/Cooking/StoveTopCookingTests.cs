/*
 * Runs the cooking stations inside a whole simulated kitchen and checks what each does with a dish
 * from start to pick-up or loss. Each test opens its own kitchen, shows the right cooking area,
 * and then starts a dish, mostly by calling startCookingDish directly rather than through
 * ingredients. From there the host's frames carry the station through cooking, burning and burnt,
 * while the tests read its flags, rings, smoke, colour and angle. Taking a dish is two calls in
 * order, stopBurning and then GetDish.
 */
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Tests.Cooking;

public class StoveTopCookingTests
{
    [Theory]
    [InlineData("StockPot", "Curry Goat", true)]
    [InlineData("DutchPot", "Chicken Pumpkin Soup", true)]
    [InlineData("SaucePot", "White Rice", true)]
    [InlineData("StockPot", "Fried Fish", false)]
    [InlineData("SaucePot", "Patty", false)]
    [InlineData("FryingPan", "Fried Fish", true)]
    [InlineData("FryingPan", "Patty", false)]
    [InlineData("FryingPan", "Oxtail", false)]
    [InlineData("Oven door", "Rum Cake", true)]
    [InlineData("Oven door", "Banana Cake", true)]
    [InlineData("Oven door", "Rice and Peas", false)]
    public void Each_station_cooks_its_own_dishes_and_refuses_the_rest(string station, string dish, bool accepted)
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var equipment = kitchen.Find(station).GetComponent<StoveTopCookingEquipment>()!;
        equipment.startCookingDish(dish);
        // The name is stored even when the station refuses the dish, so dishToCook does not tell
        // whether anything is cooking; freeToUse and the cook ring do.
        Assert.Equal(dish, equipment.dishToCook);
        Assert.Equal(!accepted, equipment.freeToUse());
        Assert.Equal(accepted, kitchen.Find(station).FindChild("CookTimer")!.ActiveSelf);
    }

    [Fact]
    public void A_refused_dish_still_uses_up_the_selection()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("raw goat meat chunks");
        kitchen.Tap("seasoning");
        kitchen.Tap("FryingPan");
        // Goat meat and seasoning do not make a dish the frying pan accepts, so it stays free. The
        // selection is emptied all the same and the meat's stock reads 0.8 afterwards: a wrong
        // station costs the player the ingredients.
        Assert.True(kitchen.Find("FryingPan").GetComponent<StoveTopCookingEquipment>()!.freeToUse());
        Assert.Empty(kitchen.Input.selectedIngredients);
        Assert.Equal(0.8f, IslandKitchen.Game.Tests.Serving.IngredientSelectionTests.StockOf(kitchen, "raw goat meat chunks"), 4);
    }

    /// <summary>
    /// The phase takes at most one of its 360 steps a frame, so the frame rate sets the shortest
    /// time: 360 frames last 6 s at 1/60 s and 12 s at 1/30 s. Ten seconds is longer than 360
    /// frames at 1/60 s, so there the duration itself counts.
    /// </summary>
    [Theory]
    [InlineData(3, 1f / 60f, 6.0)]
    [InlineData(3, 1f / 30f, 12.0)]
    [InlineData(10, 1f / 60f, 10.0)]
    [InlineData(0, 1f / 60f, 6.0)]
    public void A_phase_lasts_its_duration_or_360_frames_whichever_is_longer(int seconds, float frame, double expected)
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var pot = kitchen.Find("SaucePot").GetComponent<StoveTopCookingEquipment>()!;
        // Set before the dish starts, so that this phase runs with the row's duration.
        pot.cookTimer = seconds;
        pot.startCookingDish("White Rice");
        var start = kitchen.Host.Runtime.Time.ScaledTime;
        Assert.True(kitchen.Host.RunUntil(pot.dishReadyToServe, 30, frame));
        Assert.Equal(expected, kitchen.Host.Runtime.Time.ScaledTime - start, 1);
    }

    [Fact]
    public void A_dish_taken_while_it_burns_comes_back_by_name_and_the_ring_and_smoke_go_at_once()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var station = kitchen.Find("DutchPot");
        var pot = station.GetComponent<StoveTopCookingEquipment>()!;
        pot.startCookingDish("Curry Goat");
        kitchen.Host.RunUntil(() => pot.currentlyBurning, 10);
        // Half a second into the burning, the smoke and the burn ring are both present, which
        // gives the checks after stopBurning something to see removed.
        kitchen.Host.RunSeconds(0.5);
        Assert.NotNull(pot.BurnSmoke);
        Assert.True(station.FindChild("BurnTimer")!.ActiveSelf);

        pot.stopBurning();
        Assert.Equal("Curry Goat", pot.GetDish());
        // GetDish hands the dish over once: the second call answers "none", so one dish cannot be
        // served twice. No frame runs between stopBurning and these checks, so the ring, smoke and
        // colour must be reset within the calls themselves.
        Assert.Equal("none", pot.GetDish());
        Assert.Null(pot.BurnSmoke);
        Assert.False(station.FindChild("BurnTimer")!.ActiveSelf);
        Assert.Equal(Color.White, station.GetComponent<SpriteRenderer>()!.Material.GetColor(Material.ColorProperty));
        Assert.Contains("dished burning stopped", kitchen.Host.Runtime.Log.Lines);
        Assert.True(pot.freeToUse());
    }

    [Fact]
    public void A_dish_left_too_long_burns_greys_the_station_and_discarding_it_restores_it()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var station = kitchen.Find("StockPot");
        var pot = station.GetComponent<StoveTopCookingEquipment>()!;
        pot.startCookingDish("Curry Goat");
        Assert.True(kitchen.Host.RunUntil(pot.dishIsBurnt, 20));
        var material = station.GetComponent<SpriteRenderer>()!.Material;
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), material.GetColor(Material.ColorProperty));
        // Burnt is a state of its own: the dish no longer counts as ready, and the ring and smoke
        // of the burning phase are already gone, while the grey stays until the station is
        // cleared.
        Assert.False(pot.dishReadyToServe());
        Assert.False(station.FindChild("BurnTimer")!.ActiveSelf);
        Assert.Null(pot.BurnSmoke);

        // Any turn the station made while burning must have settled back to upright by now.
        kitchen.Host.RunSeconds(1.2);
        Assert.Equal(0f, station.LocalEulerAngles.Z, 3);

        kitchen.Tap("StockPot");
        Assert.True(pot.freeToUse());
        Assert.Equal(Color.White, material.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void The_oven_door_swings_open_once_while_it_burns_and_closes_when_the_dish_is_taken()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var door = kitchen.Find("Oven door");
        var oven = door.GetComponent<StoveTopCookingEquipment>()!;
        oven.startCookingDish("Patty");
        kitchen.Host.RunUntil(() => oven.currentlyBurning, 10);
        // Long enough for the swing to be over, so the angle read is the open door's resting one
        // and not a point on the way.
        kitchen.Host.RunSeconds(2.5);
        Assert.Equal(-20.5f, door.LocalEulerAngles.X, 3);
        oven.stopBurning();
        oven.GetDish();
        // Read without a frame in between: the door is shut by the calls that take the dish, not
        // by a later animation.
        Assert.Equal(0f, door.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Rings_count_one_tick_a_frame_at_most_and_draw_their_arc()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var station = kitchen.Find("SaucePot");
        station.GetComponent<StoveTopCookingEquipment>()!.startCookingDish("White Rice");
        var ring = station.FindChild("CookTimer")!.GetChild(1);
        // One long frame, then nine ordinary ones, ten in all. A ring that caught up on lost time
        // would jump far ahead, since 1/3 s is worth 40 steps of a 3 s phase; at one tick a frame
        // it cannot pass 10.
        kitchen.Host.Step(1, 1f / 3f);
        kitchen.Host.Step(9);
        var bar = ring.GetComponent<CookTimerBar>()!;
        Assert.InRange(bar.tick, 9, 10);
        Assert.Equal(360f - bar.tick, ring.GetComponent<SpriteRenderer>()!.Material.GetFloat(Material.ArcProperty));
        // The idle pot's ring must still be a full 360, so drawing one station's arc may not
        // change the material value of another's.
        var other = kitchen.Find("StockPot").FindChild("CookTimer")!.GetChild(1);
        Assert.Equal(360f, other.GetComponent<SpriteRenderer>()!.Material.GetFloat(Material.ArcProperty));
    }
}
