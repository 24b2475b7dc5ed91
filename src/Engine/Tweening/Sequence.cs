using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tweening;

/// <summary>
/// A timeline of tweens, made by <see cref="TweenManager.Sequence"/>. A tween added to it is taken from the
/// scene's manager and driven only by the sequence; it captures its start value when the sequence reaches
/// its start time, and its own completion callback still runs. The sequence completes after its last tween
/// and interval; its time runs linearly (an ease set on it has no effect).
/// </summary>
/// <remarks>
/// Tweens are stepped in order of start time, so a tween appended after another on the same value starts
/// from where the earlier one ended. Killing the sequence kills every tween in it; a tween in it whose target
/// is destroyed is killed alone and the sequence carries on.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _lastStart;

    internal Sequence(GameObject? target)
        : base(target, 0f, eased: false)
    {
    }

    /// <summary>Adds the tween at the end of the sequence (after every tween and interval so far).</summary>
    public Sequence Append(Tween tween)
    {
        _lastStart = Duration;
        Add(Duration, tween);
        return this;
    }

    /// <summary>Adds the tween to start together with the most recently appended or joined one (at 0 before any).</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastStart, tween);
        return this;
    }

    /// <summary>Adds the tween to start <paramref name="atTime"/> seconds after the sequence starts.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atTime);
        Add(atTime, tween);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Duration += seconds;
        return this;
    }

    private void Add(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween.Sequence is not null || tween.HasStarted || !tween.IsAlive)
        {
            throw new ArgumentException("Only a new tween that is not in a sequence yet can be added.", nameof(tween));
        }

        // The manager drops it from its own list on its next step.
        tween.Sequence = this;

        // Kept in order of start time; equal starts keep the order they were added in.
        var at = _entries.Count;
        while (at > 0 && _entries[at - 1].Start > start)
        {
            at--;
        }

        _entries.Insert(at, new Entry(tween, start));
        Duration = MathF.Max(Duration, start + tween.Duration);
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void Render(float time)
    {
        // Tweens added by a callback during this step wait for the next one.
        var count = _entries.Count;
        var ending = time >= Duration;
        for (var i = 0; i < count; i++)
        {
            var (tween, start) = _entries[i];
            if (time >= start && tween.IsAlive)
            {
                // At the end every tween must finish, even where rounding leaves its time a hair short.
                var local = time - start;
                tween.Goto(ending ? MathF.Max(local, tween.Duration) : local);
            }

            if (!IsAlive)
            {
                return;
            }
        }
    }

    internal void KillTweensOf(GameObject target)
    {
        foreach (var (tween, _) in _entries)
        {
            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill();
            }
            else if (tween is Sequence inner)
            {
                inner.KillTweensOf(target);
            }
        }
    }

    private protected override void OnKilled()
    {
        foreach (var entry in _entries)
        {
            entry.Tween.Kill();
        }
    }

    private readonly record struct Entry(Tween Tween, float Start);
}
