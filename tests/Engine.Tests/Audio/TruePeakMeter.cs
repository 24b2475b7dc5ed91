namespace IslandKitchen.Engine.Tests.Audio;

/// <summary>
/// A true-peak meter for tests, made apart from the limiters it checks: the signal is upsampled four
/// times through a long Kaiser-windowed sinc (32 taps a phase) and the highest absolute value read, in
/// dBTP. A one-shot is taken as silence on either side; a loop wraps.
/// </summary>
public static class TruePeakMeter
{
    private const int Factor = 4;
    private const int Half = 16;
    private static readonly double[][] s_phases = Build();

    /// <summary>The true peak of a mono signal, dBTP.</summary>
    public static double Dbtp(ReadOnlySpan<float> samples, bool loops = false) => 20 * Math.Log10(Peak(samples, loops));

    /// <summary>The true peak of one channel of interleaved frames, dBTP.</summary>
    public static double Dbtp(ReadOnlySpan<float> frames, int channels, int channel)
    {
        var mono = new float[frames.Length / channels];
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] = frames[(i * channels) + channel];
        }

        return Dbtp(mono);
    }

    /// <summary>The true peak as an absolute value (1 is full scale).</summary>
    public static double Peak(ReadOnlySpan<float> x, bool loops = false)
    {
        var n = x.Length;
        double peak = 0;
        for (var i = 0; i < n; i++)
        {
            peak = Math.Max(peak, Math.Abs(x[i]));
            for (var p = 1; p < Factor; p++)
            {
                var taps = s_phases[p];
                double y = 0;
                for (var m = 0; m < taps.Length; m++)
                {
                    var at = i - Half + 1 + m;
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

                peak = Math.Max(peak, Math.Abs(y));
            }
        }

        return peak;
    }

    // Phase p interpolates at i + p/4 from x[i - 15] .. x[i + 16].
    private static double[][] Build()
    {
        var phases = new double[Factor][];
        for (var p = 0; p < Factor; p++)
        {
            var taps = new double[2 * Half];
            for (var m = 0; m < taps.Length; m++)
            {
                var t = (m - Half + 1) - (p / (double)Factor);
                var sinc = t == 0 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                taps[m] = sinc * Kaiser(t / Half, 8);
            }

            phases[p] = taps;
        }

        return phases;
    }

    private static double Kaiser(double x, double beta) => Math.Abs(x) >= 1 ? 0 : Bessel0(beta * Math.Sqrt(1 - (x * x))) / Bessel0(beta);

    private static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (var k = 1; k < 30; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
        }

        return sum;
    }
}
