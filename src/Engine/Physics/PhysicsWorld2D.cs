using System.Numerics;
using System.Runtime.InteropServices;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Physics;

/// <summary>
/// A scene's 2D physics: point ray casts, trigger overlaps and the delivery of particle hits.
/// </summary>
/// <remarks>
/// <para>Once a frame, after tweens and particles, the world recomputes which colliders overlap. For every
/// pair with at least one trigger that began to overlap, <see cref="ITriggerHandler2D.OnTriggerEnter2D"/> goes to the
/// enabled components of both objects (each is told about the other collider); for every pair that stopped,
/// <see cref="ITriggerHandler2D.OnTriggerExit2D"/>. Exits of the frame are sent before its enters. A collider that was
/// disabled, deactivated or destroyed while overlapping counts as no longer overlapping: the exit reaches the
/// other side at the next step, and reaches its own object only if that object is still active and not
/// destroyed. Two colliders on the same object never pair. Overlaps are computed at time scale 0 too.</para>
/// <para>Then the particle hits found by the particle step of the same frame are delivered.</para>
/// <para>A step costs about what changed. Setting the transform of an object that carries world colliders (or
/// of one of its parents), or a collider's size or offset, tells the world which object moved; the shape pass
/// then visits only the colliders on and below the moved objects. Enabling, disabling, activating, reparenting
/// or destroying such an object, a collider joining or leaving, or a changed trigger flag make it visit every
/// world collider once, as do more than a few moved objects. Each collider keeps its world shape and the
/// version of its object's world matrix it was computed from, so a visit that finds the matrix as it was
/// recomputes nothing. When no collider changed, began or stopped taking part, the step finds and sends
/// nothing. When a few changed, the last step's pairs of two unchanged colliders are kept and only the changed
/// colliders are tested against the others. When many changed (the first step, a scene being built, a big
/// move), every pair is found afresh from a grid (<see cref="TriggerGrid"/>), at about the collider count times
/// the number of near neighbours. A steady step allocates nothing: pairs live in reused arrays (<see cref="TriggerPairSet"/>), kept sorted by
/// collider id so that old and new overlaps are compared by a merge and delivered in the same order whatever
/// the colliders' positions.</para>
/// </remarks>
public sealed class PhysicsWorld2D : IPhysicsSteps
{
    // Up to this many changed colliders (and no more than there are triggers) are tested one by one against
    // the rest; more, and all pairs are found afresh through the grid.
    private const int MaxIncrementalChanges = 16;

    // Up to this many moved objects between shape passes, only the colliders on and below them are visited.
    private const int MaxMoved = 8;

    private readonly Scene _scene;
    private readonly List<Collider2D> _colliders = new(64);

    // The colliders outside every canvas, in registration order: the only ones the per-frame shape pass visits.
    private readonly List<Collider2D> _worldColliders = new(64);

    // The entries of the last shape pass, kept between steps: a slot is rewritten only when its collider or
    // that collider's shape stamp differs from the one it was made with (kept beside it, so that an entry
    // stays one cache line for the particle test that reads them all).
    private Entry[] _entries = new Entry[64];

    // Each entry's bounds and trigger flag, packed: a changed collider is tested against every entry, and
    // most are rejected on these few bytes without reading the whole shape.
    private Box[] _boxes = new Box[64];
    private int[] _entryStamps = new int[64];
    private int _entryCount;
    private int _triggerCount;

    // The entries of triggers, in order: a changed solid collider can pair only with one of them, so it is
    // tested against these alone. Rebuilt by every full pass, which any change of a trigger flag brings.
    private int[] _triggers = new int[64];

    // Entries whose collider changed, or newly takes part, since the last step that found pairs.
    private int[] _changed = new int[64];
    private bool[] _isChanged = new bool[64];
    private int _changedCount;

    // Whether a collider of the last step's pairs has stopped taking part since.
    private bool _lost;

    // What the next shape pass must visit: every world collider (after a change to which colliders take
    // part), or only those on and below the objects moved since the last pass (none: nothing to do).
    private bool _walkAll = true;
    private readonly GameObject?[] _moved = new GameObject?[MaxMoved];
    private int _movedCount;

    private readonly TriggerPairSet _pairs = new();
    private readonly TriggerGrid _grid = new();
    private readonly ColliderQueries _queries;
    private ParticleHit[] _particleHits = new ParticleHit[64];
    private int _particleHitCount;
    private int _nextId;

    internal PhysicsWorld2D(Scene scene)
    {
        _scene = scene;
        _queries = new ColliderQueries(scene, _colliders, _worldColliders);
    }

    void IPhysicsSteps.Step(bool shapesCurrent) => Step(shapesCurrent);

    void IPhysicsSteps.NoteChange() => NoteChange();

    void IPhysicsSteps.NoteMoved(GameObject obj) => NoteMoved(obj);

    internal Scene Scene => _scene;

    /// <summary>
    /// The collider containing the point whose object is drawn on top, or null. Objects compare by the sorting
    /// order of their enabled <see cref="SpriteRenderer"/> (0 without one), then by hierarchy order, later on
    /// top, as the world is drawn. Triggers are found too.
    /// </summary>
    public Collider2D? RaycastPoint(Vector2 point) => _queries.RaycastPoint(point);

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every collider containing the point, top first
    /// (the order of <see cref="RaycastPoint"/>). Returns the count.
    /// </summary>
    public int RaycastAll(Vector2 point, List<Collider2D> results) => _queries.RaycastAll(point, results);

    /// <summary>
    /// The collider drawn on top under a screen point (pixels, origin bottom left). The interface is drawn over
    /// the world, so interface colliders are asked first (the canvas of highest sorting order, then later in
    /// hierarchy order on top); when none contains the point, the world collider under the main camera's
    /// world point, as <see cref="RaycastPoint"/> finds it.
    /// </summary>
    public Collider2D? RaycastScreen(Vector2 screen) => _queries.RaycastScreen(screen);

    internal void Register(Collider2D collider)
    {
        collider.Canvas = CanvasOf(collider.GameObject);
        collider.Id = ++_nextId;
        _colliders.Add(collider);
        if (collider.Canvas is null)
        {
            _worldColliders.Add(collider);
            if (WorldCollidersOf(collider.GameObject) is not { } onObject)
            {
                collider.GameObject.WorldColliders = onObject = [];
            }

            onObject.Add(collider);
            collider.GameObject.MarkCarriesColliders();
            _walkAll = true;
        }
    }

    internal void Unregister(Collider2D collider)
    {
        if (_colliders.Remove(collider) && collider.Canvas is null)
        {
            _worldColliders.Remove(collider);
            WorldCollidersOf(collider.GameObject)!.Remove(collider);
            Leave(collider);
            _walkAll = true;
        }
    }

    /// <summary>
    /// The colliders that take part with their world shapes, in registration order, brought up to date by
    /// visiting the colliders noted as moved (or all), with those changed since the last step noted; valid
    /// until the next call.
    /// </summary>
    internal ReadOnlySpan<Entry> RefreshShapes()
    {
        if (_walkAll)
        {
            WalkAll();
        }
        else
        {
            for (var i = 0; i < _movedCount; i++)
            {
                VisitBelow(_moved[i]!);
            }
        }

        // One or two at a time: cleared in place, cheaper than a call to clear a range.
        for (var i = 0; i < _movedCount; i++)
        {
            _moved[i] = null;
        }

        _movedCount = 0;

        return _entries.AsSpan(0, _entryCount);
    }

    /// <summary>
    /// Called when which world colliders take part may have changed, or a trigger flag: a collider joining or
    /// leaving, enabled or disabled, an object that carries colliders (<see cref="GameObject.CarriesColliders"/>)
    /// activated, deactivated, reparented or destroyed. The next shape pass visits every world collider.
    /// </summary>
    internal void NoteChange() => _walkAll = true;

    /// <summary>
    /// Called when the shapes of the colliders on and below an object that carries colliders may have changed:
    /// its transform, or a collider's size or offset, was set.
    /// </summary>
    internal void NoteMoved(GameObject obj)
    {
        if (_walkAll)
        {
            return;
        }

        for (var i = 0; i < _movedCount; i++)
        {
            if (_moved[i] == obj)
            {
                return;
            }
        }

        if (_movedCount == MaxMoved)
        {
            _walkAll = true;
            return;
        }

        _moved[_movedCount++] = obj;
    }

    private void WalkAll()
    {
        _walkAll = false;
        var colliders = CollectionsMarshal.AsSpan(_worldColliders);
        if (_entries.Length < colliders.Length)
        {
            var size = Math.Max(colliders.Length, _entries.Length * 2);
            Array.Resize(ref _entries, size);
            Array.Resize(ref _boxes, size);
            Array.Resize(ref _entryStamps, size);
            Array.Resize(ref _changed, size);
            Array.Resize(ref _isChanged, size);
            Array.Resize(ref _triggers, size);
        }

        var count = 0;
        var triggers = 0;
        _changedCount = 0;
        foreach (var c in colliders)
        {
            if (!c.TakesPart)
            {
                c.EntryIndex = -1;
                Leave(c);
                continue;
            }

            c.EntryIndex = count;
            _isChanged[count] = false;
            Visit(c, count);
            if (_entries[count].IsTrigger)
            {
                _triggers[triggers++] = count;
            }

            count++;
        }

        if (count < _entryCount)
        {
            Array.Clear(_entries, count, _entryCount - count);
        }

        _entryCount = count;
        _triggerCount = triggers;
    }

    // Which colliders take part is as the last full pass found it, so each one below keeps its entry.
    private void VisitBelow(GameObject obj)
    {
        if (WorldCollidersOf(obj) is { } colliders)
        {
            for (var k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (c.EntryIndex >= 0)
                {
                    Visit(c, c.EntryIndex);
                }
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].CarriesColliders)
            {
                VisitBelow(children[i]);
            }
        }
    }

    // Brings the collider's entry up to date and lists it once if it changed since the last step.
    private void Visit(Collider2D c, int index)
    {
        ref readonly var shape = ref c.CurrentShape();
        ref var slot = ref _entries[index];
        if (slot.Collider != c || _entryStamps[index] != c.ShapeStamp)
        {
            slot = new Entry(c, shape, 0);
            _boxes[index] = new Box(shape.Min, shape.Max, slot.IsTrigger);
            _entryStamps[index] = c.ShapeStamp;
        }

        if (!_isChanged[index] && (!c.InPairs || c.PairStamp != c.ShapeStamp))
        {
            _isChanged[index] = true;
            _changed[_changedCount++] = index;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the overlapping pairs of the last step, by key (lower id first).</summary>
    internal void CopyOverlaps(List<(Collider2D A, Collider2D B)> into) => _pairs.CopyTo(into);

    /// <summary>Queues a particle hit for delivery at the next step.</summary>
    internal void QueueParticleHit(Collider2D collider, GameObject effectObject)
    {
        if (_particleHitCount == _particleHits.Length)
        {
            Array.Resize(ref _particleHits, _particleHits.Length * 2);
        }

        _particleHits[_particleHitCount++] = new ParticleHit(collider.GameObject, effectObject);
    }

    /// <summary>
    /// Recomputes overlaps and delivers enters, exits and particle hits. With <paramref name="shapesCurrent"/>
    /// the shapes computed by <see cref="RefreshShapes"/> earlier in the frame are still true (nothing has
    /// run since) and are used as they are.
    /// </summary>
    internal void Step(bool shapesCurrent = false)
    {
        if (!shapesCurrent)
        {
            RefreshShapes();
        }

        // With no collider changed, come or gone, the overlaps are the last step's: nothing to find or send.
        if ((_changedCount > 0 || _lost) && FindPairs())
        {
            _pairs.DeliverAndSwap();
        }

        DeliverParticleHits();
    }

    // A collider of the last step's pairs that no longer takes part: its pairs end at the next step.
    private void Leave(Collider2D collider)
    {
        if (collider.InPairs)
        {
            collider.InPairs = false;
            _lost = true;
        }
    }

    // Finds this step's pairs; false when they are the last step's, with nothing to send.
    private bool FindPairs()
    {
        var entries = _entries.AsSpan(0, _entryCount);
        var incremental = _changedCount <= Math.Min(_triggerCount, MaxIncrementalChanges);
        if (incremental && !_lost && KeepsPairs(entries))
        {
            // Most moves touch no pair: the last step's pairs stand as they are, and nothing is copied or sent.
            SettleChanged(entries);
            return false;
        }

        _pairs.BeginStep();
        if (incremental)
        {
            FindPairsOfChanged(entries);
        }
        else
        {
            foreach (var (i, j) in _grid.FindCandidates(entries))
            {
                _pairs.Test(entries, i, j);
            }

            _pairs.SortCurrent();
        }

        SettleChanged(entries);
        return true;
    }

    private void SettleChanged(ReadOnlySpan<Entry> entries)
    {
        for (var k = 0; k < _changedCount; k++)
        {
            var c = entries[_changed[k]].Collider;
            c.InPairs = true;
            c.PairStamp = c.ShapeStamp;
            _isChanged[_changed[k]] = false;
        }

        _changedCount = 0;
        _lost = false;
    }

    // Whether no changed collider is in one of the last step's pairs nor overlaps another as a pair would: then
    // this step's pairs are the last step's. The same tests as finding them, in the same direction.
    private bool KeepsPairs(ReadOnlySpan<Entry> entries)
    {
        foreach (ref readonly var pair in _pairs.Previous)
        {
            if (IsListed(entries, pair.A) || IsListed(entries, pair.B))
            {
                return false;
            }
        }

        var boxes = _boxes.AsSpan(0, entries.Length);
        var triggers = _triggers.AsSpan(0, _triggerCount);
        for (var k = 0; k < _changedCount; k++)
        {
            var i = _changed[k];
            var (min, max, trigger) = boxes[i];
            if (trigger)
            {
                for (var j = 0; j < boxes.Length; j++)
                {
                    ref readonly var box = ref boxes[j];
                    if (box.Max.X < min.X || max.X < box.Min.X || box.Max.Y < min.Y || max.Y < box.Min.Y || j == i)
                    {
                        continue;
                    }

                    if (TriggerPairSet.Pairs(entries, Math.Min(i, j), Math.Max(i, j)))
                    {
                        return false;
                    }
                }

                continue;
            }

            foreach (var j in triggers)
            {
                ref readonly var box = ref boxes[j];
                if (box.Max.X < min.X || max.X < box.Min.X || box.Max.Y < min.Y || max.Y < box.Min.Y)
                {
                    continue;
                }

                if (TriggerPairSet.Pairs(entries, Math.Min(i, j), Math.Max(i, j)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // The last step's pairs of two unchanged colliders still overlap; only the changed colliders are tested,
    // each against every other entry.
    private void FindPairsOfChanged(ReadOnlySpan<Entry> entries)
    {
        foreach (ref readonly var pair in _pairs.Previous)
        {
            if (_lost ? IsSettled(pair.A) && IsSettled(pair.B) : !IsListed(entries, pair.A) && !IsListed(entries, pair.B))
            {
                _pairs.Add(pair);
            }
        }

        var kept = _pairs.CurrentCount;
        var boxes = _boxes.AsSpan(0, entries.Length);
        var triggers = _triggers.AsSpan(0, _triggerCount);
        for (var k = 0; k < _changedCount; k++)
        {
            var i = _changed[k];
            var trigger = boxes[i].IsTrigger;
            if (trigger)
            {
                for (var j = 0; j < boxes.Length; j++)
                {
                    TestChanged(entries, boxes, i, j);
                }
            }
            else
            {
                // A solid collider pairs only with a trigger: the others are not looked at.
                foreach (var j in triggers)
                {
                    TestChanged(entries, boxes, i, j);
                }
            }
        }

        if (_pairs.CurrentCount > kept)
        {
            _pairs.SortCurrent();
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    // Tests changed entry i against entry j, unless they are apart on the bounds or they are two changed
    // colliders already tested from the lower index; the pair is always tested lower index first.
    private void TestChanged(ReadOnlySpan<Entry> entries, ReadOnlySpan<Box> boxes, int i, int j)
    {
        ref readonly var a = ref boxes[i];
        ref readonly var box = ref boxes[j];
        if (box.Max.X < a.Min.X || a.Max.X < box.Min.X || box.Max.Y < a.Min.Y || a.Max.Y < box.Min.Y
            || j == i || (_isChanged[j] && j < i))
        {
            return;
        }

        if (j < i)
        {
            _pairs.Test(entries, j, i);
        }
        else
        {
            _pairs.Test(entries, i, j);
        }
    }

    private static bool IsSettled(Collider2D collider) => collider.InPairs && collider.PairStamp == collider.ShapeStamp;

    // With none gone, a collider of the last step's pairs is settled unless the shape pass listed it as changed:
    // asking the short list spares a visit to every paired collider.
    // A collider taking part holds the entry of its place since the last full pass, and an entry is listed
    // exactly when it is marked: one look instead of a search of the list.
    private bool IsListed(ReadOnlySpan<Entry> entries, Collider2D collider)
    {
        var at = collider.EntryIndex;
        return (uint)at < (uint)entries.Length && _isChanged[at] && entries[at].Collider == collider;
    }

    private void DeliverParticleHits()
    {
        if (_particleHitCount == 0)
        {
            return;
        }

        // Handlers may emit or destroy; hits queued meanwhile wait for the next step.
        var count = _particleHitCount;
        for (var h = 0; h < count; h++)
        {
            var hit = _particleHits[h];
            if (!CanReceive(hit.Target))
            {
                continue;
            }

            var components = hit.Target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    c.OnParticleCollision(hit.Effect);
                }
                catch (Exception e) when (c.Scene.IsolatesFaults)
                {
                    c.Scene.Isolate(c, "its particle hit", e);
                }
            }
        }

        var queuedMeanwhile = _particleHitCount - count;
        Array.Copy(_particleHits, count, _particleHits, 0, queuedMeanwhile);
        Array.Clear(_particleHits, queuedMeanwhile, _particleHitCount - queuedMeanwhile);
        _particleHitCount = queuedMeanwhile;
    }

    internal static bool CanReceive(GameObject obj) => obj.ActiveInHierarchy && !obj.IsDestroyed && !obj.IsMarkedForDestroy;

    // The object keeps the list for the physics without knowing what it holds.
    private static List<Collider2D>? WorldCollidersOf(GameObject obj) => (List<Collider2D>?)obj.WorldColliders;

    private static Canvas? CanvasOf(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    // Fields rather than properties: the hot loops read the shape in place instead of copying it out.
    internal readonly struct Entry(Collider2D collider, ColliderShape shape, int sortingOrder)
    {
        public readonly Collider2D Collider = collider;
        public readonly ColliderShape Shape = shape;
        public readonly int SortingOrder = sortingOrder;

        // Kept here so the trigger test does not visit every collider to ask.
        public readonly bool IsTrigger = collider.IsTrigger;
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max, bool IsTrigger);

    private readonly record struct ParticleHit(GameObject Target, GameObject Effect);
}
