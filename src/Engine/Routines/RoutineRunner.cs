using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Routines;

/// <summary>
/// Runs a scene's routines. Starting runs a routine at once up to its first wait; afterwards each
/// routine resumes once a frame at most, in the frame's routine step, when its wait is over. Routines
/// that resume in the same step resume in the order they started.
/// </summary>
/// <remarks>
/// Routines waiting for game time sleep in wake-time order and are not looked at until the first of them
/// is due, so a frame in which no timed wait ends costs one comparison for all of them; routines waiting on a
/// signal are not looked at until it is raised; routines waiting a frame or a tween are looked at every frame.
/// </remarks>
public sealed class RoutineRunner : IRoutineSteps
{
    private const double TimeEpsilon = 1e-6;
    private readonly Scene _scene;

    // Waiting a frame or a tween, in start order.
    private List<Routine> _watched = [];
    private List<Routine> _watchedNext = [];

    // Waiting for game time, by wake time; equal wake times in the order they went to sleep.
    private readonly List<Routine> _sleeping = [];

    // The sleepers due in the current step, in start order.
    private readonly List<Routine> _due = [];

    // Waiting on a signal, in no order; and those whose signal was raised, in start order, until their step.
    private readonly List<Routine> _parked = [];
    private readonly List<Routine> _woken = [];
    private long _order;

    internal RoutineRunner(Scene scene) => _scene = scene;

    void IRoutineSteps.Step() => Step();

    void IRoutineSteps.StopAllOf(GameObject obj) => StopAllOf(obj);

    void IRoutineSteps.StopAll(Component owner) => StopAll(owner);

    /// <summary>The number of routines still running.</summary>
    public int Count => Running(_watched) + Running(_sleeping) + Running(_watchedNext) + Running(_due) + Running(_parked) + Running(_woken);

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
            // Numbered after its first step: a routine started inside that step comes before it.
            routine.Order = ++_order;
            Reserve(_watched.Count + _sleeping.Count + _watchedNext.Count + _due.Count + _parked.Count + _woken.Count + 1);
            Keep(routine, _watched);
        }

        return routine;
    }

    internal void Stop(Component owner, string name)
    {
        StopWhere(_watched, owner, name);
        StopWhere(_sleeping, owner, name);
        StopWhere(_watchedNext, owner, name);
        StopWhere(_due, owner, name);
        StopWhere(_parked, owner, name);
        StopWhere(_woken, owner, name);
        DropStoppedParked();
    }

    internal void Stop(Routine routine) => routine.IsRunning = false;

    internal void StopAll(Component owner)
    {
        StopOwnedBy(_watched, owner);
        StopOwnedBy(_sleeping, owner);
        StopOwnedBy(_watchedNext, owner);
        StopOwnedBy(_due, owner);
        StopOwnedBy(_parked, owner);
        StopOwnedBy(_woken, owner);
        DropStoppedParked();
    }

    internal void StopAllOf(GameObject obj)
    {
        StopOn(_watched, obj);
        StopOn(_sleeping, obj);
        StopOn(_watchedNext, obj);
        StopOn(_due, obj);
        StopOn(_parked, obj);
        StopOn(_woken, obj);
        DropStoppedParked();
    }

    /// <summary>Moves a routine whose signal was raised to those resuming at the next routine step, in start order.</summary>
    internal void Wake(Routine r)
    {
        r.Parked = false;
        _parked.Remove(r);
        var at = _woken.Count;
        _woken.Add(r);
        while (at > 0 && _woken[at - 1].Order > r.Order)
        {
            _woken[at] = _woken[at - 1];
            at--;
        }

        _woken[at] = r;
    }

    // A stopped routine would stay parked for good if its signal is never raised again.
    private void DropStoppedParked()
    {
        if (_parked.Count > 0)
        {
            _parked.RemoveAll(static r => !r.IsRunning);
        }
    }

    /// <summary>The frame's routine step.</summary>
    internal void Step()
    {
        var now = _scene.Runtime.Time.ScaledTime;
        if (_watched.Count == 0 && _woken.Count == 0 && (_sleeping.Count == 0 || now + TimeEpsilon < _sleeping[0].ResumeAt))
        {
            return;
        }

        var frame = _scene.Runtime.Time.FrameCount;
        TakeDueSleepers(now, frame);
        TakeWoken(frame);

        // Both sources are in start order; merged, every due routine resumes in start order.
        var watched = _watched;
        var watchedCount = watched.Count;
        var next = _watchedNext;
        next.Clear();
        var w = 0;
        var d = 0;
        while (w < watchedCount || d < _due.Count)
        {
            var fromWatched = d >= _due.Count || (w < watchedCount && watched[w].Order < _due[d].Order);
            var r = fromWatched ? watched[w++] : _due[d++];
            if (!r.IsRunning)
            {
                continue;
            }

            if (fromWatched && !IsDue(r, frame))
            {
                next.Add(r);
                continue;
            }

            if (!Advance(r))
            {
                r.IsRunning = false;
                continue;
            }

            Keep(r, next);
        }

        // Routines started during the step are the newest: they follow in the order they started.
        for (var i = watchedCount; i < watched.Count; i++)
        {
            next.Add(watched[i]);
        }

        _due.Clear();
        watched.Clear();
        _watched = next;
        _watchedNext = watched;
    }

    // Moves the sleepers whose time has come (and that did not go to sleep in this frame) to _due, in start
    // order, and drops stopped ones among them.
    private void TakeDueSleepers(double now, long frame)
    {
        var end = 0;
        while (end < _sleeping.Count && now + TimeEpsilon >= _sleeping[end].ResumeAt)
        {
            end++;
        }

        var kept = 0;
        for (var i = 0; i < end; i++)
        {
            var r = _sleeping[i];
            if (!r.IsRunning)
            {
                continue;
            }

            if (r.YieldFrame >= frame)
            {
                _sleeping[kept++] = r;
                continue;
            }

            InsertDue(r);
        }

        _sleeping.RemoveRange(kept, end - kept);
    }

    // Few wake together: an insertion keeps _due in start order.
    private void InsertDue(Routine r)
    {
        var at = _due.Count;
        _due.Add(r);
        while (at > 0 && _due[at - 1].Order > r.Order)
        {
            _due[at] = _due[at - 1];
            at--;
        }

        _due[at] = r;
    }

    // Moves the woken routines that did not start waiting in this frame to _due, in start order.
    private void TakeWoken(long frame)
    {
        if (_woken.Count == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _woken.Count; i++)
        {
            var r = _woken[i];
            if (!r.IsRunning)
            {
                continue;
            }

            if (r.YieldFrame >= frame)
            {
                _woken[kept++] = r;
                continue;
            }

            InsertDue(r);
        }

        _woken.RemoveRange(kept, _woken.Count - kept);
    }

    private static bool IsDue(Routine r, long frame)
    {
        if (r.YieldFrame >= frame)
        {
            return false;
        }

        var wait = r.Current;
        return wait.Kind != WaitKind.Tween || wait.Tween is null || !wait.Tween.IsAlive;
    }

    // Puts a routine that goes on running where its wait is looked at: the sleepers or the watched list.
    private void Keep(Routine r, List<Routine> watched)
    {
        if (r.Current.Kind == WaitKind.Signal)
        {
            r.Parked = true;
            r.Runner = this;
            _parked.Add(r);
            r.Current.Signal!.Add(r);
            return;
        }

        if (r.Current.Kind != WaitKind.Seconds)
        {
            watched.Add(r);
            return;
        }

        var lo = 0;
        var hi = _sleeping.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_sleeping[mid].ResumeAt <= r.ResumeAt)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _sleeping.Insert(lo, r);
    }

    private bool Advance(Routine r)
    {
        try
        {
            if (!r.Body.MoveNext())
            {
                return false;
            }
        }
        catch (Exception e) when (_scene.IsolatesFaults)
        {
            r.IsRunning = false;
            _scene.Isolate(r.Owner, r.Name is { } name ? $"its routine {name}" : "a routine", e);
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

    // Every list can hold every routine, so the steps in between never grow one (a frame that starts no
    // routine allocates nothing).
    private void Reserve(int routines)
    {
        _watched.EnsureCapacity(routines);
        _watchedNext.EnsureCapacity(routines);
        _sleeping.EnsureCapacity(routines);
        _due.EnsureCapacity(routines);
        _parked.EnsureCapacity(routines);
        _woken.EnsureCapacity(routines);
    }

    private static int Running(List<Routine> routines)
    {
        var n = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            n += r.IsRunning ? 1 : 0;
        }

        return n;
    }

    private static void StopWhere(List<Routine> routines, Component owner, string name)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && ReferenceEquals(r.Owner, owner) && r.Name == name)
            {
                r.IsRunning = false;
            }
        }
    }

    private static void StopOwnedBy(List<Routine> routines, Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsRunning = false;
            }
        }
    }

    private static void StopOn(List<Routine> routines, GameObject obj)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (ReferenceEquals(r.Owner.GameObject, obj))
            {
                r.IsRunning = false;
            }
        }
    }
}
