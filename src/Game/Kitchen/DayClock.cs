namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// The working day's clock in game seconds: the time left, counted down by the frame's game time, and the
/// day's end, which starts once however far the count then runs below zero.
/// </summary>
/// <remarks>
/// The count has no lower bound: the day-end fades run on game time after it reaches zero, until the game
/// is paused behind the store. The sun and the moon each show one half of the day.
/// </remarks>
public sealed class DayClock
{
    /// <summary>Seconds in a full day.</summary>
    public const float DayLength = 270f;

    /// <summary>Seconds left at midday, when the sun gives way to the moon.</summary>
    public const float Midday = 135f;

    // The moon empties over 134 s, not 135: it shows full for the first second of the evening.
    private const float MoonSpan = 134f;

    /// <summary>Seconds left in the day; below zero while the day-end fades run.</summary>
    public float TimeLeft { get; set; } = DayLength;

    /// <summary>True once the day's end has started (see <see cref="TryEnd"/>).</summary>
    public bool Ended { get; set; }

    /// <summary>True while the clock stands still (the practice kitchen holds it); ticks then count nothing.</summary>
    public bool Held { get; set; }

    /// <summary>True while more than half the day is left: the sun is up.</summary>
    public bool IsMorning => TimeLeft > Midday;

    /// <summary>Winds the clock back to a full day.</summary>
    public void Restart() => TimeLeft = DayLength;

    /// <summary>Counts this many game seconds off the day.</summary>
    public void Tick(float seconds) => TimeLeft -= Held ? 0f : seconds;

    /// <summary>True the first time it is asked after the time has run out; false before, and ever after.</summary>
    public bool TryEnd()
    {
        if (TimeLeft > 0f || Ended)
        {
            return false;
        }

        Ended = true;
        return true;
    }

    /// <summary>How full the sun is with this much time left: 1 at the day's start, 0 at midday.</summary>
    public static float SunFill(float timeLeft) => MathF.Abs(1f - (timeLeft / Midday));

    /// <summary>How full the moon is with this much time left: full early in the evening, 0 at the day's end.</summary>
    public static float MoonFill(float timeLeft) => MathF.Abs(timeLeft / MoonSpan);
}
