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
    /// is limited around its wrap.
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
        var needed = scratch.Needed;
        for (var t = 0; t < needed.Length; t++)
        {
            var i = t - pad;
            if (loops)
            {
                i = ((i % n) + n) % n;
            }

            var a = i >= 0 && i < n ? peaks[i] : 0f;
            needed[t] = a > ceiling ? ceiling / a : 1f;
        }

        // Sliding minimum over 2 half + 1 samples (a queue of indexes with rising values), summed as it goes.
        var window = (2 * half) + 1;
        var queue = scratch.Queue;
        int head = 0, tail = 0;
        var sums = scratch.Sums;
        for (var t = 0; t < needed.Length + half; t++)
        {
            if (t < needed.Length)
            {
                while (tail > head && needed[queue[tail - 1]] >= needed[t])
                {
                    tail--;
                }

                queue[tail++] = t;
            }

            var centre = t - half;
            if (centre < 0)
            {
                continue;
            }

            while (queue[head] < centre - half)
            {
                head++;
            }

            sums[centre + 1] = sums[centre] + needed[queue[head]];
        }

        for (var i = 0; i < n; i++)
        {
            var c = i + pad;
            var gain = (sums[c + half + 1] - sums[c - half]) / window;
            samples[i] = (float)(samples[i] * Math.Min(gain, ceiling / Math.Max(Math.Abs(samples[i]), ceiling)));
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
        var between = scratch.Between;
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

        for (var i = 0; i < n; i++)
        {
            // The interpolator reads from Reach - 1 before i to Reach after: at most three blocks (wrapping on a loop).
            var first = i - size + 1;
            var near = 0f;
            for (var b = first < 0 ? -1 : first / size; b <= (i + size) / size; b++)
            {
                var at = b < 0 || b >= blocks.Length ? (loops ? ((b % blocks.Length) + blocks.Length) % blocks.Length : -1) : b;
                near = at < 0 ? near : Math.Max(near, blocks[at]);
            }

            between[i] = near * MostOvershoot > ceiling ? TruePeak.Between(samples, i, loops) : 0f;
        }

        var loudest = 0f;
        for (var i = 0; i < n; i++)
        {
            var before = i > 0 ? between[i - 1] : loops ? between[n - 1] : 0f;
            peaks[i] = Math.Max(Math.Abs(samples[i]), Math.Max(before, between[i]));
            loudest = Math.Max(loudest, peaks[i]);
        }

        return loudest;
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

    // The limiter's working arrays, made once for the rounds of one clip: for a loop of minutes they are
    // tens of megabytes, and every round allocating its own kept the start's memory high.
    private sealed class LimiterScratch(int length, int half)
    {
        public float[] Needed { get; } = new float[length + (4 * half)];

        public int[] Queue { get; } = new int[length + (4 * half)];

        public float[] Between { get; } = new float[length];

        public float[] Peaks { get; } = new float[length];

        public float[] Blocks { get; } = new float[(length + TruePeak.Reach - 1) / TruePeak.Reach];

        // The first sum is never written, so it stays 0 from one round to the next.
        public double[] Sums { get; } = new double[length + (4 * half) + 1];
    }
}
