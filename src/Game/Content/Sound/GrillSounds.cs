using System.Runtime.CompilerServices;

namespace IslandKitchen.Game.Content.Sound;

/// <summary>The charcoal fire under the grill and the meat hitting it.</summary>
internal static class GrillSounds
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fire(int rate)
    {
        var canvas = new Canvas(5.0, loops: true, rate);
        var rng = new Rng(5);
        var samples = canvas.Samples;
        var n = canvas.Length;

        var noise = new float[n];
        for (var i = 0; i < n; i++)
        {
            noise[i] = rng.Signed();
        }

        // The bed is periodic noise filtered around the loop twice: the first lap only settles the
        // filters, so the second lap ends in the state it began with and the wrap is seamless.
        var roar = new Svf(180, 0.7, rate);
        var hiss = new Svf(2600, 0.8, rate);
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                var low = roar.Low(noise[i]);
                var air = hiss.Band(noise[i]);
                if (lap == 1)
                {
                    // Slow breathing of the embers, in whole cycles per loop.
                    var t = i / (double)n;
                    var breath = 0.75 + (0.25 * SineTable.At(2 * t));
                    var flicker = 0.6 + (0.4 * SineTable.At((7 * t) + 0.3));
                    samples[i] = (float)((0.55 * low * breath) + (0.09 * air * flicker));
                }
            }
        }

        // Crackles: mostly small ticks, a few loud snaps, some followed by splinters.
        for (var c = 0; c < 80; c++)
        {
            var at = (int)(rng.Next() * n);
            var size = 0.08 + (0.9 * Math.Pow(rng.Next(), 4));
            Voice.Burst(canvas, rng, at, size, rng.Range(0.0003, 0.0012), 1200, 14000);
            if (rng.Next() < 0.25)
            {
                Voice.Mode(canvas, at, rng.Range(1500, 3800), size * 0.25, 0.004);
            }

            if (rng.Next() < 0.3)
            {
                var splinters = 1 + (int)(rng.Next() * 3);
                for (var s = 0; s < splinters; s++)
                {
                    at += canvas.At(rng.Range(0.004, 0.025));
                    Voice.Burst(canvas, rng, at, size * rng.Range(0.2, 0.5), rng.Range(0.0002, 0.0006), 2000, 14000);
                }
            }
        }

        // Below about 40 Hz the bed is rumble nobody hears, only headroom lost. Two laps again, so the
        // filtered loop still meets itself at the wrap.
        var rumble = new Svf(40, 0.707, rate);
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                var high = rumble.High(samples[i]);
                if (lap == 1)
                {
                    samples[i] = high;
                }
            }
        }

        return Mastering.Loop(canvas, 0.6);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Sizzle(int rate)
    {
        var canvas = new Canvas(2.0, loops: false, rate);
        var rng = new Rng(2);
        var samples = canvas.Samples;

        // A sizzle is a dense rain of tiny fat crackles over a hiss; it thins out as the surface sears.
        var crackle = 0.0;
        var crackleDecay = Math.Exp(-1 / (0.0004 * rate));
        var hp1 = new OnePole(2200, rate);
        var hp2 = new OnePole(2200, rate);
        var top = new OnePole(11000, rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)rate;
            var perSecond = (4000 * Math.Exp(-t / 0.3)) + (1100 * Math.Exp(-t / 1.1));
            if (rng.Next() < perSecond / rate)
            {
                crackle = Math.Max(crackle, (0.25 + (0.75 * rng.Next())) * (0.35 + (0.65 * Math.Exp(-t / 0.6))));
            }

            crackle *= crackleDecay;
            var landing = t < 0.004 ? t / 0.004 : Math.Exp(-(t - 0.004) / 0.07);
            var hissLevel = 0.1 * Math.Exp(-t / 0.8);
            var x = rng.Signed() * (crackle + hissLevel + (0.7 * landing));
            samples[i] = top.LowPass(hp2.HighPass(hp1.HighPass((float)x)));
        }

        // The soft slap of meat on the bars.
        Voice.Glide(canvas, 0, 140, 90, 0.02, 0.25, 0.002, 0.035);
        Voice.Burst(canvas, rng, 0, 0.3, 0.015, 100, 900);

        return Mastering.OneShot(canvas, 0.7, 0.001, 0.35);
    }
}
