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
    // The tweens in creation order, each in a struct slot: storing a reference into an array of an abstract
    // type costs a type check a store, into a struct's field it does not.
    private Slot[] _tweens = new Slot[16];
    private int _count;

    internal TweenManager(Scene scene) => _scene = scene;

    void ITweenSteps.Step(float deltaTime) => Step(deltaTime);

    internal Scene Scene => _scene;

    /// <summary>The number of tweens this manager drives (not counting those inside sequences), alive or awaiting removal.</summary>
    public int Count => _count;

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
        for (var i = 0; i < _count; i++)
        {
            var tween = _tweens[i].Tween!;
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
        if (_count == _tweens.Length)
        {
            Array.Resize(ref _tweens, _count * 2);
        }

        _tweens[_count++].Tween = tween;
        return tween;
    }

    internal void Step(float deltaTime)
    {
        var count = _count;
        if (count == 0)
        {
            return;
        }

        // A callback may add tweens and so grow the array: it is read afresh after every step of one.
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i].Tween!;
            if (tween.Sequence is not null)
            {
                continue;
            }

            if (deltaTime > 0f ? tween.Step(deltaTime) : tween.CheckTarget())
            {
                if (kept != i)
                {
                    _tweens[kept].Tween = tween;
                }

                kept++;
            }
        }

        // Tweens created during the step sit after the ones stepped; keep them for the next step.
        var tweens = _tweens;
        var end = _count;
        for (var i = count; i < end; i++)
        {
            var tween = tweens[i].Tween!;
            if (tween.IsAlive && tween.Sequence is null)
            {
                if (kept != i)
                {
                    tweens[kept].Tween = tween;
                }

                kept++;
            }
        }

        if (kept < end)
        {
            Array.Clear(tweens, kept, end - kept);
        }

        _count = kept;
    }

    private struct Slot
    {
        public Tween? Tween;
    }
}
