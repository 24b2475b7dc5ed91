/*
 * Synthesises short one-shot effects, each on its own fresh canvas. Voices are placed at times in
 * seconds, so the timing holds at any sample rate, and Mastering.OneShot then blocks DC, fades the
 * edges and scales to the given peak. Levels inside a sound are therefore only relative. Random
 * values come from a generator seeded anew in each call that uses one, so repeated renders draw
 * the same sequence.
 */
namespace IslandKitchen.Game.Content.Sound;

/// <summary>The till, the store and the menu buttons.</summary>
internal static class ShopSounds
{
    public static float[] Kaching(int rate)
    {
        var canvas = new Canvas(0.8, loops: false, rate);
        var rng = new Rng(9);

        // Ka: the drawer mechanism clunking and ratcheting.
        var clunk = canvas.At(0.004);
        Voice.Glide(canvas, clunk, 170, 75, 0.015, 0.35, 0.001, 0.05);
        Voice.Burst(canvas, rng, clunk, 0.45, 0.012, 200, 2500);
        foreach (var tick in (ReadOnlySpan<double>)[0.03, 0.052, 0.072])
        {
            Voice.Burst(canvas, rng, canvas.At(tick), 0.18, 0.0008, 2000, 14000);
            Voice.Mode(canvas, canvas.At(tick), 2300, 0.06, 0.006);
        }

        // Ching.
        Instruments.Bell(canvas, canvas.At(0.1), 2093, 0.45);
        Instruments.Bell(canvas, canvas.At(0.115), 2637, 0.3);

        // The fade-out covers the last 0.2 s, from 0.6 s on, where the bells may still ring.
        return Mastering.OneShot(canvas, 0.8, 0.001, 0.2);
    }

    public static float[] Tap(double pitch, int rate)
    {
        // A body that rings a little longer than a bare click, so the tap carries at its quiet volume.
        var canvas = new Canvas(0.12, loops: false, rate);
        var rng = new Rng(10);
        // Starts after the 1 ms fade-in, which would otherwise soften the strike.
        var hit = canvas.At(0.002);
        Voice.Mode(canvas, hit, pitch, 0.6, 0.032);
        // These ratios follow the pitch (1000 gives 2430 and 4100), while the burst's figures stay
        // fixed.
        Voice.Mode(canvas, hit, pitch * 2.43, 0.25, 0.012);
        Voice.Mode(canvas, hit, pitch * 4.1, 0.1, 0.006);
        Voice.Burst(canvas, rng, hit, 0.15, 0.0008, 1000, 6000);
        return Mastering.OneShot(canvas, 0.6, 0.001, 0.02);
    }

    public static float[] Button(int rate)
    {
        var canvas = new Canvas(0.1, loops: false, rate);
        var at = canvas.At(0.002);
        Voice.Glide(canvas, at, 1100, 880, 0.01, 0.5, 0.002, 0.018);
        Voice.Glide(canvas, at, 2200, 1760, 0.01, 0.08, 0.002, 0.01);
        return Mastering.OneShot(canvas, 0.45, 0.001, 0.02);
    }

    public static float[] Purchase(int rate)
    {
        var canvas = new Canvas(0.6, loops: false, rate);
        var rng = new Rng(12);

        // Coins dropping on each other.
        var amp = 0.35;
        foreach (var time in (ReadOnlySpan<double>)[0.003, 0.045, 0.085, 0.14])
        {
            var at = canvas.At(time);
            // Each coin draws its own base frequency, and its other modes are multiples of it, so
            // the coins differ in pitch but keep one timbre.
            var freq = rng.Range(2800, 3800);
            Voice.Mode(canvas, at, freq, amp, 0.05);
            Voice.Mode(canvas, at, freq * 1.52, amp * 0.6, 0.035);
            Voice.Mode(canvas, at, freq * 2.17, amp * 0.4, 0.025);
            Voice.Mode(canvas, at, freq * 2.9, amp * 0.25, 0.015);
            Voice.Burst(canvas, rng, at, amp * 0.4, 0.0006, 3000, 16000);
            // Each coin is quieter than the last: 0.35, 0.26, 0.20, 0.15.
            amp *= 0.75;
        }

        Instruments.Bell(canvas, canvas.At(0.17), 1318.5, 0.3, ring: 0.3);
        Instruments.Bell(canvas, canvas.At(0.25), 1975.5, 0.3, ring: 0.3);

        return Mastering.OneShot(canvas, 0.7, 0.001, 0.15);
    }
}
