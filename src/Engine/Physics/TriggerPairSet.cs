namespace IslandKitchen.Engine.Physics;

/// <summary>
/// The overlapping pairs of the last trigger step and those being found for this one, and the delivery of the
/// difference: exits for pairs that ended, then enters for pairs that began.
/// </summary>
/// <remarks>
/// Pairs live in two reused arrays, each kept sorted by key (the lower collider id first), so that old and new
/// overlaps are compared by one merge walk and delivered in the same order whatever the colliders' positions,
/// and a steady step allocates nothing.
/// </remarks>
internal sealed class TriggerPairSet
{
    // A cached delegate: sorting with a comparer struct would box it on every call.
    private static readonly Comparison<Pair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private Pair[] _current = new Pair[64];
    private int _currentCount;
    private Pair[] _previous = new Pair[64];
    private int _previousCount;

    /// <summary>The pairs of the last step, by key.</summary>
    public ReadOnlySpan<Pair> Previous => _previous.AsSpan(0, _previousCount);

    /// <summary>How many pairs this step has found so far.</summary>
    public int CurrentCount => _currentCount;

    /// <summary>Starts this step's pairs afresh.</summary>
    public void BeginStep() => _currentCount = 0;

    /// <summary>Sorts this step's pairs by key, once they have all been found.</summary>
    public void SortCurrent() => _current.AsSpan(0, _currentCount).Sort(ByKey);

    // i < j: entries are in registration order, so the lower id goes first, and the overlap test is always
    // asked in the same direction whichever way the pair was found.
    public void Test(ReadOnlySpan<PhysicsWorld2D.Entry> entries, int i, int j)
    {
        if (Pairs(entries, i, j))
        {
            ref readonly var a = ref entries[i];
            ref readonly var b = ref entries[j];
            Add(new Pair(((long)a.Collider.Id << 32) | (uint)b.Collider.Id, a.Collider, b.Collider));
        }
    }

    /// <summary>Whether entries <paramref name="i"/> &lt; <paramref name="j"/> make a pair: they overlap and are on two objects.</summary>
    public static bool Pairs(ReadOnlySpan<PhysicsWorld2D.Entry> entries, int i, int j)
    {
        ref readonly var a = ref entries[i];
        ref readonly var b = ref entries[j];
        return a.Shape.Overlaps(b.Shape) && a.Collider.GameObject != b.Collider.GameObject;
    }

    public void Add(in Pair pair)
    {
        if (_currentCount == _current.Length)
        {
            Array.Resize(ref _current, _current.Length * 2);
        }

        _current[_currentCount++] = pair;
    }

    /// <summary>Sends exits, then enters, and makes this step's pairs the last step's.</summary>
    public void DeliverAndSwap()
    {
        DeliverMissing(_previous, _previousCount, _current, _currentCount, enter: false);
        DeliverMissing(_current, _currentCount, _previous, _previousCount, enter: true);
        (_previous, _current) = (_current, _previous);
        Array.Clear(_current, 0, _previousCount);
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    /// <summary>Fills <paramref name="into"/> with the overlapping pairs of the last step, by key (lower id first).</summary>
    public void CopyTo(List<(Collider2D A, Collider2D B)> into)
    {
        into.Clear();
        for (var i = 0; i < _previousCount; i++)
        {
            into.Add((_previous[i].A, _previous[i].B));
        }
    }

    // Pairs that were overlapping and no longer are get exit; new pairs get enter. Both lists are
    // sorted by key, so one merge walk finds what one holds and the other does not.
    private static void DeliverMissing(Pair[] from, int fromCount, Pair[] other, int otherCount, bool enter)
    {
        var j = 0;
        for (var i = 0; i < fromCount; i++)
        {
            var pair = from[i];
            while (j < otherCount && other[j].Key < pair.Key)
            {
                j++;
            }

            if (j < otherCount && other[j].Key == pair.Key)
            {
                continue;
            }

            if (enter)
            {
                SendEnter(pair.A, pair.B);
                SendEnter(pair.B, pair.A);
            }
            else
            {
                SendExit(pair.A, pair.B);
                SendExit(pair.B, pair.A);
            }
        }
    }

    private static void SendEnter(Collider2D to, Collider2D other) => Send(to, other, enter: true);

    private static void SendExit(Collider2D to, Collider2D other) => Send(to, other, enter: false);

    private static void Send(Collider2D to, Collider2D other, bool enter)
    {
        var obj = to.GameObject;
        if (!PhysicsWorld2D.CanReceive(obj))
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ITriggerHandler2D handler || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter2D(other);
                }
                else
                {
                    handler.OnTriggerExit2D(other);
                }
            }
            catch (Exception e) when (c.Scene.IsolatesFaults)
            {
                c.Scene.Isolate(c, enter ? "its trigger enter" : "its trigger exit", e);
            }
        }
    }

    internal readonly record struct Pair(long Key, Collider2D A, Collider2D B);
}
