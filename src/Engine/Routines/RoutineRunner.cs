using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Routines;

/// <summary>
/// Runs a scene's routines. Starting runs a routine at once up to its first wait; afterwards each
/// routine resumes once a frame at most, in the frame's routine step, when its wait is over.
/// </summary>
public sealed class RoutineRunner
{
    private const double TimeEpsilon = 1e-6;
    private readonly Scene _scene;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(Scene scene) => _scene = scene;

    /// <summary>The number of routines still running.</summary>
    public int Count => _routines.Count;

    /// <summary>How many routines were ever started here: tells a frame that started one from one that did not.</summary>
    public long StartedCount { get; private set; }

    internal Routine Start(Component owner, IEnumerator<Wait> body, string? name)
    {
        StartedCount++;
        var routine = new Routine(owner, body, name);
        if (!owner.IsActiveAndEnabled && owner.Awoken)
        {
            // Like a stopped object, an inactive one runs no routines.
            routine.IsRunning = false;
            return routine;
        }

        if (Advance(routine))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var r in _routines)
        {
            if (r.IsRunning && ReferenceEquals(r.Owner, owner) && r.Name == name)
            {
                r.IsRunning = false;
            }
        }
    }

    internal void Stop(Routine routine) => routine.IsRunning = false;

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsRunning = false;
            }
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner.GameObject, obj))
            {
                r.IsRunning = false;
            }
        }
    }

    /// <summary>The frame's routine step.</summary>
    internal void Step()
    {
        var count = _routines.Count;
        var now = _scene.Runtime.Time.ScaledTime;
        var frame = _scene.Runtime.Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || !IsDue(r, now, frame))
            {
                continue;
            }

            if (!Advance(r))
            {
                r.IsRunning = false;
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private static bool IsDue(Routine r, double now, long frame)
    {
        if (r.YieldFrame >= frame)
        {
            return false;
        }

        var wait = r.Current;
        return wait.Kind switch
        {
            WaitKind.Seconds => now + TimeEpsilon >= r.ResumeAt,
            WaitKind.Frame => true,
            WaitKind.Tween => wait.Tween is null || !wait.Tween.IsAlive,
            _ => true,
        };
    }

    private bool Advance(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            return false;
        }

        if (!r.IsRunning)
        {
            // The routine stopped itself (or its owner) during this step.
            return false;
        }

        var wait = r.Body.Current;
        r.Current = wait;
        r.YieldFrame = _scene.Runtime.Time.FrameCount;
        if (wait.Kind == WaitKind.Seconds)
        {
            r.ResumeAt = _scene.Runtime.Time.ScaledTime + wait.Seconds;
        }

        return true;
    }
}
