using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tweening;

/// <summary>
/// An animation of a value over game (scaled) time, created through the tween methods of objects, renderers
/// and images or through <see cref="TweenManager"/>. It is stepped once a frame after routines; at time
/// scale 0 it does not move.
/// </summary>
/// <remarks>
/// A tween reads its start value on its first step, not when it is created, so it starts from wherever the
/// value is when it begins to run; a tween with zero duration jumps to its end on that step and completes.
/// It is killed silently (no completion callback) when its <see cref="Target"/> is destroyed. Tweens are
/// never reused: a reference kept after the end only ever reports a finished tween.
/// </remarks>
public abstract class Tween
{
    private protected Tween(GameObject? target, float duration, bool eased = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Target = target;
        Duration = duration;
        _eased = eased;
    }

    // Whether the tween renders through its ease and Apply (every kind but a shake and a sequence): stepped
    // with one call into the kind instead of two.
    private readonly bool _eased;

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True once the tween ran to its end (false while running and when killed).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The object whose destruction kills the tween, or null for a sequence not tied to one.</summary>
    public GameObject? Target { get; }

    /// <summary>Length in seconds of game time.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds of game time the tween has run.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The ease; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>The sequence that drives this tween, or null when the scene's manager drives it.</summary>
    public Sequence? Sequence { get; internal set; }

    internal Action? Completed { get; set; }

    internal bool HasStarted { get; private set; }

    /// <summary>Stops the tween where it is, without its completion callback. Killing a sequence kills its tweens.</summary>
    public void Kill()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        OnKilled();
    }

    /// <summary>
    /// Moves the tween to <paramref name="time"/> seconds after its start: captures the start value on the
    /// first call, applies the value and completes at the end. False once the tween is no longer alive.
    /// </summary>
    internal bool Goto(float time)
    {
        if (!IsAlive)
        {
            return false;
        }

        if (Target is { IsDestroyed: true })
        {
            Kill();
            return false;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            CaptureStart();
        }

        Elapsed = time;
        var duration = Duration;
        var at = MathF.Min(time, duration);
        if (_eased)
        {
            Apply(Eases.Evaluate(Ease, duration > 0f ? at / duration : 1f, duration));
        }
        else
        {
            Render(at);
        }

        // A callback run while rendering (a sequence's tween) may have killed this one.
        if (!IsAlive)
        {
            return false;
        }

        // Read again: a callback may have lengthened a sequence.
        if (time < Duration)
        {
            return true;
        }

        IsAlive = false;
        IsComplete = true;
        Completed?.Invoke();
        return false;
    }

    /// <summary>Moves the tween on by <paramref name="deltaTime"/> seconds; false once it is no longer alive.</summary>
    internal bool Step(float deltaTime) => Goto(Elapsed + deltaTime);

    /// <summary>Kills the tween if its target is gone; false once the tween is no longer alive.</summary>
    internal bool CheckTarget()
    {
        if (IsAlive && Target is { IsDestroyed: true })
        {
            Kill();
        }

        return IsAlive;
    }

    /// <summary>Reads the value the tween starts from.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Applies the value at <paramref name="time"/> seconds (0 to <see cref="Duration"/>).</summary>
    private protected virtual void Render(float time)
    {
        var fraction = Duration > 0f ? time / Duration : 1f;
        Apply(Eases.Evaluate(Ease, fraction, Duration));
    }

    /// <summary>Applies the value at eased fraction <paramref name="eased"/>; exactly the end value at 1.</summary>
    private protected virtual void Apply(float eased)
    {
    }

    private protected virtual void OnKilled()
    {
    }

    /// <summary>A blend that is exact at both ends, so a finished tween sits exactly on its end value.</summary>
    private protected static float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);
}
