/*
 * Checks how display frames of uneven length are turned into fixed steps of 1/60 s, and how
 * pointer input is handed to those steps. FixedStepClock takes the length of a frame and returns
 * how many steps to run. PointerLatch collects states through Capture, once per display frame, and
 * gives them out through Read, once per step.
 */
using System.Numerics;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;

namespace IslandKitchen.Engine.Tests.Hosting;

public class FixedStepClockTests
{
    public static TheoryData<string, double[]> Displays => new()
    {
        { "30 Hz", [1.0 / 30] },
        { "60 Hz", [1.0 / 60] },
        { "144 Hz", [1.0 / 144] },
        { "60 Hz with vsync jitter", [0.0165, 0.0168, 0.0166, 0.0167, 0.01655, 0.01678] },
        { "irregular", [0.004, 0.031, 0.0167, 0.009, 0.052, 0.0011, 0.02] },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Ten_seconds_of_display_frames_of_any_length_make_600_steps(string display, double[] pattern)
    {
        var clock = new FixedStepClock();
        var seconds = 0.0;
        for (var i = 0; seconds < 10.0 - 1e-9; i++)
        {
            // The last frame is cut so that the lengths add up to ten seconds; the 1e-9 in the
            // loop condition keeps a rounding remainder from adding another.
            var frame = Math.Min(pattern[i % pattern.Length], 10.0 - seconds);
            var steps = clock.Advance(frame);
            Assert.InRange(steps, 0, FixedStepClock.MaxStepsPerFrame);
            seconds += frame;
        }

        Assert.True(Math.Abs(clock.Steps - 600) <= 1, $"{display}: {clock.Steps} steps");
        // The longest frame in the patterns, 0.052 s, is worth just over three steps, so the limit
        // per frame is never reached and no time may be lost.
        Assert.Equal(0.0, clock.Dropped);
    }

    [Fact]
    public void A_steady_vsynced_display_steps_once_every_frame_despite_jitter()
    {
        var clock = new FixedStepClock();
        double[] jitter = [0.0166, 0.01672, 0.01661, 0.0167, 0.01663];
        for (var i = 0; i < 600; i++)
        {
            // The first frame, 0.0166 s, is already shorter than a step of 0.01667 s, and the five
            // together fall short of five steps. Merely adding up the time would therefore give 0
            // here, so the clock has to tolerate small deviations.
            Assert.Equal(1, clock.Advance(jitter[i % jitter.Length]));
        }
    }

    [Fact]
    public void A_stall_pays_out_at_most_five_steps_and_drops_the_rest()
    {
        var clock = new FixedStepClock();
        Assert.Equal(FixedStepClock.MaxStepsPerFrame, clock.Advance(2.0));
        Assert.Equal(2.0 - (5.0 / 60), clock.Dropped, 6);
        // Less than one step is left over after the stall, so the next normal frame runs one step
        // and does not catch up.
        Assert.True(clock.Pending < 1.0 / 60);
        Assert.Equal(1, clock.Advance(1.0 / 60));
        Assert.Equal(0, clock.Advance(0));
        Assert.Equal(0, clock.Advance(double.NaN));
    }

    [Fact]
    public void A_latched_press_reaches_the_first_step_only_and_waits_for_one_when_no_step_ran()
    {
        var latch = new PointerLatch();
        var at = new Vector2(10f, 20f);

        // Pressed and released within one display frame that ran two steps.
        latch.Capture(new PointerState(false, at, Pressed: true, Released: true));
        Assert.Equal(new PointerState(false, at, true, true), latch.Read());
        // The first read used up both edges; position and button state remain.
        Assert.Equal(new PointerState(false, at, false, false), latch.Read());

        // Pressed in a display frame with no step, held in the next: the step after sees the press once.
        latch.Capture(new PointerState(true, at, Pressed: true, Released: false));
        latch.Capture(new PointerState(true, at + Vector2.One, Pressed: false, Released: false));
        // The second capture has no press, yet the one from the first is kept, together with the
        // newest position.
        Assert.Equal(new PointerState(true, at + Vector2.One, true, false), latch.Read());
        Assert.Equal(new PointerState(true, at + Vector2.One, false, false), latch.Read());
    }
}
