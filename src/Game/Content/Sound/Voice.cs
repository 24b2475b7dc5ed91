using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>The building blocks every instrument and effect is made of.</summary>
internal static class Voice
{
    private const double TwoPi = 2 * Math.PI;
    private const double Nyquist = SoundKit.SampleRate / 2.0;

    /// <summary>
    /// One exponentially decaying sine partial (a struck mode), by default starting at phase zero so
    /// the strike itself never clicks.
    /// </summary>
    public static void Mode(Canvas canvas, int start, double freq, double amp, double tau, double phase = 0)
    {
        if (freq >= Nyquist * 0.9)
        {
            return;
        }

        // Nearly all of the music is spent here. Eight phasors one sample apart, each turned eight
        // samples per step, fill eight samples at a time and are independent of each other, where a
        // single phasor would wait on its own previous multiply every sample.
        var decay = Math.Exp(-1 / (tau * SoundKit.SampleRate));
        var w = TwoPi * freq / SoundKit.SampleRate;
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
        var left = canvas.Room(start, Canvas.DecayLength(amp, tau));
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
    /// A held note kept alive by repeated soft strikes (a mallet roll), then left to ring out. It has
    /// three harmonic partials (1, 2, 3 times freq, the octave a touch sharp) rendered in one pass.
    /// </summary>
    public static void Rolled(
        Canvas canvas, int start, int hold, double freq, ReadOnlySpan<double> levels, ReadOnlySpan<double> releases,
        int strikeEvery, double attack)
    {
        var w = TwoPi * freq / SoundKit.SampleRate;
        double c1 = Math.Cos(w), s1 = Math.Sin(w);
        double c2 = Math.Cos(2.004 * w), s2 = Math.Sin(2.004 * w);
        double c3 = Math.Cos(3 * w), s3 = Math.Sin(3 * w);
        var a1 = levels[0];
        var a2 = 2.004 * freq < Nyquist * 0.9 ? levels[1] : 0;
        var a3 = 3 * freq < Nyquist * 0.9 ? levels[2] : 0;
        var d1 = Math.Exp(-1 / (releases[0] * SoundKit.SampleRate));
        var d2 = Math.Exp(-1 / (releases[1] * SoundKit.SampleRate));
        var d3 = Math.Exp(-1 / (releases[2] * SoundKit.SampleRate));
        var accentDecay = Math.Exp(-1 / (0.035 * SoundKit.SampleRate));
        var attackStep = 1 / Math.Max(1, attack * SoundKit.SampleRate);
        double r1 = 1, i1 = 0, r2 = 1, i2 = 0, r3 = 1, i3 = 0, accent = 0, rise = 0;
        var untilStrike = 0;

        var n = canvas.Room(start, hold + Canvas.DecayLength(a1, releases[0]));
        var samples = canvas.Samples;
        var length = samples.Length;
        var i = canvas.Index(start);
        for (var k = 0; k < n; k++)
        {
            if (k < hold)
            {
                if (untilStrike-- == 0)
                {
                    accent = 1;
                    untilStrike = strikeEvery - 1;
                }
            }
            else
            {
                a1 *= d1;
                a2 *= d2;
                a3 *= d3;
            }

            accent *= accentDecay;
            rise = Math.Min(1, rise + attackStep);
            var env = rise * (0.55 + (0.45 * accent));
            samples[i] += (float)(env * ((a1 * i1) + (a2 * i2) + (a3 * i3)));
            var t1 = (r1 * c1) - (i1 * s1);
            i1 = (r1 * s1) + (i1 * c1);
            r1 = t1;
            var t2 = (r2 * c2) - (i2 * s2);
            i2 = (r2 * s2) + (i2 * c2);
            r2 = t2;
            var t3 = (r3 * c3) - (i3 * s3);
            i3 = (r3 * s3) + (i3 * c3);
            r3 = t3;
            if (++i == length)
            {
                i = 0;
            }
        }
    }

    /// <summary>
    /// A sine whose pitch glides from startFreq towards endFreq with time constant glide,
    /// under a short linear attack and an exponential decay.
    /// </summary>
    public static void Glide(
        Canvas canvas, int start, double startFreq, double endFreq, double glide, double amp, double attack, double tau)
    {
        // Once the glide has all but settled the rest is a plain decaying mode, which is far cheaper.
        var attackSamples = Math.Max(1, Canvas.At(attack));
        var sweep = Math.Max(attackSamples, Canvas.At(7 * glide));
        var n = canvas.Room(start, Math.Min(sweep, attackSamples + Canvas.DecayLength(amp, tau)));
        var glideDecay = Math.Exp(-1 / (Math.Max(glide, 1e-4) * SoundKit.SampleRate));
        var ampDecay = Math.Exp(-1 / (tau * SoundKit.SampleRate));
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
            phase += (endFreq + offset) / SoundKit.SampleRate;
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
    public static void Bubble(Canvas canvas, int start, double freq, double rise, double amp, double tau)
    {
        var attack = Canvas.At(0.0015);
        var n = canvas.Room(start, attack + Canvas.DecayLength(amp, tau));
        var ampDecay = Math.Exp(-1 / (tau * SoundKit.SampleRate));
        double phase = 0, level = amp;
        var samples = canvas.Samples;
        var length = samples.Length;
        var i = canvas.Index(start);
        for (var k = 0; k < n; k++)
        {
            var env = k < attack ? amp * k / attack : (level *= ampDecay);
            samples[i] += (float)(env * SineTable.At(phase));
            phase += freq * (1 + (rise * k / SoundKit.SampleRate)) / SoundKit.SampleRate;
            phase -= Math.Floor(phase);
            if (++i == length)
            {
                i = 0;
            }
        }
    }

    /// <summary>A decaying burst of band-limited noise: clicks, crackles, slaps and taps.</summary>
    public static void Burst(Canvas canvas, Rng rng, int start, double amp, double tau, double lowCut, double highCut)
    {
        var n = canvas.Room(start, Canvas.DecayLength(amp, tau));
        var decay = Math.Exp(-1 / (tau * SoundKit.SampleRate));
        var high = new OnePole(lowCut);
        var low = new OnePole(highCut);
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
