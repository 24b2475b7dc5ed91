/*
 * Synthesizes five one-shot effects by layering struck modes, noise bursts and glides with noise
 * filtered sample by sample. Each method seeds its own Rng with a constant and shares it between
 * the voices and the loop, so adding, removing or reordering a draw changes the noise that
 * follows. Loops that use += keep what is already on the canvas, while one that assigns must run
 * before any voice is added. Mastering.OneShot finishes each clip.
 */
using System.Runtime.CompilerServices;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>The stove, the drinks and the plates.</summary>
internal static class KitchenSounds
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] GasWhoosh(int rate)
    {
        var canvas = new Canvas(0.8, loops: false, rate);
        var rng = new Rng(3);

        // Igniter spark.
        var click = canvas.At(0.008);
        Voice.Burst(canvas, rng, click, 0.8, 0.0006, 2500, 16000);
        Voice.Mode(canvas, click, 3400, 0.22, 0.004);
        Voice.Mode(canvas, click, 5300, 0.12, 0.003);

        // The flame catching: band-passed noise that opens up, plus a low puff.
        var samples = canvas.Samples;
        var band = new Svf(300, 0.9, rate);
        var puff = new OnePole(160, rate);
        var begin = canvas.At(0.025);
        for (var i = begin; i < samples.Length; i++)
        {
            var t = (i - begin) / (double)rate;
            // Retunes every 16 samples to save work. The test uses the canvas index, not the time
            // since begin, so up to 15 samples may pass at the constructor's 300 Hz first.
            if ((i & 15) == 0)
            {
                // Starts at 350 Hz; the fast term lifts it by up to 700 while the slower one takes
                // back up to 250. The centre peaks near 900 Hz about 0.2 s in, then sinks towards
                // 800.
                var centre = 350 + (700 * (1 - Math.Exp(-t / 0.06))) - (250 * (1 - Math.Exp(-t / 0.3)));
                band.Tune(centre, 0.9);
            }

            // Both branches give 1 at 0.07 s, so the swell meets the decay without a jump.
            var env = t < 0.07 ? Smooth(t / 0.07) : Math.Exp(-(t - 0.07) / 0.18);
            var x = rng.Signed();
            // One noise value feeds both filters, so flame and puff move together; adding keeps
            // the spark's ring underneath.
            samples[i] += (float)(env * ((0.5 * band.Band(x)) + (1.4 * puff.LowPass(x))));
        }

        return Mastering.OneShot(canvas, 0.75, 0.001, 0.15);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pour(int rate)
    {
        var canvas = new Canvas(1.0, loops: false, rate);
        var rng = new Rng(4);
        var samples = canvas.Samples;

        // The stream: noise ringing in the glass, whose air column shortens (so rises) as it fills.
        var glass = new Svf(700, 3, rate);
        var splash = new OnePole(5000, rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)rate;
            if ((i & 15) == 0)
            {
                // Sample 0 already retunes, so the constructor's setting is replaced before
                // anything is filtered. The square makes the rise speed up: 650 Hz at the start,
                // 1125 at 0.5 s, close to 2550 at the end.
                glass.Tune(650 + (1900 * t * t), 3.5);
            }

            // About 9.5 pulses a second; the inner sine shifts their phase by up to 0.15 of a
            // cycle, so they don't tick evenly.
            var glug = 0.6 + (0.4 * SineTable.At((9.5 * t) + (0.15 * SineTable.At(3.1 * t))));
            var x = rng.Signed();
            // Assigns instead of adding, so the bubbles have to come after this loop or they would
            // be overwritten.
            samples[i] = (float)((0.35 * glug * glass.Band(x)) + (0.03 * splash.HighPass(x)));
        }

        // Bubbles, each chirping upwards, their pitch following the rising level.
        var at = 0.03;
        while (at < 0.9)
        {
            var fill = at / 1.0;
            // At 0.5 s the base is 1150 Hz, and the random factor spreads it from 920 to about
            // 1440.
            var freq = (500 + (1300 * fill)) * rng.Range(0.8, 1.25);
            Voice.Bubble(canvas, canvas.At(at), freq, rng.Range(8, 18), rng.Range(0.15, 0.45), rng.Range(0.006, 0.014));
            // The gap is at least 8 ms, which guarantees the loop ends; at 24 ms on average it
            // makes roughly 36 bubbles.
            at += rng.Range(0.008, 0.04);
        }

        return Mastering.OneShot(canvas, 0.7, 0.03, 0.15);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CanOpen(int rate)
    {
        var canvas = new Canvas(0.7, loops: false, rate);
        var rng = new Rng(6);

        // The tab snapping and the can body ringing briefly.
        var snap = canvas.At(0.008);
        Voice.Burst(canvas, rng, snap, 0.6, 0.0005, 1800, 16000);
        Voice.Mode(canvas, snap, 2650, 0.3, 0.008);
        Voice.Mode(canvas, snap, 4300, 0.18, 0.006);
        Voice.Mode(canvas, snap, 1150, 0.15, 0.012);

        // Gas escaping, then the fizz settling.
        var samples = canvas.Samples;
        var hp1 = new OnePole(3500, rate);
        var hp2 = new OnePole(3500, rate);
        var begin = canvas.At(0.012);
        var fizz = 0.0;
        var fizzDecay = Math.Exp(-1 / (0.0003 * rate));
        for (var i = begin; i < samples.Length; i++)
        {
            var t = (i - begin) / (double)rate;
            var psst = t < 0.005 ? t / 0.005 : Math.Exp(-(t - 0.005) / 0.13);
            // Dividing by the rate turns crackles per second into a chance per sample, so their
            // density is the same at any rate: at 48 kHz it starts near 0.01.
            if (rng.Next() < 500 * Math.Exp(-t / 0.25) / rate)
            {
                // Taking the larger level restarts a dying crackle without stacking the two.
                fizz = Math.Max(fizz, rng.Range(0.1, 0.3));
            }

            fizz *= fizzDecay;
            // Two high-passes in series cut the lows more steeply than one; each keeps its own
            // state, so one object can't serve for both.
            samples[i] += hp2.HighPass(hp1.HighPass((float)(rng.Signed() * ((0.7 * psst) + fizz))));
        }

        return Mastering.OneShot(canvas, 0.7, 0.001, 0.1);
    }

    public static float[] Pop(int rate)
    {
        var canvas = new Canvas(0.15, loops: false, rate);
        var rng = new Rng(7);
        Voice.Glide(canvas, canvas.At(0.002), 380, 1050, 0.012, 0.6, 0.0015, 0.022);
        Voice.Burst(canvas, rng, canvas.At(0.002), 0.12, 0.001, 500, 8000);
        return Mastering.OneShot(canvas, 0.6, 0.001, 0.03);
    }

    public static float[] CounterLand(int rate)
    {
        var canvas = new Canvas(0.2, loops: false, rate);
        var rng = new Rng(8);

        // Wooden clack: a few low, quickly damped modes and a dull knock.
        var hit = canvas.At(0.003);
        Voice.Mode(canvas, hit, 190, 0.5, 0.035);
        Voice.Mode(canvas, hit, 430, 0.45, 0.025);
        Voice.Mode(canvas, hit, 780, 0.3, 0.018);
        Voice.Mode(canvas, hit, 1240, 0.2, 0.012);
        Voice.Burst(canvas, rng, hit, 0.5, 0.004, 150, 3000);

        // The plate's own ting.
        var ting = canvas.At(0.006);
        // Starts 3 ms after the clack and far quieter, but its decays of 50 to 90 ms outlast the
        // wood's 12 to 35 ms, so the ting is what lingers.
        Voice.Mode(canvas, ting, 3150, 0.08, 0.09);
        Voice.Mode(canvas, ting, 4720, 0.05, 0.07);
        Voice.Mode(canvas, ting, 6890, 0.03, 0.05);

        return Mastering.OneShot(canvas, 0.7, 0.001, 0.04);
    }

    /// <summary>
    /// Eases from 0 to 1 with no slope at either end: 0.25 gives about 0.16 and 0.5 gives 0.5. The
    /// caller keeps x within 0 to 1, outside which the curve turns back.
    /// </summary>
    private static double Smooth(double x) => x * x * (3 - (2 * x));
}
