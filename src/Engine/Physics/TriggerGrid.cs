namespace IslandKitchen.Engine.Physics;

/// <summary>
/// The broad phase of the trigger step: a uniform grid, rebuilt every step, that lists the pairs of
/// colliders whose bounds meet and of which at least one is a trigger, each pair once. The cost follows
/// the collider count and the number of near neighbours, not the square of the count.
/// </summary>
/// <remarks>
/// With few triggers each is simply tested against every collider. Otherwise cells are about twice the mean collider size. A collider that would cover many cells (a wide floor
/// trigger, say) is kept out of the grid and tested against every other collider instead. A pair is
/// reported only in the cell holding the lowest corner of where the two bounds meet, so colliders sharing
/// several cells are still paired once. Buffers are reused, so a steady step allocates nothing.
/// </remarks>
internal sealed class TriggerGrid
{
    private const int MaxCellsPerCollider = 16;
    private const float MaxCell = 1 << 20;

    // Below this many trigger-by-collider tests the grid is not worth building.
    private const long DirectLimit = 16_384;

    private Cell[] _cells = new Cell[128];
    private int[] _bucketStart = new int[257];
    private (int A, int B)[] _pairs = new (int, int)[64];
    private int[] _large = new int[16];
    private bool[] _isLarge = new bool[64];
    private bool[] _isTrigger = new bool[64];
    private float _cellSize = 1f;

    /// <summary>
    /// The index pairs (into <paramref name="entries"/>, lower first) of candidate pairs, in no particular
    /// order; valid until the next call.
    /// </summary>
    public ReadOnlySpan<(int A, int B)> FindCandidates(ReadOnlySpan<PhysicsWorld2D.Entry> entries)
    {
        var pairCount = 0;
        if (entries.Length < 2)
        {
            return [];
        }

        Grow(ref _isTrigger, entries.Length);
        var triggers = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            _isTrigger[i] = entries[i].IsTrigger;
            triggers += _isTrigger[i] ? 1 : 0;
        }

        if ((long)triggers * entries.Length <= DirectLimit)
        {
            // A few triggers: testing each against everything is cheaper than building the grid.
            for (var i = 0; i < entries.Length; i++)
            {
                if (_isTrigger[i])
                {
                    TestAgainstAll(entries, i, ref pairCount, skipLower: _isTrigger);
                }
            }

            return _pairs.AsSpan(0, pairCount);
        }

        _cellSize = CellSizeFor(entries);
        var inserted = 0;
        var largeCount = 0;
        Grow(ref _isLarge, entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var (x0, y0, x1, y1) = CellsOf(entries[i].Shape);
            var covered = ((long)(x1 - x0) + 1) * ((long)(y1 - y0) + 1);
            _isLarge[i] = covered > MaxCellsPerCollider;
            if (_isLarge[i])
            {
                Grow(ref _large, largeCount + 1);
                _large[largeCount++] = i;
            }
            else
            {
                inserted += (int)covered;
            }
        }

        // Counting sort of (cell, collider) items into hashed buckets.
        var buckets = 256;
        while (buckets < inserted * 2)
        {
            buckets *= 2;
        }

        Grow(ref _bucketStart, buckets + 1);
        Grow(ref _cells, inserted);
        var starts = _bucketStart.AsSpan(0, buckets + 1);
        starts.Clear();
        var mask = buckets - 1;
        WalkCells(entries, starts, mask, fill: false);
        for (var b = 1; b <= buckets; b++)
        {
            starts[b] += starts[b - 1];
        }

        WalkCells(entries, starts, mask, fill: true);

        // The fill counted each starts[b + 1] down from bucket b's end to its beginning, so bucket b now runs
        // from starts[b + 1] to the beginning of bucket b + 1 (starts[b + 2]), the last one to the end.
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var a = ref entries[i];
            if (!_isTrigger[i] || _isLarge[i])
            {
                continue;
            }

            var (x0, y0, x1, y1) = CellsOf(a.Shape);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var bucket = Hash(x, y) & mask;
                    var end = bucket + 2 <= buckets ? starts[bucket + 2] : inserted;
                    for (var k = starts[bucket + 1]; k < end; k++)
                    {
                        var cell = _cells[k];
                        var j = cell.Index;
                        if (j == i || cell.X != x || cell.Y != y)
                        {
                            continue;
                        }

                        // Two triggers: the lower index reports.
                        if (_isTrigger[j] && j < i)
                        {
                            continue;
                        }

                        ref readonly var b = ref entries[j];
                        if (!BoundsMeet(a.Shape, b.Shape) || !IsReferenceCell(a.Shape, b.Shape, x, y))
                        {
                            continue;
                        }

                        Add(ref pairCount, Math.Min(i, j), Math.Max(i, j));
                    }
                }
            }
        }

        // Wide colliders against everything; two wide ones are paired from the lower index.
        for (var l = 0; l < largeCount; l++)
        {
            TestAgainstAll(entries, _large[l], ref pairCount, skipLower: _isLarge);
        }

        return _pairs.AsSpan(0, pairCount);
    }

    // Pairs entry i with every entry whose bounds meet its own and that makes a pair with a trigger,
    // except entries below i marked in skipLower (they report the pair themselves).
    // Visits every cell of every collider that is not large: counts it into its bucket, or with fill places
    // it there, back to front, so each bucket ends where the next one starts.
    private void WalkCells(ReadOnlySpan<PhysicsWorld2D.Entry> entries, Span<int> starts, int mask, bool fill)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            if (_isLarge[i])
            {
                continue;
            }

            var (x0, y0, x1, y1) = CellsOf(entries[i].Shape);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var bucket = (Hash(x, y) & mask) + 1;
                    if (fill)
                    {
                        _cells[--starts[bucket]] = new Cell(i, x, y);
                    }
                    else
                    {
                        starts[bucket]++;
                    }
                }
            }
        }
    }

    private void TestAgainstAll(ReadOnlySpan<PhysicsWorld2D.Entry> entries, int i, ref int pairCount, bool[] skipLower)
    {
        ref readonly var a = ref entries[i];
        for (var j = 0; j < entries.Length; j++)
        {
            if (j == i || (!_isTrigger[i] && !_isTrigger[j]) || (j < i && skipLower[j]))
            {
                continue;
            }

            if (BoundsMeet(a.Shape, entries[j].Shape))
            {
                Add(ref pairCount, Math.Min(i, j), Math.Max(i, j));
            }
        }
    }

    private static float CellSizeFor(ReadOnlySpan<PhysicsWorld2D.Entry> entries)
    {
        var sum = 0.0;
        for (var i = 0; i < entries.Length; i++)
        {
            var size = entries[i].Shape.Max - entries[i].Shape.Min;
            sum += MathF.Max(size.X, size.Y);
        }

        var mean = (float)(sum / entries.Length);
        return float.IsFinite(mean) ? Math.Clamp(mean * 2f, 1f, MaxCell) : MaxCell;
    }

    private (int X0, int Y0, int X1, int Y1) CellsOf(in ColliderShape shape) =>
        (CellOf(shape.Min.X), CellOf(shape.Min.Y), CellOf(shape.Max.X), CellOf(shape.Max.Y));

    private int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v / _cellSize), -MaxCell, MaxCell);

    private bool IsReferenceCell(in ColliderShape a, in ColliderShape b, int x, int y) =>
        CellOf(MathF.Max(a.Min.X, b.Min.X)) == x && CellOf(MathF.Max(a.Min.Y, b.Min.Y)) == y;

    private static bool BoundsMeet(in ColliderShape a, in ColliderShape b) =>
        a.Max.X >= b.Min.X && b.Max.X >= a.Min.X && a.Max.Y >= b.Min.Y && b.Max.Y >= a.Min.Y;

    private static int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u));

    private void Add(ref int count, int a, int b)
    {
        Grow(ref _pairs, count + 1);
        _pairs[count++] = (a, b);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private readonly record struct Cell(int Index, int X, int Y);
}
