using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IslandKitchen.Engine.Core;

/// <summary>
/// A scene's end-of-frame removal: the objects marked for destruction (now or after a delay in game seconds),
/// and the sweep that takes removed objects out of the scene's object list once a frame, keeping its order.
/// </summary>
internal sealed class DestroySweep(Scene scene, List<GameObject> objects)
{
    private readonly List<GameObject> _queue = [];
    private readonly List<(GameObject Target, float Remaining)> _delayed = [];

    // Objects removed but still in the object list until the sweep.
    private int _removedNotSwept;
    private bool _objectsDirty;

    /// <summary>Removed objects still in the object list.</summary>
    public int RemovedNotSwept => _removedNotSwept;

    public void Queue(GameObject obj) => _queue.Add(obj);

    public void QueueDelayed(GameObject obj, float delay) => _delayed.Add((obj, delay));

    /// <summary>Counts an object just removed: it leaves the object list at the next <see cref="Run"/>.</summary>
    public void NoteRemoved()
    {
        _removedNotSwept++;
        _objectsDirty = true;
    }

    /// <summary>Counts down the delayed destructions, removes what is queued, then sweeps the lists once.</summary>
    public void Run(float deltaTime, UpdateList updates)
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            // Counted down in place: writing the whole entry back would store its object reference each frame.
            ref var entry = ref CollectionsMarshal.AsSpan(_delayed)[i];
            var target = entry.Target;
            var remaining = entry.Remaining - deltaTime;
            if (target.IsDestroyed)
            {
                _delayed.RemoveAt(i);
            }
            else if (remaining <= 0f)
            {
                _delayed.RemoveAt(i);
                scene.Destroy(target);
            }
            else
            {
                entry.Remaining = remaining;
            }
        }

        // Destroy steps may destroy more; those go in this frame too.
        for (var i = 0; i < _queue.Count; i++)
        {
            var obj = _queue[i];
            if (!obj.IsDestroyed)
            {
                scene.Remove(obj);
            }
        }

        _queue.Clear();
        if (_objectsDirty)
        {
            SweepObjects();
            updates.Sweep();
            _removedNotSwept = 0;
            _objectsDirty = false;
        }
    }

    /// <summary>After the scene's objects were all removed and the list cleared.</summary>
    public void Clear() => _removedNotSwept = 0;

    // In place, keeping the order, without a delegate call for each object. Compiled optimised at once: it runs
    // only in frames that destroy something, too rarely for the tiered compiler to promote it soon.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SweepObjects()
    {
        // The objects destroyed are mostly the newest: only the part from the oldest of them on moves.
        var kept = FirstDestroyed(_removedNotSwept);
        for (var i = kept; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed)
            {
                if (kept != i)
                {
                    objects[kept] = o;
                }

                kept++;
            }
        }

        objects.RemoveRange(kept, objects.Count - kept);
    }

    // Where the oldest of the destroyed objects sits, found from the end: there are this many of them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int FirstDestroyed(int destroyed)
    {
        var first = objects.Count;
        for (var i = objects.Count - 1; i >= 0 && destroyed > 0; i--)
        {
            if (objects[i].IsDestroyed)
            {
                first = i;
                destroyed--;
            }
        }

        return destroyed > 0 ? 0 : first;
    }
}
