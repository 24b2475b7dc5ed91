/*
 * Tests the day's countdown at two levels: the DayClock class alone, and the clock, daylight and
 * captions that a running kitchen draws from it. Time left starts at 270 seconds and falls past
 * zero. Above 135 the sun fill is shown, and from 135 down the moon fill. Kitchen tests set
 * GameTime and then run frames, since the picture only follows on a step.
 */
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Kitchen;

public class DayClockTests
{
    /// <summary>
    /// The sun covers 135 seconds: (202.5 - 135) / 135 = 0.5. The moon runs over 134, so 67 gives
    /// 0.5, and at 135 the shown fill stops at 1. Below zero the moon fills again: 1.34 / 134 =
    /// 0.01.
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
        // The step above also takes a frame off the time left, which is too little to show in
        // three decimals.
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
        // Two seconds in, the fade must be under way but not over; the wide range leaves its exact
        // course open. It is done by 4.2 seconds.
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
        // Frames still run here, but with a time scale of zero they add no game time.
        kitchen.Host.RunSeconds(3);
        Assert.Equal(before - 1f, kitchen.Brain.GameTime, 2);
    }

    [Fact]
    public void The_day_number_shows_beside_the_clock_and_in_the_caption()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 4));
        Assert.Equal("4", kitchen.Find("Day Number").GetComponent<Label>()!.Text);
        Assert.Equal("DAY 4", kitchen.Find("Day Caption").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_day_is_270_seconds_and_a_clock_starts_and_restarts_full()
    {
        var clock = new DayClock();
        Assert.Equal(270f, clock.TimeLeft);
        clock.Tick(100f);
        clock.Restart();
        Assert.Equal(270f, clock.TimeLeft);
        Assert.Equal(DayClock.DayLength, clock.TimeLeft);
    }

    // Steps of a quarter second from the time left; the day's end is asked for after each step, as every frame does.
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(1f, 4)]
    [InlineData(0f, 0)]
    [InlineData(-3f, 0)]
    public void The_day_ends_once_when_the_time_runs_out_and_the_count_goes_on_below_zero(float timeLeft, int endsAfterSteps)
    {
        // With 0.3 left, the steps see 0.3, 0.05 and -0.2, so the end comes at step 2. With 1
        // left, step 4 sees exactly 0, which already counts as the end.
        var clock = new DayClock { TimeLeft = timeLeft };
        var ends = new List<int>();
        // The eight further steps would catch a second end, and take the time to -2.25 or lower
        // for the last check.
        for (var step = 0; step <= endsAfterSteps + 8; step++)
        {
            if (clock.TryEnd())
            {
                ends.Add(step);
            }

            clock.Tick(0.25f);
        }

        Assert.Equal([endsAfterSteps], ends);
        Assert.True(clock.Ended);
        Assert.True(clock.TimeLeft < -1.9f);
    }

    /// <summary>
    /// Here the moon's fill is the bare quotient, so 135 gives 135 / 134 = 1.007, where the drawn
    /// image stops at 1.
    /// </summary>
    [Theory]
    [InlineData(270f, true, 1f)]
    [InlineData(202.5f, true, 0.5f)]
    [InlineData(135.01f, true, 0f)]
    [InlineData(135f, false, 1.007f)]
    [InlineData(134f, false, 1f)]
    [InlineData(67f, false, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(-1.34f, false, 0.01f)]
    public void The_sun_shows_the_morning_and_the_moon_the_evening(float timeLeft, bool morning, float fill)
    {
        var clock = new DayClock { TimeLeft = timeLeft };
        Assert.Equal(morning, clock.IsMorning);
        Assert.Equal(fill, morning ? DayClock.SunFill(timeLeft) : DayClock.MoonFill(timeLeft), 3);
    }
}
