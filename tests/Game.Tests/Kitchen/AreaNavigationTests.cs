/*
 * Checks moving between the three cooking areas and the two ingredient sections, and what must
 * start, stop or hide on the way. GameBrain holds an index for each row; the arrow taps change it,
 * and the display follows by moving areas, tinting arrows and switching sound and steam. A new
 * kitchen starts at index 0 in both rows, which is the jerk area and Section One. The tests
 * therefore count their taps from there.
 */
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Kitchen;

public class AreaNavigationTests
{
    private static Color Tint(KitchenHost k, string arrow) => k.Find(arrow).GetComponent<SpriteRenderer>()!.Color;

    [Fact]
    public void The_row_of_areas_has_grey_ends_that_do_nothing_and_make_no_sound()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(3);
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        Assert.Equal(0, kitchen.Brain.currentCookingAreaIndex);
        Assert.Equal(grey, Tint(kitchen, "LeftCookingAreaButt"));
        // Drops what was played while the kitchen opened, so the counts below cover the taps of
        // this test.
        kitchen.Host.Audio.ClearRecord();

        kitchen.Tap("LeftCookingAreaButt");
        Assert.Equal(0, kitchen.Brain.currentCookingAreaIndex);
        // The prefix covers both tap_left and tap_right, so no arrow sound of either direction
        // gets through.
        Assert.DoesNotContain(kitchen.Host.Audio.Played, p => p.Clip.StartsWith("tap", StringComparison.Ordinal));

        kitchen.Tap("RightCookingAreaButt");
        Assert.Equal(1, kitchen.Brain.currentCookingAreaIndex);
        Assert.Equal(Color.White, Tint(kitchen, "LeftCookingAreaButt"));
        // In the middle area both arrows lead somewhere, so neither is grey.
        Assert.Equal(Color.White, Tint(kitchen, "RightCookingAreaButt"));
        kitchen.Tap("RightCookingAreaButt");
        Assert.Equal(2, kitchen.Brain.currentCookingAreaIndex);
        Assert.Equal(grey, Tint(kitchen, "RightCookingAreaButt"));
        var taps = kitchen.Host.Audio.Played.Where(p => p.Clip == "tap_right").ToList();
        Assert.Equal(2, taps.Count);
        Assert.All(taps, t => Assert.InRange(t.Pitch, 0.9f, 1.2f));

        kitchen.Tap("RightCookingAreaButt");
        Assert.Equal(2, kitchen.Brain.currentCookingAreaIndex);
        // The third tap to the right finds the row at its end: the index stays 2 and no third
        // sound is added.
        Assert.Equal(2, kitchen.Host.Audio.Played.Count(p => p.Clip == "tap_right"));

        kitchen.Tap("LeftCookingAreaButt");
        Assert.Equal(1, kitchen.Brain.currentCookingAreaIndex);
        Assert.All(kitchen.Host.Audio.Played.Where(p => p.Clip == "tap_left"), t => Assert.InRange(t.Pitch, 0.5f, 0.9f));
    }

    [Theory]
    [InlineData(0, GameBrain.XPosForJerkAndStoveArea, GameBrain.HiddenAreaX, GameBrain.HiddenAreaX)]
    [InlineData(1, GameBrain.HiddenAreaX, GameBrain.XPosForJerkAndStoveArea, GameBrain.HiddenAreaX)]
    [InlineData(2, GameBrain.HiddenAreaX, GameBrain.HiddenAreaX, GameBrain.XPosForDrinkArea)]
    public void One_area_is_shown_at_its_place_and_the_others_wait_far_to_the_left(int index, float jerk, float stove, float drinks)
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(3);
        kitchen.Brain.currentCookingAreaIndex = index;
        // Setting the index moves nothing by itself; this call places the areas to match it. Going
        // round the arrows lets the theory start at any index.
        kitchen.Brain.SetCookingAreaDisplayed();
        Assert.Equal(jerk, kitchen.Find("Jerk Area").Position.X);
        Assert.Equal(stove, kitchen.Find("Stove Top Area").Position.X);
        Assert.Equal(drinks, kitchen.Find("Drinks Area").Position.X);
    }

    [Fact]
    public void The_fire_is_heard_only_in_the_jerk_area()
    {
        using var kitchen = KitchenHost.Open();
        var fire = kitchen.Find("Jerk Pan Fire").GetComponent<AudioSource>()!;
        // The kitchen opens in the jerk area, so the fire is already burning before any tap.
        Assert.True(fire.IsPlaying);
        kitchen.Tap("RightCookingAreaButt");
        Assert.False(fire.IsPlaying);
        kitchen.Tap("LeftCookingAreaButt");
        Assert.True(fire.IsPlaying);
    }

    [Fact]
    public void Leaving_the_stove_top_clears_its_effects_and_returning_replays_only_busy_stations()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var busy = kitchen.Find("StockPot");
        // Starts the dish on the station directly, without selecting ingredients, so StockPot is
        // busy and DutchPot stays idle as the comparison.
        busy.GetComponent<StoveTopCookingEquipment>()!.startCookingDish("White Rice");
        kitchen.Host.RunSeconds(1);
        var busySteam = busy.FindChild("Steam")!.GetComponent<ParticleSystem>()!;
        var idleSteam = kitchen.Find("DutchPot").FindChild("Steam")!.GetComponent<ParticleSystem>()!;
        Assert.True(busySteam.IsPlaying);
        Assert.False(idleSteam.IsPlaying);

        kitchen.Tap("LeftCookingAreaButt");
        Assert.False(busySteam.IsPlaying);
        // Stopping the emitter is not enough: particles already in the air must go as well, or
        // they would hang over the next area.
        Assert.Equal(0, busySteam.Particles.Length);

        kitchen.Tap("RightCookingAreaButt");
        Assert.True(busySteam.IsPlaying);
        // Returning must look at each station's state; replaying all steam would make the idle pot
        // steam too.
        Assert.False(idleSteam.IsPlaying);
    }

    [Fact]
    public void The_counter_arrows_only_toggle_between_the_two_sections()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        // Section Two starts inactive, so both sections are looked up with FindAnywhere, which
        // also finds inactive objects.
        var one = kitchen.FindAnywhere("Section One")!;
        var two = kitchen.FindAnywhere("Section Two")!;
        Assert.True(one.ActiveSelf);
        Assert.False(two.ActiveSelf);
        kitchen.Tap("Counter Right Arrow");
        kitchen.Tap("Counter Right Arrow");
        // The second tap in the same direction neither wraps round nor runs past the last section,
        // so the index stays at 1.
        Assert.Equal(1, kitchen.Brain.currentIngredientsCounterIndex);
        Assert.False(one.ActiveSelf);
        Assert.True(two.ActiveSelf);
        kitchen.Tap("Counter Left Arrow");
        kitchen.Tap("Counter Left Arrow");
        Assert.Equal(0, kitchen.Brain.currentIngredientsCounterIndex);
        Assert.True(one.ActiveSelf);
    }
}
