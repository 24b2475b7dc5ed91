using System.Diagnostics;

/// <summary>
/// A fixed piece of plain work with a frame's character: a few thousand small objects scattered over the
/// heap, visited along a scrambled chain with a little arithmetic at each. It does the same work every
/// time, so its time says how fast the machine is at that moment: on a shared machine a day's time is
/// read against the yardstick run just after it.
/// </summary>
internal sealed class Yardstick
{
    private const int Visits = 120;
    private readonly Node _start;

    public Yardstick(int count = 8192)
    {
        var random = new Random(1);
        var nodes = new Node[count];
        for (var i = 0; i < count; i++)
        {
            nodes[i] = new Node { X = i, Y = -i, Vx = 1f, Vy = 0.5f };
        }

        // One chain through every node in a random order, closed into a ring.
        var order = Enumerable.Range(0, count).ToArray();
        random.Shuffle(order);
        for (var i = 0; i < count; i++)
        {
            nodes[order[i]].Next = nodes[order[(i + 1) % count]];
        }

        _start = nodes[order[0]];
    }

    /// <summary>Milliseconds for <paramref name="frames"/> frames of plain work.</summary>
    public double Run(long frames)
    {
        var clock = Stopwatch.StartNew();
        var node = _start;
        for (var f = 0L; f < frames; f++)
        {
            for (var v = 0; v < Visits; v++)
            {
                node.X += node.Vx * (1f / 60f);
                node.Y += node.Vy * (1f / 60f);
                node.Hits++;
                node = node.Next!;
            }
        }

        clock.Stop();
        return clock.Elapsed.TotalMilliseconds;
    }

    private sealed class Node
    {
        public Node? Next;
        public float X;
        public float Y;
        public float Vx;
        public float Vy;
        public int Hits;
    }
}
