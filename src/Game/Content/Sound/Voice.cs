using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>The building blocks every instrument and effect is made of.</summary>
internal static class Voice
{
    private const double TwoPi = 2 * Math.PI;

    /// <summary>
    /// One exponentially decaying sine partial (a struck mode), by default starting at phase zero so
    /// the strike itself never clicks. An infinite tau holds the level; length cuts the mode short.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mode(
        Canvas canvas, int start, double freq, double amp, double tau, double phase = 0, int length = int.MaxValue)
    {
        if (freq >= canvas.Rate / 2.0 * 0.9)
        {
            return;
        }

        // Nearly all of the music is spent here. Eight phasors one sample apart, each turned eight
        // samples per step, fill eight samples at a time and are independent of each other, where a
        // single phasor would wait on its own previous multiply every sample.
        var decay = Math.Exp(-1 / (tau * canvas.Rate));
        var w = TwoPi * freq / canvas.Rate;
        double cr = Math.Cos(w) * decay, ci = Math.Sin(w) * decay;
        var turnRe = Vector256.Create(Math.Cos(8 * w) * Math.Pow(decay, 8));
        var turnIm = Vector256.Create(Math.Sin(8 * w) * Math.Pow(decay, 8));
        var lowRe = Vector256.Create(1, Math.Cos(w) * decay, Math.Cos(2 * w) * Math.Pow(decay, 2), Math.Cos(3 * w) * Math.Pow(decay, 3));
        var lowIm = Vector256.Create(0, Math.Sin(w) * decay, Math.Sin(2 * w) * Math.Pow(decay, 2), Math.Sin(3 * w) * Math.Pow(decay, 3));
        var highRe = lowRe * Vector256.Create(Math.Cos(4 * w) * Math.Pow(decay, 4));
        highRe -= lowIm * Vector256.Create(Math.Sin(4 * w) * Math.Pow(decay, 4));
        var highIm = lowRe * Vector256.Create(Math.Sin(4 * w) * Math.Pow(decay, 4));
        highIm += lowIm * Vector256.Create(Math.Cos(4 * w) * Math.Pow(decay, 4));

        double re = amp * Math.Cos(TwoPi * phase), im = amp * Math.Sin(TwoPi * phase);
        var samples = canvas.Samples;
        ref var first = ref MemoryMarshal.GetArrayDataReference(samples);
        var left = canvas.Room(start, double.IsFinite(tau) ? Math.Min(length, canvas.DecayLength(amp, tau)) : length);
        var i = canvas.Index(start);
        while (left > 0)
        {
            var run = Math.Min(left, samples.Length - i);
            var blocks = run / 8 * 8;
            if (blocks > 0)
            {
                var zRe = Vector256.Create(re);
                var zIm = Vector256.Create(im);
                var aRe = (zRe * lowRe) - (zIm * lowIm);
                var aIm = (zRe * lowIm) + (zIm * lowRe);
                var bRe = (zRe * highRe) - (zIm * highIm);
                var bIm = (zRe * highIm) + (zIm * highRe);
                for (var k = 0; k < blocks; k += 8)
                {
                    var at = (nuint)(i + k);
                    (Vector256.LoadUnsafe(ref first, at) + Vector256.Narrow(aIm, bIm)).StoreUnsafe(ref first, at);
                    var t = (aRe * turnRe) - (aIm * turnIm);
                    aIm = (aRe * turnIm) + (aIm * turnRe);
                    aRe = t;
                    t = (bRe * turnRe) - (bIm * turnIm);
                    bIm = (bRe * turnIm) + (bIm * turnRe);
                    bRe = t;
                }

                re = aRe.GetElement(0);
                im = aIm.GetElement(0);
            }

            for (var k = blocks; k < run; k++)
            {
                samples[i + k] += (float)im;
                var t = (re * cr) - (im * ci);
                im = (re * ci) + (im * cr);
                re = t;
            }

            left -= run;
            i = 0;
        }
    }

    /// <summary>
    /// A sine whose pitch glides from startFreq towards endFreq with time constant glide,
    /// under a short linear attack and an exponential decay.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Glide(
        Canvas canvas, int start, double startFreq, double endFreq, double glide, double amp, double attack, double tau)
    {
        // Once the glide has all but settled the rest is a plain decaying mode, which is far cheaper.
        var attackSamples = Math.Max(1, canvas.At(attack));
        var sweep = Math.Max(attackSamples, canvas.At(7 * glide));
        var n = canvas.Room(start, Math.Min(sweep, attackSamples + canvas.DecayLength(amp, tau)));
        var glideDecay = Math.Exp(-1 / (Math.Max(glide, 1e-4) * canvas.Rate));
        var ampDecay = Math.Exp(-1 / (tau * canvas.Rate));
        double phase = 0, offset = startFreq - endFreq, level = amp;
        var samples = canvas.Samples;
        var length = samples.Length;
        var i = canvas.Index(start);
        for (var k = 0; k < n; k++)
        {
            double env;
            if (k < attackSamples)
            {
                env = amp * k / attackSamples;
            }
            else
            {
                level *= ampDecay;
                env = level;
            }

            samples[i] += (float)(env * SineTable.At(phase));
            phase += (endFreq + offset) / canvas.Rate;
            phase -= Math.Floor(phase);
            offset *= glideDecay;
            if (++i == length)
            {
                i = 0;
            }
        }

        if (n == sweep)
        {
            Mode(canvas, start + n, endFreq + offset, level, tau, phase);
        }
    }

    /// <summary>A bubble: a short sine whose pitch rises as it goes (rise is the fractional rise per second).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bubble(Canvas canvas, int start, double freq, double rise, double amp, double tau)
    {
        var attack = canvas.At(0.0015);
        var n = canvas.Room(start, attack + canvas.DecayLength(amp, tau));
        var ampDecay = Math.Exp(-1 / (tau * canvas.Rate));
        double phase = 0, level = amp;
        var samples = canvas.Samples;
        var length = samples.Length;
        var i = canvas.Index(start);
        for (var k = 0; k < n; k++)
        {
            var env = k < attack ? amp * k / attack : (level *= ampDecay);
            samples[i] += (float)(env * SineTable.At(phase));
            phase += freq * (1 + (rise * k / canvas.Rate)) / canvas.Rate;
            phase -= Math.Floor(phase);
            if (++i == length)
            {
                i = 0;
            }
        }
    }

    /// <summary>A decaying burst of band-limited noise: clicks, crackles, slaps and taps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Burst(Canvas canvas, Rng rng, int start, double amp, double tau, double lowCut, double highCut)
    {
        var n = canvas.Room(start, canvas.DecayLength(amp, tau));
        var decay = Math.Exp(-1 / (tau * canvas.Rate));
        var high = new OnePole(lowCut, canvas.Rate);
        var low = new OnePole(highCut, canvas.Rate);
        var level = amp;
        var samples = canvas.Samples;
        var length = samples.Length;
        var i = canvas.Index(start);
        for (var k = 0; k < n; k++)
        {
            samples[i] += (float)(level * low.LowPass(high.HighPass(rng.Signed())));
            level *= decay;
            if (++i == length)
            {
                i = 0;
            }
        }
    }
}
