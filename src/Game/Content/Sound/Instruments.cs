namespace IslandKitchen.Game.Content.Sound;

/// <summary>The band: steel pans, marimba, bass and hand percussion, plus bells for the till.</summary>
internal static class Instruments
{
    // A pan note is tuned so its octave and twelfth ring with the fundamental; the slightly
    // sharp octave gives the shimmer, the high partial the bright ping that dies at once.
    private static readonly double[] _panRatios = [1, 2.004, 3.0, 4.01, 5.3];
    private static readonly double[] _panLevels = [1, 0.45, 0.2, 0.07, 0.04];
    private static readonly double[] _panDecays = [1, 0.5, 0.26, 0.13, 0.03];

    private static readonly double[] _rollRatios = [1, 2.004, 3.0];
    private static readonly double[] _rollLevels = [1, 0.35, 0.12];
    private static readonly double[] _rollReleases = [0.3, 0.15, 0.08];

    // Small bell: inharmonic partials, the upper ones fading first.
    private static readonly double[] _bellRatios = [1, 2.32, 4.25, 6.63];
    private static readonly double[] _bellLevels = [1, 0.5, 0.25, 0.12];
    private static readonly double[] _bellDecays = [1, 0.55, 0.27, 0.15];

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>One struck steel pan note; ring is the fundamental's decay time constant.</summary>
    public static void Pan(Canvas canvas, int start, double freq, double amp, double ring = 0.42)
    {
        for (var p = 0; p < _panRatios.Length; p++)
        {
            Voice.Mode(canvas, start, freq * _panRatios[p], amp * _panLevels[p], ring * _panDecays[p]);
        }
    }

    /// <summary>
    /// A rolled steel pan note held for hold samples, for long notes and soft pads: a steady tone with
    /// a soft accent at every strike, left to ring out at the end. attack swells the tone in.
    /// </summary>
    public static void PanRoll(
        Canvas canvas, int start, int hold, double freq, double amp, int strikeEvery, double attack = 0)
    {
        // Built from plain modes, every one started at the phase the tone has reached there, so
        // they add up to one continuous note: the steady part stops at the end of the hold exactly
        // where the ring-out takes over.
        for (var p = 0; p < _rollRatios.Length; p++)
        {
            var partial = freq * _rollRatios[p];
            var level = amp * _rollLevels[p] * 0.55;
            Voice.Mode(canvas, start, partial, level, double.PositiveInfinity, length: hold);
            Voice.Mode(canvas, start + hold, partial, level, _rollReleases[p], PhaseAt(partial, hold, canvas.Rate));
            var swell = attack / 3;
            if (swell > 0)
            {
                Voice.Mode(canvas, start, partial, -level, swell);
            }

            for (var at = 0; at < hold; at += strikeEvery)
            {
                // Each accent is a decay minus a much quicker one, so it swells in over a
                // millisecond or two instead of jumping in mid-cycle.
                var rise = swell > 0 ? 1 - Math.Exp(-at / (swell * canvas.Rate)) : 1;
                var accent = amp * _rollLevels[p] * 0.45 * rise;
                Voice.Mode(canvas, start + at, partial, accent, 0.035, PhaseAt(partial, at, canvas.Rate));
                Voice.Mode(canvas, start + at, partial, -accent, 0.0015, PhaseAt(partial, at, canvas.Rate));
            }
        }
    }

    /// <summary>Marimba bar: the fundamental and its fourth and tenth partials, the upper ones brief.</summary>
    public static void Marimba(Canvas canvas, int start, double freq, double amp)
    {
        Voice.Mode(canvas, start, freq, amp, 0.38);
        Voice.Mode(canvas, start, freq * 4, amp * 0.22, 0.06);
        Voice.Mode(canvas, start, freq * 10, amp * 0.05, 0.015);
    }

    /// <summary>Round plucked bass.</summary>
    public static void Bass(Canvas canvas, int start, double freq, double amp)
    {
        Voice.Mode(canvas, start, freq, amp, 0.32);
        Voice.Mode(canvas, start, freq * 2, amp * 0.35, 0.14);
        Voice.Mode(canvas, start, freq * 3, amp * 0.12, 0.07);
    }

    public static void Kick(Canvas canvas, int start, double amp) =>
        Voice.Glide(canvas, start, 120, 50, 0.03, amp, 0.001, 0.12);

    /// <summary>Hand drum: a tuned thump that drops a little in pitch, with a skin slap on top.</summary>
    public static void Conga(Canvas canvas, Rng rng, int start, double freq, double amp, bool muted)
    {
        var tau = muted ? 0.045 : 0.14;
        Voice.Glide(canvas, start, freq * 1.35, freq, 0.012, amp, 0.0008, tau);
        Voice.Glide(canvas, start, freq * 2.1, freq * 1.5, 0.01, amp * 0.25, 0.0008, tau * 0.4);
        Voice.Burst(canvas, rng, start, amp * 0.3, 0.003, 300, 3500);
    }

    public static void Shaker(Canvas canvas, Rng rng, int start, double amp) =>
        Voice.Burst(canvas, rng, start, amp, 0.022, 5000, 16000);

    /// <summary>The brake-drum iron that keeps time in a pan side: a short metallic clank.</summary>
    public static void Iron(Canvas canvas, Rng rng, int start, double amp)
    {
        Voice.Mode(canvas, start, 930, amp * 0.5, 0.05);
        Voice.Mode(canvas, start, 1470, amp * 0.4, 0.04);
        Voice.Mode(canvas, start, 2210, amp * 0.3, 0.03);
        Voice.Mode(canvas, start, 3050, amp * 0.2, 0.02);
        Voice.Burst(canvas, rng, start, amp * 0.3, 0.002, 2000, 12000);
    }

    public static void Bell(Canvas canvas, int start, double freq, double amp, double ring = 0.45)
    {
        for (var p = 0; p < _bellRatios.Length; p++)
        {
            Voice.Mode(canvas, start, freq * _bellRatios[p], amp * _bellLevels[p], ring * _bellDecays[p]);
        }
    }

    private static double PhaseAt(double freq, int samples, int rate)
    {
        var cycles = freq * samples / rate;
        return cycles - Math.Floor(cycles);
    }
}
