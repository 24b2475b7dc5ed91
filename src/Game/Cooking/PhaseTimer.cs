namespace IslandKitchen.Game.Cooking;

/// <summary>
/// One cook or burn phase: <see cref="Steps"/> steps over its length, at most one a frame, the time left
/// over from a step carried into the next frames. A phase therefore lasts its length or 360 frames,
/// whichever is longer; a length of 0 or less takes one step every frame.
/// </summary>
public struct PhaseTimer
{
    /// <summary>The steps of every phase, whatever its length.</summary>
    public const int Steps = 360;

    private float secondsPerStep;
    private float carried;
    private int step;

    /// <summary>A fresh phase of <paramref name="seconds"/>, at its first step still to come.</summary>
    public static PhaseTimer Begin(float seconds) => new() { secondsPerStep = seconds / Steps };

    /// <summary>Seconds per step: the length divided by <see cref="Steps"/>.</summary>
    public readonly float SecondsPerStep => secondsPerStep;

    /// <summary>Frame time gathered since the last step.</summary>
    public readonly float Carried => carried;

    /// <summary>Steps taken since the phase began; it goes on counting past <see cref="Steps"/> until its owner stops it.</summary>
    public readonly int Step => step;

    public readonly bool Done => step >= Steps;

    /// <summary>How far the phase is, from 0 to 1.</summary>
    public readonly float Progress => Math.Min(step, Steps) / (float)Steps;

    /// <summary>One frame of <paramref name="frameSeconds"/> game time; true when it took a step.</summary>
    public bool Advance(float frameSeconds)
    {
        carried += frameSeconds;
        if (carried >= secondsPerStep)
        {
            step++;
            carried -= secondsPerStep;
            return true;
        }

        return false;
    }
}
