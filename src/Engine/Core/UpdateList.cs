using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Core;

/// <summary>
/// A scene's updatable components in the order they were added, and the walk that updates them each frame.
/// </summary>
/// <remarks>
/// The walk visits a ready list (those started, enabled and on a live object, and a few that were until lately),
/// kept in order as they change and rebuilt after a sweep, sized with the whole list so that a rebuild never
/// allocates. One stopped by an
/// earlier update in the same walk is left out; one made ready by an earlier update is updated in this walk when
/// it comes later in the order; one added during the walk waits for the next frame.
/// </remarks>
internal sealed class UpdateList(Scene scene)
{
    // Each with its step bound once as a delegate, so the per-frame walk makes no interface call.
    private readonly List<(Component Component, Action Update)> _updatables = [];

    // The updatables ready to update, in the same order, rebuilt when one becomes ready or stops being so.
    private (Component Component, Action Update)[] _ready = [];
    private int _readyCount;
    private bool _readyDirty;

    // Updatables whose readiness changed since the last walk, put in or taken out of the ready list in place
    // before the next one; past this many, or after a sweep, the list is rebuilt instead.
    private const int MaxPending = 8;
    private readonly Component?[] _pending = new Component?[MaxPending];
    private int _pendingCount;

    // Entries of the ready list left in place though no longer ready (about how many), up to this many.
    private const int MaxStale = 16;
    private int _stale;
    private bool _updating;
    private bool _becameReadyWhileUpdating;

    // The place in the ready list of the update running now, for the fault handler of the walk.
    private int _faultAt;

    // Updatables of removed objects still in the list until the end-of-frame sweep.
    private int _removed;

    public void Add(Component component, Action update)
    {
        _updatables.Add((component, update));
        if (_ready.Length < _updatables.Capacity)
        {
            // Sized with the list, so a rebuild in a later frame never allocates.
            Array.Resize(ref _ready, _updatables.Capacity);
        }
    }

    public void OnReadyChanged(Component component, bool ready)
    {
        _becameReadyWhileUpdating |= ready && _updating;
        if (_readyDirty)
        {
            return;
        }

        if (_pendingCount == MaxPending)
        {
            _readyDirty = true;
            return;
        }

        _pending[_pendingCount++] = component;
    }

    /// <summary>Counts an updatable whose object was removed: the next <see cref="Sweep"/> takes it out.</summary>
    public void NoteRemoved() => _removed++;

    public void Update()
    {
        if (_readyDirty)
        {
            RebuildReady();
        }
        else if (_pendingCount > 0)
        {
            ApplyPending();
        }

        var count = _updatables.Count;
        _updating = true;
        _becameReadyWhileUpdating = false;
        var ready = _ready;
        var readyCount = _readyCount;

        // The walk itself runs outside any handler, so its loop keeps what it reads in registers; a fault
        // leaves it, is isolated here, and the walk goes on after the component that threw.
        var from = 0;
        while (from < readyCount)
        {
            try
            {
                WalkReady(ready, from, readyCount, count);
                break;
            }
            catch (Exception e) when (scene.IsolatesFaults)
            {
                var c = ready[_faultAt].Component;
                scene.Isolate(c, "its update", e);
                if (_becameReadyWhileUpdating)
                {
                    UpdateAfter(c.Sequence, count);
                    break;
                }

                from = _faultAt + 1;
            }
        }

        _updating = false;
    }

    // Updates the ready ones from the given place on, noting the place of each before its update.
    private void WalkReady((Component Component, Action Update)[] ready, int from, int readyCount, int count)
    {
        for (var i = from; i < readyCount; i++)
        {
            var (c, update) = ready[i];
            if (c.UpdateReady)
            {
                _faultAt = i;
                update();
            }

            if (_becameReadyWhileUpdating)
            {
                // One not in the ready list may come later in the order: walk the rest of the whole list.
                UpdateAfter(c.Sequence, count);
                return;
            }
        }
    }

    private void RebuildReady()
    {
        _readyDirty = false;
        _stale = 0;
        Array.Clear(_pending, 0, _pendingCount);
        _pendingCount = 0;
        var n = 0;
        foreach (var entry in _updatables)
        {
            if (entry.Component.UpdateReady)
            {
                _ready[n++] = entry;
            }
        }

        Array.Clear(_ready, n, _readyCount > n ? _readyCount - n : 0);
        _readyCount = n;
    }

    // Each one newly ready goes in at its place in the order (the ready list is in order of sequence numbers,
    // as the whole list is), as a rebuild would put it; one no longer ready stays where it is, passed over.
    private void ApplyPending()
    {
        for (var k = 0; k < _pendingCount; k++)
        {
            var c = _pending[k]!;
            _pending[k] = null;
            var at = ReadyPlaceOf(c.Sequence, out var listed);
            if (c.UpdateReady && !listed && !c.GameObject.IsDestroyed)
            {
                if (_readyCount == _ready.Length)
                {
                    // Cannot happen while the ready list is sized with the whole list; rebuild to be safe.
                    RebuildReady();
                    return;
                }

                Array.Copy(_ready, at, _ready, at + 1, _readyCount - at);
                _ready[at] = (c, UpdateOf(c));
                _readyCount++;
            }
            else if (!c.UpdateReady && listed)
            {
                // Left in its place, which the walk passes over as it asks each one whether it is ready: one
                // that sleeps and wakes often then moves nothing. A few such are taken out by the next rebuild.
                if (++_stale > MaxStale)
                {
                    RebuildReady();
                    return;
                }
            }
            else if (c.UpdateReady && listed && _stale > 0)
            {
                _stale--;
            }
        }

        _pendingCount = 0;
    }

    // Where the ready list holds, or would hold, the component with this sequence number.
    private int ReadyPlaceOf(long sequence, out bool listed)
    {
        var lo = 0;
        var hi = _readyCount - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var s = _ready[mid].Component.Sequence;
            if (s == sequence)
            {
                listed = true;
                return mid;
            }

            if (s < sequence)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        listed = false;
        return lo;
    }

    // The bound step of an updatable, from the whole list (in order of sequence numbers).
    private Action UpdateOf(Component c)
    {
        var lo = 0;
        var hi = _updatables.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var s = _updatables[mid].Component.Sequence;
            if (s == c.Sequence)
            {
                return _updatables[mid].Update;
            }

            if (s < c.Sequence)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        throw new InvalidOperationException("An updatable outside the update list became ready.");
    }

    // The rest of the walk after the component with this sequence number, over the first count updatables.
    private void UpdateAfter(long sequence, int count)
    {
        // The list is in order of sequence numbers: they are given as components are added.
        var lo = 0;
        var hi = count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var s = _updatables[mid].Component.Sequence;
            if (s <= sequence)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        for (var i = lo; i < count; i++)
        {
            var (c, update) = _updatables[i];
            if (c.UpdateReady)
            {
                try
                {
                    update();
                }
                catch (Exception e) when (scene.IsolatesFaults)
                {
                    scene.Isolate(c, "its update", e);
                }
            }
        }
    }

    /// <summary>Takes out the updatables of removed objects, keeping the order; the ready list is rebuilt next walk.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sweep()
    {
        var items = CollectionsMarshal.AsSpan(_updatables);

        // As with the objects, only the part from the oldest destroyed updatable on moves.
        var first = items.Length;
        for (var i = items.Length - 1; i >= 0 && _removed > 0; i--)
        {
            if (items[i].Component.GameObject.IsDestroyed)
            {
                first = i;
                _removed--;
            }
        }

        var kept = _removed > 0 ? 0 : first;
        _removed = 0;
        for (var i = kept; i < items.Length; i++)
        {
            if (!items[i].Component.GameObject.IsDestroyed)
            {
                if (kept != i)
                {
                    items[kept] = items[i];
                }

                kept++;
            }
        }

        _updatables.RemoveRange(kept, items.Length - kept);
        _readyDirty = true;
    }

    public void Clear()
    {
        _removed = 0;
        _stale = 0;
        Array.Clear(_pending);
        _pendingCount = 0;
        _updatables.Clear();
        Array.Clear(_ready);
        _readyCount = 0;
    }
}
