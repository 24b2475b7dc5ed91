using System.Runtime.CompilerServices;
using IslandKitchen.Engine.Audio;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>Final touches that make every clip safe to play: no DC, no clicks at the edges, a set peak.</summary>
internal static class Mastering
{
    private const int Rounds = 3;

    // No point of an interval can stand more than this many times above the loudest sample the
    // interpolator reads for it (the sum of its largest taps' magnitudes, rounded up).
    private const float MostOvershoot = 2.4f;

    /// <summary>
    /// Finishes a loop: removes the mean (exact for a periodic signal, so the wrap is untouched)
    /// and scales to the wanted peak.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Loop(Canvas canvas, double peak)
    {
        var samples = canvas.Samples;
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }

        Normalize(samples, peak);
        return samples;
    }

    /// <summary>
    /// Finishes a one-shot: a gentle DC-blocking high-pass, raised-cosine fades at both edges, then the peak.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] OneShot(Canvas canvas, double peak, double fadeIn, double fadeOut)
    {
        var samples = canvas.Samples;
        var dc = new OnePole(18, canvas.Rate);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = dc.HighPass(samples[i]);
        }

        var inLength = Math.Min(canvas.At(fadeIn), samples.Length / 2);
        for (var i = 0; i < inLength; i++)
        {
            samples[i] *= Ramp(i / (float)inLength);
        }

        var outLength = Math.Min(canvas.At(fadeOut), samples.Length / 2);
        for (var i = 0; i < outLength; i++)
        {
            samples[samples.Length - 1 - i] *= Ramp(i / (float)outLength);
        }

        Normalize(samples, peak);
        return samples;
    }

    /// <summary>
    /// Brings a finished clip to a loudness in LUFS, with no true peak above the ceiling: the gain that reaches
    /// the loudness, then a limiter on whatever now peaks too high, then the little gain the limiter took
    /// away made up again (two rounds settle within a tenth of a dB). The peaks are read between the samples
    /// too, as the converter will rebuild them; whatever the last round leaves over is taken off the whole clip.
    /// </summary>
    public static void ToLoudness(float[] samples, int rate, bool loops, double lufs, double ceiling)
    {
        // Loops are music and beds: a longer window keeps the limiter from distorting low notes.
        var half = (int)Math.Round((loops ? 0.005 : 0.001) * rate);
        var limiter = new LimiterScratch(samples.Length, half);
        for (var round = 0; round < Rounds; round++)
        {
            var measured = Loudness.Integrated(samples, rate);
            if (double.IsNegativeInfinity(measured))
            {
                return;
            }

            var gain = (float)Math.Pow(10, (lufs - measured) / 20);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }

            // The peaks between samples are read in the last round only: on a loop of minutes they cost
            // several times the rest of the mastering.
            Limit(samples, (float)ceiling, half, loops, truePeak: round == Rounds - 1, limiter);
        }

        var peak = TruePeaks(samples, loops, (float)ceiling, limiter);
        if (peak > ceiling)
        {
            var trim = (float)(ceiling / peak);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= trim;
            }
        }
    }

    /// <summary>
    /// A look-ahead limiter worked out over the whole clip: each sample's gain is the mean, over a window,
    /// of the least gain any sample near it needs, so it never lets a peak through and never jumps. A loop
    /// is limited around its wrap. Only the peaks are held for the whole clip; the needed gains, the sliding
    /// minimum and its running sum are worked out as they are used and kept for one window only.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Limit(float[] samples, float ceiling, int half, bool loops, bool truePeak, LimiterScratch scratch)
    {
        var n = samples.Length;
        var peaks = scratch.Peaks;
        var over = truePeak ? TruePeaks(samples, loops, ceiling, scratch) > ceiling : SamplePeaks(samples, peaks) > ceiling;
        if (!over)
        {
            return;
        }

        // The needed gain, padded by two half-windows on each side (wrapped for a loop, untouched beyond a one-shot).
        var pad = 2 * half;
        var neededLength = n + (4 * half);

        // Sliding minimum over 2 half + 1 samples (a queue of rising values with their indexes, in a ring),
        // summed as it goes; each sample takes its gain as soon as the sums either side of its window are known.
        var window = (2 * half) + 1;
        var values = scratch.QueueValues;
        var indexes = scratch.QueueIndexes;
        var sums = scratch.Sums;
        var ring = values.Length;
        int head = 0, tail = 0;
        double sum = 0;
        sums[0] = 0;
        for (var t = 0; t < neededLength + half; t++)
        {
            if (t < neededLength)
            {
                var i = t - pad;
                if (loops)
                {
                    i = ((i % n) + n) % n;
                }

                var a = i >= 0 && i < n ? peaks[i] : 0f;
                var needed = a > ceiling ? ceiling / a : 1f;
                while (tail > head && values[(tail - 1) % ring] >= needed)
                {
                    tail--;
                }

                values[tail % ring] = needed;
                indexes[tail % ring] = t;
                tail++;
            }

            var centre = t - half;
            if (centre < 0)
            {
                continue;
            }

            while (indexes[head % ring] < centre - half)
            {
                head++;
            }

            sum += values[head % ring];
            sums[(centre + 1) % sums.Length] = sum;

            // The sample whose window ends at this sum.
            var at = centre - half - pad;
            if (at >= 0 && at < n)
            {
                var gain = (sum - sums[(centre + 1 - window) % sums.Length]) / window;
                samples[at] = (float)(samples[at] * Math.Min(gain, ceiling / Math.Max(Math.Abs(samples[at]), ceiling)));
            }
        }
    }

    // Each sample's own magnitude; the loudest.
    private static float SamplePeaks(float[] samples, float[] peaks)
    {
        var max = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peaks[i] = Math.Abs(samples[i]);
            max = Math.Max(max, peaks[i]);
        }

        return max;
    }

    /// <summary>
    /// Each sample's magnitude or the highest peak on either side of it, whichever is more; the loudest.
    /// Intervals whose neighbourhood is too quiet to reach the ceiling are not interpolated.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float TruePeaks(float[] samples, bool loops, float ceiling, LimiterScratch scratch)
    {
        var n = samples.Length;
        var peaks = scratch.Peaks;
        var blocks = scratch.Blocks;
        var size = TruePeak.Reach;
        for (var b = 0; b < blocks.Length; b++)
        {
            var max = 0f;
            for (var i = b * size; i < Math.Min(n, (b + 1) * size); i++)
            {
                max = Math.Max(max, Math.Abs(samples[i]));
            }

            blocks[b] = max;
        }

        // Each interval's peak is needed by the samples on both its sides only, so one is carried to the next;
        // a loop's first sample also sees the interval across the wrap.
        var before = loops && n > 0 ? Between(samples, n - 1, loops, ceiling, blocks) : 0f;
        var loudest = 0f;
        for (var i = 0; i < n; i++)
        {
            var between = Between(samples, i, loops, ceiling, blocks);
            peaks[i] = Math.Max(Math.Abs(samples[i]), Math.Max(before, between));
            loudest = Math.Max(loudest, peaks[i]);
            before = between;
        }

        return loudest;
    }

    // The peak between a sample and the next, or 0 where the blocks around it are too quiet to reach the ceiling.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Between(float[] samples, int i, bool loops, float ceiling, float[] blocks)
    {
        // The interpolator reads from Reach - 1 before i to Reach after: at most three blocks (wrapping on a loop).
        var size = TruePeak.Reach;
        var first = i - size + 1;
        var near = 0f;
        for (var b = first < 0 ? -1 : first / size; b <= (i + size) / size; b++)
        {
            var at = b < 0 || b >= blocks.Length ? (loops ? ((b % blocks.Length) + blocks.Length) % blocks.Length : -1) : b;
            near = at < 0 ? near : Math.Max(near, blocks[at]);
        }

        return near * MostOvershoot > ceiling ? TruePeak.Between(samples, i, loops) : 0f;
    }

    private static float Ramp(float x) => 0.5f - (0.5f * MathF.Cos(MathF.PI * x));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalize(float[] samples, double peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max == 0)
        {
            return;
        }

        var gain = (float)(peak / max);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    // The limiter's working arrays, made once for the rounds of one clip. Only the peaks span the clip (a
    // loop of half a minute is a few megabytes); the rest spans one limiter window.
    private sealed class LimiterScratch(int length, int half)
    {
        public float[] Peaks { get; } = new float[length];

        public float[] Blocks { get; } = new float[(length + TruePeak.Reach - 1) / TruePeak.Reach];

        // The sliding minimum's queue holds at most one window and the sample just pushed.
        public float[] QueueValues { get; } = new float[(2 * half) + 2];

        public int[] QueueIndexes { get; } = new int[(2 * half) + 2];

        // The running sums from one window back to now.
        public double[] Sums { get; } = new double[(2 * half) + 2];
    }
}
