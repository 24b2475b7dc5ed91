/*
 * Checks that the clock, the daylight and the day labels follow the brain's GameTime, which counts
 * down from 270 seconds. Tests that need a certain hour write GameTime and then step the host,
 * because the display is refreshed in a step. Midday lies at 135, where the sun gives way to the
 * moon.
 */
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Tests.Kitchen;

public class DayClockTests
{
    /// <summary>
    /// The morning rows fit (timeLeft - 135) / 135: 202.5 gives 0.5 and 135.5 gives 0.0037. The
    /// evening rows fit the size of timeLeft over 134, capped at 1: 67 gives 0.5 and -1.34 gives
    /// 0.01. Exactly 135 already belongs to the moon.
    /// </summary>
    [Theory]
    [InlineData(270f, true, 1f)]
    [InlineData(202.5f, true, 0.5f)]
    [InlineData(135.5f, true, 0.0037f)]
    [InlineData(135f, false, 1f)]
    [InlineData(67f, false, 0.5f)]
    [InlineData(-1.34f, false, 0.01f)]
    public void The_sun_empties_in_the_morning_and_the_moon_in_the_evening(float timeLeft, bool sun, float fill)
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Brain.GameTime = timeLeft;
        kitchen.Host.Step();
        var clock = kitchen.Find("Clock");
        Assert.Equal(sun, clock.FindChild("Sun Fill")!.ActiveSelf);
        Assert.Equal(!sun, clock.FindChild("Moon and Stars Fill")!.ActiveSelf);
        var shown = clock.FindChild(sun ? "Sun Fill" : "Moon and Stars Fill")!.GetComponent<Image>()!;
        Assert.Equal(fill, shown.FillAmount, 3);
    }

    [Fact]
    public void Midday_fades_the_daylight_once()
    {
        using var kitchen = KitchenHost.Open();
        var day = kitchen.Find("Day BG").GetComponent<Engine.Rendering.SpriteRenderer>()!;
        kitchen.Brain.GameTime = 135f;
        kitchen.Host.RunSeconds(2);
        var halfway = day.Color.A;
        // Two seconds in, the fade must be under way but unfinished, which rules out a sudden
        // switch; at 4.2 seconds it has to be complete.
        Assert.InRange(halfway, 0.05f, 0.95f);
        kitchen.Host.RunSeconds(2.2);
        Assert.Equal(0f, day.Color.A, 3);
    }

    [Fact]
    public void The_clock_follows_game_time_and_stops_while_paused()
    {
        using var kitchen = KitchenHost.Open();
        var before = kitchen.Brain.GameTime;
        kitchen.Host.RunSeconds(1);
        Assert.Equal(before - 1f, kitchen.Brain.GameTime, 2);
        kitchen.Host.Runtime.Time.TimeScale = 0f;
        kitchen.Host.RunSeconds(3);
        // Three more seconds of stepping at time scale zero leave the value where the first second
        // put it.
        Assert.Equal(before - 1f, kitchen.Brain.GameTime, 2);
    }

    [Fact]
    public void The_day_number_shows_beside_the_clock_and_in_the_caption()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 4));
        Assert.Equal("4", kitchen.Find("Day Number").GetComponent<Label>()!.Text);
        Assert.Equal("DAY 4", kitchen.Find("Day Caption").GetComponent<Label>()!.Text);
    }
}
