using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Tweening;

/// <summary>
/// Runs a scene's tweens, once a frame after routines, on scaled time: at time scale 0 nothing moves and no
/// start value is captured. Tweens run in the order they were created.
/// </summary>
/// <remarks>
/// A tween created while the manager is stepping (typically in a completion callback) makes its first step
/// in the next frame. A tween added to a <see cref="Tweening.Sequence"/> leaves this list and is driven by the
/// sequence. Stepping running tweens allocates nothing.
/// </remarks>
public sealed class TweenManager : ITweenSteps
{
    private readonly Scene _scene;
    private readonly List<Tween> _tweens = [];

    internal TweenManager(Scene scene) => _scene = scene;

    void ITweenSteps.Step(float deltaTime) => Step(deltaTime);

    internal Scene Scene => _scene;

    /// <summary>The number of tweens this manager drives (not counting those inside sequences), alive or awaiting removal.</summary>
    public int Count => _tweens.Count;

    /// <summary>How many tweens and sequences were ever created here: tells a frame that made one from one that did not.</summary>
    public long CreatedCount { get; private set; }

    /// <summary>
    /// A new, empty sequence. With a <paramref name="target"/> the whole sequence dies silently when that
    /// object is destroyed; without one it runs until its end or <see cref="Tween.Kill"/>. Fill it before the
    /// next tween step: an empty sequence completes on its first step.
    /// </summary>
    public Sequence Sequence(GameObject? target = null) => Add(new Sequence(target));

    /// <summary>
    /// Tweens a float from the getter's value on the first step to <paramref name="end"/>, through the setter;
    /// <paramref name="target"/> is the object whose destruction kills the tween.
    /// </summary>
    public Tween To(GameObject target, Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(target, getter, setter, end, duration));
    }

    /// <summary>Kills, without callbacks, every tween of this scene whose target is <paramref name="target"/>, sequences included.</summary>
    public void KillAll(GameObject target)
    {
        foreach (var tween in _tweens)
        {
            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill();
            }
            else if (tween is Sequence sequence)
            {
                sequence.KillTweensOf(target);
            }
        }
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        CreatedCount++;
        _tweens.Add(tween);
        return tween;
    }

    internal void Step(float deltaTime)
    {
        var count = _tweens.Count;
        if (count == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Sequence is not null)
            {
                continue;
            }

            var alive = deltaTime > 0f ? tween.Goto(tween.Elapsed + deltaTime) : tween.CheckTarget();
            if (alive)
            {
                Keep(tween, i, ref kept);
            }
        }

        // Tweens created during the step sit after the ones stepped; keep them for the next step.
        for (var i = count; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsAlive && tween.Sequence is null)
            {
                Keep(tween, i, ref kept);
            }
        }

        if (kept < _tweens.Count)
        {
            _tweens.RemoveRange(kept, _tweens.Count - kept);
        }
    }

    // Writes only where a tween moves up: a store into an array of tweens costs a type check.
    private void Keep(Tween tween, int at, ref int kept)
    {
        if (kept != at)
        {
            _tweens[kept] = tween;
        }

        kept++;
    }
}
