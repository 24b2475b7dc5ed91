/*
 * Drives a PhaseTimer by hand, one Advance per frame, to pin its rule: a phase is 360 steps, each
 * costing a 360th of its length, and a frame takes at most one step. Time left over is carried to
 * later frames, and reaching the last step does not stop the count.
 */
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Tests.Cooking;

public class PhaseTimerTests
{
    /// <summary>
    /// At 3 s a step costs 1/120 s, so a 1/60 s frame could pay for two but takes one: 360 frames.
    /// At 12 s a step costs 1/30 s, or two frames: 720.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f / 60f, 360)]
    [InlineData(3f, 1f / 30f, 360)]
    [InlineData(3f, 0.5f, 360)]
    [InlineData(12f, 1f / 60f, 720)]
    [InlineData(9f, 1f / 60f, 540)]
    [InlineData(0f, 1f / 60f, 360)]
    [InlineData(-2f, 1f / 60f, 360)]
    [InlineData(0f, 0f, 360)]
    public void A_phase_takes_its_length_or_360_frames_whichever_is_longer(float seconds, float frame, int frames)
    {
        var phase = PhaseTimer.Begin(seconds);
        var n = 0;
        while (!phase.Done)
        {
            phase.Advance(frame);
            n++;
            Assert.True(n < 10_000);
        }

        Assert.Equal(frames, n);
        Assert.Equal(PhaseTimer.Steps, phase.Step);
        Assert.Equal(1f, phase.Progress);
    }

    [Fact]
    public void A_long_frame_takes_one_step_and_carries_the_rest()
    {
        // A step of 3.6 s costs 0.01 s, so the carry runs 0.025, 0.015, 0.005, and the last is too
        // little for a fourth step.
        var phase = PhaseTimer.Begin(3.6f);
        Assert.True(phase.Advance(0.035f));
        Assert.Equal(1, phase.Step);
        Assert.Equal(0.025f, phase.Carried, 4);

        // The carried time pays for the next steps, one a frame, with no new time.
        Assert.True(phase.Advance(0f));
        Assert.True(phase.Advance(0f));
        Assert.False(phase.Advance(0f));
        Assert.Equal(3, phase.Step);
        Assert.Equal(3f / 360f, phase.Progress, 5);
    }

    [Fact]
    public void A_phase_counts_on_past_its_end_until_its_owner_stops_it_and_progress_stays_full()
    {
        var phase = PhaseTimer.Begin(0f);
        for (var i = 0; i < 365; i++)
        {
            phase.Advance(1f / 60f);
        }

        Assert.Equal(365, phase.Step);
        Assert.True(phase.Done);
        Assert.Equal(1f, phase.Progress);
    }
}
