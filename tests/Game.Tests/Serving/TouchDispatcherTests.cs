/*
 * Checks which touches act on the kitchen and what a tap on a drink dispenser does. The first test
 * steps frames by hand between press, move and release, since a plain tap cannot show a slide or a
 * long hold. The others use whole taps and then read the selected object, the money or the
 * recorded sounds.
 */
using System.Numerics;

namespace IslandKitchen.Game.Tests.Serving;

public class TouchDispatcherTests
{
    [Fact]
    public void Only_the_frame_a_touch_begins_acts()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Host.RunSeconds(3);
        var arrow = kitchen.Find("RightCookingAreaButt").Position;
        var empty = new Vector2(0f, 600f);

        // A press that starts on empty space and slides onto the arrow does nothing.
        kitchen.Host.Press(empty);
        kitchen.Host.Step();
        kitchen.Host.MoveTo(new Vector2(arrow.X, arrow.Y));
        kitchen.Host.Step(5);
        kitchen.Host.Release();
        kitchen.Host.Step();
        // The area index is still at its start, so sliding onto the arrow did not count as
        // pressing it.
        Assert.Equal(0, kitchen.Brain.currentCookingAreaIndex);

        // Held on the arrow for many frames, it switches once.
        kitchen.Host.Press(new Vector2(arrow.X, arrow.Y));
        // If held frames acted as well, the index would move past 1 or wrap round.
        kitchen.Host.Step(10);
        kitchen.Host.Release();
        kitchen.Host.Step();
        Assert.Equal(1, kitchen.Brain.currentCookingAreaIndex);
        Assert.Same(kitchen.Find("RightCookingAreaButt"), kitchen.Input.selectedObject);
    }

    [Fact]
    public void A_touch_on_nothing_keeps_the_last_selected_object()
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Host.Tap(new Vector2(0f, 600f));
        Assert.Same(kitchen.Find("RightCookingAreaButt"), kitchen.Input.selectedObject);
    }

    [Theory]
    [InlineData("Sorrel", "pour")]
    [InlineData("Ginger Beer", "can_open")]
    public void Pouring_a_drink_charges_a_quarter_and_plays_its_sound(string dispenser, string clip)
    {
        using var kitchen = KitchenHost.Open();
        // The dispensers are reached two areas to the right, hence two taps.
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap("RightCookingAreaButt");
        kitchen.Tap(dispenser);
        kitchen.Tap(dispenser);
        // Two pours at 0.25 each, starting from a balance of 0.
        Assert.Equal(-0.5f, kitchen.Money.GetMoneyScore());
        var pours = kitchen.Host.Audio.Played.Where(p => p.Clip == clip).ToList();
        Assert.Equal(2, pours.Count);
        // Pitch is checked as a range, so it may differ between pours.
        Assert.All(pours, p => Assert.InRange(p.Pitch, 0.5f, 1.5f));
    }
}
