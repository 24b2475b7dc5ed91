namespace IslandKitchen.Engine.Hosting;

/// <summary>
/// Turns display frames of any length into simulation steps of exactly <see cref="Step"/> seconds, so the
/// game runs at the same pace on every monitor, with vsync on or off.
/// </summary>
/// <remarks>
/// Real time is collected in an accumulator and paid out in whole steps. A frame within a quarter of a
/// millisecond of a whole number of steps (or of half a step) counts as exactly that, so the small jitter
/// of a vsynced display does not turn a steady one step a frame into a stutter of zero and two. At most
/// <see cref="MaxStepsPerFrame"/> steps are paid out per frame; time beyond that is dropped, so a stall
/// slows the game down instead of making every following frame longer.
/// </remarks>
public sealed class FixedStepClock
{
    /// <summary>The length of one simulation step: 1/60 s.</summary>
    public const float Step = 1f / 60f;

    /// <summary>The most steps one display frame can pay out.</summary>
    public const int MaxStepsPerFrame = 5;

    private const double Snap = 0.00025;
    private const double StepSeconds = 1.0 / 60.0;

    private double _accumulator;

    /// <summary>Real seconds collected but not yet paid out as a step (always less than one step).</summary>
    public double Pending => _accumulator;

    /// <summary>Steps paid out so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Real seconds dropped because a frame would have needed more than <see cref="MaxStepsPerFrame"/> steps.</summary>
    public double Dropped { get; private set; }

    /// <summary>Adds one display frame of this many real seconds and returns how many steps to run before drawing it.</summary>
    public int Advance(double frameSeconds)
    {
        if (!(frameSeconds > 0))
        {
            return 0;
        }

        _accumulator += Snapped(frameSeconds);
        var whole = Math.Floor((_accumulator / StepSeconds) + 1e-9);
        _accumulator = Math.Max(0, _accumulator - (whole * StepSeconds));
        var steps = (int)Math.Min(whole, MaxStepsPerFrame);
        Dropped += (whole - steps) * StepSeconds;
        Steps += steps;
        return steps;
    }

    private static double Snapped(double seconds)
    {
        if (Math.Abs(seconds - (StepSeconds / 2)) < Snap)
        {
            return StepSeconds / 2;
        }

        for (var k = 1; k <= MaxStepsPerFrame; k++)
        {
            if (Math.Abs(seconds - (k * StepSeconds)) < Snap)
            {
                return k * StepSeconds;
            }
        }

        return seconds;
    }
}
