/*
 * Feeds display frames of different lengths through FixedStepClock into a headless kitchen and
 * checks that cooking and the day clock keep real time. The clock turns each frame into a number
 * of fixed ticks, the host runs that many, and the test adds up the real time until the dish is
 * ready.
 */
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Tests.Kitchen;

/// <summary>The desktop loop's stepping, driven without a window, at the display rates players have.</summary>
public class FixedStepPaceTests
{
    public static TheoryData<string, double[]> Displays => new()
    {
        { "30 Hz", [1.0 / 30] },
        { "60 Hz", [1.0 / 60] },
        { "144 Hz", [1.0 / 144] },
        { "irregular", [0.004, 0.031, 0.0167, 0.009, 0.052, 0.0011, 0.02] },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_three_second_cook_phase_and_the_day_clock_take_the_same_real_time_on_every_display(string display, double[] frames)
    {
        using var kitchen = KitchenHost.Open();
        kitchen.Tap("RightCookingAreaButt");
        var pot = kitchen.Find("SaucePot").GetComponent<StoveTopCookingEquipment>()!;
        pot.cookTimer = 3;
        var clockAtStart = kitchen.Brain.GameTime;
        pot.startCookingDish("White Rice");

        var clock = new FixedStepClock();
        var real = 0.0;
        // The frame lengths repeat in a cycle. The 30 second limit ends the loop if the dish never
        // gets ready, and the check below then fails.
        for (var i = 0; !pot.dishReadyToServe() && real < 30; i++)
        {
            var frame = frames[i % frames.Length];
            // The number of ticks varies by frame: at 60 ticks a second a 30 Hz frame brings two,
            // while some 144 Hz frames bring none.
            kitchen.Host.Step(clock.Advance(frame), FixedStepClock.Step);
            real += frame;
        }

        // 360 ticks at one a step: 6 s, give or take a display frame.
        Assert.True(Math.Abs(real - 6.0) <= 0.06, $"{display}: the phase took {real:0.000} s");
        // The tolerance is a little more than 0.052 s, the longest frame in the lists, because the
        // clock can lag by the part of a frame not yet stepped.
        Assert.Equal(real, clockAtStart - kitchen.Brain.GameTime, 0.06);
    }
}
