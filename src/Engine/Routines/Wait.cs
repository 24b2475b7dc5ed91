using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Routines;

/// <summary>
/// What a routine waits for before it resumes. A value type, so yielding one allocates nothing and no
/// wait object is ever shared between routines.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Tween? tween)
    {
        Kind = kind;
        Seconds = seconds;
        Tween = tween;
    }

    /// <summary>The kind of wait.</summary>
    public WaitKind Kind { get; }

    /// <summary>Seconds of game time, for <see cref="WaitKind.Seconds"/>.</summary>
    public float Seconds { get; }

    /// <summary>The tween waited for, for <see cref="WaitKind.Tween"/>.</summary>
    public Tween? Tween { get; }

    /// <summary>Resume after this many seconds of game (scaled) time; frozen while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume in the next frame.</summary>
    public static Wait ForFrame => new(WaitKind.Frame, 0f, null);

    /// <summary>Resume once the tween has completed or been killed.</summary>
    public static Wait ForTween(Tween tween) => new(WaitKind.Tween, 0f, tween);
}
