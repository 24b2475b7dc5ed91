using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Routines;

/// <summary>
/// What a routine waits for before it resumes. A value type, so yielding one allocates nothing and no
/// wait object is ever shared between routines.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Tween? tween, RoutineSignal? signal = null)
    {
        Kind = kind;
        Seconds = seconds;
        Tween = tween;
        Signal = signal;
    }

    /// <summary>The kind of wait.</summary>
    public WaitKind Kind { get; }

    /// <summary>Seconds of game time, for <see cref="WaitKind.Seconds"/>.</summary>
    public float Seconds { get; }

    /// <summary>The tween waited for, for <see cref="WaitKind.Tween"/>.</summary>
    public Tween? Tween { get; }

    /// <summary>The signal waited for, for <see cref="WaitKind.Signal"/>.</summary>
    public RoutineSignal? Signal { get; }

    /// <summary>Resume after this many seconds of game (scaled) time; frozen while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume in the next frame.</summary>
    public static Wait ForFrame => new(WaitKind.Frame, 0f, null);

    /// <summary>Resume once the tween has completed or been killed.</summary>
    public static Wait ForTween(Tween tween) => new(WaitKind.Tween, 0f, tween);

    /// <summary>
    /// Resume in the routine step of the frame the signal is next raised, or of the next frame when it is raised
    /// in the frame the routine waits (as a routine waiting a frame at a time to see a condition would); a
    /// signal raised inside a routine step wakes at the next. Until then the routine is not looked at.
    /// </summary>
    public static Wait ForSignal(RoutineSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        return new(WaitKind.Signal, 0f, null, signal);
    }
}
