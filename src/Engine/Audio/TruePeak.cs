using System.Numerics;
using System.Runtime.CompilerServices;

namespace IslandKitchen.Engine.Audio;

/// <summary>
/// Reads the peaks a signal reaches between its samples, as a converter rebuilding the wave will: four times
/// oversampled through a Kaiser-windowed sinc reaching <see cref="Reach"/> samples either side. Sample values
/// alone miss these peaks, by over 2 dB for a loud high partial.
/// </summary>
public static class TruePeak
{
    /// <summary>Points read per sample interval, the sample itself included.</summary>
    public const int Factor = 4;

    /// <summary>Samples used on each side of an interval.</summary>
    public const int Reach = 16;

    // For each point k/4 (k = 1..3) of the interval from x[i] to x[i + 1], the weights of x[i - 15] .. x[i + 16].
    private static readonly float[] s_taps = Build();

    /// <summary>The taps for point <paramref name="k"/> (1 to 3) of an interval, applied to x[i - Reach + 1] .. x[i + Reach].</summary>
    public static ReadOnlySpan<float> Taps(int k) => s_taps.AsSpan((k - 1) * 2 * Reach, 2 * Reach);

    /// <summary>
    /// The highest absolute value strictly between x[i] and x[i + 1]. Beyond the ends a one-shot is silent
    /// and a loop wraps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Between(ReadOnlySpan<float> x, int i, bool loops)
    {
        var n = x.Length;
        var first = i - Reach + 1;
        var inside = first >= 0 && first + (2 * Reach) <= n;
        var peak = 0f;
        for (var k = 1; k < Factor; k++)
        {
            var taps = Taps(k);
            var y = 0f;
            if (inside)
            {
                y = Dot(x.Slice(first, 2 * Reach), taps);
            }
            else
            {
                for (var m = 0; m < taps.Length; m++)
                {
                    var at = first + m;
                    if (loops)
                    {
                        at = ((at % n) + n) % n;
                    }
                    else if (at < 0 || at >= n)
                    {
                        continue;
                    }

                    y += taps[m] * x[at];
                }
            }

            peak = Math.Max(peak, Math.Abs(y));
        }

        return peak;
    }

    /// <summary>The true peak of a whole signal, as an absolute value (1 is full scale).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Of(ReadOnlySpan<float> x, bool loops)
    {
        var peak = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(x[i]), Between(x, i, loops)));
        }

        return peak;
    }

    /// <summary>The sum of products of two spans of 2 <see cref="Reach"/> values.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var width = Vector<float>.Count;
        var sum = Vector<float>.Zero;
        var m = 0;
        for (; m + width <= a.Length; m += width)
        {
            sum += new Vector<float>(a.Slice(m, width)) * new Vector<float>(b.Slice(m, width));
        }

        var y = Vector.Sum(sum);
        for (; m < a.Length; m++)
        {
            y += a[m] * b[m];
        }

        return y;
    }

    private static float[] Build()
    {
        var taps = new float[(Factor - 1) * 2 * Reach];
        for (var k = 1; k < Factor; k++)
        {
            for (var m = 0; m < 2 * Reach; m++)
            {
                var t = (m - Reach + 1) - (k / (double)Factor);
                var sinc = Math.Sin(Math.PI * t) / (Math.PI * t);
                taps[((k - 1) * 2 * Reach) + m] = (float)(sinc * Kaiser(t / Reach, 8));
            }
        }

        return taps;
    }

    private static double Kaiser(double x, double beta) =>
        Math.Abs(x) >= 1 ? 0 : Bessel0(beta * Math.Sqrt(1 - (x * x))) / Bessel0(beta);

    private static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (var k = 1; k < 25; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
        }

        return sum;
    }
}
