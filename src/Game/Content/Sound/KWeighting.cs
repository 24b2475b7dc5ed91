namespace IslandKitchen.Game.Content.Sound;

/// <summary>
/// The two filters of the loudness meter's K-weighting. The standard gives them at 48 kHz; these are the
/// analogue prototypes they come from, brought to any rate through the bilinear transform, so at 48 kHz
/// they give the standard's coefficients.
/// </summary>
internal static class KWeighting
{
    /// <summary>The high shelf (about +4 dB above 2 kHz) that models the head.</summary>
    public static Biquad Shelf(int sampleRate)
    {
        const double f0 = 1681.974450955533;
        const double gainDb = 3.999843853973347;
        const double q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / q) + (k * k);
        return new Biquad(
            (vh + (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - vh) / a0,
            (vh - (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0,
            (1 - (k / q) + (k * k)) / a0);
    }

    /// <summary>The high-pass (about 38 Hz) that discounts the lowest frequencies.</summary>
    public static Biquad HighPass(int sampleRate)
    {
        const double f0 = 38.13547087602444;
        const double q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var a0 = 1 + (k / q) + (k * k);
        return new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
    }
}
