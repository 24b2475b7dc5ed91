using System.Runtime.CompilerServices;

namespace IslandKitchen.Engine.Core;

/// <summary>
/// A scene's pending start steps and the order they run in: the types the scene's builder put first, then the
/// rest in creation order, then the types it put last. Start steps queued by a start step run in the same flush.
/// </summary>
internal sealed class StartQueue
{
    private readonly Scene _scene;
    private readonly List<Component> _pending = [];
    private readonly List<Component> _batch = [];
    private readonly StartComparer _comparer = new();

    // Made once: sorting with the comparer object would make a delegate of its method at every sort.
    private readonly Comparison<Component> _order;

    public StartQueue(Scene scene)
    {
        _scene = scene;
        _order = _comparer.Compare;
    }

    /// <summary>Replaces the stated order: <paramref name="first"/> before all others, <paramref name="last"/> after, each in the order given.</summary>
    public void SetOrder(ReadOnlySpan<Type> first, ReadOnlySpan<Type> last)
    {
        var orders = _comparer.Orders;
        orders.Clear();
        for (var i = 0; i < first.Length; i++)
        {
            orders[first[i]] = i - first.Length;
        }

        for (var i = 0; i < last.Length; i++)
        {
            orders[last[i]] = i + 1;
        }
    }

    public void Queue(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pending.Add(c);
        }
    }

    /// <summary>Runs the pending start steps; returns whether there were any.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Flush() => _pending.Count > 0 && RunPending();

    private bool RunPending()
    {
        while (_pending.Count > 0)
        {
            foreach (var c in _pending)
            {
                c.StartQueued = false;
                c.StartRank = _comparer.OrderOf(c.GetType());
            }

            _batch.AddRange(_pending);
            _pending.Clear();

            // Mostly queued in creation order with no stated ranks between: then there is nothing to sort (the
            // order is total, so a sort would give the same).
            if (!InOrder(_batch))
            {
                _batch.Sort(_order);
            }

            foreach (var c in _batch)
            {
                if (c.Started || c.GameObject.IsDestroyed)
                {
                    continue;
                }

                if (!c.IsActiveAndEnabled)
                {
                    // Waits for its next enable, which queues it again.
                    continue;
                }

                c.Started = true;
                try
                {
                    c.Start();
                }
                catch (Exception e) when (_scene.IsolatesFaults)
                {
                    _scene.Isolate(c, "its start step", e);
                }
            }

            _batch.Clear();
        }

        return true;
    }

    private bool InOrder(List<Component> batch)
    {
        for (var i = 1; i < batch.Count; i++)
        {
            if (_comparer.Compare(batch[i - 1], batch[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    public void Clear()
    {
        foreach (var c in _pending)
        {
            c.StartQueued = false;
        }

        _pending.Clear();
    }

    private sealed class StartComparer : IComparer<Component>
    {
        public Dictionary<Type, int> Orders { get; } = [];

        // The rank is looked up once per component as it joins a batch, not in every comparison.
        public int Compare(Component? x, Component? y)
        {
            var byOrder = x!.StartRank.CompareTo(y!.StartRank);
            return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
        }

        public int OrderOf(Type type) => Orders.TryGetValue(type, out var order) ? order : 0;
    }
}
