using System.Globalization;

namespace IslandKitchen.Engine.Raylib.Hosting;

/// <summary>
/// The times of the frames a report run measures, for finding hitches: each frame's work (input, the
/// steps and the drawing, up to the buffer swap) and the time from one frame to the next, kept in arrays
/// made up front so recording allocates nothing. Frames in which a scene was loaded are counted apart.
/// </summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly float[] _work = new float[Math.Max(1, capacity)];
    private readonly float[] _interval = new float[Math.Max(1, capacity)];
    private int _count;
    private int _sceneLoads;

    /// <summary>Records one frame; frames past the capacity are dropped.</summary>
    public void Record(double workMs, double intervalMs, bool sceneLoaded)
    {
        if (sceneLoaded)
        {
            _sceneLoads++;
            return;
        }

        if (_count < _work.Length)
        {
            _work[_count] = (float)workMs;
            _interval[_count] = (float)intervalMs;
            _count++;
        }
    }

    /// <summary>
    /// The median and the longest work and interval, and how many frames took more than twice the median,
    /// as fields of the report line.
    /// </summary>
    public string Summary()
    {
        var (workMedian, workMax, workOver) = Spread(_work.AsSpan(0, _count));
        var (gapMedian, gapMax, gapOver) = Spread(_interval.AsSpan(0, _count));
        return string.Create(CultureInfo.InvariantCulture,
            $"timed_frames={_count} scene_load_frames={_sceneLoads} work_ms_median={workMedian:0.00} work_ms_max={workMax:0.00} work_over_twice_median={workOver} " +
            $"interval_ms_median={gapMedian:0.00} interval_ms_max={gapMax:0.00} interval_over_twice_median={gapOver}");
    }

    internal static (float Median, float Max, int OverTwice) Spread(ReadOnlySpan<float> times)
    {
        if (times.IsEmpty)
        {
            return (0f, 0f, 0);
        }

        var sorted = times.ToArray();
        Array.Sort(sorted);
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2f;
        var over = 0;
        foreach (var t in sorted)
        {
            if (t > 2f * median)
            {
                over++;
            }
        }

        return (median, sorted[^1], over);
    }
}
